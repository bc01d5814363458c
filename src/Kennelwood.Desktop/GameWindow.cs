using System.Diagnostics;
using Kennelwood.Desktop.Audio;
using Kennelwood.Desktop.Input;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Desktop.Ui;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // The fonts are rasterised while the window opens; only their upload waits for it.
        string fontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var fonts = UiRenderer.RasteriseFonts(fontFolder);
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
        int exitCode = 0;
        try
        {
            sceneRenderer = new SceneRenderer();
            StartupTrace.Mark("scene renderer and shaders");
            string graphics = GraphicsRenderer.Name();
            var shadows = options.Shadows ?? GraphicsRenderer.DefaultShadows(graphics);
            sceneRenderer.SetShadows(shadows);
            DebugLog.Info(FormattableString.Invariant($"Drawing with '{graphics}'; sun shadows {(shadows.Enabled ? $"on, {shadows.Resolution} texels" : "off")}."));
            uiRenderer = new UiRenderer(fontFolder, fonts.GetAwaiter().GetResult());
            StartupTrace.Mark("fonts loaded");
            var host = new RaylibHost(sceneRenderer, uiRenderer, new LinkOpener());
            int seed = options.Seed ?? Environment.TickCount;
            var engine = new Engine(host, scenes, seed);
            var ads = options.Ads ?? SandboxAdMode.Test;
            // Analytics go beside the saves (the store is already open there).
            string folder = dataFolder ?? Path.GetDirectoryName(PrefStore.FilePath) ?? Path.GetTempPath();
            SandboxSdks.Install(engine, ads, seed, folder);
            DebugLog.Info($"Adverts come from the local sandbox networks in the '{SandboxAdModes.NameOf(ads)}' mode; analytics go to {Path.Combine(folder, JsonLinesAnalytics.FileName)}.");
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
            uiRenderer?.Dispose();
            sceneRenderer?.Dispose();
            AudioOutput.Device = new SilentAudioDevice();
            if (audio is RaylibAudioDevice device)
            {
                device.Dispose();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static IAudioDevice OpenAudio()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DebugLog.Info("No sound device is available; the game plays on silently.");
            AudioOutput.Device = new SilentAudioDevice();
            return AudioOutput.Device;
        }
        var device = new RaylibAudioDevice();
        AudioOutput.Device = device;
        return device;
    }

    private static int Loop(CommandLineOptions options, Engine engine, RaylibHost host, RaylibAudioDevice? audio, TextWriter output)
    {
        using var input = new RaylibInput();
        var stats = options.Frames is int n ? new FrameTimeStats(n) : null;
        var clock = Stopwatch.StartNew();
        double started = clock.Elapsed.TotalSeconds;
        double last = started;
        bool focused = true;
        bool fullscreen = false;
        bool screenshotPending = options.Screenshot is not null;
        int frames = 0;
        double firstFrameShown = 0;
        // Allocation is counted once the first scene has settled (loading, baking, first text layouts).
        const int SettleFrames = 120;
        long allocatedAtSettle = 0;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / 60.0 : frameStart - last;
            last = frameStart;

            var size = RaylibHost.WindowSize;
            UiLayout.CanvasSize = Canvas.SizeFor(size);
            input.Poll(size);
            if (InputState.WasPressed(Key.F11) || (InputState.WasPressed(Key.Enter) && InputState.IsHeld(Key.LeftAlt)))
            {
                PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
                if (PlayerSettings.FilePath is not null)
                {
                    PlayerSettings.Save();
                }
            }
            // The settings panel and the keys both change the setting; the window follows it.
            if (PlayerSettings.Fullscreen != fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = !fullscreen;
            }
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                engine.SetFocus(focused);
            }
            if (InputState.WasReportedPressed(Key.F12))
            {
                RequestCapture(host);
            }
            if (screenshotPending && frameStart - started >= options.ScreenshotAfter)
            {
                host.ScreenshotPath = options.Screenshot;
                screenshotPending = false;
            }

            engine.Tick(dt);
            if (frames == 0)
            {
                StartupTrace.Mark("first frame drawn");
            }
            audio?.Update();
            if (host.Captured is { } captured)
            {
                host.Captured = null;
                // Said after the picture was taken, so the message is not in it.
                ScreenNotice.Show(captured.Saved
                    ? $"Screenshot saved: {ScreenshotFiles.FolderName}/{Path.GetFileName(captured.Path)}"
                    : "The screenshot could not be saved (see the log)");
            }

            stats?.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000.0);
            if (frames == 0 && stats is not null)
            {
                firstFrameShown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            }
            frames++;
            if (frames == SettleFrames)
            {
                allocatedAtSettle = GC.GetAllocatedBytesForCurrentThread();
            }
            if (host.ScreenshotSaved is bool saved)
            {
                if (!saved)
                {
                    return 1;
                }
                break;
            }
            if (stats is not null && frames >= options.Frames)
            {
                break;
            }
            if (!options.Uncapped && host.TargetFrameRate > 0)
            {
                WaitUntil(clock, frameStart + 1.0 / host.TargetFrameRate);
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtSettle;
        if (stats is not null)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine(FormattableString.Invariant($"first frame shown {firstFrameShown:F3} s after the process started"));
            var drawn = host.SceneRenderer.Stats;
            var ui = host.UiRenderer.DrawList;
            double screens = ui.FilledPixels / Math.Max(1.0, (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
            output.WriteLine(FormattableString.Invariant(
                $"last frame: {drawn.Draws} draws, {drawn.Triangles} triangles, {drawn.Instances} instances, {drawn.StaticChunks} static chunks, {drawn.ShadowDraws} shadow draws, {host.UiRenderer.Drawn} UI graphics in {ui.Quads} quads filling {screens:F2} screens"));
            if (frames > SettleFrames)
            {
                output.WriteLine($"allocated {allocated} bytes in the {frames - SettleFrames} frames after the first {SettleFrames}");
            }
        }
        return 0;
    }

    /// <summary>Sleeps most of the way, then yields the last stretch, so frames start on time without burning a core.</summary>
    /// <summary>F12: a picture into the screenshots folder beside the saves; without a save folder there is nowhere to put it.</summary>
    private static void RequestCapture(RaylibHost host)
    {
        if (PrefStore.FilePath is { } store && Path.GetDirectoryName(store) is { Length: > 0 } folder)
        {
            host.CapturePath = ScreenshotFiles.NextPath(folder, DateTime.Now);
        }
        else
        {
            ScreenNotice.Show("No screenshot: the save folder cannot be used");
        }
    }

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
