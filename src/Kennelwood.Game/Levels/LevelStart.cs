namespace Kennelwood.Game.Levels;

/// <summary>The named places of the floor plan where a level puts the player.</summary>
public enum LevelStart
{
    /// <summary>Just inside the main gate, facing the office.</summary>
    InsideTheGate,

    /// <summary>In the yard in front of the office.</summary>
    BeforeTheOffice,

    /// <summary>On the driveway, west of the drop-off.</summary>
    OnTheDriveway,

    /// <summary>Beside the drop-off point, west and east of it.</summary>
    WestOfTheDropOff,
    EastOfTheDropOff,

    /// <summary>North of the dog building on the way to the bath, and north of the cat building on the way to the hospital.</summary>
    OnTheWayToTheBath,
    OnTheWayToTheHospital,
}
