using System.Numerics;
using System.Text;
using Kennelwood.Game.Core;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// A player who knows nothing of the shelter but what the screen shows: the waypoint and its hint, the prompt and the
/// key it names, the buttons on screen, the checklist. It walks toward what the waypoint marks, looks at the thing's
/// visible body until a prompt appears, and presses the key the prompt names. Wrong moves can be mixed in.
/// </summary>
public sealed class NewcomerBot
{
    private const double StallSeconds = 75;
    private readonly HeadlessHost _host;
    private readonly PlayerDriver _driver;
    private readonly Random _random;
    private readonly HashSet<WrongMove> _pending;
    private readonly StringBuilder _trace = new();
    private readonly int? _wrongFromTask;

    public NewcomerBot(HeadlessHost host, int seed, params WrongMove[] wrongMoves) : this(host, seed, null, wrongMoves)
    {
    }

    /// <summary>A bot that makes its wrong moves only once the checklist has reached the given task.</summary>
    public NewcomerBot(HeadlessHost host, int seed, int? wrongFromTask, params WrongMove[] wrongMoves)
    {
        _wrongFromTask = wrongFromTask;
        _host = host;
        _driver = new PlayerDriver(host);
        _random = new Random(seed);
        _pending = new HashSet<WrongMove>(wrongMoves);
    }

    /// <summary>Keys pressed and buttons clicked so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Wrong moves still waiting for their moment.</summary>
    public IReadOnlyCollection<WrongMove> Pending => _pending;

    private Scene Scene => _host.Scene;

    private GuideMarker Guide => Scene.FindComponent<GuideMarker>() ?? throw new InvalidOperationException("No waypoint in the scene.");

    private FirstPersonController Player => _driver.Player;

    private bool Complete => Scene.Find("CompletePenal") is { ActiveSelf: true };

    /// <summary>Plays the current level until its completion panel shows; fails with what was on screen if it cannot.</summary>
    public void PlayLevel(string level, double maxSeconds = 600)
    {
        double start = GameTime.RealTime;
        double lastProgress = start;
        string lastState = "";
        while (!Complete)
        {
            double now = GameTime.RealTime;
            Assert.True(now - start < maxSeconds, Report(level, "the level took too long"));
            string state = State();
            if (state != lastState)
            {
                lastState = state;
                lastProgress = now;
            }
            Assert.True(now - lastProgress < StallSeconds, Report(level, "nothing changed on screen for a long time"));
            Step(level);
        }
    }

    private void Step(string level)
    {
        var guide = Guide;
        TryWrongMove();
        if (guide.Target is not null || guide.Button is not null || guide.Hint.Length > 0)
        {
            _blankSince = -1;
        }
        if (guide.Button is { } button)
        {
            Assert.True(button.Owner.ActiveInHierarchy, Report(level, "the waypoint marks a button that is not on screen"));
            Trace($"click {button.Owner.Name}");
            _host.Click(button.Owner.Name);
            Actions++;
            _host.Frames(2);
            return;
        }
        if (KeyIn(guide.Hint) is { } hintKey)
        {
            Trace($"press {hintKey} ({guide.Hint})");
            _host.Tap(hintKey);
            Actions++;
            _host.Frames(2);
            return;
        }
        if (guide.Target is { } target)
        {
            Approach(level, target, guide.Hint);
            return;
        }
        // Nothing to do but wait, as the hint says (a step running, the van on its way, the last meal).
        if (guide.Hint.Length == 0)
        {
            _blankSince = _blankSince < 0 ? GameTime.RealTime : _blankSince;
            Assert.True(GameTime.RealTime - _blankSince < 10, Report(level, "nothing on screen points anywhere"));
        }
        _host.Seconds(0.25);
    }

    private double _blankSince = -1;

