using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kennelwood.Desktop;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Desktop.Ui;
using Kennelwood.Game.Core;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Raylib_cs;

namespace Kennelwood.Bench.Window;

/// <summary>
/// Measures a scene in one window, in its opening state and while playing, against three floors: an empty frame (clear
/// and swap); a floor frame, the least any 3D view can cost (one full-window quad with raylib's default shader, then
/// the frame's interface replayed); and a bare frame that issues the same GPU work with raw raylib calls (the same
/// baked chunks, programs, passes, sky and edge-smoothing pass, the moving meshes, outlines and glow one instanced draw per mesh,
/// and the frame's interface, focus ring included, replayed quad for quad), so what the engine adds is all that
/// separates it from the bare frame, and what its drawing costs over the physical floor is what separates it from the
/// floor frame. The four run in turns over several rounds, so that a busy machine slows all of them alike; each ratio is
/// reported as min/median/max over the rounds. Without a quality asked for, it takes the game's own first-start choice
/// for this renderer. Asked for a breakdown, it also times the bare frame with each of its pieces
/// left out, in turns with the whole bare frame.
/// </summary>
internal sealed class FrameTimeRunner
{
    private readonly ShadowSettings? _shadows;
    private GraphicsQuality? _quality;
    private const double FrameSeconds = 1.0 / 60.0;
    private const int SettleFrames = 120;
    private const int WarmUpFrames = 20;

    private readonly SceneRegistry _scenes;
    private readonly string _scene;
    private readonly int? _level;
    private readonly int _frames;
    private readonly int _rounds;
    private readonly bool _breakdown;
    private readonly TextWriter _out;
    private readonly Vector2 _size = new(GameWindow.Width, GameWindow.Height);

    public FrameTimeRunner(SceneRegistry scenes, string scene, int? level, int frames, int rounds, ShadowSettings? shadows, GraphicsQuality? quality,
        bool breakdown, TextWriter output)
    {
        _breakdown = breakdown;
        _quality = quality;
        _shadows = shadows;
        _scenes = scenes;
        _scene = scene;
        _level = level;
        _frames = frames;
        _rounds = rounds;
        _out = output;
    }

