using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Input;

/// <summary>
/// This frame's keyboard, pointer and gamepad, fed by the host before each frame. Edges (pressed, released) last one frame;
/// a press and release inside one frame still count as a press.
/// </summary>
public static class InputState
{
    public const int MaxPointers = 4;

    private static readonly ContextSlot<Frame> s_frame = new(static () => new Frame());

    private static Frame S => s_frame.Value;

    /// <summary>A stick pushed less than this is resting, not asking for anything.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The device the player used last: a key, a click or mouse look make it the keyboard, a button or stick the gamepad.</summary>
    public static InputDevice LastDevice
    {
        get => S.LastDevice;
        private set => S.LastDevice = value;
    }

    /// <summary>Whether a gamepad is plugged in; the host reports it every frame, so unplugging and plugging in again just work.</summary>
    public static bool PadConnected
    {
        get => S.PadConnected;
        private set => S.PadConnected = value;
    }

    /// <summary>The left stick: x to the right, y ahead (pushed away from the player), each -1..1, dead zone removed.</summary>
    public static Vector2 MoveStick => GameInputBlocked ? Vector2.Zero : S.MoveStick;

    /// <summary>The right stick: x to the right, y down, each -1..1, dead zone removed.</summary>
    public static Vector2 LookStick => GameInputBlocked ? Vector2.Zero : S.LookStick;

    /// <summary>Mouse movement since the last frame, in window pixels.</summary>
    public static Vector2 LookDelta => GameInputBlocked ? Vector2.Zero : S.LookDelta;

    /// <summary>Mouse wheel movement since the last frame.</summary>
    public static float Scroll => GameInputBlocked ? 0f : S.Scroll;

    /// <summary>The game wants the cursor hidden and held for mouse look; the host applies it. Never while input is blocked.</summary>
    public static bool CursorCaptured
    {
        get => S.CursorWanted && !GameInputBlocked;
        set => S.CursorWanted = value;
    }

    /// <summary>
    /// While set (a full-screen advert is up) the game sees no keys, no look and no wheel, and the cursor is free; the
    /// overlay reads its keys through <see cref="TakeOverlayPress"/>. Pointers still reach the topmost UI.
    /// </summary>
    public static bool GameInputBlocked
    {
        get => S.GameInputBlocked;
        set => S.GameInputBlocked = value;
    }

    public static bool IsHeld(Key key) => !GameInputBlocked && S.Held[(int)key];

    public static bool WasPressed(Key key) => !GameInputBlocked && S.Pressed[(int)key];

    public static bool WasReleased(Key key) => !GameInputBlocked && S.Released[(int)key];

    /// <summary>A press as the host reported it, blocked or not (the topmost interface reads its keys this way).</summary>
    public static bool WasReportedPressed(Key key) => S.Pressed[(int)key];

    public static bool WasReportedPadPressed(PadButton button) => S.PadPressed[(int)button];

    /// <summary>The left stick as reported, blocked or not.</summary>
    public static Vector2 ReportedMoveStick => S.MoveStick;

    /// <summary>The key as the host reported it, blocked or not (for the host's own bookkeeping).</summary>
    public static bool IsReportedDown(Key key) => S.Held[(int)key];

    /// <summary>A press for the overlay, blocked or not; it is used up, so nothing else sees it this frame.</summary>
    public static bool TakeOverlayPress(Key key)
    {
        bool pressed = S.Pressed[(int)key];
        S.Pressed[(int)key] = false;
        return pressed;
    }

    public static bool IsPadHeld(PadButton button) => !GameInputBlocked && S.PadHeld[(int)button];

    public static bool WasPadPressed(PadButton button) => !GameInputBlocked && S.PadPressed[(int)button];

    public static bool WasPadReleased(PadButton button) => !GameInputBlocked && S.PadReleased[(int)button];

    /// <summary>A gamepad press for the overlay, blocked or not; used up like <see cref="TakeOverlayPress"/>.</summary>
    public static bool TakeOverlayPadPress(PadButton button)
    {
        bool pressed = S.PadPressed[(int)button];
        S.PadPressed[(int)button] = false;
        return pressed;
    }

    public static ref readonly PointerSample Pointer(int id) => ref S.Pointers[id];

    /// <summary>Clears last frame's edges; the host calls it before reporting the new frame's input.</summary>
    public static void BeginFrame()
    {
        Array.Clear(S.Pressed);
        Array.Clear(S.Released);
        Array.Clear(S.PadPressed);
        Array.Clear(S.PadReleased);
        S.LookDelta = Vector2.Zero;
        S.Scroll = 0f;
        S.Typed.Clear();
        for (int i = 0; i < MaxPointers; i++)
        {
            S.Pointers[i].Pressed = false;
            S.Pointers[i].Released = false;
        }
    }

