namespace Kennelwood.Game.Stations;

/// <summary>What a care step leads to when its delay is over.</summary>
public enum StepEnding
{
    /// <summary>The step ends and the next tool lights up.</summary>
    NextTool,

    /// <summary>The level ends when the delay is over, the step's props still showing: the step itself never ends.</summary>
    LevelEndsInstead,

    /// <summary>The step ends and the level ends with it; no next tool lights up.</summary>
    LevelEndsAtOnce,

    /// <summary>The step ends, the held animal is let go, and the level ends the station's end delay later.</summary>
    LevelEndsAfterDelay,

    /// <summary>The step ends with the animal outlined and the footstep trail shown, leading the player on.</summary>
    AnimalLeadsOn,
}
