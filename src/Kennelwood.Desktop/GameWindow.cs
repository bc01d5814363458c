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
    /// Runs until the window closes, the game quits, the screenshot is saved or the frame count is reached. The store and
    /// log must already be open; the window is opened and closed here. Returns the process exit code.
    /// </summary>
    public static int Run(CommandLineOptions options, SceneRegistry scenes, string startScene, TextWriter output, Action<FrameTimeStats>? report = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, Height, Title);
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
        SceneRenderer? sceneRenderer = null;
        UiRenderer? uiRenderer = null;
        int exitCode = 0;
        try
        {
            sceneRenderer = new SceneRenderer();
            sceneRenderer.SetShadows(options.Shadows);
            uiRenderer = new UiRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            var host = new RaylibHost(sceneRenderer, uiRenderer, new LinkOpener());
            var engine = new Engine(host, scenes, options.Seed ?? Environment.TickCount);
            // A new engine resets the listener; the player's volume goes back on.
            PlayerSettings.Apply();
            if (!engine.StartScene(startScene))
            {
                return 1;
            }
            exitCode = Loop(options, engine, host, audio as RaylibAudioDevice, output, report);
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

    private static int Loop(CommandLineOptions options, Engine engine, RaylibHost host, RaylibAudioDevice? audio, TextWriter output, Action<FrameTimeStats>? report)
    {
        var input = new RaylibInput();
        var stats = options.Frames is int n ? new FrameTimeStats(n) : null;
        var clock = Stopwatch.StartNew();
        double started = clock.Elapsed.TotalSeconds;
        double last = started;
        bool focused = true;
        bool fullscreen = false;
        bool screenshotPending = options.Screenshot is not null;
        int frames = 0;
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
            if (screenshotPending && frameStart - started >= options.ScreenshotAfter)
            {
                host.ScreenshotPath = options.Screenshot;
                screenshotPending = false;
            }

            engine.Tick(dt);
            audio?.Update();

            stats?.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000.0);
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
            var drawn = host.SceneRenderer.Stats;
            output.WriteLine($"last frame: {drawn.Draws} draws, {drawn.Triangles} triangles, {drawn.Instances} instances, {drawn.StaticChunks} static chunks, {drawn.ShadowDraws} shadow draws, {host.UiRenderer.Drawn} UI graphics");
            if (frames > SettleFrames)
            {
                output.WriteLine($"allocated {allocated} bytes in the {frames - SettleFrames} frames after the first {SettleFrames}");
            }
            report?.Invoke(stats);
        }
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
