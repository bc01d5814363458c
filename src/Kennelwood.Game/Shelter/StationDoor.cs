namespace Kennelwood.Game.Shelter;

/// <summary>A door of a station's room, in the middle of its south wall (or of its north wall, for a back door).</summary>
public sealed record StationDoor(string Name, bool North = false, float Width = 1.8f);
