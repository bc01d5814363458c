using System.Globalization;
using System.Numerics;
using System.Text;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// A player who knows nothing of the shelter but what the screen shows (<see cref="ScreenView"/>): the waypoint's
/// place on the screen and its distance, the hint, the prompt and the key it names, the buttons on screen, the
/// checklist. It acts only through keys, mouse movement and clicks (or the gamepad): it turns until the waypoint is
/// ahead, walks, and where the waypoint is close it looks over what is under it until a prompt appears, then presses
/// the key the prompt names. It aims a few degrees off, as a hand does. When it walks into something it feels it,
/// counts it, steps back and round, and remembers the spot so as to try the other way next time.
/// Wrong moves can be mixed in, and it can be told to do some actions before the ones the waypoint names.
/// </summary>
public sealed class NewcomerBot
{
    private const double StallSeconds = 75;
    private const int StillFramesForABump = 24;

    private readonly HeadlessHost _host;
    private readonly ScreenView _screen;
    private readonly Random _random;
    private readonly HashSet<WrongMove> _pending;
    private readonly StringBuilder _trace = new();
    private readonly int? _wrongFromTicks;
    private readonly List<string> _firsts;
    private readonly List<(int Metres, int Side)> _bumpedAt = new();
    private readonly float _aimNoise;
    private bool _walking;
    private double _blankSince = -1;
    private int _searchesHere;
    private string _heardHorn = "";
    private string _lookedRoundFor = "";
    private int _closerFrames;
    // How far down it looks, as its own hand moved the mouse (the view stops at 85 degrees either way).
    private float _pitch;

    public NewcomerBot(HeadlessHost host, int seed, params WrongMove[] wrongMoves) : this(host, seed, null, wrongMoves)
    {
    }

    /// <summary>A bot that makes its wrong moves only once the checklist shows the given number of ticks.</summary>
    public NewcomerBot(HeadlessHost host, int seed, int? wrongFromTask, params WrongMove[] wrongMoves)
        : this(host, seed, wrongFromTask, gamepad: false, Array.Empty<string>(), wrongMoves)
    {
    }

    /// <summary>A bot on a gamepad: sticks to walk and look, the buttons the prompts name, the d-pad and A for the buttons on screen.</summary>
    public static NewcomerBot OnGamepad(HeadlessHost host, int seed) => new(host, seed, null, gamepad: true, Array.Empty<string>());

    /// <summary>
    /// A bot that, wherever a prompt containing one of these words shows (in that order), takes it before what the
    /// waypoint names: "water" takes the jug before the food.
    /// </summary>
    public static NewcomerBot DoingFirst(HeadlessHost host, int seed, params string[] firsts) => new(host, seed, null, gamepad: false, firsts);

    private NewcomerBot(HeadlessHost host, int seed, int? wrongFromTask, bool gamepad, string[] firsts, params WrongMove[] wrongMoves)
    {
        _host = host;
        _screen = new ScreenView(() => host.Scene);
        _random = new Random(seed);
        _pending = new HashSet<WrongMove>(wrongMoves);
        _wrongFromTicks = wrongFromTask;
        _firsts = new List<string>(firsts);
        Gamepad = gamepad;
        // A few degrees off, one way or the other, for the whole run.
        _aimNoise = (float)(_random.NextDouble() * 6.0 - 3.0);
    }

    public bool Gamepad { get; }

    public ScreenView Screen => _screen;

    /// <summary>Keys pressed and buttons clicked so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Times it walked into something and stopped.</summary>
    public int Bumps { get; private set; }

    /// <summary>What it did, in order: each prompt or button it pressed.</summary>
    public List<string> Log { get; } = new();

    /// <summary>Wrong moves still waiting for their moment.</summary>
    public IReadOnlyCollection<WrongMove> Pending => _pending;

    /// <summary>Actions to take early that it has not met yet.</summary>
    public IReadOnlyList<string> FirstsLeft => _firsts;

    /// <summary>Plays the current level until its completion panel shows; fails with what was on screen if it cannot.</summary>
    public void PlayLevel(string level, double maxSeconds = 600)
    {
        double start = GameTime.RealTime;
        double lastProgress = start;
        string lastState = "";
        _bumpedAt.Clear();
        // A level starts looking ahead.
        _pitch = 0f;
        while (!_screen.LevelComplete)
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
        StopWalking();
    }

    /// <summary>The run in one line: the level, the game time, the bumps so far and the actions since <see cref="Log"/> was last cleared.</summary>
    public string Recent => _trace.ToString();

