using Kennelwood.Platform.Input;
using Raylib_cs;

namespace Kennelwood.Desktop.Input;

/// <summary>Which keyboard keys stand for each of the game's keys.</summary>
internal static class KeyMap
{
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
    };

    public static ReadOnlySpan<(Key Key, KeyboardKey Primary, KeyboardKey Secondary)> Entries => s_map;

    /// <summary>The game key a keyboard key stands for, or false for keys the game does not use.</summary>
    public static bool TryMap(KeyboardKey keyboardKey, out Key key)
    {
        foreach (var entry in s_map)
        {
            if (entry.Primary == keyboardKey || (entry.Secondary != KeyboardKey.Null && entry.Secondary == keyboardKey))
            {
                key = entry.Key;
                return true;
            }
        }
        key = default;
        return false;
    }
}
