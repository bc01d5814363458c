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

    /// <summary>Mouse movement since the last frame, in window pixels.</summary>
    public static Vector2 LookDelta { get; private set; }

    /// <summary>Mouse wheel movement since the last frame.</summary>
    public static float Scroll { get; private set; }

    /// <summary>The game wants the cursor hidden and held for mouse look; the host applies it.</summary>
    public static bool CursorCaptured { get; set; }

    public static bool IsHeld(Key key) => s_held[(int)key];

    public static bool WasPressed(Key key) => s_pressed[(int)key];

    public static bool WasReleased(Key key) => s_released[(int)key];

    public static ref readonly PointerSample Pointer(int id) => ref s_pointers[id];

    /// <summary>Clears last frame's edges; the host calls it before reporting the new frame's input.</summary>
    public static void BeginFrame()
    {
        Array.Clear(s_pressed);
        Array.Clear(s_released);
        LookDelta = Vector2.Zero;
        Scroll = 0f;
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

    public static void ReportLook(Vector2 delta) => LookDelta += delta;

    public static void ReportScroll(float amount) => Scroll += amount;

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
        LookDelta = Vector2.Zero;
        Scroll = 0f;
        CursorCaptured = false;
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
