/*
 * Checks the table that translates Raylib keyboard keys into the game's keys, for completeness and
 * for chosen pairs.
 */
using Kennelwood.Desktop.Input;
using Kennelwood.Platform.Input;
using Raylib_cs;

namespace Kennelwood.Tests.Desktop.Input;

[Collection(nameof(KeyMapTests))]
public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_the_twin_keys_count_as_theirs()
    {
        // A value added to Key without an entry in KeyMap fails here.
        foreach (var key in Enum.GetValues<Key>())
        {
            Assert.Contains(KeyMap.Entries.ToArray(), e => e.Key == key);
        }
        // Several keyboard keys may share one game key: either Shift arrives as LeftShift, and
        // keypad 7 counts as Digit7.
        var cases = new (KeyboardKey Keyboard, Key Game)[]
        {
            (KeyboardKey.W, Key.W), (KeyboardKey.Up, Key.Up), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.RightAlt, Key.LeftAlt), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11),
            (KeyboardKey.Q, Key.Q), (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.RightControl, Key.LeftControl), (KeyboardKey.F12, Key.F12),
        };
        foreach (var (keyboard, game) in cases)
        {
            Assert.True(KeyMap.TryMap(keyboard, out var mapped), keyboard.ToString());
            Assert.Equal(game, mapped);
        }
        // Keys without a game meaning must make TryMap return false instead of yielding some
        // default key.
        Assert.False(KeyMap.TryMap(KeyboardKey.F5, out _));
        Assert.False(KeyMap.TryMap(KeyboardKey.Null, out _));
    }
}
