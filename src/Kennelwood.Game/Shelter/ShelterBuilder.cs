using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// Lays the shelter out from one floor plan: grounds, road and main gate, the office, the dog and cat buildings with
/// three kennel rooms each, the bath station and the hospital. The same walls give the colliders and the navigation grid.
/// North is -Z; the main gate is in the south fence.
/// </summary>
public static class ShelterBuilder
{
    public const float WallHeight = 3.2f;
    public const float DoorHeight = 2.4f;
    private const float WallThickness = 0.25f;

    /// <summary>The top of a kennel room's tiled floor, laid over the building's.</summary>
    private const float KennelFloorTop = 0.06f;

    /// <summary>Between a lintel's top and the roof; the ceiling's top lies lower still.</summary>
    private const float LintelGap = 0.005f;

    /// <summary>
    /// The grounds' flat pieces lie in steps of this over the lawn, each overlapping piece a step above the one under
    /// it; the highest stays under the soft shadow of an animal or the van (1.2 cm up).
    /// </summary>
    public const float GroundStep = 0.003f;

    /// <summary>The grounds' flat pieces reach this far under the lawn's top.</summary>
    private const float FlatThickness = 0.02f;

    private const float YardPathWidth = 2.6f;

    /// <summary>How far the office's path runs into the yard paths beside it.</summary>
    private const float OfficePathOverlap = 0.05f;

    /// <summary>Signs hang over the doors, below the eaves.</summary>
    public const float SignHeight = 2.86f;

    public static ShelterLayout Build(Scene scene, ShelterPlan plan)
    {
        var root = scene.CreateObject("Shelter");
        var doors = new Dictionary<string, Door>();
        var indoors = new List<IndoorArea>();

        Grounds(root, plan);
        var gate = MainGate(root, plan);

        var o = plan.Office;
        var office = Building(root, "Office", o.Room.Min, o.Room.Max, Palette.Wall, Materials.OfficeFloor, doors, indoors,
            south: new[] { ("Office_Entrance", o.EntranceX, 1.8f) }, northWindows: o.NorthWindowsX, westWindows: o.WestWindowsZ);
        InnerWall(office, "OfficeBackWall", new Vector2(o.Room.Min.X, o.BackWallZ), new Vector2(o.Room.Max.X, o.BackWallZ), doors,
            ("Office_Door_0", o.WestRoomDoorX, 1.4f), ("Office_Door_1", o.StoreRoomDoorX, 1.4f));
        InnerWall(office, "OfficeMiddleWall", new Vector2(o.MiddleWallX, o.Room.Min.Y), new Vector2(o.MiddleWallX, o.BackWallZ), doors);
        var computer = OfficeDesk(office, o);
        var cupboard = Cupboard(office, o);
        PaintedSign.Build(office, "OfficeSign", o.Sign, Vector3.UnitZ, Palette.Button, "Office");
        Scenery.OfficeDecor(office, o.Origin);
        Scenery.StoreShelves(office, o.MiddleWallX + 0.125f, o.Room.Min.Y + 0.6f, o.BackWallZ - 1.4f);

        var dogBuilding = KennelBuilding(root, "DogBuilding", plan.DogKennels, Color.FromHex("#d98e64"), "C0_Entrance", doors, indoors);
        var dogCages = KennelRooms(dogBuilding, "Dog", "C0", plan.DogKennels, doors);
        PaintedSign.Build(dogBuilding, "DogSign", plan.DogKennels.Sign, new Vector3(-plan.DogKennels.Dir, 0f, 0f), Color.FromHex("#c98b4f"), "Dogs");

        var catBuilding = KennelBuilding(root, "CatBuilding", plan.CatKennels, Color.FromHex("#c99a86"), "C1_Entrance", doors, indoors);
        var catCages = KennelRooms(catBuilding, "Cat", "C1", plan.CatKennels, doors);
        PaintedSign.Build(catBuilding, "CatSign", plan.CatKennels.Sign, new Vector3(-plan.CatKennels.Dir, 0f, 0f), Color.FromHex("#9b7fc4"), "Cats");

        var stationRooms = plan.StationRooms.Select(room => StationRoom(root, room, doors, indoors)).ToArray();

        var drop = Props.Marker(root, "DropPetPosition", plan.DropPetPosition, ShelterPlan.DropPetYaw);

        var navObject = root.AddChild("NavGrid");
        var nav = navObject.AddComponent<NavGrid>();
        nav.Center = new Vector3(plan.Grounds.Center.X, 0f, plan.Grounds.Center.Y);
        nav.Size = plan.Grounds.Size;
        nav.CellSize = 0.25f;
        nav.AgentRadius = 0.3f;
        nav.AgentHeight = 1.0f;
        foreach (var door in doors.Values)
        {
            nav.AddDoor(door.Leaf!.GetComponent<BoxCollider>()!);
        }

        return new ShelterLayout
        {
            Root = root,
            Doors = doors,
            DogCages = dogCages,
            CatCages = catCages,
            OfficeComputer = computer,
            Cupboard = cupboard,
            MainGate = gate,
            VanWaitingPlace = gate.FindChild("PostEast")!,
            DropOffWaitingPlace = Props.Marker(root, "DropOffWaitingPlace", plan.DropOffWaitingPlace, ShelterPlan.DropPetYaw),
            DropPetPosition = drop,
            StationSpots = StationSpots(plan, stationRooms),
            Plan = plan,
            NavGrid = nav,
            Indoors = indoors,
        };
    }