    /// <summary>The characters typed this frame, in order (for a text field; keys are reported apart).</summary>
    public static string TypedText => S.Typed.ToString();

    /// <summary>Whether anything was typed this frame; asks without making a string.</summary>
    public static bool HasTypedText => S.Typed.Length > 0;

    /// <summary>A character the keyboard typed (with its shift and layout applied); control characters are left out.</summary>
    public static void ReportTyped(int codepoint)
    {
        if (codepoint >= 32 && codepoint != 127 && codepoint <= 0x10FFFF && !(codepoint is >= 0xD800 and <= 0xDFFF))
        {
            S.Typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    public static void ReportKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !S.Held[i])
        {
            S.Pressed[i] = true;
            LastDevice = InputDevice.Keyboard;
        }
        else if (!down && S.Held[i])
        {
            S.Released[i] = true;
        }
        S.Held[i] = down;
    }

    /// <summary>A key went down and up again within the frame.</summary>
    public static void ReportTap(Key key)
    {
        S.Pressed[(int)key] = true;
        S.Released[(int)key] = true;
        S.Held[(int)key] = false;
        LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Whether a gamepad is there this frame; without one its buttons and sticks rest.</summary>
    public static void ReportPadConnected(bool connected)
    {
        PadConnected = connected;
        if (!connected)
        {
            for (int i = 0; i < S.PadHeld.Length; i++)
            {
                ReportPadButton((PadButton)i, false);
            }
            S.MoveStick = Vector2.Zero;
            S.LookStick = Vector2.Zero;
        }
    }

    public static void ReportPadButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (down && !S.PadHeld[i])
        {
            S.PadPressed[i] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else if (!down && S.PadHeld[i])
        {
            S.PadReleased[i] = true;
        }
        S.PadHeld[i] = down;
    }

    /// <summary>A gamepad button went down and up again within the frame.</summary>
    public static void ReportPadTap(PadButton button)
    {
        S.PadPressed[(int)button] = true;
        S.PadReleased[(int)button] = true;
        S.PadHeld[(int)button] = false;
        LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Both sticks as the pad reads them (y of the left stick ahead); the dead zone is taken out here.</summary>
    public static void ReportSticks(Vector2 move, Vector2 look)
    {
        S.MoveStick = DeadZoned(move);
        S.LookStick = DeadZoned(look);
        if (S.MoveStick != Vector2.Zero || S.LookStick != Vector2.Zero)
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
        S.LookDelta += delta;
        if (delta != Vector2.Zero)
        {
            LastDevice = InputDevice.Keyboard;
        }
    }

    public static void ReportScroll(float amount) => S.Scroll += amount;

    /// <summary>A pointer's position in canvas units and whether it is down.</summary>
    public static void ReportPointer(int id, Vector2 canvasPosition, bool down)
    {
        ref var p = ref S.Pointers[id];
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
        Array.Clear(S.Held);
        Array.Clear(S.Pressed);
        Array.Clear(S.Released);
        Array.Clear(S.Pointers);
        Array.Clear(S.PadHeld);
        Array.Clear(S.PadPressed);
        Array.Clear(S.PadReleased);
        S.MoveStick = Vector2.Zero;
        S.LookStick = Vector2.Zero;
        PadConnected = false;
        LastDevice = InputDevice.Keyboard;
        S.LookDelta = Vector2.Zero;
        S.Scroll = 0f;
        S.CursorWanted = false;
        S.Typed.Clear();
        GameInputBlocked = false;
    }
    private sealed class Frame
    {
        public readonly bool[] Held = new bool[Enum.GetValues<Key>().Length];
        public readonly bool[] Pressed = new bool[Enum.GetValues<Key>().Length];
        public readonly bool[] Released = new bool[Enum.GetValues<Key>().Length];
        public readonly PointerSample[] Pointers = new PointerSample[MaxPointers];
        public Vector2 LookDelta;
        public float Scroll;
        public bool CursorWanted;
        public readonly bool[] PadHeld = new bool[Enum.GetValues<PadButton>().Length];
        public readonly bool[] PadPressed = new bool[Enum.GetValues<PadButton>().Length];
        public readonly bool[] PadReleased = new bool[Enum.GetValues<PadButton>().Length];
        public Vector2 MoveStick;
        public Vector2 LookStick;
        public readonly System.Text.StringBuilder Typed = new();
        public InputDevice LastDevice;
        public bool PadConnected;
        public bool GameInputBlocked;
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