    /// <summary>Walks up to the marked thing and looks over its visible body until a prompt offers something; presses it.</summary>
    private void Approach(string level, SceneObject target, string hint)
    {
        var body = VisibleBody(target);
        float standOff = MathF.Max(body.Size.X, body.Size.Z) * 0.5f + 0.9f;
        // From the near side first; if something stands in the way (the van, a table), round the other sides.
        var from = _driver.Position;
        var toPlayer = new Vector2(from.X - body.Center.X, from.Z - body.Center.Z);
        var first = toPlayer.LengthSquared() > 1e-4f ? Vector2.Normalize(toPlayer) : new Vector2(0f, 1f);
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var dir = attempt switch
            {
                0 or 1 => first,
                2 => new Vector2(-first.Y, first.X),
                3 => new Vector2(first.Y, -first.X),
                _ => -first,
            };
            float distance = attempt == 1 ? MathF.Max(0.6f, standOff - 0.6f) : standOff;
            var here = new Vector2(_driver.Position.X, _driver.Position.Z);
            var spot = new Vector2(body.Center.X, body.Center.Z) + dir * distance;
            if (Vector2.Distance(here, spot) > 0.6f)
            {
                bool reached = _driver.WalkTo(spot, within: 0.5f, maxSeconds: 25f);
                Trace($"walk to {spot} for {target.Name}: {(reached ? "reached" : "stopped")} at {_driver.Position}");
            }
            if (Guide.Target != target)
            {
                return;
            }
            if (LookForPrompt(body) is { } key)
            {
                string prompt = Player.Prompt;
                Trace($"press {key} on \"{prompt}\" at {target.Name}");
                _host.Tap(key);
                Actions++;
                _host.Frames(2);
                return;
            }
        }
        if (!hint.StartsWith("Wait", StringComparison.Ordinal))
        {
            Trace($"no prompt at {target.Name} ({hint})");
        }
        _host.Seconds(0.5);
    }

    /// <summary>Looks at points all over the thing's visible body; the key of the first prompt seen, or null.</summary>
    private Key? LookForPrompt(Kennelwood.Platform.Physics.Bounds body)
    {
        var c = body.Center;
        var h = body.Size * 0.35f;
        Span<Vector3> points = stackalloc Vector3[]
        {
            c, c + new Vector3(0, h.Y, 0), c - new Vector3(0, h.Y, 0),
            c + new Vector3(h.X, 0, 0), c - new Vector3(h.X, 0, 0), c + new Vector3(0, 0, h.Z), c - new Vector3(0, 0, h.Z),
            c + h, c - h, c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, -h.Z),
        };
        foreach (var point in points)
        {
            _driver.LookAt(point);
            _host.Frame();
            if (KeyIn(Player.Prompt) is { } key)
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>The box around everything the object draws; its own position when it draws nothing.</summary>
    public static Kennelwood.Platform.Physics.Bounds VisibleBody(SceneObject target)
    {
        Kennelwood.Platform.Physics.Bounds? all = null;
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            var b = RenderedBounds.Of(renderer);
            all = all is { } a ? a.Union(b) : b;
        }
        return all ?? Kennelwood.Platform.Physics.Bounds.FromCenterSize(target.Position + new Vector3(0f, 0.3f, 0f), new Vector3(0.4f));
    }

    /// <summary>The key named in a prompt or hint: "[E]  Open the door" names E.</summary>
    public static Key? KeyIn(string text)
    {
        int open = text.IndexOf('[');
        int close = text.IndexOf(']');
        if (open < 0 || close <= open + 1)
        {
            return null;
        }
        return text[(open + 1)..close] switch
        {
            "E" => Key.E,
            "F" => Key.F,
            "Tab" => Key.Tab,
            "Esc" => Key.Escape,
            _ => null,
        };
    }

    private void TryWrongMove()
    {
        if (_pending.Count == 0 || Scene.Find("DemoInfoScreen") is { ActiveSelf: true })
        {
            return;
        }
        if (_wrongFromTask is { } from && (GameManager.instance?.levelData?.currentTask ?? 0) < from)
        {
            return;
        }
        foreach (var move in _pending)
        {
            if (WrongMoves.TryMake(move, _host, _driver, _random))
            {
                Trace($"wrong move: {move}");
                Actions++;
                _pending.Remove(move);
                return;
            }
        }
    }

    /// <summary>What the screen shows, in short: a change means the level moves on.</summary>
    private string State()
    {
        var guide = Guide;
        int task = GameManager.instance?.levelData?.currentTask ?? -1;
        return $"{task}|{guide.Target?.Name}|{guide.Button?.Owner.Name}|{guide.Hint}|{Player.Prompt}|{Player.Carried?.DisplayName}|{Player.IsDocked}";
    }

    private void Trace(string line)
    {
        _trace.Append(GameTime.RealTime.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)).Append("s ").AppendLine(line);
        if (_trace.Length > 6000)
        {
            _trace.Remove(0, _trace.Length - 4000);
        }
    }

    private string Report(string level, string what)
    {
        var guide = Guide;
        var data = GameManager.instance?.levelData;
        string task = data is not null && data.currentTask < data.levelTasks.Count ? data.levelTasks[data.currentTask].task : "(none)";
        return $"{level}: {what}. Next task: \"{task}\"; waypoint: {guide.Target?.Name ?? guide.Button?.Owner.Name ?? "none"} " +
            $"(\"{guide.Hint}\", {guide.Distance:F1} m); prompt: \"{Player.Prompt}\"; carrying: {Player.Carried?.DisplayName ?? "nothing"}; " +
            $"at {_driver.Position}.\nRecent moves:\n{_trace}";
    }
}
