/*
 * Assembles the scenery behind the menu from simple meshes under one root object, together with
 * its lighting and camera. Build sets up the light, fog and view, then hands the root to one
 * helper for each group of props. The helpers create their meshes through Part, which places a
 * piece relative to its parent. Pieces that stand still are marked static, while those that turn
 * hang below a pivot object carrying a rotation component and are left non-static. A new moving
 * piece has to follow the same split.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>The little world behind the main menu: the shelter on a sunny lawn, a windmill, a crane at work, clouds and coins.</summary>
internal static class MenuBackdrop
{
    private static readonly Color Leaf = Color.FromHex("#5a9e57");
    private static readonly Color LeafLight = Color.FromHex("#86c06c");
    // Brighter than white, so that even their shaded undersides stay light.
    private static readonly Color Cloud = new(1.3f, 1.3f, 1.34f);
    private static readonly Color Crane = Color.FromHex("#f2b134");
    private static readonly Color Window = Color.FromHex("#bfe3f2");
    private static readonly Color Coin = Color.FromHex("#ffd35c");

    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("Backdrop");
        var lighting = world.AddComponent<SceneLighting>();
        lighting.SkyColor = Palette.Sky;
        lighting.FogColor = Palette.Horizon;
        lighting.LightDirection = Vector3.Normalize(new Vector3(-0.6f, -0.7f, -0.35f));
        lighting.LightColor = new Color(0.86f, 0.78f, 0.64f);
        // The shelter, the windmill and the crane's mast stand less than 40 from the camera, while
        // the centre of the cloud wheel is about 86 away, between the two fog distances.
        lighting.FogStart = 40f;
        lighting.FogEnd = 120f;
        lighting.AmbientColor = new Color(0.62f, 0.6f, 0.58f);

        var camera = world.AddChild("MenuCamera");
        // Off to the left, so that the shelter stands in the right half beside the menu column.
        camera.LocalPosition = new Vector3(-7f, 3.6f, 13f);
        // The angles are in radians, in the order yaw, pitch, roll. The view runs along negative
        // z, so these turn it about 3.4 degrees to the right and 5.7 degrees down.
        camera.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.06f, -0.1f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        // The slab is 0.2 thick and centred at -0.1, so its top lies at y = 0, the ground level
        // the other props are measured from.
        Part(world, "Lawn", Mesh.Box, Materials.Lawn.Color, new Vector3(0f, -0.1f, -20f), new Vector3(160f, 0.2f, 90f), isStatic: true, pattern: Materials.Lawn.Pattern);
        // The top of the path is at 0.03, just above the lawn, because two surfaces at the same
        // height would flicker. It runs from z = -3 to 9, through the gap in the fence and up to
        // the shelter's front wall at z = -1.5.
        Part(world, "Path", Mesh.Box, Materials.Gravel.Color, new Vector3(0f, 0.01f, 3f), new Vector3(2.4f, 0.04f, 12f), isStatic: true, pattern: Materials.Gravel.Pattern);
        Shelter(world);
        Fence(world);
        Trees(world);
        Windmill(world, new Vector3(8.5f, 0f, -10f));
        CraneAt(world, new Vector3(-3f, 0f, -20f));
        Clouds(world);
        Coins(world, new Vector3(0f, 6.6f, -3f));
    }

    private static void Shelter(SceneObject world)
    {
        var shelter = world.AddChild("Shelter");
        // Positions below are relative to this point. The front wall is at local z = 2.5, so the
        // door, windows and sign use slightly larger values.
        shelter.LocalPosition = new Vector3(0f, 0f, -4f);
        Part(shelter, "Walls", Mesh.Box, Color.FromHex("#d98e64"), new Vector3(0f, 1.6f, 0f), new Vector3(9f, 3.2f, 5f), isStatic: true, pattern: SurfacePattern.Bricks);
        // The two slabs lean against each other. Turned by 0.5 radians, each rises towards the
        // middle, and their inner ends meet near x = 0 at a height of about 5.3. The outer ends
        // reach about 4.67, a little beyond the walls' 4.5. Changing the angle or length means
        // moving the centres too.
        var left = Part(shelter, "RoofLeft", Mesh.Box, Palette.Roof, new Vector3(-2.3f, 4.05f, 0f), new Vector3(5.4f, 0.35f, 5.8f), isStatic: true, pattern: SurfacePattern.RoofTiles);
        left.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var right = Part(shelter, "RoofRight", Mesh.Box, Palette.Roof, new Vector3(2.3f, 4.05f, 0f), new Vector3(5.4f, 0.35f, 5.8f), isStatic: true, pattern: SurfacePattern.RoofTiles);
        right.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        // Fills the space between the wall tops and the roof. It starts at 3.1, just below the
        // wall top at 3.2, and is 4.9 deep against the walls' 5, so the overlapping faces do not
        // share a plane.
        Part(shelter, "Gable", Mesh.Box, Palette.Wall.Scaled(0.95f), new Vector3(0f, 3.6f, 0f), new Vector3(5.6f, 1.0f, 4.9f), isStatic: true, pattern: SurfacePattern.Planks);
        // The door's front is at z = 2.57 and the larger frame's at 2.55, so the frame shows only
        // as a border, 0.125 wide on each side. The windows work the same way, with 2.56 against
        // 2.54.
        Part(shelter, "Door", Mesh.Box, Palette.Wood, new Vector3(0f, 1.15f, 2.52f), new Vector3(1.5f, 2.3f, 0.1f), isStatic: true, pattern: SurfacePattern.Planks);
        Part(shelter, "DoorFrame", Mesh.Box, Materials.Trim.Color, new Vector3(0f, 1.2f, 2.51f), new Vector3(1.75f, 2.45f, 0.08f), isStatic: true);
        foreach (float x in new[] { -2.8f, 2.8f })
        {
            Part(shelter, "WindowFrame", Mesh.Box, Materials.Trim.Color, new Vector3(x, 1.8f, 2.51f), new Vector3(1.8f, 1.3f, 0.06f), isStatic: true);
            Part(shelter, "WindowSill", Mesh.Box, Materials.Trim.Color, new Vector3(x, 1.2f, 2.6f), new Vector3(1.9f, 0.08f, 0.22f), isStatic: true);
            Part(shelter, "FlowerBox", Mesh.Box, Palette.Wood, new Vector3(x, 1.05f, 2.68f), new Vector3(1.6f, 0.22f, 0.26f), isStatic: true, pattern: SurfacePattern.Planks);
            for (int i = 0; i < 5; i++)
            {
                // Five flowers run from x - 0.6 to x + 0.6, within the box's width of 1.6, with
                // the even ones in one colour and the odd ones in the other.
                Part(shelter, "Flower", LowPolyMeshes.Blob, i % 2 == 0 ? Palette.Bad : Palette.Medium, new Vector3(x - 0.6f + i * 0.3f, 1.24f, 2.68f), new Vector3(0.2f, 0.2f, 0.2f), isStatic: true);
            }
        }
        Part(shelter, "DoorStep", Mesh.Box, Palette.Road, new Vector3(0f, 0.08f, 2.9f), new Vector3(2.2f, 0.16f, 0.8f), isStatic: true);
        Part(shelter, "WindowLeft", Mesh.Box, Window, new Vector3(-2.8f, 1.8f, 2.52f), new Vector3(1.6f, 1.1f, 0.08f), isStatic: true, lit: false);
        Part(shelter, "WindowRight", Mesh.Box, Window, new Vector3(2.8f, 1.8f, 2.52f), new Vector3(1.6f, 1.1f, 0.08f), isStatic: true, lit: false);
        Part(shelter, "Sign", Mesh.Box, Palette.Highlight, new Vector3(0f, 2.75f, 2.56f), new Vector3(2.6f, 0.5f, 0.08f), isStatic: true);
        Part(shelter, "Kennel", Mesh.Box, Palette.Wood, new Vector3(6.2f, 0.6f, 1.6f), new Vector3(1.6f, 1.2f, 1.4f), isStatic: true, pattern: SurfacePattern.Planks);
        var kennelRoof = Part(shelter, "KennelRoof", Mesh.Box, Palette.Roof, new Vector3(6.2f, 1.35f, 1.6f), new Vector3(1.9f, 0.2f, 1.7f), isStatic: true);
        // A positive turn about X lowers the end nearer the viewer, so the roof slopes down over
        // the kennel's door.
        kennelRoof.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f);
        Part(shelter, "KennelDoor", Mesh.Box, Palette.Ink, new Vector3(6.2f, 0.45f, 2.31f), new Vector3(0.7f, 0.8f, 0.04f), isStatic: true, lit: false);
    }

    private static void Fence(SceneObject world)
    {
        var fence = world.AddChild("Fence");
        // Posts stand 1.2 apart from x = -16.8 to 10.8. Leaving out -1, 0 and 1 opens a gap
        // between the posts at -2.4 and 2.4 for the path, which is 2.4 wide.
        for (int i = -14; i <= 9; i++)
        {
            if (i is -1 or 0 or 1)
            {
                continue;
            }
            Part(fence, "Post", Mesh.Box, Palette.Paper, new Vector3(i * 1.2f, 0.5f, 5.5f), new Vector3(0.16f, 1f, 0.16f), isStatic: true);
            Part(fence, "PostCap", ModelKit.Pyramid, Palette.Paper, new Vector3(i * 1.2f, 1.06f, 5.5f), new Vector3(0.2f, 0.12f, 0.2f), isStatic: true);
        }
        // The rail lengths are worked out by hand from the posts above: each rail runs 0.7 beyond
        // its outermost posts, here from -17.5 to -1.7. A change to the loop's range, spacing or
        // gap needs new centres and lengths here.
        Part(fence, "RailLeft", Mesh.Box, Palette.Paper, new Vector3(-9.6f, 0.7f, 5.5f), new Vector3(15.8f, 0.1f, 0.08f), isStatic: true);
        Part(fence, "RailRight", Mesh.Box, Palette.Paper, new Vector3(6.6f, 0.7f, 5.5f), new Vector3(9.8f, 0.1f, 0.08f), isStatic: true);
    }

    private static void Trees(SceneObject world)
    {
        var trees = world.AddChild("Trees");
        Vector3[] spots = [new(-6f, 0f, -2f), new(7f, 0f, -0.5f), new(12.5f, 0f, -7f), new(-1.5f, 0f, -13f), new(17f, 0f, -15f), new(3.5f, 0f, -18f), new(-12f, 0f, -6f)];
        for (int i = 0; i < spots.Length; i++)
        {
            // Sizes cycle through 1, 1.25 and 1.5 while crown colours alternate, so the pairing
            // repeats only after six trees. Heights and offsets are scaled together to keep the
            // trunk's foot on the ground: at 1.5 the trunk is 2.7 tall and centred at 1.35. The
            // crown's lower part overlaps the trunk's top at any size.
            float size = 1f + (i % 3) * 0.25f;
            Part(trees, "Trunk", Mesh.Cylinder, Palette.Wood, spots[i] + new Vector3(0f, 0.9f * size, 0f), new Vector3(0.35f, 1.8f * size, 0.35f), isStatic: true);
            Part(trees, "Crown", Mesh.Sphere, i % 2 == 0 ? Leaf : LeafLight, spots[i] + new Vector3(0f, 2.4f * size, 0f), new Vector3(2.2f, 2.2f, 2.2f) * size, isStatic: true);
        }
    }

    private static void Windmill(SceneObject world, Vector3 at)
    {
        var mill = world.AddChild("Windmill");
        mill.LocalPosition = at;
        Part(mill, "Tower", Mesh.Cylinder, Palette.Wall, new Vector3(0f, 3f, 0f), new Vector3(1.2f, 6f, 1.2f), isStatic: true);
        Part(mill, "Cap", Mesh.Sphere, Palette.Roof, new Vector3(0f, 6.1f, 0f), new Vector3(1.4f, 1f, 1.4f), isStatic: true);
        // The blades turn about their hub's own X axis; the hub's X points at the viewer.
        var hub = mill.AddChild("WindmillBlades");
        hub.LocalPosition = new Vector3(0f, 6f, 0.8f);
        // The quarter turn lays the hub's X axis along the scene's depth, so the blades sweep a
        // plane facing the camera. The offset of 0.8 keeps that plane in front of the tower and
        // cap.
        hub.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        hub.AddComponent<WindRotate>();
        Part(hub, "Hub", Mesh.Sphere, Palette.Wood, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f));
        for (int i = 0; i < 4; i++)
        {
            var blade = Part(hub, "Blade", Mesh.Box, Palette.Paper, Vector3.Zero, new Vector3(0.06f, 3.6f, 0.5f));
            // A blade is 3.6 long and centred on its own position, so it is moved out by half
            // that, 1.8, in the direction it has been turned. Its inner end then stays at the hub:
            // for i = 1 the offset (0, 1.8, 0) becomes (0, 0, 1.8). Using different rotations for
            // the two would detach the blades.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 2f);
            blade.LocalRotation = turn;
            blade.LocalPosition = Vector3.Transform(new Vector3(0f, 1.8f, 0f), turn);
        }
    }

    private static void CraneAt(SceneObject world, Vector3 at)
    {
        var crane = world.AddChild("Crane");
        crane.LocalPosition = at;
        Part(crane, "Mast", Mesh.Box, Crane, new Vector3(0f, 5f, 0f), new Vector3(0.5f, 10f, 0.5f), isStatic: true);
        Part(crane, "Footing", Mesh.Box, Palette.Road, new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 2f), isStatic: true);
        var jib = crane.AddChild("CraneJib");
        // The pivot sits at the top of the 10-high mast. The arm, cab, weight, cable and load are
        // its children, so they swing round together while the mast and footing stay put.
        jib.LocalPosition = new Vector3(0f, 10.1f, 0f);
        jib.AddComponent<CraneRotate>().speed = 10f;
        Part(jib, "Arm", Mesh.Box, Crane, new Vector3(-2.5f, 0f, 0f), new Vector3(9f, 0.35f, 0.35f));
        Part(jib, "Cab", Mesh.Box, Palette.Paper, new Vector3(0.3f, -0.5f, 0.3f), new Vector3(0.8f, 0.7f, 0.8f));
        Part(jib, "Weight", Mesh.Box, Palette.Road, new Vector3(1.6f, -0.2f, 0f), new Vector3(1f, 0.6f, 0.6f));
        // The cable hangs from the arm's centre line down to -3.2, and the load's top is at -3.15,
        // so they overlap slightly and no gap shows.
        Part(jib, "Cable", Mesh.Box, Palette.Ink, new Vector3(-5.5f, -1.6f, 0f), new Vector3(0.04f, 3.2f, 0.04f));
        Part(jib, "Load", Mesh.Box, Palette.Wood, new Vector3(-5.5f, -3.4f, 0f), new Vector3(0.9f, 0.5f, 0.9f));
    }

    private static void Clouds(SceneObject world)
    {
        // A slow wheel of clouds about a point high in the sky.
        var sky = world.AddChild("Clouds");
        sky.LocalPosition = new Vector3(0f, 24f, -70f);
        sky.AddComponent<SkyRotate>().speed = 1.5f;
        for (int i = 0; i < 7; i++)
        {
            float angle = i * MathF.Tau / 7f;
            var cloud = sky.AddChild("Cloud");
            // Spreads the clouds evenly over an upright ellipse, 22 to each side and 9 up and
            // down, so their centres start between heights 15 and 33.
            cloud.LocalPosition = new Vector3(MathF.Cos(angle) * 22f, MathF.Sin(angle) * 9f, 0f);
            // Round puffs heaped on a flat base: a cloud from every side, softly lit.
            Part(cloud, "Puff", LowPolyMeshes.Ball, Cloud, new Vector3(0f, -0.6f, 0f), new Vector3(9f, 2.2f, 4f));
            Part(cloud, "Puff", LowPolyMeshes.Ball, Cloud, new Vector3(0.4f, 0.4f, 0.2f), new Vector3(4.2f, 3.6f, 3.4f));
            // The side puffs stay within the base's width of 9: this one ends at 2.6 + 1.7 = 4.3,
            // short of the base's 4.5.
            Part(cloud, "Puff", LowPolyMeshes.Ball, Cloud, new Vector3(2.6f, -0.1f, 0.3f), new Vector3(3.4f, 2.6f, 2.8f));
            Part(cloud, "Puff", LowPolyMeshes.Ball, Cloud, new Vector3(-2.4f, 0f, 0.2f), new Vector3(3.2f, 2.4f, 2.6f));
        }
    }

    private static void Coins(SceneObject world, Vector3 at)
    {
        // Coins circle above the roof and tumble as they travel.
        var ring = world.AddChild("CoinRing");
        ring.LocalPosition = at;
        // Uses the same component as the crane's jib, at four times its speed value.
        ring.AddComponent<CraneRotate>().speed = 40f;
        for (int i = 0; i < 5; i++)
        {
            float angle = i * MathF.Tau / 5f;
            var holder = ring.AddChild("CoinHolder");
            // The doubled angle makes the height rise and fall twice per lap, by at most 0.3. For
            // i = 1, at 72 degrees, the holder sits at about (0.80, 0.18, 2.47).
            holder.LocalPosition = new Vector3(MathF.Cos(angle) * 2.6f, MathF.Sin(angle * 2f) * 0.3f, MathF.Sin(angle) * 2.6f);
            var coin = Part(holder, "Coin", Mesh.Cylinder, Coin, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), lit: false);
            // The cylinder's axis runs along Y, so a quarter turn about X stands the coin on edge
            // with a flat face to the front. The holder carries the place on the ring, which
            // leaves the coin centred at zero within it.
            coin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            coin.AddComponent<CoinRotation>().parent = holder;
        }
    }

    /// <summary>
    /// Adds a child with a mesh renderer and returns it, so that the caller can turn it or attach
    /// components. Position and scale are local to the parent, and position is the piece's centre,
    /// so something standing on the ground needs half its height as y. The group objects used as
    /// parents keep their default scale, and scaling one would stretch its pieces. By default a
    /// piece is movable, lit and without a pattern, so scenery that stands still has to pass
    /// isStatic.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale,
        bool isStatic = false, bool lit = true, SurfacePattern pattern = SurfacePattern.None)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = position;
        obj.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.IsStatic = isStatic;
        renderer.Lit = lit;
        renderer.Pattern = pattern;
        return obj;
    }
}
