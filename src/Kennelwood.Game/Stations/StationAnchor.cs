namespace Kennelwood.Game.Stations;

/// <summary>The places of a station's room that its furniture is placed from.</summary>
public enum StationAnchor
{
    /// <summary>Where the tub or the table stands.</summary>
    WorkPlace,

    /// <summary>The foot of the shelf along the east wall.</summary>
    Shelf,

    /// <summary>The foot of the north wall, in line with the doors.</summary>
    NorthWall,
}