    /// <summary>A care station's building: its walls and doors, then its dressing in the plan's order.</summary>
    private static SceneObject StationRoom(SceneObject root, StationRoomPlan room, Dictionary<string, Door> doors, List<IndoorArea> indoors)
    {
        (string, float, float)[]? Doors(bool north)
        {
            var on = room.Doors.Where(d => d.North == north).Select(d => (d.Name, room.DoorX, d.Width)).ToArray();
            return on.Length == 0 ? null : on;
        }
        var building = Building(root, room.Name, room.Room.Min, room.Room.Max, room.Wall, room.Floor, doors, indoors, south: Doors(north: false), north: Doors(north: true));
        foreach (var decor in room.Dressing)
        {
            switch (decor)
            {
                case RoomDecor.Sign:
                    PaintedSign.Build(building, room.Sign.Name, new Vector3(room.DoorX, SignHeight, room.Room.Max.Y + 0.2f), Vector3.UnitZ, room.Sign.Color, room.Sign.Text);
                    break;
                case RoomDecor.TiledDado:
                    Scenery.BathDecor(building, room.Room.Min, room.Room.Max);
                    break;
                case RoomDecor.Clinic:
                    Scenery.HospitalDecor(building, room.Room.Min, room.Room.Max);
                    break;
            }
        }
        return building;
    }

    private static Dictionary<string, SceneObject> StationSpots(ShelterPlan plan, SceneObject[] buildings)
    {
        var spots = new Dictionary<string, SceneObject>();
        for (int i = 0; i < buildings.Length; i++)
        {
            var room = plan.StationRooms[i];
            spots.Add(room.Id, Props.Marker(buildings[i], room.SpotName, room.Spot + new Vector3(0f, 0.05f, 0f), 180f));
        }
        return spots;
    }

