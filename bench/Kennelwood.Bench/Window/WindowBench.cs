using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Kennelwood.Desktop;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Raylib_cs;

namespace Kennelwood.Bench.Window;

/// <summary>
/// Window measurements, run under Xvfb at 1280×720 without a frame cap (re-starting itself under xvfb-run when there is
/// no display):
///   frametime [SCENE] [--frames N] [--level N] [--shadows off|low|high]
///                                                median frame time of an empty frame, of the scene's meshes drawn bare,
///                                                and of the engine running the scene; SCENE is Showcase or a game scene
///   showcase [--screenshot FILE] [--after S]     the showcase scene in a window (and a screenshot of it)
///   tour --scene Tour.NAME [--screenshot FILE]   the shelter set up at a moment worth looking at
/// </summary>
public static class WindowBench
{
    private const int WarmUpFrames = 60;

    public static int Run(string mode, string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return RestartUnderXvfb(mode, args);
        }
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        TourScenes.Register(scenes);
        string folder = Path.Combine(Path.GetTempPath(), "kennelwood-window-bench-" + Guid.NewGuid().ToString("N"));
        DebugLog.Configure(Path.Combine(folder, "kennelwood.log"), console: true);
        PrefStore.Open(folder);
        try
        {
            return mode is "showcase" or "tour" ? Showcase(scenes, args) : FrameTime(scenes, args);
        }
        finally
        {
            PrefStore.Close();
            DebugLog.Close();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Showcase(SceneRegistry scenes, string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return GameWindow.Run(options, scenes, options.Scene ?? ShowcaseScene.Name, Console.Out);
    }

    private static int FrameTime(SceneRegistry scenes, string[] args)
    {
        string scene = ShowcaseScene.Name;
        int frames = 600;
        int? level = null;
        var shadows = ShadowSettings.Default;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--level" when i + 1 < args.Length:
                    level = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--shadows" when i + 1 < args.Length:
                    shadows = ShadowSettings.Parse(args[++i]) ?? throw new ArgumentException("--shadows needs off, low or high.");
                    break;
                default:
                    scene = args[i];
                    break;
            }
        }
        if (!scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'.");
            return 2;
        }
        if (level is int l)
        {
            PrefStore.SetInt("Levels", l);
        }

        double empty = Measure(frames, null);
        int meshes = 0;
        int instances = 0;
        int triangles = 0;
        double bare = Measure(frames, () =>
        {
            var host = new NullHost();
            var engine = new Engine(host, scenes, 1);
            engine.StartScene(scene);
            for (int i = 0; i < 60; i++)
            {
                engine.Tick(1.0 / 60.0);
            }
            var draw = new BareSceneDraw(engine.ActiveScene!, new Vector2(GameWindow.Width, GameWindow.Height));
            meshes = draw.MeshCount;
            instances = draw.InstanceCount;
            triangles = draw.TriangleCount;
            return draw;
        });
        double full = 0;
        var options = new CommandLineOptions { Frames = frames + WarmUpFrames, Uncapped = true, Seed = 1, Shadows = shadows };
        GameWindow.Run(options, scenes, scene, TextWriter.Null, stats => full = stats.MedianAfter(WarmUpFrames));

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"Scene {scene}, 1280x720, {frames} frames after {WarmUpFrames} warm-up, uncapped:"));
        Console.WriteLine(string.Create(inv, $"  (a) empty frame (clear and swap)       median {empty:F3} ms"));
        Console.WriteLine(string.Create(inv, $"  (b) bare draw of the scene's meshes    median {bare:F3} ms  ({instances} meshes, {triangles} triangles, in {meshes} instanced draws)"));
        Console.WriteLine(string.Create(inv, $"  (c) engine running the scene           median {full:F3} ms"));
        Console.WriteLine(string.Create(inv, $"  ratios: b/a {bare / empty:F2}, c/a {full / empty:F2}, c/b {full / bare:F2}"));
        return 0;
    }

    /// <summary>Median frame time of a bare raylib loop; the draw, if any, is made after the window opens.</summary>
    private static double Measure(int frames, Func<BareSceneDraw>? makeDraw)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(GameWindow.Width, GameWindow.Height, GameWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }
        Raylib.SetTargetFPS(0);
        var draw = makeDraw?.Invoke();
        var stats = new FrameTimeStats(frames);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames + WarmUpFrames; i++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            if (draw is null)
            {
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            }
            else
            {
                draw.Draw();
            }
            Raylib.EndDrawing();
            if (i >= WarmUpFrames)
            {
                stats.Add(clock.Elapsed.TotalMilliseconds - start);
            }
        }
        draw?.Dispose();
        Raylib.CloseWindow();
        return stats.Median;
    }

    private static int RestartUnderXvfb(string mode, string[] args)
    {
        const string xvfb = "/usr/bin/xvfb-run";
        if (!File.Exists(xvfb))
        {
            Console.Error.WriteLine("No display and no xvfb-run: install xvfb (apt-get install xvfb xauth) or run on a desktop.");
            return 2;
        }
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        // A free display is searched for from a random number: other programs may be starting displays at the same time.
        // The runner opens and closes several windows; without -noreset the server restarts after each and refuses
        // the next window while it does.
        string start = Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[] { "-a", "-n", start, "-s", "-screen 0 1280x720x24 -noreset", "dotnet", Assembly.GetEntryAssembly()!.Location, mode })
        {
            info.ArgumentList.Add(a);
        }
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
