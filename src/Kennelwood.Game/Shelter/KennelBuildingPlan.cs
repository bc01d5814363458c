using System.Numerics;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// A kennel building: a corridor along its yard side, with the entrance in the middle of that wall, and three kennel
/// rooms beyond the corridor wall, north to south. The entrance is in the west wall or in the east one.
/// </summary>
public sealed record KennelBuildingPlan(PlanRect Building, bool EntranceWest)
{
    public const int Rooms = 3;

    /// <summary>+1 where the rooms lie east of the corridor, -1 west.</summary>
    public float Dir => EntranceWest ? 1f : -1f;

    /// <summary>The wall with the entrance (the one facing the yard) and the rooms' far wall, as their x.</summary>
    public float EntranceWallX => EntranceWest ? Building.Min.X : Building.Max.X;

    public float FarWallX => EntranceWest ? Building.Max.X : Building.Min.X;

    /// <summary>The wall between the corridor and the rooms, six metres in from the entrance.</summary>
    public float CorridorX => EntranceWallX + Dir * 6f;

    /// <summary>
    /// The windows in the north and south walls, as their x: two spaced evenly over the rooms and one in the middle of
    /// the corridor, so the corridor wall never cuts a window's frame.
    /// </summary>
    public float[] SideWindowsX => new[] { CorridorX + Dir * 3f, CorridorX + Dir * 9f, EntranceWallX + Dir * 3f };

    public float EntranceZ => Building.Center.Y;

    public float RoomDepth => Building.Size.Y / Rooms;

    public KennelRoomPlan Room(int i) => new(new Vector3(CorridorX + Dir * 6f, 0f, Building.Min.Y + RoomDepth * (i + 0.5f)), Dir, CorridorX);

    /// <summary>Outside the entrance, where a player stands to open it.</summary>
    public Vector2 EntranceApproach => new(EntranceWallX - Dir * 1.4f, EntranceZ);

    /// <summary>
    /// The gravel path from the entrance into the yard: straight out of the door, then along the side of the yard to
    /// the path that crosses it (never up to the office's blind side wall).
    /// </summary>
    public Vector2[] PathToTheYard(float yardPathZ) => new[]
    {
        new Vector2(EntranceWallX, EntranceZ),
        new Vector2(EntranceWallX - Dir * 3.5f, EntranceZ),
        new Vector2(EntranceWallX - Dir * 3.5f, yardPathZ),
    };

    /// <summary>The sign over the entrance, outside.</summary>
    public Vector3 Sign => new(EntranceWallX - Dir * 0.2f, ShelterBuilder.SignHeight, EntranceZ);
}
