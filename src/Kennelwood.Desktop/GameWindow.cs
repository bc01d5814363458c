using System.Diagnostics;
using Kennelwood.Desktop.Audio;
using Kennelwood.Desktop.Input;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Desktop.Ui;
using Kennelwood.Game.Art;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Analytics;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Raylib_cs;

namespace Kennelwood.Desktop;

/// <summary>
/// Opens the window, runs the engine frame after frame, and closes everything in order: raylib's resources before the
/// window, the store last.
/// </summary>
internal static class GameWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Kennelwood";

    /// <summary>
    /// Runs until the window closes, the game quits, the screenshot is saved or the frame count is reached. The log must
    /// already be open, and the store too once whenWindowOpens (if any) has run: it runs as soon as the window is open,
    /// so that what the caller started meanwhile (opening the store) can finish. The window is opened and closed here.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(CommandLineOptions options, SceneRegistry scenes, string startScene, TextWriter output, Action? whenWindowOpens = null,
        string? dataFolder = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The music and the sounds are made while the window opens, off this thread.
        SoundsAhead.Render(shelterFirst: startScene == GameScenes.Gameplay);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // The fonts are rasterised while the window opens; only their upload waits for it.
        string fontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var fonts = UiRenderer.RasteriseFonts(fontFolder);
        NativeHeap.Limit();
        Raylib.InitWindow(Width, Height, Title);
        StartupTrace.Mark("window open");
        try
        {
            whenWindowOpens?.Invoke();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            DebugLog.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (leave the computer, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced here, so that the time spent drawing can be measured apart from the wait.
        Raylib.SetTargetFPS(0);

        var audio = OpenAudio();
        StartupTrace.Mark("audio open");
        SceneRenderer? sceneRenderer = null;
        UiRenderer? uiRenderer = null;
        RaylibHost? host = null;
        int exitCode = 0;
        try
        {
            sceneRenderer = new SceneRenderer();
            StartupTrace.Mark("scene renderer and shaders");
            string graphics = GraphicsRenderer.Name();
            var quality = options.Quality ?? PlayerSettings.Quality;
            if (quality is null)
            {
                // The first start: chosen by what draws the window, never by how busy the machine happens to be, and kept.
                quality = GraphicsRenderer.StartQuality(graphics);
                PlayerSettings.Quality = quality;
                PlayerSettings.Save();
                DebugLog.Info($"Graphics quality {quality} chosen for {(GraphicsRenderer.IsSoftware(graphics) ? "a software renderer" : "a graphics card")}.");
            }
            sceneRenderer.SetQuality(RenderQuality.For(quality.Value));
            if (options.Shadows is { } asked)
            {
                sceneRenderer.SetShadows(asked);
            }
            var shadows = sceneRenderer.Shadows;
            DebugLog.Info(FormattableString.Invariant(
                $"Drawing with '{graphics}'; graphics quality {quality}; sun shadows {(shadows.Enabled ? "baked into the scenery" : "off")}."));
            uiRenderer = new UiRenderer(fontFolder, fonts.GetAwaiter().GetResult());
            StartupTrace.Mark("fonts loaded");
            host = new RaylibHost(sceneRenderer, uiRenderer, new LinkOpener());
            int seed = options.Seed ?? Environment.TickCount;
            var engine = new Engine(host, scenes, seed);
            // The window's own jobs, run by the engine each frame before the game's Update.
            engine.AddSystem(new WindowFocus(engine));
            engine.AddSystem(new FullscreenKey());
            engine.AddSystem(new WindowMode());
            engine.AddSystem(new ScreenshotRequests(host, options.Screenshot, options.ScreenshotAfter));
            if (options.Quality is null)
            {
                engine.AddSystem(new QualityFollower(sceneRenderer, options.Shadows));
            }
            var ads = options.Ads ?? SandboxAdMode.Test;
            // Analytics go beside the saves, and nowhere else: without a data folder they are not kept.
            dataFolder ??= Path.GetDirectoryName(PrefStore.FilePath);
            SandboxSdks.Install(engine, ads, seed, dataFolder);
            string analytics = dataFolder is null ? "are not kept (there is no data folder)" : $"go to {Path.Combine(dataFolder, JsonLinesAnalytics.FileName)}";
            DebugLog.Info($"Adverts come from the local sandbox networks in the '{SandboxAdModes.NameOf(ads)}' mode; analytics {analytics}.");
            // A new engine resets the listener; the player's volume goes back on.
            PlayerSettings.Apply();
            StartupTrace.Mark("engine and sdks");
            if (!engine.StartScene(startScene))
            {
                return 1;
            }
            StartupTrace.Mark($"scene {startScene} built");
            exitCode = Loop(options, engine, host, audio as RaylibAudioDevice, output);
        }
        catch (Exception ex)
        {
            DebugLog.Error($"The game stopped on an unexpected error: {ex}");
            exitCode = 1;
        }
        finally
        {
            host?.Dispose();
            uiRenderer?.Dispose();
            sceneRenderer?.Dispose();
            AudioOutput.Device = new SilentAudioDevice(record: false);
            if (audio is RaylibAudioDevice device)
            {
                device.Dispose();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>The sound device, or the silent one (which keeps no record of what it was asked to play) without one.</summary>
    internal static IAudioDevice OpenAudio()
    {
        if (AudioDeviceReport.Open() is not { } found)
        {
            DebugLog.Info("No sound device is available; the game plays on silently.");
            AudioOutput.Device = new SilentAudioDevice(record: false);
            return AudioOutput.Device;
        }
        DebugLog.Info($"Sound device: {found}.");
        var device = new RaylibAudioDevice();
        AudioOutput.Device = device;
        return device;
    }

    /// <summary>Frame after frame: the window's input, then the engine's update and drawing, then the wait for the next frame.</summary>
    private static int Loop(CommandLineOptions options, Engine engine, RaylibHost host, RaylibAudioDevice? audio, TextWriter output)
    {
        using var input = new RaylibInput();
        var report = options.Frames is int n ? new FrameReport(n) : null;
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool first = true;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && !QuitSignals.Received)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            double dt = first ? 1.0 / 60.0 : frameStart - last;
            last = frameStart;

            var size = RaylibHost.WindowSize;
            UiLayout.CanvasSize = Canvas.SizeFor(size);
            input.Poll(size);
            engine.Tick(dt);
            if (first)
            {
                StartupTrace.Mark("first frame drawn");
                first = false;
            }
            audio?.Update();

            double work = (clock.Elapsed.TotalSeconds - frameStart) * 1000.0;
            report?.Add(work, host);
            if (host.ScreenshotSaved is bool saved)
            {
                if (!saved)
                {
                    return 1;
                }
                break;
            }
            if (report is { Done: true })
            {
                break;
            }
            if (!options.Uncapped && host.TargetFrameRate > 0)
            {
                WaitUntil(clock, frameStart + 1.0 / host.TargetFrameRate);
            }
        }
        report?.Write(output, host);
        return 0;
    }

    /// <summary>Sleeps most of the way, then yields the last stretch, so frames start on time without burning a core.</summary>
    private static void WaitUntil(Stopwatch clock, double deadline)
    {
        while (true)
        {
            double left = deadline - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }
            if (left > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
            }
            else
            {
                Thread.Yield();
            }
        }
    }
}
