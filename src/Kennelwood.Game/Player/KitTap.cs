using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Player;

/// <summary>A press and its release of one of the first-person kit's inputs, sent by the game rather than the player.</summary>
public static class KitTap
{
    /// <summary>The kit sees the press and the release within the same call.</summary>
    public static void Send(Engine? engine, KitButton button)
    {
        var input = engine?.FpsInput;
        if (input is not null)
        {
            input.Press(button);
            input.Release(button);
        }
    }
}
