using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// The shelter's floor plan and its named places, which the builders, the guidance and the tests use: the grounds and
/// the main gate, the van's road and drop-off, the office, the two kennel buildings, and the care stations' rooms (the
/// bath and the hospital). Each place is placed from its building or from the gate, so moving a building moves
/// everything in it.
/// </summary>
public sealed record ShelterPlan(PlanRect Grounds, OfficePlan Office, KennelBuildingPlan DogKennels, KennelBuildingPlan CatKennels,
    IReadOnlyList<StationRoomPlan> StationRooms)
{
    public const string Bath = "Bath";
    public const string Hospital = "Hospital";

    public static ShelterPlan Default { get; } = new(
        new PlanRect(new Vector2(-42f, -36f), new Vector2(42f, 32f)),
        new OfficePlan(new PlanRect(new Vector2(-7f, -6f), new Vector2(7f, 6f))),
        new KennelBuildingPlan(new PlanRect(new Vector2(-32f, -8f), new Vector2(-14f, 8f)), EntranceWest: false),
        new KennelBuildingPlan(new PlanRect(new Vector2(14f, -8f), new Vector2(32f, 8f)), EntranceWest: true),
        new[]
        {
            new StationRoomPlan(Bath, "BathStation", new PlanRect(new Vector2(-26f, -26f), new Vector2(-14f, -16f)),
                Color.FromHex("#9fc3cf"), Materials.BathFloor, new[] { new StationDoor("Bath_Entrance") },
                new RoomSign("BathSign", "Bath", Color.FromHex("#4f8fa8")), new[] { RoomDecor.TiledDado, RoomDecor.Sign },
                SlotsFrom: 2.2f, SlotSpacing: 0.8f),
            new StationRoomPlan(Hospital, "Hospital", new PlanRect(new Vector2(14f, -26f), new Vector2(28f, -16f)),
                Color.FromHex("#e8e2da"), Materials.HospitalFloor,
                new[] { new StationDoor("Hospital_EntranceFront"), new StationDoor("Hospital_EntranceRare", North: true) },
                new RoomSign("HospitalSign", "Hospital", Palette.Bad), new[] { RoomDecor.Sign, RoomDecor.Clinic },
                SlotsFrom: 2f, SlotSpacing: 1f),
        });

    /// <summary>A care station's room by its id; a station whose room the plan lacks is a fault in the level data.</summary>
    public StationRoomPlan Room(string id)
    {
        foreach (var room in StationRooms)
        {
            if (room.Id == id)
            {
                return room;
            }
        }
        throw new KeyNotFoundException($"The shelter plan has no room '{id}' for a care station; its rooms are: {string.Join(", ", StationRooms.Select(r => r.Id))}.");
    }

    /// <summary>The plan with one more station room (or with a room of the same id replaced).</summary>
    public ShelterPlan WithRoom(StationRoomPlan room) =>
        this with { StationRooms = StationRooms.Where(r => r.Id != room.Id).Append(room).ToArray() };

    /// <summary>The kennels of the dogs or of the cats.</summary>
    public KennelBuildingPlan Kennels(LevelAnimal animal) => animal == LevelAnimal.Dog ? DogKennels : CatKennels;

    // --- The main gate, the road and the van ---

    /// <summary>The main gate: a gap in the middle of the south fence, between two posts.</summary>
    public Vector3 Gate => new(Grounds.Center.X, 0f, Grounds.Max.Y);

    public const float GateHalfWidth = 3.5f;

    /// <summary>The road outside the gate, running east to west.</summary>
    public float RoadZ => Gate.Z + 4f;

    /// <summary>Inside the gate, where a player waits for the van and lets it in.</summary>
    public Vector2 GateApproach => new(Gate.X + 1.5f, Gate.Z - 3f);

    /// <summary>Where the van stops in the yard to hand the animal over.</summary>
    public Vector3 VanStop => new(Gate.X, 0f, 19.5f);

    /// <summary>Behind the stopped van, in reach of its tailboard.</summary>
    public Vector2 TailboardApproach => new(VanStop.X + 0.8f, VanStop.Z + 4.8f);

    /// <summary>The van's drive, as (place, yaw) at its moments: along the road from the east, through the gate to the stop, back out and away west.</summary>
    public Vector3 VanFromEast => new(Gate.X + 62f, 0f, RoadZ);

    public Vector3 VanTurnIn => new(Gate.X + 5f, 0f, RoadZ);

    public Vector3 VanInTheGate => new(Gate.X, 0f, Gate.Z + 1.5f);

    public Vector3 VanOutOfTheGate => new(Gate.X, 0f, Gate.Z + 2f);

    public Vector3 VanTurnOut => new(Gate.X - 6f, 0f, RoadZ);

    public Vector3 VanGoneWest => new(Gate.X - 66f, 0f, RoadZ);

    /// <summary>Where an animal waits to be carried in (the game manager's <c>DropPetPosition</c>), and which way it faces.</summary>
    public Vector3 DropPetPosition => new(VanStop.X + 2.2f, 0.05f, VanStop.Z - 2.5f);

    public const float DropPetYaw = 180f;

    /// <summary>Beside the drop-off, further from the van's way than the animal's spot: where a player waits for it.</summary>
    public Vector3 DropOffWaitingPlace => new(VanStop.X + 3.6f, 0f, VanStop.Z - 2.5f);

    // --- The yard ---

    /// <summary>The gravel path across the yard, from each kennel building's path to the driveway, south of the office.</summary>
    public float YardPathZ => Office.Room.Max.Y + 5f;

    /// <summary>Beside the office path, where the shelter's own dog starts the day, and the shade under the tree east of the driveway he walks to.</summary>
    public Vector3 OfficePorch => new(Office.EntranceX + 4.5f, 0f, Office.Room.Max.Y + 3f);

    public Vector3 TreeShade => new(Gate.X + 11.2f, 0f, 23.2f);

    /// <summary>The player's start pose of a level: the place, and which way they face.</summary>
    public Vector3 StartAt(LevelStart start) => start switch
    {
        LevelStart.InsideTheGate => new(Gate.X, 0f, Gate.Z - 5f),
        LevelStart.BeforeTheOffice => new(Office.EntranceX, 0f, Office.Room.Max.Y + 6f),
        LevelStart.OnTheDriveway => VanStop + new Vector3(-4f, 0f, -1.5f),
        LevelStart.WestOfTheDropOff => VanStop + new Vector3(-3f, 0f, 2.5f),
        LevelStart.EastOfTheDropOff => VanStop + new Vector3(3f, 0f, 2.5f),
        LevelStart.OnTheWayToTheBath => new(DogKennels.Building.Max.X + 4f, 0f, DogKennels.Building.Min.Y - 2f),
        LevelStart.OnTheWayToTheHospital => new(CatKennels.Building.Min.X - 4f, 0f, CatKennels.Building.Min.Y - 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(start), start, "no such start"),
    };

    // --- The shipped care stations' rooms, by their rectangles ---

    public PlanRect BathRoom
    {
        get => Room(Bath).Room;
        init => StationRooms = Moved(Bath, value);
    }

    public PlanRect HospitalRoom
    {
        get => Room(Hospital).Room;
        init => StationRooms = Moved(Hospital, value);
    }

    public float BathDoorX => Room(Bath).DoorX;

    public float HospitalDoorX => Room(Hospital).DoorX;

    public Vector3 BathShelfSlot(int slot) => Room(Bath).ShelfSlot(slot);

    public Vector3 CabinetSlot(int slot) => Room(Hospital).ShelfSlot(slot);

    private StationRoomPlan[] Moved(string id, PlanRect to) => StationRooms.Select(r => r.Id == id ? r.At(to) : r).ToArray();
}
