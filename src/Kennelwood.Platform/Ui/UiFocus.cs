using System.Numerics;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Works the on-screen buttons and sliders without a mouse: the arrows, the d-pad or the left stick move the focus to
/// the nearest control that way, Tab and Shift+Tab go through them in reading order, Enter, Space or A press the
/// focused button, Esc or B press the panel's cancel button, and the shoulder buttons switch tabs. A focused slider
/// moves with left and right. Only controls that are on top (not under a dimmed panel) take the focus, and nothing
/// happens while the cursor is captured for walking. A click with the mouse hides the ring until the keys are used
/// again.
/// </summary>
public sealed class UiFocus : IEngineSystem
{
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;

    private readonly Engine _engine;
    private readonly List<UiGraphic> _drawOrder = new();
    private readonly List<SceneObject> _focusable = new();
    private static readonly Comparison<SceneObject> s_readingOrder = ReadingOrder;
    private bool _stickHeld;
    private int _seenEpoch = -1;

    public UiFocus(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The focused button or slider, or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>The ring shows while the keyboard or gamepad is working the interface.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>While set (a control is waiting for the next key), the keys are left to that control.</summary>
    public bool Held { get; set; }

    /// <summary>The controls that can take the focus this frame, in reading order.</summary>
    public IReadOnlyList<SceneObject> Focusable => _focusable;

    public void BeforeUpdate()
    {
        var scene = _engine.ActiveScene;
        if (scene is null)
        {
            return;
        }
        if (InputState.CursorCaptured)
        {
            RingVisible = false;
            return;
        }
        if (Held)
        {
            return;
        }
        if (Focused is not null && (Focused.IsDestroyed || !Focused.ActiveInHierarchy || !IsControl(Focused)))
        {
            Focused = null;
        }
        if (InputState.Pointer(0).Pressed)
        {
            RingVisible = false;
            Focused = _engine.Ui.HitTest(InputState.Pointer(0).Position) is { } hit ? FocusableAbove(hit) : null;
        }
        bool tab = Pressed(Key.Tab);
        bool confirm = (Pressed(Key.Enter) && !InputState.IsReportedDown(Key.LeftAlt)) || Pressed(Key.Space) || PadPressed(PadButton.A);
        bool cancel = Pressed(Key.Escape) || PadPressed(PadButton.B);
        int tabStep = (PadPressed(PadButton.RightShoulder) ? 1 : 0) - (PadPressed(PadButton.LeftShoulder) ? 1 : 0);
        var move = Direction();
        int epoch = SceneObject.HierarchyEpoch;
        bool panelsChanged = epoch != _seenEpoch;
        _seenEpoch = epoch;
        if (move == Vector2.Zero && !tab && !confirm && !cancel && tabStep == 0)
        {
            // A panel opened while the keys work the interface: its default control takes the ring at once.
            if (panelsChanged && RingVisible)
            {
                Collect(scene);
                if (Focused is null || !_focusable.Contains(Focused))
                {
                    Focused = DefaultControl();
                }
            }
            return;
        }
        // What is on top is worked out only when a key asks for it: menus with many buttons cost nothing at rest.
        Collect(scene);
        if (Focused is not null && !_focusable.Contains(Focused))
        {
            Focused = null;
        }
        // Enter on a panel that nothing has been focused on yet presses its default button (or shows the ring on
        // its first control, when it has none), instead of doing nothing until an arrow is pressed.
        if (confirm && Focused is null && _focusable.Count > 0)
        {
            Focused = DefaultControl();
            RingVisible = true;
            if (Focused?.GetComponent<Button>() is not { IsDefault: true })
            {
                confirm = false;
            }
        }
        bool next = tab && !InputState.IsReportedDown(Key.LeftShift);
        bool previous = tab && InputState.IsReportedDown(Key.LeftShift);
        if (Focused?.GetComponent<Slider>() is { } slider && move.X != 0f)
        {
            slider.Value += move.X * slider.KeyStep;
            RingVisible = true;
            move = Vector2.Zero;
        }
        if (move != Vector2.Zero || next || previous)
        {
            RingVisible = true;
            Focused = Focused is null || _focusable.Count == 0
                ? (_focusable.Count > 0 ? _focusable[previous ? _focusable.Count - 1 : 0] : null)
                : move != Vector2.Zero ? Nearest(Focused, move) ?? Focused
                : _focusable[(_focusable.IndexOf(Focused) + (next ? 1 : _focusable.Count - 1)) % _focusable.Count];
        }

        if (confirm && Focused?.GetComponent<Button>() is { } button)
        {
            RingVisible = true;
            button.Click();
        }
        if (cancel)
        {
            CancelButton()?.GetComponent<Button>()?.Click();
        }
        if (tabStep != 0 && ShownTabGroup() is { } tabs && tabs.Tabs.Count > 0)
        {
            int index = ((tabs.SelectedIndex + tabStep) % tabs.Tabs.Count + tabs.Tabs.Count) % tabs.Tabs.Count;
            tabs.Tabs[index].Click();
        }
    }

    /// <summary>Gives a control the focus, as a move of the keys onto it would.</summary>
    public void Focus(SceneObject control)
    {
        Focused = control;
        RingVisible = true;
    }

    /// <summary>Takes the focus off every control, as if none had had it.</summary>
    public void Clear()
    {
        Focused = null;
        RingVisible = false;
    }

    // A full-screen advert blocks the game's keys, but it is the topmost interface and is worked with them too.
    private static bool Pressed(Key key) => InputState.WasReportedPressed(key);

    private static bool PadPressed(PadButton button) => InputState.WasReportedPadPressed(button);

    /// <summary>One step from the arrows, the d-pad, or the left stick pushed past half-way (once per push).</summary>
    private Vector2 Direction()
    {
        var d = Vector2.Zero;
        if (Pressed(Key.Up) || PadPressed(PadButton.DpadUp))
        {
            d.Y -= 1f;
        }
        if (Pressed(Key.Down) || PadPressed(PadButton.DpadDown))
        {
            d.Y += 1f;
        }
        if (Pressed(Key.Left) || PadPressed(PadButton.DpadLeft))
        {
            d.X -= 1f;
        }
        if (Pressed(Key.Right) || PadPressed(PadButton.DpadRight))
        {
            d.X += 1f;
        }
        var stick = InputState.ReportedMoveStick;
        if (!_stickHeld && stick.Length() >= StickPush)
        {
            _stickHeld = true;
            if (d == Vector2.Zero)
            {
                // The stick's y grows ahead (up on screen); the canvas's y grows down.
                d = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
            }
        }
        else if (stick.Length() < StickRest)
        {
            _stickHeld = false;
        }
        return d;
    }

    /// <summary>The interactable buttons and sliders that the pointer could reach at their centre, in reading order.</summary>
    private void Collect(Scene scene)
    {
        UiLayout.CollectDrawOrder(scene, _drawOrder);
        _focusable.Clear();
        foreach (var graphic in _drawOrder)
        {
            var owner = graphic.Owner;
            if (owner.IsDestroyed || !IsControl(owner) || _focusable.Contains(owner))
            {
                continue;
            }
            var centre = UiLayout.RectOf(owner).Center;
            if (_engine.Ui.HitTest(centre) is { } hit && FocusableAbove(hit) == owner)
            {
                _focusable.Add(owner);
            }
        }
        _focusable.Sort(s_readingOrder);
    }

    private static int ReadingOrder(SceneObject a, SceneObject b)
    {
        var ra = UiLayout.RectOf(a).Center;
        var rb = UiLayout.RectOf(b).Center;
        // Controls whose centres are within a few units of height sit on one line.
        if (MathF.Abs(ra.Y - rb.Y) > 12f)
        {
            return ra.Y.CompareTo(rb.Y);
        }
        return ra.X.CompareTo(rb.X);
    }

    private static bool IsControl(SceneObject obj) =>
        obj.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true, TakesFocus: true }
        || obj.GetComponent<Slider>() is { Interactable: true, IsActiveAndEnabled: true };