    private static void Grounds(SceneObject root, ShelterPlan plan)
    {
        var size = plan.Grounds.Size;
        var center = plan.Grounds.Center;
        var gate = plan.Gate;
        Props.Box(root, "Ground", new Vector3(center.X, -0.5f, center.Y), new Vector3(size.X + 60, 1f, size.Y + 60), Materials.Lawn.Color, pattern: Materials.Lawn.Pattern);
        // The road's top level with its verges', so its edge shows no side at all.
        Flat(root, "Road", new Vector2(gate.X, plan.RoadZ), new Vector2(180f, 7f), GroundStep, Materials.Asphalt.Color, Materials.Asphalt.Pattern);
        // Gravel verges, so the road does not end in a hard edge in the lawn.
        for (int side = -1; side <= 1; side += 2)
        {
            Flat(root, "RoadVerge" + side, new Vector2(gate.X, plan.RoadZ + side * 3.85f), new Vector2(180f, 0.7f), GroundStep, Materials.Gravel.Color.Scaled(0.95f), Materials.Gravel.Pattern);
        }
        // From the yard to the road's edge, not under it: two tops at one height flicker. It lies over the verge.
        float driveEnd = plan.RoadZ - 3.5f;
        float driveStart = gate.Z - 21f;
        Flat(root, "Driveway", new Vector2(gate.X, (driveStart + driveEnd) / 2f), new Vector2(6f, driveEnd - driveStart), 2f * GroundStep, Materials.Driveway.Color, Materials.Driveway.Pattern);
        for (int i = -8; i <= 8; i++)
        {
            Flat(root, "RoadLine" + i, new Vector2(gate.X + i * 10f, plan.RoadZ), new Vector2(4f, 0.25f), 2f * GroundStep, Color.FromHex("#f4f1de"));
        }
        // Paths from the yard to each building's door, and across the yard between them and the driveway. The yard
        // paths end half their width past the driveway's edges, 3 m either side of the gate; the office's path, in
        // line with the gate, reaches a few centimetres into them, so no strip of lawn shows between them.
        var office = plan.Office.PathCenter;
        float officePathWidth = 2f * (3f - YardPathWidth / 2f + OfficePathOverlap);
        Flat(root, "PathOffice", new Vector2(office.X, office.Z), new Vector2(officePathWidth, 5f), 2f * GroundStep, Materials.Gravel.Color, Materials.Gravel.Pattern);
        GravelPath(root, "PathDogs", plan.DogKennels.PathToTheYard(plan.YardPathZ).Append(new Vector2(gate.X - 3f, plan.YardPathZ)).ToArray());
        GravelPath(root, "PathCats", plan.CatKennels.PathToTheYard(plan.YardPathZ).Append(new Vector2(gate.X + 3f, plan.YardPathZ)).ToArray());

        // The fence keeps the player on the grounds; the gate is a gap in its south side.
        float fenceH = 1.3f;
        var fence = Materials.FenceWood.Color;
        var min = plan.Grounds.Min;
        var max = plan.Grounds.Max;
        Fence(root, "FenceNorth", new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), fenceH, fence);
        // The north and south fences have the corner posts; at the gate, its pillars stand where their end posts would.
        Fence(root, "FenceWest", new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), fenceH, fence, firstPost: false, lastPost: false);
        Fence(root, "FenceEast", new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), fenceH, fence, firstPost: false, lastPost: false);
        Fence(root, "FenceSouthWest", new Vector2(min.X, max.Y), new Vector2(gate.X - ShelterPlan.GateHalfWidth, max.Y), fenceH, fence, lastPost: false);
        Fence(root, "FenceSouthEast", new Vector2(gate.X + ShelterPlan.GateHalfWidth, max.Y), new Vector2(max.X, max.Y), fenceH, fence, firstPost: false);

        var trees = new[]
        {
            new Vector2(-36, 24), new Vector2(-30, 26), new Vector2(-24, 22), new Vector2(26, 24), new Vector2(33, 20),
            new Vector2(-36, -30), new Vector2(36, -30), new Vector2(-6, -30), new Vector2(6, -31), new Vector2(-36, 10),
            new Vector2(37, 8), new Vector2(-12, 24), new Vector2(12, 25),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            Props.Tree(root, "Tree" + i, new Vector3(trees[i].X, 0, trees[i].Y), 4f + (i % 3));
        }
        var bed = plan.Office.FlowerBed;
        for (int i = 0; i < 6; i++)
        {
            // None on the path to the door.
            if (MathF.Abs(bed.X - 5f + i * 2f - plan.Office.EntranceX) < 2f)
            {
                continue;
            }
            Props.Shape(root, "Flowers" + i, LowPolyMeshes.Blob, bed + new Vector3(-5f + i * 2f, 0.2f, 0f), new Vector3(0.7f, 0.4f, 0.7f),
                Color.FromHex("#5f9e58"), isStatic: true);
            Scenery.Blossoms(root, "Blossoms" + i, bed + new Vector3(-5f + i * 2f, 0.38f, 0f), i);
        }
        Scenery.Bushes(root);
    }

    /// <summary>A fence: a visible rail and posts, and a taller invisible blocker so it cannot be stepped over.</summary>
    private static void Fence(SceneObject root, string name, Vector2 from, Vector2 to, float height, Color color, bool firstPost = true, bool lastPost = true)
    {
        var center = (from + to) / 2f;
        var size = new Vector2(MathF.Max(MathF.Abs(to.X - from.X), 0.15f), MathF.Max(MathF.Abs(to.Y - from.Y), 0.15f));
        Props.Box(root, name, new Vector3(center.X, height - 0.15f, center.Y), new Vector3(size.X, 0.18f, size.Y), color, solid: false, pattern: SurfacePattern.Planks);
        Props.Box(root, name + "Low", new Vector3(center.X, height * 0.45f, center.Y), new Vector3(size.X, 0.14f, size.Y), color, solid: false, pattern: SurfacePattern.Planks);
        Props.Blocker(root, name + "Blocker", new Vector3(center.X, 1.2f, center.Y), new Vector3(size.X, 2.4f, size.Y));
        float length = MathF.Max(size.X, size.Y);
        int posts = (int)(length / 3f);
        for (int i = 0; i <= posts; i++)
        {
            if ((!firstPost && i == 0) || (!lastPost && i == posts))
            {
                continue;
            }
            var p = Vector2.Lerp(from, to, posts == 0 ? 0 : i / (float)posts);
            // Each post a slightly different shade, so the rows do not look copied.
            float shade = 0.8f + 0.1f * Scenery.Hash(p.X * 0.37f + p.Y * 1.13f);
            Props.Box(root, $"{name}Post{i}", new Vector3(p.X, height / 2f, p.Y), new Vector3(0.2f, height, 0.2f), color.Scaled(shade), solid: false, pattern: SurfacePattern.Planks);
            Props.Detail(root, $"{name}PostCap{i}", ModelKit.Pyramid, new Vector3(p.X, height + 0.06f, p.Y), new Vector3(0.24f, 0.12f, 0.24f), color.Scaled(shade * 0.9f));
        }
    }

    /// <summary>
    /// A gravel path along straight legs, each square leg overlapping the next at the bends, its top a step higher (so
    /// they never flicker), the last one over the driveway.
    /// </summary>
    private static void GravelPath(SceneObject root, string name, Vector2[] legs)
    {
        for (int i = 0; i + 1 < legs.Length; i++)
        {
            // Each leg a centimetre wider than the one before, so their edges at a bend never lie flush.
            float width = YardPathWidth + 0.01f * i;
            var a = legs[i];
            var b = legs[i + 1];
            var mid = (a + b) / 2f;
            var size = MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y)
                ? new Vector2(MathF.Abs(b.X - a.X) + width, width)
                : new Vector2(width, MathF.Abs(b.Y - a.Y) + width);
            // The first leg starts at the door, not half a path's width inside the building.
            if (i == 0)
            {
                var outward = Vector2.Normalize(b - a) * (width / 2f);
                mid += outward / 2f;
                size = MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y) ? size with { X = size.X - width / 2f } : size with { Y = size.Y - width / 2f };
            }
            Flat(root, name + (i == 0 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture)), mid, size, (1 + i) * GroundStep,
                Materials.Gravel.Color, Materials.Gravel.Pattern);
        }
    }

    /// <summary>
    /// A flat piece of the grounds (road, verge, driveway, path) with its top a little over the lawn: its sides stay
    /// under a pixel tall, where their shade would show as a dark edge, and under the soft shadows of what walks on it.
    /// </summary>
    private static void Flat(SceneObject root, string name, Vector2 center, Vector2 size, float top, Color color, SurfacePattern pattern = SurfacePattern.None) =>
        Props.Box(root, name, new Vector3(center.X, top - FlatThickness / 2f, center.Y), new Vector3(size.X, FlatThickness, size.Y), color, solid: false, pattern: pattern);

    private static SceneObject MainGate(SceneObject root, ShelterPlan plan)
    {
        var gate = root.AddChild("MainGate");
        gate.LocalPosition = plan.Gate;
        // The posts rise to the arch's top and the arch runs between them, a little into each: no two faces meet flush.
        Props.Box(gate, "PostWest", new Vector3(-3.4f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), Palette.Roof, pattern: SurfacePattern.Bricks);
        Props.Box(gate, "PostEast", new Vector3(3.4f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), Palette.Roof, pattern: SurfacePattern.Bricks);
        Props.Box(gate, "Arch", new Vector3(0, 3.35f, 0), new Vector3(6.4f, 0.46f, 0.44f), Materials.Furniture.Color, solid: false, pattern: SurfacePattern.Planks);
        Props.Detail(gate, "CapWest", ModelKit.Pyramid, new Vector3(-3.4f, 3.85f, 0), new Vector3(0.7f, 0.45f, 0.7f), Palette.Roof.Scaled(0.8f));
        Props.Detail(gate, "CapEast", ModelKit.Pyramid, new Vector3(3.4f, 3.85f, 0), new Vector3(0.7f, 0.45f, 0.7f), Palette.Roof.Scaled(0.8f));
        PaintedSign.Build(gate, "GateSign", plan.Gate + new Vector3(0, 3.35f, 0.32f), Vector3.UnitZ, Palette.Button, "Kennelwood");
        PaintedSign.Build(gate, "GateSignInside", plan.Gate + new Vector3(0, 3.35f, -0.32f), -Vector3.UnitZ, Palette.Button, "Kennelwood");
        return gate;
    }

    /// <summary>A rectangular building: floor, roof, four walls with door openings. Door lists are (name, centre along the wall, width).</summary>
    private static SceneObject Building(SceneObject root, string name, Vector2 min, Vector2 max, Color wall, Material floor,
        Dictionary<string, Door> doors, List<IndoorArea> indoors,
        (string, float, float)[]? north = null, (string, float, float)[]? south = null,
        (string, float, float)[]? west = null, (string, float, float)[]? east = null, float[]? northWindows = null, float[]? southWindows = null,
        float[]? westWindows = null)
    {
        var b = root.AddChild(name);
        var size = max - min;
        var center = (min + max) / 2f;
        Props.Box(b, "Floor", new Vector3(center.X, 0.02f, center.Y), new Vector3(size.X, 0.04f, size.Y), floor.Color, solid: false, pattern: floor.Pattern);
        Props.Box(b, "Roof", new Vector3(center.X, WallHeight + 0.15f, center.Y), new Vector3(size.X + 0.8f, 0.3f, size.Y + 0.8f), Materials.Roof.Color, pattern: Materials.Roof.Pattern);
        // The ceiling's top stops a centimetre under the walls' tops: corners of walls and lintels that lay exactly on it
        // were darkened or not by rounding, so one lintel came out darker than the wall beside it.
        Props.Box(b, "Ceiling", new Vector3(center.X, WallHeight - 0.025f, center.Y), new Vector3(size.X, 0.03f, size.Y), Materials.Ceiling.Color, solid: false, pattern: Materials.Ceiling.Pattern);
        Scenery.RoofRidge(b, center, size, WallHeight + 0.3f, Materials.Roof.Color);
        Scenery.Lamps(b, center, size, WallHeight - 0.04f);
        Walls(b, name + "North", new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), wall, doors, north, windows: northWindows);
        Walls(b, name + "South", new Vector2(min.X, max.Y), new Vector2(max.X, max.Y), wall, doors, south, windows: southWindows);
        // The north and south walls cover the corners; the west and east ones stop at their inner faces.
        Walls(b, name + "West", new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), wall, doors, west, windows: westWindows, meetsWalls: true);
        Walls(b, name + "East", new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), wall, doors, east, meetsWalls: true);
        // The windows' glass is opaque, so the outer doors are the only ways to see in from outside.
        var doorways = new List<Doorway>();
        AddDoorways(doorways, doors, north, alongX: true, min.Y);
        AddDoorways(doorways, doors, south, alongX: true, max.Y);
        AddDoorways(doorways, doors, west, alongX: false, min.X);
        AddDoorways(doorways, doors, east, alongX: false, max.X);
        // Inside from the middle of the walls, so the walls' inner faces are lit as indoors and their outer faces as outdoors.
        indoors.Add(new IndoorArea(new Vector3(min.X, 0.03f, min.Y), new Vector3(max.X, WallHeight, max.Y), doorways));
        return b;
    }

    /// <summary>The gap of each outer door, a little deeper than the wall, seen through once its door is open.</summary>
    private static void AddDoorways(List<Doorway> doorways, Dictionary<string, Door> doors, (string Name, float Center, float Width)[]? openings, bool alongX, float wallLine)
    {
        const float depth = 0.5f;
        foreach (var (doorName, center, width) in openings ?? Array.Empty<(string, float, float)>())
        {
            var door = doors[doorName];
            var half = alongX ? new Vector2(width / 2f, depth) : new Vector2(depth, width / 2f);
            var at = alongX ? new Vector2(center, wallLine) : new Vector2(wallLine, center);
            doorways.Add(new Doorway(new Vector3(at.X - half.X, 0f, at.Y - half.Y), new Vector3(at.X + half.X, DoorHeight, at.Y + half.Y), () => door.IsOpen));
        }
    }

    /// <summary>A kennel building, its entrance in the middle of the wall that faces the yard.</summary>
    private static SceneObject KennelBuilding(SceneObject root, string name, KennelBuildingPlan plan, Color wall, string entrance,
        Dictionary<string, Door> doors, List<IndoorArea> indoors)
    {
        var door = new[] { (entrance, plan.EntranceZ, 1.8f) };
        var windows = plan.SideWindowsX;
        return plan.EntranceWest
            ? Building(root, name, plan.Building.Min, plan.Building.Max, wall, Materials.OfficeFloor, doors, indoors, west: door, northWindows: windows, southWindows: windows)
            : Building(root, name, plan.Building.Min, plan.Building.Max, wall, Materials.OfficeFloor, doors, indoors, east: door, northWindows: windows, southWindows: windows);
    }

    private static void InnerWall(SceneObject building, string name, Vector2 from, Vector2 to, Dictionary<string, Door> doors, params (string, float, float)[] openings) =>
        Walls(building, name, from, to, Materials.InnerWall.Color, doors, openings, SurfacePattern.Plaster, meetsWalls: true);

    /// <summary>
    /// A wall's pieces between its openings, each reaching half a thickness past its ends, except where
    /// <paramref name="meetsWalls"/> says the run's two ends butt against other walls: there they stop at those walls'
    /// faces instead, so that no end face lies flush on another wall's face (flush faces flicker in a stripe).
    /// </summary>
    private static void Walls(SceneObject parent, string name, Vector2 from, Vector2 to, Color color, Dictionary<string, Door> doors, (string Name, float Center, float Width)[]? openings,
        SurfacePattern pattern = SurfacePattern.Bricks, float[]? windows = null, bool meetsWalls = false)
    {
        var run = new WallRun(from, to, WallHeight);
        var gaps = (openings ?? Array.Empty<(string, float, float)>()).Select(o => (o.Center, o.Width)).ToArray();
        float runStart = run.AlongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y);
        float runEnd = run.AlongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Y, to.Y);
        int i = 0;
        foreach (var (a, b) in run.Pieces(gaps))
        {
            float lo = run.AlongX ? a.X : a.Y, hi = run.AlongX ? b.X : b.Y;
            float before = meetsWalls && lo <= runStart + 1e-4f ? -WallThickness / 2f : WallThickness / 2f;
            float after = meetsWalls && hi >= runEnd - 1e-4f ? -WallThickness / 2f : WallThickness / 2f;
            float length = hi - lo + before + after, middle = lo - before + length / 2f;
            var mid = run.AlongX ? new Vector2(middle, a.Y) : new Vector2(a.X, middle);
            var extent = run.AlongX ? new Vector3(length, WallHeight, WallThickness) : new Vector3(WallThickness, WallHeight, length);
            Props.Box(parent, $"{name}{i++}", new Vector3(mid.X, WallHeight / 2f, mid.Y), extent, color, pattern: pattern);
            if (pattern == SurfacePattern.Bricks)
            {
                Scenery.Windows(parent, $"{name}Window{i}", a, b, run.AlongX, WallThickness, windows);
            }
        }
        foreach (var (doorName, center, width) in openings ?? Array.Empty<(string, float, float)>())
        {
            var at = run.AlongX ? new Vector2(center, from.Y) : new Vector2(from.X, center);
            // The wall's pieces reach half a thickness into the opening; the lintel fills only the gap between them, so
            // no face of it lies flush on theirs (flush faces flicker in a seam). Its top stops just under the roof's
            // underside: a corner that rounded to a hair above it was baked as hidden under the roof, a dark band.
            float span = width - WallThickness, top = WallHeight - LintelGap;
            var lintel = run.AlongX ? new Vector3(span, top - DoorHeight, WallThickness) : new Vector3(WallThickness, top - DoorHeight, span);
            Props.Box(parent, doorName + "Lintel", new Vector3(at.X, (top + DoorHeight) / 2f, at.Y), lintel, color, solid: false, pattern: pattern);
            Scenery.DoorFrame(parent, doorName + "Frame", at, run.AlongX, width, DoorHeight, WallThickness);
            doors[doorName] = MakeDoor(parent, doorName, at, run.AlongX, width);
        }
    }

    private static Door MakeDoor(SceneObject parent, string name, Vector2 at, bool alongX, float width)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(at.X, 0, at.Y);
        obj.LocalRotation = alongX ? Quaternion.Identity : Props.Yaw(90f);
        var leaf = Props.Box(obj, "Leaf", new Vector3(0, DoorHeight / 2f, 0), new Vector3(width, DoorHeight, 0.12f), Materials.DoorWood.Color, isStatic: false,
            pattern: Materials.DoorWood.Pattern);
        Props.Box(leaf, "Handle", new Vector3(0.38f, 0f, 0.9f), new Vector3(0.06f, 0.05f, 2f), Palette.Metal, solid: false, isStatic: false);
        var door = obj.AddComponent<Door>();
        door.Leaf = leaf;
        door.Width = width;
        var interactable = leaf.AddComponent<Interactable>();
        interactable.Prompt = "Open the door";
        interactable.CanInteract = () => !door.IsOpen;
        interactable.OnInteract.Add(door.Open);
        var outline = obj.AddComponent<Outline>();
        outline.Enabled = false;
        return door;
    }

    private static SceneObject OfficeDesk(SceneObject office, OfficePlan plan)
    {
        // The desk stands in the main hall against the back wall, between the two inner doors.
        Props.Box(office, "Desk", plan.Desk + new Vector3(0f, 0.4f, 0f), new Vector3(2.6f, 0.8f, 1.1f), Palette.Wood, pattern: SurfacePattern.Planks);
        Props.Box(office, "Chair", plan.Chair + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex("#3d405b"));
        // The record shelves stand along the west room's west wall, the plant in the hall's south-west corner.
        var west = plan.Room.Min;
        for (int i = 0; i < 3; i++)
        {
            var foot = new Vector3(west.X + 0.6f, 0f, west.Y + 1f + i * 1.6f);
            Props.Box(office, "RecordShelf" + i, foot + new Vector3(0f, 1f, 0f), new Vector3(0.8f, 2f, 1.4f), Color.FromHex("#b5838d"), pattern: SurfacePattern.Planks);
            Scenery.Binders(office, "RecordShelf" + i, foot, i);
        }
        var computer = office.AddChild("OfficeComputer");
        computer.LocalPosition = plan.Computer;
        Props.Box(computer, "Screen", new Vector3(0, 0.45f, 0), new Vector3(1.0f, 0.65f, 0.08f), Color.FromHex("#22223b"), solid: false, isStatic: false);
        Props.Box(computer, "Glow", new Vector3(0, 0.45f, 0.045f), new Vector3(0.9f, 0.55f, 0.01f), Color.FromHex("#4ea8de"), solid: false, isStatic: false);
        Props.Box(computer, "Stand", new Vector3(0, 0.06f, 0), new Vector3(0.3f, 0.12f, 0.2f), Palette.Metal, solid: false, isStatic: false);
        var collider = computer.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.45f, 0.05f);
        collider.Size = new Vector3(1.1f, 0.8f, 0.3f);
        var outline = computer.AddComponent<Outline>();
        outline.Enabled = false;
        var plant = new Vector3(plan.Room.Min.X + 0.7f, 0f, plan.Room.Max.Y - 0.8f);
        Props.Shape(office, "Plant", Mesh.Cylinder, plant + new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex("#d08c60"), solid: true, isStatic: true);
        Props.Shape(office, "PlantLeaves", Mesh.Sphere, plant + new Vector3(0f, 1.0f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#52a35a"), isStatic: true);
        return computer;
    }

    private static SceneObject Cupboard(SceneObject office, OfficePlan plan)
    {
        var cupboard = office.AddChild("Cuboard");
        cupboard.LocalPosition = plan.Cupboard;
        Props.Box(cupboard, "Body", new Vector3(0, 1.0f, 0), new Vector3(2.4f, 2.0f, 0.8f), Color.FromHex("#c08552"), isStatic: false, pattern: SurfacePattern.Planks);
        // The food and the jug stand in front of the doors, so the shelf reaches out under them on two brackets.
        var shelf = Color.FromHex("#8c5e3c");
        Props.Box(cupboard, "Shelf", new Vector3(0, 0.98f, 0.6f), new Vector3(2.3f, 0.04f, 0.4f), shelf, solid: false, isStatic: false);
        for (int side = -1; side <= 1; side += 2)
        {
            Props.Box(cupboard, side < 0 ? "ShelfBracketLeft" : "ShelfBracketRight", new Vector3(side * 1.05f, 0.87f, 0.58f), new Vector3(0.05f, 0.18f, 0.36f), shelf.Scaled(0.85f),
                solid: false, isStatic: false);
        }
        var outline = cupboard.AddComponent<Outline>();
        outline.Enabled = false;
        return cupboard;
    }

    /// <summary>Three kennel rooms beside a corridor, each a cage with bowls, a bed and the spot to put the animal down.</summary>
    private static CageSite[] KennelRooms(SceneObject building, string animal, string prefix, KennelBuildingPlan plan, Dictionary<string, Door> doors)
    {
        float z0 = plan.Building.Min.Y, z1 = plan.Building.Max.Y;
        float step = plan.RoomDepth;
        float corridorX = plan.CorridorX, farX = plan.FarWallX;
        var rooms = new[] { "A", "B", "C" };
        InnerWall(building, animal + "CorridorWall", new Vector2(corridorX, z0), new Vector2(corridorX, z1), doors,
            rooms.Select((r, i) => ($"{prefix}_Room{r}", plan.Room(i).Door.Z, 1.4f)).ToArray());
        InnerWall(building, animal + "RoomWall0", new Vector2(MathF.Min(farX, corridorX), z0 + step), new Vector2(MathF.Max(farX, corridorX), z0 + step), doors);
        InnerWall(building, animal + "RoomWall1", new Vector2(MathF.Min(farX, corridorX), z0 + step * 2), new Vector2(MathF.Max(farX, corridorX), z0 + step * 2), doors);

        var sites = new CageSite[KennelBuildingPlan.Rooms];
        for (int i = 0; i < sites.Length; i++)
        {
            var room = plan.Room(i);
            float dir = room.Dir;
            var cage = building.AddChild($"{animal}Cage{i}");
            cage.LocalPosition = room.Center;
            Props.Box(cage, "Floor", new Vector3(0, KennelFloorTop - 0.01f, 0), new Vector3(11.5f, 0.02f, step - 0.3f), Materials.KennelFloor.Color, solid: false, pattern: Materials.KennelFloor.Pattern);
            var restPos = Props.Marker(cage, "RestPosition", room.RestLocal, room.FacingYaw);
            // A low bed, so that an animal lying on it rests on it rather than sinking in.
            Props.Shape(cage, "Bed", Mesh.Cylinder, room.RestLocal with { Y = 0.075f }, new Vector3(1.5f, 0.05f, 1.5f), Color.FromHex("#e07a5f"), isStatic: true);
            Props.Shape(cage, "BedCushion", Mesh.Cylinder, room.RestLocal with { Y = 0.1f }, new Vector3(1.2f, 0.02f, 1.2f), Color.FromHex("#f2cc8f"), isStatic: true);
            // The picture hangs on a wall between two rooms, which has no windows.
            Scenery.KennelDetails(cage, dir, i, animal == "Cat", (i == sites.Length - 1 ? -1f : 1f) * (step / 2f - 0.14f));
            var foodBowl = Bowl(cage, "FoodBowl", room.FoodBowlLocal, Color.FromHex("#e63946"));
            var waterBowl = Bowl(cage, "WaterBowl", room.WaterBowlLocal, Color.FromHex("#457b9d"));
            var food = Props.Marker(cage, "FoodPosition", room.FoodSpotLocal, room.FacingYaw);
            var water = Props.Marker(cage, "WaterPosition", room.WaterSpotLocal, room.FacingYaw);
            var put = PutDownMarker(cage, $"Put{animal}Pos_Cage{i}", room.PutDownLocal, room.FacingYaw);
            var anchor = Props.Marker(cage, "PanelAnchor", room.PanelLocal);
            sites[i] = new CageSite(cage, put, food, water, restPos, foodBowl, waterBowl, anchor);
        }
        return sites;
    }

    private static SceneObject Bowl(SceneObject cage, string name, Vector3 position, Color color)
    {
        var bowl = cage.AddChild(name);
        bowl.LocalPosition = position;
        // On the kennel's floor, which lies a little above the building's, not sunk into it.
        Props.Shape(bowl, "Rim", LowPolyMeshes.Bowl, new Vector3(0, KennelFloorTop + 0.08f, 0), new Vector3(0.55f, 0.16f, 0.55f), color, isStatic: false);
        var fill = Props.Shape(bowl, "Contents", Mesh.Cylinder, new Vector3(0, KennelFloorTop + 0.15f, 0), new Vector3(0.42f, 0.03f, 0.42f),
            name.StartsWith("Food", StringComparison.Ordinal) ? Color.FromHex("#8b5e34") : Color.FromHex("#90e0ef"), isStatic: false);
        fill.SetActive(false);
        var collider = bowl.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.3f, 0);
        collider.Size = new Vector3(0.7f, 0.6f, 0.7f);
        collider.IsTrigger = true;
        return bowl;
    }

    private static void Unlit(SceneObject shape) => shape.GetComponent<MeshRenderer>()!.Lit = false;

    /// <summary>The glowing ring that shows where the animal will be set down; hidden until a slot is claimed.</summary>
    private static SceneObject PutDownMarker(SceneObject cage, string name, Vector3 position, float yaw)
    {
        var marker = Props.Marker(cage, name, position, yaw);
        // A soft glow on the floor: a bright thin ring over two fainter discs that fade outward, breathing.
        var glow = marker.AddChild("Glow");
        glow.LocalPosition = new Vector3(0f, 0.035f, 0f);
        glow.AddComponent<GlowPulse>();
        Unlit(Props.Shape(glow, "Ring", LowPolyMeshes.Annulus, Vector3.Zero, new Vector3(1.3f, 1f, 1.3f), Palette.Highlight.WithAlpha(0.85f)));
        Unlit(Props.Shape(glow, "GlowInner", LowPolyMeshes.Disc, new Vector3(0f, -0.004f, 0f), new Vector3(1.2f, 1f, 1.2f), Palette.Highlight.WithAlpha(0.22f)));
        Unlit(Props.Shape(glow, "GlowOuter", LowPolyMeshes.Disc, new Vector3(0f, -0.008f, 0f), new Vector3(1.75f, 1f, 1.75f), Palette.Highlight.WithAlpha(0.12f)));
        // A pin over it: a round head on a point, lit so that it reads as a solid thing.
        var pin = marker.AddChild("Arrow");
        pin.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Props.Shape(pin, "PinHead", Mesh.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f), Palette.Highlight);
        Props.Shape(pin, "PinPoint", ModelKit.Pyramid, new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.3f, 0.12f), Palette.Highlight.Scaled(0.85f), rotation: ModelKit.Roll(MathF.PI));
        // Only a sign: the kennel's own put-down spot sets the animal on it.
        marker.SetActive(false);
        return marker;
    }
}
