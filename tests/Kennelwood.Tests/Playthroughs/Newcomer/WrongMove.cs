namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>Things a new player does that the level did not ask for.</summary>
public enum WrongMove
{
    /// <summary>Carrying the animal, sets it down on the floor on the way and has to pick it up again.</summary>
    SetTheAnimalDownElsewhere,

    /// <summary>Opens a door the waypoint does not point at.</summary>
    OpenAnotherDoor,

    /// <summary>Walks straight into the waiting van.</summary>
    WalkIntoTheVan,

    /// <summary>Presses E while looking at whatever happens to be around.</summary>
    PressUseAtRandom,

    /// <summary>Pauses with Esc and closes the pause panel with Esc again.</summary>
    PauseAndResume,

    /// <summary>Puts what is carried into the bag and takes it out again.</summary>
    StowAndTakeOut,
}
