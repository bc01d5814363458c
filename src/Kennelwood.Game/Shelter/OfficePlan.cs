using System.Numerics;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// The office: a hall at the front with the desk and its computer, and behind the back wall two rooms, the east one
/// the store room with the cupboard. The entrance is in the middle of the south wall.
/// </summary>
public sealed record OfficePlan(PlanRect Room)
{
    /// <summary>The wall between the hall and the back rooms, as its z; the middle wall runs north from it.</summary>
    public float BackWallZ => Room.Min.Y + 5f;

    public float MiddleWallX => Room.Center.X;

    public float EntranceX => Room.Center.X;

    /// <summary>The back rooms' doors in the back wall: the west room's, and the store room's.</summary>
    public float WestRoomDoorX => Room.Center.X - 3.5f;

    public float StoreRoomDoorX => Room.Center.X + 3.5f;

    /// <summary>Where a player stands outside to open the entrance.</summary>
    public Vector2 EntranceApproach => new(EntranceX, Room.Max.Y + 2f);

    /// <summary>In the hall, in front of the store room's door.</summary>
    public Vector2 StoreRoomApproach => new(StoreRoomDoorX, BackWallZ + 1.6f);

    public Vector3 Desk => new(Room.Center.X, 0f, BackWallZ + 0.8f);

    public Vector3 Chair => Desk + new Vector3(0f, 0f, 1.2f);

    /// <summary>The computer's foot on the desk, and the middle of its screen.</summary>
    public Vector3 Computer => new(Room.Center.X, 0.8f, BackWallZ + 0.55f);

    public Vector3 ComputerScreen => Computer + new Vector3(0f, 0.45f, 0f);

    /// <summary>In front of the desk, close enough to use the computer.</summary>
    public Vector2 ComputerApproach => new(Room.Center.X, BackWallZ + 2.9f);

    /// <summary>Against the store room's north wall.</summary>
    public Vector3 Cupboard => new(StoreRoomDoorX, 0f, Room.Min.Y + 0.6f);

    /// <summary>
    /// The back rooms' windows in the north wall: one in the middle of the west room, and one in the store room between
    /// the cupboard and the east wall (as near that wall as its sill allows), so neither the middle wall nor the cupboard
    /// stands across a window.
    /// </summary>
    public float[] NorthWindowsX => new[] { (Room.Min.X + MiddleWallX) / 2f, Room.Max.X - 1f };

    /// <summary>The west wall's window, in the hall only: the record shelves stand along the west room's west wall.</summary>
    public float[] WestWindowsZ => new[] { Room.Center.Y + Room.Size.Y / 4f };

    public Vector2 CupboardApproach => new(StoreRoomDoorX, Room.Min.Y + 2.6f);

    /// <summary>The sign over the entrance, outside.</summary>
    public Vector3 Sign => new(EntranceX, ShelterBuilder.SignHeight, Room.Max.Y + 0.2f);

    /// <summary>The gravel path from the entrance into the yard, and the flower bed beside it.</summary>
    public Vector3 PathCenter => new(EntranceX, 0f, Room.Max.Y + 2.5f);

    public Vector3 FlowerBed => new(Room.Center.X, 0f, Room.Max.Y + 1.6f);

    /// <summary>The corner of the hall the furniture and the decor are laid out from (its middle).</summary>
    public Vector3 Origin => new(Room.Center.X, 0f, Room.Center.Y);
}
