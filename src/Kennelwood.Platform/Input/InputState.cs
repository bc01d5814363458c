using System.Numerics;

namespace Kennelwood.Platform.Input;

/// <summary>
/// This frame's keyboard, pointer and gamepad, fed by the host before each frame. Edges (pressed, released) last one frame;
/// a press and release inside one frame still count as a press.
/// </summary>
public static class InputState
{
    public const int MaxPointers = 4;

    private static readonly bool[] s_held = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] s_pressed = new bool[s_held.Length];
    private static readonly bool[] s_released = new bool[s_held.Length];
    private static readonly PointerSample[] s_pointers = new PointerSample[MaxPointers];
    private static Vector2 s_lookDelta;
    private static float s_scroll;
    private static bool s_cursorWanted;
    private static readonly bool[] s_padHeld = new bool[Enum.GetValues<PadButton>().Length];
    private static readonly bool[] s_padPressed = new bool[s_padHeld.Length];
    private static readonly bool[] s_padReleased = new bool[s_padHeld.Length];
    private static Vector2 s_moveStick;
    private static Vector2 s_lookStick;
    private static readonly System.Text.StringBuilder s_typed = new();

    /// <summary>A stick pushed less than this is resting, not asking for anything.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The device the player used last: a key, a click or mouse look make it the keyboard, a button or stick the gamepad.</summary>
    public static InputDevice LastDevice { get; private set; }

    /// <summary>Whether a gamepad is plugged in; the host reports it every frame, so unplugging and plugging in again just work.</summary>
    public static bool PadConnected { get; private set; }

    /// <summary>The left stick: x to the right, y ahead (pushed away from the player), each -1..1, dead zone removed.</summary>
    public static Vector2 MoveStick => GameInputBlocked ? Vector2.Zero : s_moveStick;

    /// <summary>The right stick: x to the right, y down, each -1..1, dead zone removed.</summary>
    public static Vector2 LookStick => GameInputBlocked ? Vector2.Zero : s_lookStick;

    /// <summary>Mouse movement since the last frame, in window pixels.</summary>
    public static Vector2 LookDelta => GameInputBlocked ? Vector2.Zero : s_lookDelta;

    /// <summary>Mouse wheel movement since the last frame.</summary>
    public static float Scroll => GameInputBlocked ? 0f : s_scroll;

    /// <summary>The game wants the cursor hidden and held for mouse look; the host applies it. Never while input is blocked.</summary>
    public static bool CursorCaptured
    {
        get => s_cursorWanted && !GameInputBlocked;
        set => s_cursorWanted = value;
    }

    /// <summary>
    /// While set (a full-screen advert is up) the game sees no keys, no look and no wheel, and the cursor is free; the
    /// overlay reads its keys through <see cref="TakeOverlayPress"/>. Pointers still reach the topmost UI.
    /// </summary>
    public static bool GameInputBlocked { get; set; }

    public static bool IsHeld(Key key) => !GameInputBlocked && s_held[(int)key];

    public static bool WasPressed(Key key) => !GameInputBlocked && s_pressed[(int)key];

    public static bool WasReleased(Key key) => !GameInputBlocked && s_released[(int)key];

    /// <summary>A press as the host reported it, blocked or not (the topmost interface reads its keys this way).</summary>
    public static bool WasReportedPressed(Key key) => s_pressed[(int)key];

    public static bool WasReportedPadPressed(PadButton button) => s_padPressed[(int)button];

    /// <summary>The left stick as reported, blocked or not.</summary>
    public static Vector2 ReportedMoveStick => s_moveStick;

    /// <summary>The key as the host reported it, blocked or not (for the host's own bookkeeping).</summary>
    public static bool IsReportedDown(Key key) => s_held[(int)key];

    /// <summary>A press for the overlay, blocked or not; it is used up, so nothing else sees it this frame.</summary>
    public static bool TakeOverlayPress(Key key)
    {
        bool pressed = s_pressed[(int)key];
        s_pressed[(int)key] = false;
        return pressed;
    }

    public static bool IsPadHeld(PadButton button) => !GameInputBlocked && s_padHeld[(int)button];

    public static bool WasPadPressed(PadButton button) => !GameInputBlocked && s_padPressed[(int)button];

    public static bool WasPadReleased(PadButton button) => !GameInputBlocked && s_padReleased[(int)button];

    /// <summary>A gamepad press for the overlay, blocked or not; used up like <see cref="TakeOverlayPress"/>.</summary>
    public static bool TakeOverlayPadPress(PadButton button)
    {
        bool pressed = s_padPressed[(int)button];
        s_padPressed[(int)button] = false;
        return pressed;
    }

    public static ref readonly PointerSample Pointer(int id) => ref s_pointers[id];

    /// <summary>Clears last frame's edges; the host calls it before reporting the new frame's input.</summary>
    public static void BeginFrame()
    {
        Array.Clear(s_pressed);
        Array.Clear(s_released);
        Array.Clear(s_padPressed);
        Array.Clear(s_padReleased);
        s_lookDelta = Vector2.Zero;
        s_scroll = 0f;
        s_typed.Clear();
        for (int i = 0; i < MaxPointers; i++)
        {
            s_pointers[i].Pressed = false;
            s_pointers[i].Released = false;
        }
    }

    /// <summary>The characters typed this frame, in order (for a text field; keys are reported apart).</summary>
    public static string TypedText => s_typed.ToString();

    /// <summary>Whether anything was typed this frame; asks without making a string.</summary>
    public static bool HasTypedText => s_typed.Length > 0;

    /// <summary>A character the keyboard typed (with its shift and layout applied); control characters are left out.</summary>
    public static void ReportTyped(int codepoint)
    {
        if (codepoint >= 32 && codepoint != 127 && codepoint <= 0x10FFFF && !(codepoint is >= 0xD800 and <= 0xDFFF))
        {
            s_typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    public static void ReportKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !s_held[i])
        {
            s_pressed[i] = true;
            LastDevice = InputDevice.Keyboard;
        }
        else if (!down && s_held[i])
        {
            s_released[i] = true;
        }
        s_held[i] = down;
    }

    /// <summary>A key went down and up again within the frame.</summary>
    public static void ReportTap(Key key)
    {
        s_pressed[(int)key] = true;
        s_released[(int)key] = true;
        s_held[(int)key] = false;
        LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Whether a gamepad is there this frame; without one its buttons and sticks rest.</summary>
    public static void ReportPadConnected(bool connected)
    {
        PadConnected = connected;
        if (!connected)
        {
            for (int i = 0; i < s_padHeld.Length; i++)
            {
                ReportPadButton((PadButton)i, false);
            }
            s_moveStick = Vector2.Zero;
            s_lookStick = Vector2.Zero;
        }
    }

    public static void ReportPadButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (down && !s_padHeld[i])
        {
            s_padPressed[i] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else if (!down && s_padHeld[i])
        {
            s_padReleased[i] = true;
        }
        s_padHeld[i] = down;
    }

    /// <summary>A gamepad button went down and up again within the frame.</summary>
    public static void ReportPadTap(PadButton button)
    {
        s_padPressed[(int)button] = true;
        s_padReleased[(int)button] = true;
        s_padHeld[(int)button] = false;
        LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Both sticks as the pad reads them (y of the left stick ahead); the dead zone is taken out here.</summary>
    public static void ReportSticks(Vector2 move, Vector2 look)
    {
        s_moveStick = DeadZoned(move);
        s_lookStick = DeadZoned(look);
        if (s_moveStick != Vector2.Zero || s_lookStick != Vector2.Zero)
        {
            LastDevice = InputDevice.Gamepad;
        }
    }

    /// <summary>Rescales a stick so that the dead zone's edge reads 0 and a full push reads 1.</summary>
    private static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    public static void ReportLook(Vector2 delta)
    {
        s_lookDelta += delta;
        if (delta != Vector2.Zero)
        {
            LastDevice = InputDevice.Keyboard;
        }
    }

    public static void ReportScroll(float amount) => s_scroll += amount;

    /// <summary>A pointer's position in canvas units and whether it is down.</summary>
    public static void ReportPointer(int id, Vector2 canvasPosition, bool down)
    {
        ref var p = ref s_pointers[id];
        p.Position = canvasPosition;
        p.Present = true;
        if (down && !p.Down)
        {
            p.Pressed = true;
            LastDevice = InputDevice.Keyboard;
        }
        else if (!down && p.Down)
        {
            p.Released = true;
        }
        p.Down = down;
    }

    public static void Reset()
    {
        Array.Clear(s_held);
        Array.Clear(s_pressed);
        Array.Clear(s_released);
        Array.Clear(s_pointers);
        Array.Clear(s_padHeld);
        Array.Clear(s_padPressed);
        Array.Clear(s_padReleased);
        s_moveStick = Vector2.Zero;
        s_lookStick = Vector2.Zero;
        PadConnected = false;
        LastDevice = InputDevice.Keyboard;
        s_lookDelta = Vector2.Zero;
        s_scroll = 0f;
        s_cursorWanted = false;
        s_typed.Clear();
        GameInputBlocked = false;
    }
}

/// <summary>One pointer: the mouse is pointer 0; further pointers are touches or test fingers.</summary>
public struct PointerSample
{
    public Vector2 Position;
    public bool Present;
    public bool Down;
    public bool Pressed;
    public bool Released;
}
