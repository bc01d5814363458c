using System.Numerics;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Platform.Physics;

namespace Kennelwood.Tests.Platform.Navigation;

/// <summary>Floors, walls and the checks every path must pass.</summary>
internal static class NavScene
{
    /// <summary>A floor with its top at height 0 centred on the origin, carrying the grid.</summary>
    public static NavGrid Floor(Scene scene, float sizeX, float sizeZ)
    {
        var floor = PhysicsScene.Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(sizeX, 1f, sizeZ));
        var grid = floor.Owner.AddComponent<NavGrid>();
        grid.Size = new Vector2(sizeX, sizeZ);
        return grid;
    }

    /// <summary>A 2 m high wall between two corners of its footprint.</summary>
    public static BoxCollider Wall(Scene scene, string name, float x0, float z0, float x1, float z1) =>
        PhysicsScene.Box(scene, name, new Vector3((x0 + x1) / 2f, 1f, (z0 + z1) / 2f), new Vector3(x1 - x0, 2f, z1 - z0));

    /// <summary>
    /// Walks every segment of the path in 2 cm steps: each point must lie on a walkable cell and keep at least the
    /// grid's agent radius from every wall, measured on the walls themselves rather than on the grid.
    /// </summary>
    public static void AssertClear(NavGrid grid, List<Vector3> corners, IReadOnlyList<BoxCollider> walls)
    {
        var boxes = new Bounds[walls.Count];
        for (int w = 0; w < walls.Count; w++)
        {
            boxes[w] = walls[w].Bounds;
        }
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            int samples = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.02f));
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(grid.IsWalkable(p), $"segment {i} passes the blocked point {p}");
                for (int w = 0; w < boxes.Length; w++)
                {
                    float clearance = FlatDistance(p, boxes[w]);
                    if (clearance < grid.AgentRadius - 1e-3f)
                    {
                        Assert.Fail($"segment {i} comes within {clearance} m of {walls[w].Owner.Name} at {p}");
                    }
                }
            }
        }
    }

    public static float PathLength(List<Vector3> corners)
    {
        float length = 0f;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i], corners[i + 1]);
        }
        return length;
    }

    private static float FlatDistance(Vector3 p, Bounds box)
    {
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
