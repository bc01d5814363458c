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
    private double _blankSince = -1;

    public NewcomerBot(HeadlessHost host, int seed, params WrongMove[] wrongMoves) : this(host, seed, null, wrongMoves)
    {
    }

    /// <summary>A bot that makes its wrong moves only once the checklist has reached the given task.</summary>
    public NewcomerBot(HeadlessHost host, int seed, int? wrongFromTask, params WrongMove[] wrongMoves)
        : this(host, seed, wrongFromTask, gamepad: false, wrongMoves)
    {
    }

    /// <summary>A bot on a gamepad: sticks to walk and look, the buttons the prompts name, the d-pad and A for the buttons on screen.</summary>
    public static NewcomerBot OnGamepad(HeadlessHost host, int seed) => new(host, seed, null, gamepad: true);

    private NewcomerBot(HeadlessHost host, int seed, int? wrongFromTask, bool gamepad, params WrongMove[] wrongMoves)
    {
        _wrongFromTask = wrongFromTask;
        _host = host;
        _driver = new PlayerDriver(host, gamepad);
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
            if (_driver.Gamepad)
            {
                PressOnScreenWithPad(level, button);
            }
            else
            {
                Trace($"click {button.Owner.Name}");
                _host.Click(button.Owner.Name);
            }
            Actions++;
            _host.Frames(2);
            return;
        }
        if (ActionIn(guide.Hint) is { } hintAction)
        {
            Trace($"press {hintAction} ({guide.Hint})");
            Press(hintAction);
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
            if (LookForPrompt(body) is { } action)
            {
                string prompt = Player.Prompt;
                Trace($"press {action} on \"{prompt}\" at {target.Name}");
                Press(action);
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

    /// <summary>Looks at points all over the thing's visible body; the action of the first prompt seen, or null.</summary>
    private GameAction? LookForPrompt(Kennelwood.Platform.Physics.Bounds body)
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
            if (ActionIn(Player.Prompt) is { } action)
            {
                return action;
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

    /// <summary>
    /// The action whose key or button a prompt or hint names in brackets: "[E]  Open the door" names use while E is its
    /// key, "[A]  Open the door" while the gamepad is in use.
    /// </summary>
    public static GameAction? ActionIn(string text)
    {
        int open = text.IndexOf('[');
        int close = text.IndexOf(']');
        if (open < 0 || close <= open + 1)
        {
            return null;
        }
        return InputBindings.TryFindByLabel(text[(open + 1)..close], out var action) ? action : null;
    }

    /// <summary>Presses what the action is bound to on the device in hand, and runs that frame.</summary>
    private void Press(GameAction action)
    {
        if (_driver.Gamepad)
        {
            _host.PadTap(InputBindings.PadFor(action) ?? throw new InvalidOperationException($"{action} has no gamepad button."));
        }
        else
        {
            _host.Tap(InputBindings.KeyFor(action));
        }
    }

    /// <summary>
    /// A button on screen, from the gamepad: while walking, the one named in its caption ("Use  (A)"); on a panel, the
    /// d-pad moves the focus ring onto it and A presses it.
    /// </summary>
    private void PressOnScreenWithPad(string level, Button button)
    {
        if (InputState.CursorCaptured)
        {
            string caption = button.Owner.FindChild("Text")?.GetComponent<Label>()?.Text ?? "";
            int open = caption.IndexOf('(');
            int close = caption.IndexOf(')');
            Assert.True(open >= 0 && close > open + 1 && InputBindings.TryFindByLabel(caption[(open + 1)..close], out var action)
                && InputBindings.PadFor(action) is not null, Report(level, $"the button {button.Owner.Name} names no gamepad button (\"{caption}\")"));
            InputBindings.TryFindByLabel(caption[(open + 1)..close], out var named);
            Trace($"pad {InputBindings.PadFor(named)} for {button.Owner.Name}");
            _host.PadTap(InputBindings.PadFor(named)!.Value);
            return;
        }
        var focus = _host.Engine.Focus;
        for (int step = 0; step < 40 && focus.Focused != button.Owner; step++)
        {
            var before = focus.Focused;
            _host.PadTap(DpadToward(focus.Focused, button.Owner, step));
            if (focus.Focused == before && before is not null)
            {
                // Nothing that way: the other axis next time.
                _host.PadTap(DpadToward(focus.Focused, button.Owner, step + 1));
            }
        }
        Assert.True(focus.Focused == button.Owner, Report(level, $"the focus ring never reached {button.Owner.Name} (it is on {focus.Focused?.Name ?? "nothing"})"));
        Trace($"pad A on {button.Owner.Name}");
        _host.PadTap(PadButton.A);
    }

    /// <summary>The d-pad direction from the focused control toward the target: the longer way first, the other on odd tries.</summary>
    private static PadButton DpadToward(SceneObject? from, SceneObject to, int attempt)
    {
        if (from is null)
        {
            return PadButton.DpadDown;
        }
        var d = UiLayout.RectOf(to).Center - UiLayout.RectOf(from).Center;
        bool horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if (attempt % 2 == 1 && MathF.Min(MathF.Abs(d.X), MathF.Abs(d.Y)) > 1f)
        {
            horizontal = !horizontal;
        }
        return horizontal ? (d.X > 0 ? PadButton.DpadRight : PadButton.DpadLeft) : (d.Y > 0 ? PadButton.DpadDown : PadButton.DpadUp);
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
