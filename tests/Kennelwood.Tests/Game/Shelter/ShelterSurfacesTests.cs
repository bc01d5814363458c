using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Shelter;

/// <summary>
/// The shelter's boxes as the camera sees them: two faces in one plane, facing the same way, flicker in stripes as the
/// camera moves (faces of one colour too, where their baked light differs), unless a third box hides their overlap.
/// And what stands on a shelf or a floor rests on it.
/// </summary>
public sealed class ShelterSurfacesTests : IDisposable
{
    private const float Flush = 0.002f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void No_two_boxes_lie_flush_where_the_camera_can_see_them()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        var boxes = Boxes(host.Scene.Find("Shelter")!).ToList();

        var flickering = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Faces of one colour show a seam only where their baked light differs, across a larger face.
                float least = a.Color == b.Color ? 0.05f : 0.005f;
                for (int axis = 0; axis < 3; axis++)
                {
                    for (int side = 0; side < 2; side++)
                    {
                        if (FlushFace(a, b, axis, side, out var overlapMiddle, out float area) && area > least
                            && !boxes.Any(c => Inside(c, overlapMiddle)))
                        {
                            flickering.Add($"{a.Name} and {b.Name} ({area:0.###} m²)");
                        }
                    }
                }
            }
        }
        Assert.Empty(flickering);
    }

    [Fact]
    public void The_yards_paths_and_roads_lie_just_over_the_lawn_under_the_soft_shadows_of_what_walks_on_them()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 0);
        host.Load(GameScenes.Gameplay);
        // Outdoors (not in a building), flat and near the lawn's top: the road, its verges and lines, the driveway and the paths.
        var shelter = host.Scene.Find("Shelter")!;
        var flats = shelter.Children.Where(c => c.GetComponent<MeshRenderer>() is not null).SelectMany(c => Boxes(c).Take(1))
            .Where(b => b.Max.Y > 0.001f && b.Max.Y < 0.1f && b.Max.Y - b.Min.Y < 0.1f && b.Max.X - b.Min.X >= 0.2f && b.Max.Z - b.Min.Z >= 0.2f)
            .ToList();
        float shadow = host.Scene.Find("DeliveryVan")!.FindChild("GroundShadow")!.LocalPosition.Y;

        Assert.Contains(flats, b => b.Name == "PathOffice");
        Assert.Contains(flats, b => b.Name == "Driveway");
        // Higher, their sides show as a dark edge that breaks into dashes, and the soft shadow under an animal or the
        // van sinks out of sight on them.
        Assert.All(flats, b => Assert.True(b.Max.Y < 0.01f && b.Max.Y < shadow, $"{b.Name} stands {b.Max.Y * 100f:0.#} cm over the lawn"));
    }

    [Theory]
    [InlineData("PathDogs2")]
    [InlineData("PathCats2")]
    public void The_office_path_meets_the_yard_path_beside_it_without_a_strip_of_lawn_between(string yardPath)
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 0);
        host.Load(GameScenes.Gameplay);
        var shelter = host.Scene.Find("Shelter")!;
        var office = Boxes(shelter.FindChild("PathOffice")!).Single();
        var yard = Boxes(shelter.FindChild(yardPath)!).Single();

        float acrossX = MathF.Min(office.Max.X, yard.Max.X) - MathF.Max(office.Min.X, yard.Min.X);
        float acrossZ = MathF.Min(office.Max.Z, yard.Max.Z) - MathF.Max(office.Min.Z, yard.Min.Z);
        Assert.True(acrossX > 0.01f && acrossZ > 0.5f, $"a gap of {-acrossX * 100f:0.#} cm of lawn between the office's path and {yardPath}");
    }

    [Fact]
    public void Each_doors_frame_hugs_its_opening_without_a_strip_of_wall_between_frame_and_door()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        var boxes = host.Scene.Roots.SelectMany(Boxes).ToList();
        var doors = host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Door>()).ToList();
        Assert.NotEmpty(doors);

        var apart = new List<string>();
        foreach (var door in doors)
        {
            var obj = door.Owner;
            var along = Vector3.Transform(Vector3.UnitX, obj.Rotation);
            int axis = MathF.Abs(along.X) > 0.5f ? 0 : 2;
            float middle = Get(obj.Position, axis);
            foreach (var (side, jambName) in new[] { (-1f, "FrameLeft"), (1f, "FrameRight") })
            {
                var jamb = boxes.Single(b => b.Name == obj.Name + jambName);
                // The wall beside the opening, just past the door's edge, where the door slides in.
                var beside = obj.Position + new Vector3(0f, 1.2f, 0f) + side * Vector3.Abs(along) * (door.Width / 2f + 0.02f);
                var wall = boxes.First(b => Inside(b, beside) && !b.Name.StartsWith(obj.Name, StringComparison.Ordinal));
                float wallEnd = side < 0 ? Get(wall.Max, axis) : Get(wall.Min, axis);
                float jambInner = side < 0 ? Get(jamb.Max, axis) : Get(jamb.Min, axis);
                // How far the jamb stops short of the wall's end (a strip of wall showing), or reaches past it.
                float shortOf = side * (jambInner - wallEnd);
                if (shortOf > 0f || shortOf < -0.03f)
                {
                    apart.Add($"{obj.Name}'s {jambName} {shortOf * 100f:0.#} cm from the wall's end");
                }
            }
        }
        Assert.Empty(apart);
    }

    [Fact]
    public void No_shape_lies_hidden_inside_an_opaque_box()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        // The van too, though it waits out of sight until it is sent for.
        host.Scene.Find("DeliveryVan")!.SetActive(true);
        var shapes = host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.Enabled && r.Owner.ActiveInHierarchy)
            .Select(r => (Path: PathOf(r.Owner), Bounds: Bounds(r.Owner)))
            .ToList();
        var boxes = host.Scene.Roots.SelectMany(Boxes).ToList();

        // Its triangles cost as much as any, and show only as a highlight's hull poking out of the box: a flat slab.
        var hidden = shapes
            .SelectMany(s => boxes.Where(b => b.Name != s.Path.Split('/')[^1] && Within(s.Bounds, b)).Select(b => $"{s.Path} inside {b.Name}"))
            .ToList();
        Assert.Empty(hidden);
    }

    private static bool Within((Vector3 Min, Vector3 Max) shape, Box box) =>
        shape.Min.X >= box.Min.X && shape.Min.Y >= box.Min.Y && shape.Min.Z >= box.Min.Z
        && shape.Max.X <= box.Max.X && shape.Max.Y <= box.Max.Y && shape.Max.Z <= box.Max.Z;

    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    [Theory]
    [InlineData("Cuboard/FoodBag", "Cuboard/Shelf")]
    [InlineData("Cuboard/WaterJug", "Cuboard/Shelf")]
    [InlineData("DogCage0/FoodBowl/Rim", "DogCage0/Floor")]
    [InlineData("CatCage2/WaterBowl/Rim", "CatCage2/Floor")]
    public void What_stands_on_a_shelf_or_a_floor_neither_floats_over_it_nor_sinks_into_it(string thing, string surface)
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        var (thingMin, thingMax) = Bounds(Find(host.Scene, thing));
        var (surfaceMin, surfaceMax) = Bounds(Find(host.Scene, surface));

        Assert.InRange(thingMin.Y - surfaceMax.Y, -0.01f, 0.01f);
        var foot = (thingMin + thingMax) / 2f;
        Assert.InRange(foot.X, surfaceMin.X, surfaceMax.X);
        Assert.InRange(foot.Z, surfaceMin.Z, surfaceMax.Z);
    }

    private static SceneObject Find(Scene scene, string path)
    {
        var parts = path.Split('/');
        var found = scene.Find(parts[0])!;
        foreach (var part in parts.Skip(1))
        {
            found = found.FindChild(part)!;
        }
        return found;
    }

    /// <summary>A shape's bounds in the world: a custom mesh's by its vertices, anything else's by its unit box (a plane's flat).</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject shape)
    {
        var mesh = shape.GetComponent<MeshRenderer>()?.Mesh;
        float half = mesh?.Shape == MeshShape.Plane ? 0f : 0.5f;
        var points = mesh is { Vertices.Length: > 0 }
            ? mesh.Vertices
            : Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -half : half, (i & 4) == 0 ? -0.5f : 0.5f)).ToArray();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            var q = Vector3.Transform(p, shape.WorldMatrix);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        return (min, max);
    }

    private static bool FlushFace(Box a, Box b, int axis, int side, out Vector3 overlapMiddle, out float area)
    {
        overlapMiddle = default;
        area = 1f;
        float pa = side == 0 ? Get(a.Min, axis) : Get(a.Max, axis);
        float pb = side == 0 ? Get(b.Min, axis) : Get(b.Max, axis);
        if (MathF.Abs(pa - pb) > Flush)
        {
            return false;
        }
        var middle = new float[3];
        for (int k = 0; k < 3; k++)
        {
            if (k == axis)
            {
                // Just in front of the faces: a third box there hides them.
                middle[k] = pa + (side == 0 ? -0.003f : 0.003f);
                continue;
            }
            float lo = MathF.Max(Get(a.Min, k), Get(b.Min, k)), hi = MathF.Min(Get(a.Max, k), Get(b.Max, k));
            area *= MathF.Max(0f, hi - lo);
            middle[k] = (lo + hi) / 2f;
        }
        overlapMiddle = new Vector3(middle[0], middle[1], middle[2]);
        // Bottoms on the lawn are never seen.
        return area > 0f && !(axis == 1 && side == 0 && pa < 0.06f);
    }

    private static bool Inside(Box c, Vector3 p) =>
        p.X > c.Min.X && p.Y > c.Min.Y && p.Z > c.Min.Z && p.X < c.Max.X && p.Y < c.Max.Y && p.Z < c.Max.Z;

    private static float Get(Vector3 v, int k) => k == 0 ? v.X : k == 1 ? v.Y : v.Z;

    private sealed record Box(string Name, Vector3 Min, Vector3 Max, Color Color);

    /// <summary>The drawn, opaque boxes turned by whole quarter turns (their bounds are their shapes).</summary>
    private static IEnumerable<Box> Boxes(SceneObject root)
    {
        if (!root.ActiveSelf)
        {
            yield break;
        }
        var renderer = root.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true } && renderer.Mesh.Shape == MeshShape.Box && renderer.Color.A >= 1f)
        {
            var w = root.WorldMatrix;
            var across = Vector3.Normalize(new Vector3(w.M11, w.M12, w.M13));
            if (MathF.Max(MathF.Abs(across.X), MathF.Max(MathF.Abs(across.Y), MathF.Abs(across.Z))) > 0.9999f)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                    var p = Vector3.Transform(corner, w);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                yield return new Box(root.Name, min, max, renderer.Color);
            }
        }
        foreach (var child in root.Children)
        {
            foreach (var box in Boxes(child))
            {
                yield return box;
            }
        }
    }
}
