using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Input;

/// <summary>
/// Which key does what, chosen by the player, and the gamepad button each action has. The arrows, Enter, F11 and F12
/// keep their own jobs (walking and the menus, fullscreen, screenshots) and cannot be bound; Esc always goes back and is
/// bound to pause alone. Two actions may share a key for a while: <see cref="ConflictWith"/> says so, and both act.
/// </summary>
public static class InputBindings
{
    private static readonly GameAction[] s_actions = Enum.GetValues<GameAction>();

    private static readonly Key[] s_defaults =
    [
        Key.W, Key.S, Key.A, Key.D, Key.E, Key.F, Key.Tab, Key.Escape, Key.LeftAlt,
    ];

    private static readonly PadButton?[] s_pad =
    [
        null, null, null, null, PadButton.A, PadButton.X, PadButton.Y, PadButton.Start, null,
    ];

    private static readonly ContextSlot<Chosen> s_chosen = new(static () => new Chosen());

    private static Chosen S => s_chosen.Value;

    /// <summary>Raised after any binding changed.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    public static IReadOnlyList<GameAction> Actions => s_actions;

    /// <summary>Goes up by one on every change, so shown texts can tell when to follow.</summary>
    public static int Version => S.Version;

    public static Key KeyFor(GameAction action) => S.Keys[(int)action];

    public static Key DefaultKeyFor(GameAction action) => s_defaults[(int)action];

    /// <summary>The gamepad button of an action; null for the walk directions (the stick) and the free cursor.</summary>
    public static PadButton? PadFor(GameAction action) => s_pad[(int)action];

    public static bool IsDefault => S.Keys.AsSpan().SequenceEqual(s_defaults);

    /// <summary>Whether the key may do the action: not a key with a job of its own, and Esc only for pause.</summary>
    public static bool CanBind(GameAction action, Key key) => key switch
    {
        Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.F11 or Key.F12 => false,
        Key.Escape => action == GameAction.Pause,
        _ => true,
    };

    /// <summary>Binds a key to an action; false (and nothing changes) for a key that cannot do it.</summary>
    public static bool Bind(GameAction action, Key key)
    {
        if (!CanBind(action, key))
        {
            return false;
        }
        if (S.Keys[(int)action] != key)
        {
            S.Keys[(int)action] = key;
            S.Version++;
            S.Changed?.Invoke();
        }
        return true;
    }

    public static void ResetToDefaults()
    {
        if (!IsDefault)
        {
            s_defaults.CopyTo(S.Keys, 0);
            S.Version++;
            S.Changed?.Invoke();
        }
    }

    /// <summary>Another action bound to the same key, or null when the action's key is its own.</summary>
    public static GameAction? ConflictWith(GameAction action)
    {
        var key = S.Keys[(int)action];
        foreach (var other in s_actions)
        {
            if (other != action && S.Keys[(int)other] == key)
            {
                return other;
            }
        }
        return null;
    }

    public static bool IsHeld(GameAction action) =>
        InputState.IsHeld(KeyFor(action)) || (PadFor(action) is { } pad && InputState.IsPadHeld(pad));

    public static bool WasPressed(GameAction action) =>
        InputState.WasPressed(KeyFor(action)) || (PadFor(action) is { } pad && InputState.WasPadPressed(pad));

    public static bool WasReleased(GameAction action) =>
        InputState.WasReleased(KeyFor(action)) || (PadFor(action) is { } pad && InputState.WasPadReleased(pad));

    /// <summary>
    /// Where the player wants to walk: x to the right, y ahead, no longer than 1. The bound keys and the arrows give
    /// full steps; the left stick gives as much as it is pushed.
    /// </summary>
    public static Vector2 MoveAxis
    {
        get
        {
            var move = Vector2.Zero;
            if (IsHeld(GameAction.WalkForward) || InputState.IsHeld(Key.Up))
            {
                move.Y += 1f;
            }
            if (IsHeld(GameAction.WalkBack) || InputState.IsHeld(Key.Down))
            {
                move.Y -= 1f;
            }
            if (IsHeld(GameAction.WalkRight) || InputState.IsHeld(Key.Right))
            {
                move.X += 1f;
            }
            if (IsHeld(GameAction.WalkLeft) || InputState.IsHeld(Key.Left))
            {
                move.X -= 1f;
            }
            move += InputState.MoveStick;
            float length = move.Length();
            return length > 1f ? move / length : move;
        }
    }

    /// <summary>What the prompts show for an action: its gamepad button while the gamepad was used last, else its key.</summary>
    public static string Label(GameAction action) => Shown(S.Labels, action);

    /// <summary>A prompt's key tag, as in "[E]".</summary>
    public static string Tag(GameAction action) => Shown(S.Tags, action);

    private static string Shown(string[,] table, GameAction action)
    {
        if (S.BuiltVersion != Version)
        {
            for (int i = 0; i < s_actions.Length; i++)
            {
                string key = KeyName(S.Keys[i]);
                string pad = s_pad[i] is { } button ? PadName(button) : key;
                S.Labels[0, i] = key;
                S.Labels[1, i] = pad;
                S.Tags[0, i] = "[" + key + "]";
                S.Tags[1, i] = "[" + pad + "]";
            }
            S.BuiltVersion = Version;
        }
        return table[InputState.LastDevice == InputDevice.Gamepad ? 1 : 0, (int)action];
    }

    /// <summary>The action whose label is shown as the text, on the device used last; false when none is.</summary>
    public static bool TryFindByLabel(string label, out GameAction action)
    {
        bool pad = InputState.LastDevice == InputDevice.Gamepad;
        foreach (var candidate in s_actions)
        {
            // On the gamepad, "A" is the button, not the key that walks left.
            if ((!pad || PadFor(candidate) is not null) && Label(candidate) == label)
            {
                action = candidate;
                return true;
            }
        }
        action = default;
        return false;
    }

    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.LeftAlt => "Alt",
        Key.LeftControl => "Ctrl",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string PadName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>A key from its shown name or its own name ("Esc", "Escape", "7", "Digit7"); false for anything else.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (string.Equals(KeyName(candidate), name, StringComparison.OrdinalIgnoreCase)
                || string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }
        key = default;
        return false;
    }

    /// <summary>The player-facing name of an action, as the settings list it.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.WalkForward => "Walk forward",
        GameAction.WalkBack => "Walk back",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Use => "Use",
        GameAction.Stow => "Stow",
        GameAction.Bag => "Bag",
        GameAction.Pause => "Pause",
        GameAction.FreeCursor => "Free cursor (hold)",
        _ => action.ToString(),
    };

    private sealed class Chosen
    {
        public readonly Key[] Keys = (Key[])s_defaults.Clone();

        // The shown labels and tags per device, built once per change so prompts read them without allocating.
        public readonly string[,] Labels = new string[2, s_actions.Length];
        public readonly string[,] Tags = new string[2, s_actions.Length];
        public int BuiltVersion = -1;
        public int Version;
        public Action? Changed;
    }
}
