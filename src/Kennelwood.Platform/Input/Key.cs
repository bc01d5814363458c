namespace Kennelwood.Platform.Input;

/// <summary>The keys the game listens to; the desktop host maps its keyboard onto these.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    E,
    F,
    Tab,
    Escape,
    Space,
    Enter,
    LeftShift,
    LeftAlt,
    F11,
}