    public int Run()
    {
        if (!BenchWindow.Open())
        {
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        string level = _level is int l ? string.Create(inv, $" (level {l})") : "";
        _out.WriteLine(string.Create(inv, $"Scene {_scene}{level}, 1280x720, uncapped, {_rounds} rounds of {_frames} frames per variant after {WarmUpFrames} warm-up:"));
        var lines = new List<string>();
        var sceneRenderer = new SceneRenderer();
        bool chosen = _quality is null;
        _quality ??= GraphicsRenderer.StartQuality(GraphicsRenderer.Name());
        sceneRenderer.SetQuality(RenderQuality.For(_quality.Value));
        if (_shadows is { } shadows)
        {
            sceneRenderer.SetShadows(shadows);
        }
        var uiRenderer = new UiRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        RaylibHost? host = null;
        try
        {
            host = new RaylibHost(sceneRenderer, uiRenderer, new LinkOpener());
            var drawn = sceneRenderer.Shadows;
            _out.WriteLine(string.Create(inv,
                $"  quality {_quality}{(chosen ? " (chosen as the game chooses)" : "")}: shadows {(drawn.Enabled ? "baked" : "off")}, {(sceneRenderer.PlainSurfaces ? "plain" : "full")} surfaces, edges {sceneRenderer.Edges switch { EdgePass.None => "as drawn", EdgePass.Quick => "smoothed (quick pass)", _ => "smoothed (full pass)" }}"));
            foreach (var state in new[] { BenchState.Opening, BenchState.Playing })
            {
                lines.Add(Measure(state, host));
            }
        }
        finally
        {
            host?.Dispose();
            uiRenderer.Dispose();
            sceneRenderer.Dispose();
            Raylib.CloseWindow();
        }
        foreach (var line in lines)
        {
            _out.WriteLine(line);
        }
        return 0;
    }

    /// <summary>Starts the scene and lets it settle, with the opening panel closed and the player walking if asked.</summary>
    private (Engine Engine, Action Frame) Start(RaylibHost host, bool playing)
    {
        var engine = StartEngine(host);
        var player = new ScriptedPlayer();
        void Frame()
        {
            UiLayout.CanvasSize = Canvas.SizeFor(_size);
            player.Input();
            engine.Tick(FrameSeconds);
        }
        for (int i = 0; i < SettleFrames; i++)
        {
            Frame();
        }
        if (playing)
        {
            player.StartPlaying(engine, Frame);
            for (int i = 0; i < SettleFrames; i++)
            {
                Frame();
            }
        }
        return (engine, Frame);
    }

    private Engine StartEngine(RaylibHost host)
    {
        if (_level is int level)
        {
            PrefStore.SetInt("Levels", level);
        }
        // Each measurement starts as a first start does: in the menu the privacy card is up until it is accepted.
        PrefStore.SetInt(GameKeys.AcceptP, 0);
        InputState.Reset();
        var engine = new Engine(host, _scenes, 1);
        if (!engine.StartScene(_scene))
        {
            throw new InvalidOperationException($"The scene '{_scene}' could not be started.");
        }
        return engine;
    }

    /// <summary>Runs the three variants in turns for one state; returns its summary line.</summary>
    private string Measure(BenchState state, RaylibHost host)
    {
        var (engine, engineFrame) = Start(host, state == BenchState.Playing);

        var inv = CultureInfo.InvariantCulture;
        string name = state == BenchState.Opening ? "opening" : "playing";
        var empty = new double[_rounds];
        var floor = new double[_rounds];
        var bareFrames = new double[_rounds];
        var full = new double[_rounds];
        var ui = new UiDrawList();
        for (int r = 0; r < _rounds; r++)
        {
            // The bare frame draws what the engine drew last, taken again each round as the player walks on.
            using var bare = new BareSceneDraw(engine.ActiveScene!, _size, host.SceneRenderer);
            ui.CopyFrom(host.UiRenderer.DrawList);
            if (r == 0)
            {
                var drawn = host.SceneRenderer.Stats;
                double screens = ui.FilledPixels / ((double)GameWindow.Width * GameWindow.Height);
                _out.WriteLine(string.Create(inv,
                    $"  {name}: {drawn.Draws} draw calls and {drawn.Triangles} triangles (bare {bare.Draws} and {bare.TriangleCount}) in {drawn.Flushes + 1} parts, {drawn.Instances} instances, {ui.Quads} UI quads filling {screens:F2} screens"));
            }
            empty[r] = Median(EmptyFrame);
            floor[r] = Median(() =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                Raylib.DrawRectangle(0, 0, GameWindow.Width, GameWindow.Height, Raylib_cs.Color.DarkGreen);
                ui.Execute();
                Raylib.EndDrawing();
            });
            bareFrames[r] = Median(() =>
            {
                Raylib.BeginDrawing();
                bare.Draw();
                ui.Execute();
                Raylib.EndDrawing();
            });
            full[r] = Median(engineFrame);
        }
        if (_breakdown)
        {
            Breakdown(engine, host, ui);
        }
        ScriptedPlayer.Stop();
        _out.WriteLine(string.Create(inv, $"    empty  median {Mid(empty):F3} ms   (rounds {Min(empty):F3} .. {Max(empty):F3})"));
        _out.WriteLine(string.Create(inv, $"    floor  median {Mid(floor):F3} ms   (rounds {Min(floor):F3} .. {Max(floor):F3})"));
        _out.WriteLine(string.Create(inv, $"    bare   median {Mid(bareFrames):F3} ms   (rounds {Min(bareFrames):F3} .. {Max(bareFrames):F3})"));
        _out.WriteLine(string.Create(inv, $"    engine median {Mid(full):F3} ms   (rounds {Min(full):F3} .. {Max(full):F3})"));

        var toBare = Ratios(full, bareFrames);
        var toFloor = Ratios(full, floor);
        var toEmpty = Ratios(full, empty);
        return string.Create(inv,
            $"{name}: engine/bare {Min(toBare):F2}/{Mid(toBare):F2}/{Max(toBare):F2} engine/floor {Min(toFloor):F2}/{Mid(toFloor):F2}/{Max(toFloor):F2} engine/empty {Min(toEmpty):F1}/{Mid(toEmpty):F1}/{Max(toEmpty):F1}");
    }

    /// <summary>What each piece of the bare frame costs: the whole bare frame less the frame without that piece.</summary>
    private void Breakdown(Engine engine, RaylibHost host, UiDrawList ui)
    {
        using var bare = new BareSceneDraw(engine.ActiveScene!, _size, host.SceneRenderer);
        void Frame(BarePieces without)
        {
            bare.Without = without;
            Raylib.BeginDrawing();
            bare.Draw();
            if (!without.HasFlag(BarePieces.Interface))
            {
                ui.Execute();
            }
            Raylib.EndDrawing();
        }
        var inv = CultureInfo.InvariantCulture;
        foreach (var piece in new[] { BarePieces.Scenery, BarePieces.Moving, BarePieces.Sky, BarePieces.Interface })
        {
            var whole = new double[_rounds];
            var without = new double[_rounds];
            for (int r = 0; r < _rounds; r++)
            {
                whole[r] = Median(() => Frame(BarePieces.None));
                without[r] = Median(() => Frame(piece));
            }
            double cost = Mid(whole) - Mid(without);
            _out.WriteLine(string.Create(inv, $"    {piece,-9} costs {cost:F3} ms of the bare frame's {Mid(whole):F3} ({cost / Mid(whole):P0})"));
        }
        bare.Without = BarePieces.None;
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }

    /// <summary>The median time of the frames after a short warm-up, each frame timed from its start to the swap.</summary>
    private double Median(Action frame)
    {
        var stats = new FrameTimeStats(_frames);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames + _frames; i++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            frame();
            if (i >= WarmUpFrames)
            {
                stats.Add(clock.Elapsed.TotalMilliseconds - start);
            }
        }
        return stats.Median;
    }

    private static double[] Ratios(double[] a, double[] b)
    {
        var r = new double[a.Length];
        for (int i = 0; i < a.Length; i++)
        {
            r[i] = a[i] / b[i];
        }
        return r;
    }

    private static double Min(double[] values) => values.Min();

    private static double Max(double[] values) => values.Max();

    private static double Mid(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }
}