    private static SceneObject? FocusableAbove(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (IsControl(o))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The closest control that way: distance along the way counts once, distance across it twice.</summary>
    private SceneObject? Nearest(SceneObject from, Vector2 direction)
    {
        var origin = UiLayout.RectOf(from).Center;
        var way = Vector2.Normalize(direction);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _focusable)
        {
            if (candidate == from)
            {
                continue;
            }
            var to = UiLayout.RectOf(candidate).Center - origin;
            float along = Vector2.Dot(to, way);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(to.X * way.Y - to.Y * way.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The default button on top, or else the first control in reading order.</summary>
    private SceneObject? DefaultControl()
    {
        foreach (var control in _focusable)
        {
            if (control.GetComponent<Button>() is { IsDefault: true })
            {
                return control;
            }
        }
        return _focusable.Count > 0 ? _focusable[0] : null;
    }

    private SceneObject? CancelButton()
    {
        foreach (var control in _focusable)
        {
            if (control.GetComponent<Button>() is { IsCancel: true })
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>The tab group whose tabs are on top, if any.</summary>
    private TabGroup? ShownTabGroup()
    {
        foreach (var control in _focusable)
        {
            if (control.Parent?.GetComponent<TabGroup>() is { } tabs)
            {
                return tabs;
            }
        }
        return null;
    }

    public void SceneActivated(Scene scene)
    {
        Held = false;
        Focused = null;
        RingVisible = false;
        _stickHeld = false;
    }
}
