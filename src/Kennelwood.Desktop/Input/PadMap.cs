using Kennelwood.Platform.Input;
using Raylib_cs;

namespace Kennelwood.Desktop.Input;

/// <summary>Which raylib gamepad button stands for each of the game's pad buttons (raylib names them by position).</summary>
internal static class PadMap
{
    private static readonly (PadButton Button, GamepadButton Raylib)[] s_map =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    public static ReadOnlySpan<(PadButton Button, GamepadButton Raylib)> Entries => s_map;

    /// <summary>The first of raylib's gamepad slots with a pad in it, or -1: a pad plugged in later is found then.</summary>
    public static int FirstConnected()
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                return pad;
            }
        }
        return -1;
    }
}
