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
///   frametime [SCENE] [--frames N] [--rounds N] [--level N] [--quality low|medium|high] [--shadows off|low|high]
///             [--breakdown]                      the engine running the scene against an empty frame and a bare replay
///                                                of the same drawing, opening and playing; SCENE is Showcase or a game scene;
///                                                with --breakdown, what each piece of the bare frame costs
///   showcase [--screenshot FILE] [--after S]     the showcase scene in a window (and a screenshot of it)
///   tour --scene Tour.NAME [--screenshot FILE]   the shelter set up at a moment worth looking at
///   soak [--minutes N] [--level-seconds S]       the game played round and round with test adverts, resident memory
///                                                printed every minute
/// </summary>
public static class WindowBench
{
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
        LevelTours.Register(scenes);
        RouteTours.Register(scenes);
        // A tour can look at a saved shelter (bought furnishings, stars) in a data folder of its own, which it keeps.
        int given = Array.IndexOf(args, "--data-dir");
        string? kept = given >= 0 && given + 1 < args.Length ? args[given + 1] : null;
        string folder = kept ?? Path.Combine(Path.GetTempPath(), "kennelwood-window-bench-" + Guid.NewGuid().ToString("N"));
        DebugLog.Configure(Path.Combine(folder, "kennelwood.log"), console: true);
        PrefStore.Open(folder);
        try
        {
            return mode switch
            {
                "showcase" or "tour" => Showcase(scenes, args),
                "soak" => Soak(scenes, args),
                _ => FrameTime(scenes, args),
            };
        }
        finally
        {
            PrefStore.Close();
            DebugLog.Close();
            try
            {
                if (kept is null)
                {
                    Directory.Delete(folder, recursive: true);
                }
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
        using var http = NewsConnection.Open(options.NewsUrl, Environment.GetEnvironmentVariable);
        return GameWindow.Run(options, scenes, options.Scene ?? ShowcaseScene.Name, Console.Out);
    }

    private static int Soak(SceneRegistry scenes, string[] args)
    {
        double minutes = 30;
        double levelSeconds = 40;
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value <= 0)
            {
                Console.Error.WriteLine("soak takes --minutes N and --level-seconds S, both above 0.");
                return 2;
            }
            switch (args[i])
            {
                case "--minutes":
                    minutes = value;
                    break;
                case "--level-seconds":
                    levelSeconds = value;
                    break;
                default:
                    Console.Error.WriteLine("soak takes --minutes N and --level-seconds S, both above 0.");
                    return 2;
            }
        }
        return new SoakRun(scenes, minutes, levelSeconds, Console.Out).Run();
    }

    private static int FrameTime(SceneRegistry scenes, string[] args)
    {
        string scene = ShowcaseScene.Name;
        // Short rounds, many of them: the variants take turns often, so a machine that slows down for a while slows all alike.
        int frames = 70;
        int rounds = 15;
        int? level = null;
        bool breakdown = false;
        ShadowSettings? shadows = null;
        Kennelwood.Game.Settings.GraphicsQuality? quality = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--rounds" when i + 1 < args.Length:
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--level" when i + 1 < args.Length:
                    level = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--quality" when i + 1 < args.Length:
                    quality = RenderQuality.Parse(args[++i]) ?? throw new ArgumentException("--quality needs low, medium or high.");
                    break;
                case "--shadows" when i + 1 < args.Length:
                    shadows = ShadowSettings.Parse(args[++i]) ?? throw new ArgumentException("--shadows needs off, low or high.");
                    break;
                case "--breakdown":
                    breakdown = true;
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
        if (frames < 1 || rounds < 1)
        {
            Console.Error.WriteLine("--frames and --rounds take a whole number of at least 1.");
            return 2;
        }
        return new FrameTimeRunner(scenes, scene, level, frames, rounds, shadows, quality, breakdown, Console.Out).Run();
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