    public string Summary(string level, double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{level}: {seconds:F0} s of game time, {Bumps} bumps, {Log.Count(a => !a.StartsWith('('))} actions: {string.Join("; ", Log)}");

    private void Step(string level)
    {
        TryWrongMove();
        if (_screen.MarkedButton() is { } button)
        {
            StopWalking();
            _blankSince = -1;
            PressOnScreen(level, button);
            return;
        }
        if (_screen.ButtonNamedIn(_screen.StepBar) is { } named)
        {
            // The office computer says its next step in its own bar; the button it names is pressed.
            StopWalking();
            _blankSince = -1;
            PressOnScreen(level, named);
            return;
        }
        if (_screen.Caption.StartsWith("[Horn]", StringComparison.Ordinal) && _screen.Caption != _heardHorn)
        {
            // A horn: out of the van's way, back and to the side.
            _heardHorn = _screen.Caption;
            Log.Add("(stepped aside for the van)");
            HoldKeys(Key.S, null, 20);
            HoldKeys(_random.Next(2) == 0 ? Key.A : Key.D, null, 45);
            return;
        }
        if (!_screen.Caption.StartsWith("[Horn]", StringComparison.Ordinal))
        {
            _heardHorn = "";
        }
        string hint = _screen.Hint;
        if (ScreenView.ActionIn(hint) is { } hintAction)
        {
            StopWalking();
            _blankSince = -1;
            Do(hintAction, hint);
            return;
        }
        if (hint.StartsWith("Watch", StringComparison.Ordinal) || hint.StartsWith("All done", StringComparison.Ordinal))
        {
            // Told to watch (a care step under way, the last meal): it stands and watches.
            StopWalking();
            _blankSince = -1;
            _host.Seconds(0.25);
            return;
        }
        if (_screen.Pin is not null)
        {
            _blankSince = -1;
            Walk();
            return;
        }
        StopWalking();
        // Nothing to do but wait, as the hint says (a step running, the van on its way, the last meal).
        if (hint.Length == 0)
        {
            _blankSince = _blankSince < 0 ? GameTime.RealTime : _blankSince;
            Assert.True(GameTime.RealTime - _blankSince < 10, Report(level, "nothing on screen points anywhere"));
        }
        _host.Seconds(0.25);
    }

    /// <summary>Up to half a second of walking toward the waypoint, turning it ahead; at it, a look round for a prompt.</summary>
    private void Walk()
    {
        Vector2 lastPin = new(float.NaN);
        int? lastMetres = null;
        int still = 0;
        for (int f = 0; f < 30; f++)
        {
            if (_screen.Pin is not { } pin || _screen.MarkedButton() is not null || _screen.LevelComplete)
            {
                StopWalking();
                return;
            }
            if (TryFirsts())
            {
                return;
            }
            if (ScreenView.ActionIn(_screen.Prompt) is { } action && PromptIsTheWaypoints(pin))
            {
                StopWalking();
                if (LookRoundForFirsts())
                {
                    return;
                }
                if (ScreenView.ActionIn(_screen.Prompt) is not { } found)
                {
                    // Looked away; the next step finds it again.
                    return;
                }
                Do(found, _screen.Prompt);
                _searchesHere = 0;
                return;
            }
            if (_screen.PinAtEdge)
            {
                // Turn toward the arrow, standing.
                StopWalking();
                var turn = _screen.Arrow switch
                {
                    // Looking level again while turning: the arrow's way may be round at eye height.
                    "◀" => new Vector2(-25f, -_pitch * 0.5f),
                    "▶" => new Vector2(25f, -_pitch * 0.5f),
                    "▲" => new Vector2(0f, -12f),
                    _ => new Vector2(0f, 12f),
                };
                TurnByDegrees(turn);
                _host.Frame();
                continue;
            }
            int? metres = _screen.Metres;
            if (metres is null or <= 3 && _screen.Hint.StartsWith("Wait", StringComparison.Ordinal))
            {
                // There, and told to wait: it waits.
                StopWalking();
                _host.Seconds(0.25);
                return;
            }
            if (metres is null or <= 1)
            {
                StopWalking();
                Search();
                return;
            }
            // The reticle a little under the arrow's tip, a few degrees off; the walk waits while it turns a lot.
            var aim = pin + new Vector2(DegreesToPixels(_aimNoise), 60f) - _screen.Centre;
            TurnByDegrees(new Vector2(PixelsToDegrees(aim.X), PixelsToDegrees(aim.Y)) * 0.5f);
            bool facing = MathF.Abs(aim.X) < DegreesToPixels(12f);
            if (facing)
            {
                StartWalking();
            }
            else
            {
                StopWalking();
            }
            _host.Frame();
            if (_walking && facing)
            {
                bool same = metres == lastMetres && Vector2.Distance(pin, lastPin) < 3f;
                still = same ? still + 1 : 0;
                lastPin = pin;
                lastMetres = metres;
                if (still >= StillFramesForABump)
                {
                    Bumped(metres.Value, aim.X);
                    return;
                }
            }
        }
    }

    /// <summary>The waypoint is close: the reticle goes over what is under the arrow, nearer and wider, until a prompt shows.</summary>
    private void Search()
    {
        _searchesHere++;
        Span<Vector2> offsets = stackalloc Vector2[]
        {
            new(0f, 50f), new(0f, 110f), new(0f, 180f), new(-90f, 120f), new(90f, 120f), new(0f, 260f),
            new(-140f, 220f), new(140f, 220f), new(0f, 360f), new(-200f, 320f), new(200f, 320f), new(0f, 460f),
        };
        foreach (var offset in offsets)
        {
            if (_screen.Pin is not { } pin || _screen.PinAtEdge)
            {
                return;
            }
            for (int i = 0; i < 3; i++)
            {
                var aim = _screen.Pin ?? pin;
                var d = aim + offset + new Vector2(DegreesToPixels(_aimNoise * 0.5f), 0f) - _screen.Centre;
                TurnByDegrees(new Vector2(PixelsToDegrees(d.X), PixelsToDegrees(d.Y)));
                _host.Frame();
            }
            if (TryFirsts())
            {
                return;
            }
            if (ScreenView.ActionIn(_screen.Prompt) is not null)
            {
                if (LookRoundForFirsts())
                {
                    return;
                }
                if (ScreenView.ActionIn(_screen.Prompt) is not { } action)
                {
                    return;
                }
                Do(action, _screen.Prompt);
                _searchesHere = 0;
                return;
            }
        }
        // Nothing offered here: a step closer, and after a few tries a step back to see it whole.
        var step = _searchesHere % 3 == 0 ? Key.S : Key.W;
        HoldKey(step, _searchesHere % 3 == 0 ? 20 : 10);
        if (!_screen.Hint.StartsWith("Wait", StringComparison.Ordinal))
        {
            Trace($"no prompt near the waypoint ({_screen.Hint})");
        }
        _host.Seconds(0.1);
    }

    /// <summary>Whether what the prompt offers is what the waypoint marks: the arrow is over the reticle and near.</summary>
    private bool PromptIsTheWaypoints(Vector2 pin)
    {
        if (_screen.PinAtEdge)
        {
            return false;
        }
        var d = pin - _screen.Centre;
        if (!(MathF.Abs(d.X) < DegreesToPixels(18f) && d.Y < 40f && d.Y > -DegreesToPixels(70f) && _screen.Metres is null or <= 4))
        {
            return false;
        }
        // With something to do first it walks on a moment longer, right up to the place, to see what else is there.
        if (_firsts.Count > 0 && _screen.Metres > 1 && _closerFrames++ < 40)
        {
            return false;
        }
        _closerFrames = 0;
        return true;
    }

    /// <summary>
    /// About to do what the waypoint asks, with an action still to take first: a look along the things round about
    /// (left and right, high and low) for its prompt, and back to where it looked before when it is not there.
    /// </summary>
    private bool LookRoundForFirsts()
    {
        // Once for each thing the waypoint marks and each distance from it, so again on coming closer.
        string here = _screen.Hint + "|" + (_screen.Metres?.ToString(CultureInfo.InvariantCulture) ?? "near");
        if (_firsts.Count == 0 || _lookedRoundFor == here)
        {
            return false;
        }
        _lookedRoundFor = here;
        Trace($"looking round for \"{_firsts[0]}\" at {here}");
        // Along the row of things under the waypoint, each way, a little lower each time.
        foreach (float dy in new[] { 90f, 160f, 230f })
        {
            for (float dx = -560f; dx <= 560f; dx += 70f)
            {
                if (_screen.Pin is not { } pin || _screen.PinAtEdge)
                {
                    return false;
                }
                var d = pin + new Vector2(dx, dy) - _screen.Centre;
                TurnByDegrees(new Vector2(PixelsToDegrees(d.X), PixelsToDegrees(d.Y)));
                _host.Frames(2);
                if (TryFirsts())
                {
                    return true;
                }
            }
        }
        // Back to what the waypoint marks.
        if (_screen.Pin is { } back && !_screen.PinAtEdge)
        {
            var d = back + new Vector2(0f, 90f) - _screen.Centre;
            TurnByDegrees(new Vector2(PixelsToDegrees(d.X), PixelsToDegrees(d.Y)));
            _host.Frames(2);
        }
        return false;
    }

    /// <summary>An action to take early, if its prompt shows now: pressed once, then forgotten.</summary>
    private bool TryFirsts()
    {
        if (_firsts.Count == 0)
        {
            return false;
        }
        string prompt = _screen.Prompt;
        if (ScreenView.ActionIn(prompt) is not { } action || !prompt.Contains(_firsts[0], StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        StopWalking();
        Trace($"first: {_firsts[0]}");
        _firsts.RemoveAt(0);
        Do(action, prompt);
        return true;
    }

    /// <summary>Stopped against something: back off, and step round it (the other way from last time here).</summary>
    private void Bumped(int metres, float pinX)
    {
        Bumps++;
        StopWalking();
        int side = pinX >= 0f ? 1 : -1;
        foreach (var (m, s) in _bumpedAt)
        {
            if (Math.Abs(m - metres) <= 1)
            {
                side = -s;
            }
        }
        _bumpedAt.Add((metres, side));
        Log.Add($"(bump {metres} m before \"{_screen.Hint}\")");
        Trace($"bumped into something {metres} m from the waypoint; round to the {(side > 0 ? "right" : "left")}");
        HoldKey(Key.S, 10);
        HoldKeys(side > 0 ? Key.D : Key.A, Key.W, 30);
    }

    private void Do(GameAction action, string what)
    {
        Trace($"press {action} on \"{what}\"");
        Log.Add(Strip(what));
        Press(action);
        Actions++;
        _host.Frames(2);
    }

    private static string Strip(string prompt)
    {
        int close = prompt.IndexOf(']');
        return (close >= 0 ? prompt[(close + 1)..] : prompt).Trim();
    }

    /// <summary>Presses what the action is bound to on the device in hand, and runs that frame.</summary>
    internal void Press(GameAction action)
    {
        if (Gamepad)
        {
            _host.PadTap(InputBindings.PadFor(action) ?? throw new InvalidOperationException($"{action} has no gamepad button."));
        }
        else
        {
            _host.Tap(InputBindings.KeyFor(action));
        }
    }

    /// <summary>Turns the view with the mouse (or a frame of the right stick) by about these degrees: right and down positive.</summary>
    internal void TurnByDegrees(Vector2 degrees)
    {
        _pitch = Math.Clamp(_pitch + degrees.Y, -85f, 85f);
        if (Gamepad)
        {
            float most = 150f * PlayerSettings.StickSensitivity / 60f;
            var stick = degrees / most;
            if (stick.Length() > 1f)
            {
                stick = Vector2.Normalize(stick);
            }
            float length = stick.Length();
            var raw = length < 1e-4f ? Vector2.Zero : stick / length * (InputState.StickDeadZone + length * (1f - InputState.StickDeadZone));
            _host.Sticks(_walking ? new Vector2(0f, 1f) : Vector2.Zero, new Vector2(raw.X, raw.Y * (PlayerSettings.InvertStickLook ? -1f : 1f)));
            return;
        }
        float perCount = 0.12f * PlayerSettings.MouseSensitivity;
        _host.Look(new Vector2(degrees.X, degrees.Y * (PlayerSettings.InvertLook ? -1f : 1f)) / perCount);
    }

    internal void HoldKey(Key key, int frames) => HoldKeys(key, null, frames);

    private void HoldKeys(Key key, Key? also, int frames)
    {
        StopWalking();
        if (Gamepad)
        {
            var stick = key switch { Key.S => new Vector2(0f, -1f), Key.A => new Vector2(-1f, 0f), Key.D => new Vector2(1f, 0f), _ => new Vector2(0f, 1f) };
            if (also == Key.W)
            {
                stick += new Vector2(0f, 1f);
            }
            _host.Sticks(stick, Vector2.Zero);
            _host.Frames(frames);
            _host.Sticks(Vector2.Zero, Vector2.Zero);
            return;
        }
        _host.KeyDown(key);
        if (also is { } other)
        {
            _host.KeyDown(other);
        }
        _host.Frames(frames);
        _host.KeyUp(key);
        if (also is { } o)
        {
            _host.KeyUp(o);
        }
    }

    private void StartWalking()
    {
        if (_walking)
        {
            return;
        }
        _walking = true;
        if (Gamepad)
        {
            _host.Sticks(new Vector2(0f, 1f), Vector2.Zero);
        }
        else
        {
            _host.KeyDown(Key.W);
        }
    }

    internal void StopWalking()
    {
        if (!_walking)
        {
            return;
        }
        _walking = false;
        if (Gamepad)
        {
            _host.Sticks(Vector2.Zero, Vector2.Zero);
        }
        else
        {
            _host.KeyUp(Key.W);
        }
    }

    /// <summary>Screen pixels to degrees of turn near the middle of the view, from the field of view the player set.</summary>
    private float PixelsToDegrees(float pixels) => pixels * ScreenView.FieldOfView / _screen.Size.Y;

    private float DegreesToPixels(float degrees) => degrees * _screen.Size.Y / ScreenView.FieldOfView;

    /// <summary>
    /// A button on screen: clicked with the mouse; from the gamepad, while walking the one named in its caption
    /// ("Use  (A)"), on a panel the d-pad moves the focus ring onto it and A presses it.
    /// </summary>
    private void PressOnScreen(string level, Button button)
    {
        string caption = ScreenView.CaptionOf(button);
        Log.Add("click " + (caption.Length > 0 ? caption : button.Owner.Name));
        Actions++;
        if (!Gamepad)
        {
            Trace($"click {button.Owner.Name}");
            _host.ClickAt(UiLayout.RectOf(button.Owner).Center);
            _host.Frames(2);
            return;
        }
        if (InputState.CursorCaptured)
        {
            int open = caption.IndexOf('(');
            int close = caption.IndexOf(')');
            Assert.True(open >= 0 && close > open + 1 && InputBindings.TryFindByLabel(caption[(open + 1)..close], out var action)
                && InputBindings.PadFor(action) is not null, Report(level, $"the button {button.Owner.Name} names no gamepad button (\"{caption}\")"));
            InputBindings.TryFindByLabel(caption[(open + 1)..close], out var named);
            _host.PadTap(InputBindings.PadFor(named)!.Value);
            _host.Frames(2);
            return;
        }
        var focus = _host.Engine.Focus;
        for (int step = 0; step < 40 && focus.Focused != button.Owner; step++)
        {
            var before = focus.Focused;
            _host.PadTap(DpadToward(focus.Focused, button.Owner, step));
            if (focus.Focused == before && before is not null)
            {
                _host.PadTap(DpadToward(focus.Focused, button.Owner, step + 1));
            }
        }
        Assert.True(focus.Focused == button.Owner, Report(level, $"the focus ring never reached {button.Owner.Name}"));
        _host.PadTap(PadButton.A);
        _host.Frames(2);
    }

    private static PadButton DpadToward(Kennelwood.Platform.Scenes.SceneObject? from, Kennelwood.Platform.Scenes.SceneObject to, int attempt)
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
        if (_pending.Count == 0 || _screen.MarkedButton() is not null || _screen.Paused)
        {
            return;
        }
        if (_wrongFromTicks is { } from && _screen.Ticks < from)
        {
            return;
        }
        foreach (var move in _pending)
        {
            if (WrongMoves.TryMake(move, this, _host, _random))
            {
                Trace($"wrong move: {move}");
                Log.Add("wrong move: " + move);
                Actions++;
                _pending.Remove(move);
                return;
            }
        }
    }

    /// <summary>What the screen shows, in short: a change means the level moves on.</summary>
    private string State() => $"{_screen.Ticks}|{_screen.Hint}|{_screen.Prompt}|{_screen.Metres}|{_screen.MarkedButton()?.Owner.Name}";

    internal void Trace(string line)
    {
        _trace.Append(GameTime.RealTime.ToString("F1", CultureInfo.InvariantCulture)).Append("s ").AppendLine(line);
        if (_trace.Length > 6000)
        {
            _trace.Remove(0, _trace.Length - 4000);
        }
    }

    private string Report(string level, string what) =>
        $"{level}: {what}. Checklist: {_screen.Ticks} ticked of {string.Join(" / ", _screen.Checklist)}; hint: \"{_screen.Hint}\"; " +
        $"waypoint: {(_screen.Pin is { } p ? $"{p.X:F0},{p.Y:F0} {_screen.Arrow} {_screen.Metres?.ToString(CultureInfo.InvariantCulture) ?? "-"} m" : "none")}; " +
        $"prompt: \"{_screen.Prompt}\"; bumps: {Bumps}.\nRecent moves:\n{_trace}";
}
