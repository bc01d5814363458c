/*
 * Ties raylib's keyboard keys to the game's own keys through one fixed table, which is read in two
 * directions. RaylibInput.Poll first sends each key from raylib's press queue through TryMap to
 * learn which game key was tapped. It then walks Entries to ask raylib whether each game key's
 * primary or secondary key is held. Both directions share the same rows, so a key added to the
 * table is picked up by taps and holds alike.
 */
using Kennelwood.Platform.Input;
using Raylib_cs;

namespace Kennelwood.Desktop.Input;

/// <summary>Which keyboard keys stand for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Keep one row per game key: Poll reports once per row, so a second row for the same key could
    /// report it up right after the first reported it down. A second keyboard key goes in
    /// Secondary, where Null means there is none.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Secondary)[] s_map =
    {
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null),
        (Key.F, KeyboardKey.F, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.B, KeyboardKey.B, KeyboardKey.Null),
        (Key.C, KeyboardKey.C, KeyboardKey.Null),
        (Key.G, KeyboardKey.G, KeyboardKey.Null),
        (Key.H, KeyboardKey.H, KeyboardKey.Null),
        (Key.I, KeyboardKey.I, KeyboardKey.Null),
        (Key.J, KeyboardKey.J, KeyboardKey.Null),
        (Key.K, KeyboardKey.K, KeyboardKey.Null),
        (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.N, KeyboardKey.N, KeyboardKey.Null),
        (Key.O, KeyboardKey.O, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.T, KeyboardKey.T, KeyboardKey.Null),
        (Key.U, KeyboardKey.U, KeyboardKey.Null),
        (Key.V, KeyboardKey.V, KeyboardKey.Null),
        (Key.X, KeyboardKey.X, KeyboardKey.Null),
        (Key.Y, KeyboardKey.Y, KeyboardKey.Null),
        (Key.Z, KeyboardKey.Z, KeyboardKey.Null),
        (Key.Digit0, KeyboardKey.Zero, KeyboardKey.Kp0),
        (Key.Digit1, KeyboardKey.One, KeyboardKey.Kp1),
        (Key.Digit2, KeyboardKey.Two, KeyboardKey.Kp2),
        (Key.Digit3, KeyboardKey.Three, KeyboardKey.Kp3),
        (Key.Digit4, KeyboardKey.Four, KeyboardKey.Kp4),
        (Key.Digit5, KeyboardKey.Five, KeyboardKey.Kp5),
        (Key.Digit6, KeyboardKey.Six, KeyboardKey.Kp6),
        (Key.Digit7, KeyboardKey.Seven, KeyboardKey.Kp7),
        (Key.Digit8, KeyboardKey.Eight, KeyboardKey.Kp8),
        (Key.Digit9, KeyboardKey.Nine, KeyboardKey.Kp9),
        (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
    };

    /// <summary>
    /// A read-only view over the array itself, so walking it every frame copies and allocates
    /// nothing.
    /// </summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Primary, KeyboardKey Secondary)> Entries => s_map;

    /// <summary>The game key a keyboard key stands for, or false for keys the game does not use.</summary>
    public static bool TryMap(KeyboardKey keyboardKey, out Key key)
    {
        foreach (var entry in s_map)
        {
            // KpEnter fails Enter's primary but matches its secondary, giving Key.Enter. Without
            // the Null test, looking up KeyboardKey.Null would match the first row with no
            // secondary and come back as W.
            if (entry.Primary == keyboardKey || (entry.Secondary != KeyboardKey.Null && entry.Secondary == keyboardKey))
            {
                key = entry.Key;
                return true;
            }
        }
        // The default is just the enum's zero value and may equal a real key, so callers must
        // check the result before using it.
        key = default;
        return false;
    }
}
