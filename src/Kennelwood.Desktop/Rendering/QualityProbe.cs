using Kennelwood.Game.Menus;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// On the first start, before any quality was chosen: times the frames of play in the shelter once they have settled
/// (the menu's, and those with a panel over the view, draw far less of the world and would say little about play),
/// steps the scene renderer down while they are over budget, then keeps the result in the settings and says so in the
/// log. Stops for good as soon as the player picks a quality.
/// </summary>
internal sealed class QualityProbe
{
    /// <summary>Frames left alone after a scene starts or the quality changes (baking, first layouts, a new shader).</summary>
    public const int SettleFrames = 60;

    /// <summary>A frame whose interface fills more of the window than this has a panel over the view: it is not timed.</summary>
    public const double MostCovered = 0.5;

    private readonly QualityChooser _chooser;
    private readonly SceneRenderer _renderer;
    private Scene? _scene;
    private bool _playing;
    private int _settle = SettleFrames;

    public QualityProbe(double emptyFrameMilliseconds, GraphicsQuality start, SceneRenderer renderer)
    {
        _chooser = new QualityChooser(emptyFrameMilliseconds, start);
        _renderer = renderer;
        renderer.SetQuality(RenderQuality.For(_chooser.Current));
    }

    public bool Finished { get; private set; }

    /// <summary>The median time of a few frames that only clear the window and show it: what the window itself costs.</summary>
    public static double MeasureEmptyFrame()
    {
        const int frames = 12;
        Span<double> times = stackalloc double[frames];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndDrawing();
            times[i] = clock.Elapsed.TotalMilliseconds - start;
        }
        times.Sort();
        return (times[frames / 2 - 1] + times[frames / 2]) / 2.0;
    }

    /// <summary>
    /// Takes the time of the frame just drawn in the scene that drew it, with the share of the window its interface
    /// filled.
    /// </summary>
    public void Add(Scene? scene, double frameMilliseconds, double interfaceCover)
    {
        if (Finished)
        {
            return;
        }
        if (PlayerSettings.Quality is not null)
        {
            Finished = true;
            return;
        }
        bool playing = scene is { Name: "GameplayScene" } && interfaceCover < MostCovered;
        if (!ReferenceEquals(scene, _scene) || playing != _playing)
        {
            _scene = scene;
            _playing = playing;
            _settle = SettleFrames;
        }
        if (!playing || _settle-- > 0)
        {
            return;
        }
        var before = _chooser.Current;
        if (!_chooser.Add(frameMilliseconds))
        {
            return;
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!_chooser.Done)
        {
            DebugLog.Info(string.Create(inv,
                $"Frames took {_chooser.LastMedianMilliseconds:F1} ms at the {before} graphics quality, over the budget of {_chooser.BudgetMilliseconds:F1} ms: trying {_chooser.Current}."));
            _renderer.SetQuality(RenderQuality.For(_chooser.Current));
            _settle = SettleFrames;
            return;
        }
        Finished = true;
        DebugLog.Info(string.Create(inv,
            $"Graphics quality {_chooser.Current} chosen: frames took {_chooser.LastMedianMilliseconds:F1} ms against a budget of {_chooser.BudgetMilliseconds:F1} ms."));
        PlayerSettings.Quality = _chooser.Current;
        PlayerSettings.Save();
    }
}
