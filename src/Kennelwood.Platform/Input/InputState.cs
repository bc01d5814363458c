using System.Numerics;

namespace Kennelwood.Platform.Input;

/// <summary>
/// This frame's keyboard and pointer, fed by the host before each frame. Edges (pressed, released) last one frame;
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

    /// <summary>The key as the host reported it, blocked or not (for the host's own bookkeeping).</summary>
    public static bool IsReportedDown(Key key) => s_held[(int)key];

    /// <summary>A press for the overlay, blocked or not; it is used up, so nothing else sees it this frame.</summary>
    public static bool TakeOverlayPress(Key key)
    {
        bool pressed = s_pressed[(int)key];
        s_pressed[(int)key] = false;
        return pressed;
    }

    public static ref readonly PointerSample Pointer(int id) => ref s_pointers[id];

    /// <summary>Clears last frame's edges; the host calls it before reporting the new frame's input.</summary>
    public static void BeginFrame()
    {
        Array.Clear(s_pressed);
        Array.Clear(s_released);
        s_lookDelta = Vector2.Zero;
        s_scroll = 0f;
        for (int i = 0; i < MaxPointers; i++)
        {
            s_pointers[i].Pressed = false;
            s_pointers[i].Released = false;
        }
    }

    public static void ReportKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !s_held[i])
        {
            s_pressed[i] = true;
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
    }

    public static void ReportLook(Vector2 delta) => s_lookDelta += delta;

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
        s_lookDelta = Vector2.Zero;
        s_scroll = 0f;
        s_cursorWanted = false;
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
