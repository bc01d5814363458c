namespace Kennelwood.Platform.Input;

/// <summary>What the player can do with a key of their choice.</summary>
public enum GameAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Use,
    Stow,
    Bag,
    Pause,
    FreeCursor,
}
