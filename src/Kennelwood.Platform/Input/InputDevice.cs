namespace Kennelwood.Platform.Input;

/// <summary>What the player last used; the on-screen prompts name that device's buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
