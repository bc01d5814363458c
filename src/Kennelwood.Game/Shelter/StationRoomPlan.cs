using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// A care station's room on the floor plan, as built: its rectangle, its doors (the first is the way in), its walls,
/// floor and dressing, and its named places: the animal's spot, the work place (tub, table), the shelf along the east
/// wall and its slots north to south in the order the tools are used.
/// </summary>
/// <param name="Id">How the station definitions and the layout name the room.</param>
/// <param name="Name">The building's object in the scene.</param>
/// <param name="SlotsFrom">How far north of the room's middle the shelf's first slot is.</param>
/// <param name="SlotSpacing">How far apart the shelf's slots are.</param>
public sealed record StationRoomPlan(string Id, string Name, PlanRect Room, Color Wall, Material Floor, StationDoor[] Doors,
    RoomSign Sign, RoomDecor[] Dressing, float SlotsFrom, float SlotSpacing)
{
    /// <summary>The door a level at this station glows at the start: the first one.</summary>
    public string Entrance => Doors[0].Name;

    /// <summary>Where the doors are along their walls: in the middle.</summary>
    public float DoorX => Room.Center.X;

    /// <summary>The middle of the floor, marked for the animal.</summary>
    public Vector3 Spot => OnTheGround(Room.Center);

    /// <summary>The marker object of the spot.</summary>
    public string SpotName => Id + "Spot";

    /// <summary>A metre north of the middle: where the tub or the table stands.</summary>
    public Vector3 WorkPlace => OnTheGround(Room.Center + new Vector2(0f, -1f));

    /// <summary>The shelf (or cabinet) along the east wall.</summary>
    public Vector3 Shelf => OnTheGround(new Vector2(Room.Max.X - 1.2f, Room.Center.Y - 0.5f));

    public Vector3 ShelfSlot(int slot) => OnTheGround(new Vector2(Room.Max.X - 1.2f, Room.Center.Y - SlotsFrom + SlotSpacing * slot)) + new Vector3(0f, 1.1f, 0f);

    /// <summary>The foot of the north wall behind the doors' line, where a wall plate hangs.</summary>
    public Vector3 NorthWall => OnTheGround(new Vector2(DoorX, Room.Min.Y));

    /// <summary>The same room moved to another rectangle.</summary>
    public StationRoomPlan At(PlanRect room) => this with { Room = room };

    private static Vector3 OnTheGround(Vector2 p) => new(p.X, 0f, p.Y);
}
