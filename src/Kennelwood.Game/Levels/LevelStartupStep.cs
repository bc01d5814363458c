namespace Kennelwood.Game.Levels;

/// <summary>One thing the game manager does for a level as the gameplay scene starts, in the order its row lists them.</summary>
public enum LevelStartupStep
{
    /// <summary>Ask for the office entrance's guidance (shown only if its flag is still 0).</summary>
    ShowOfficeEntrance,

    /// <summary>Clear the flags of the office, van and dog-cage guidance, so that those hints show again.</summary>
    ResetGuidance,

    /// <summary>Mark the level's animal's first cage slot free.</summary>
    FreeFirstCage,

    /// <summary>Clear the cupboard's guidance flag, so that the next step always shows it.</summary>
    ClearCupboardHint,

    ShowCupboard,

    /// <summary>Write "Levels" and the level's number, counted from 1, to the log.</summary>
    LogLevelNumber,

    /// <summary>Two seconds of game time later, the current dog moves into dog cage slot 0.</summary>
    MoveDogIntoCage,

    /// <summary>Put the current dog at the drop position.</summary>
    PlaceCurrentDog,

    /// <summary>Show the level's animal: the dog of the dog levels or the cat of the cat levels.</summary>
    ShowAnimal,

    /// <summary>Switch on the outline of the door that leads to the level's animal or station.</summary>
    GlowEntrance,
}
