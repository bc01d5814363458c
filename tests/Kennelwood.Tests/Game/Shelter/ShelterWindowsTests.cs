/*
 * Checks where windows end up in the built shelter. Build makes a scene straight from a plan, and
 * two tests read the window positions through WindowsX and compare them with wall and cupboard
 * positions from the same plan. The third test uses no plan figures: Collect gathers the bounds of
 * the drawn shapes, and each window frame is compared with them to find what stands close in
 * front.
 */
using System.Numerics;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Shelter;

/// <summary>Windows in the outer walls where rooms meet: each room has one, and no inner wall, furniture or bush stands across it.</summary>
public sealed class ShelterWindowsTests : IDisposable
{
    /// <summary>
    /// Serves both as the scene's name and as the name of the root object that Collect starts from.
    /// </summary>
    private const string Shelter = "Shelter";
    /// <summary>
    /// Half widths in metres, added together to get the least distance between centres: a window
    /// must be more than 0.68 + 0.125 = 0.805 from a wall's middle and more than 0.68 + 1.2 = 1.88
    /// from the cupboard's.
    /// </summary>
    private const float HalfFrame = 0.68f;
    private const float HalfWall = 0.125f;
    private const float HalfCupboard = 1.2f;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Build(ShelterPlan plan) =>
        new HeadlessHost(_folder.Path, r => r.Register(Shelter, s => GameplaySceneBuilder.Build(s, plan))).Load(Shelter);

    /// <summary>
    /// Counts up from Glass0 and stops at the first number not found, so the panes must be numbered
    /// without gaps. A wall with no such pane gives an empty list, which the callers' Contains
    /// checks then reject.
    /// </summary>
    private static List<float> WindowsX(HeadlessHost host, string wall)
    {
        var windows = new List<float>();
        for (int n = 0; host.Scene.Find($"{wall}Window1Glass{n}") is { } glass; n++)
        {
            windows.Add(glass.Position.X);
        }
        return windows;
    }

    [Fact]
    public void Each_back_room_has_a_north_window_clear_of_the_middle_wall_and_the_cupboard()
    {
        var plan = ShelterPlan.Default;
        using var host = Build(plan);
        var office = plan.Office;

        var windows = WindowsX(host, "OfficeNorth");

        Assert.Contains(windows, x => x < office.MiddleWallX);
        Assert.Contains(windows, x => x > office.MiddleWallX);
        Assert.All(windows, x =>
        {
            Assert.True(MathF.Abs(x - office.MiddleWallX) > HalfFrame + HalfWall, $"the middle wall cuts the window at x = {x}");
            Assert.True(MathF.Abs(x - office.Cupboard.X) > HalfFrame + HalfCupboard, $"the cupboard stands in front of the window at x = {x}");
            // Both edges of the frame must stay inside the inner faces of the side walls, not just
            // its centre.
            Assert.True(x + HalfFrame < office.Room.Max.X - HalfWall && x - HalfFrame > office.Room.Min.X + HalfWall, $"the window at x = {x} runs into a side wall");
        });
    }

    [Theory]
    [InlineData("DogBuilding", 0)]
    [InlineData("CatBuilding", 1)]
    public void The_kennel_buildings_side_windows_light_the_rooms_and_the_corridor_clear_of_the_corridor_wall(string building, int index)
    {
        var plan = ShelterPlan.Default;
        using var host = Build(plan);
        var kennels = index == 0 ? plan.DogKennels : plan.CatKennels;

        foreach (var side in new[] { "North", "South" })
        {
            // The same wall is named from the building and the side, such as DogBuildingNorth.
            var windows = WindowsX(host, building + side);
            // Along the wall from the entrance: the corridor's window, then the rooms'.
            var inward = windows.Select(x => (x - kennels.EntranceWallX) * kennels.Dir).ToList();
            float corridor = (kennels.CorridorX - kennels.EntranceWallX) * kennels.Dir;
            Assert.Contains(inward, d => d < corridor);
            Assert.Contains(inward, d => d > corridor);
            Assert.All(inward, d => Assert.True(MathF.Abs(d - corridor) > HalfFrame + HalfWall, $"the corridor wall cuts the {side.ToLowerInvariant()} window {d} m in from the entrance"));
        }
    }

    [Fact]
    public void No_window_stands_behind_furniture_or_a_bush()
    {
        using var host = Build(ShelterPlan.Default);
        var shapes = new List<(string Name, Vector3 Min, Vector3 Max)>();
        Collect(host.Scene.Find(Shelter)!, shapes);
        var frames = shapes.Where(s => s.Name.Contains("Window", StringComparison.Ordinal) && s.Name.Contains("Frame", StringComparison.Ordinal)).ToList();
        // Without this, a scene with no matching frames would pass, as the loop would have nothing
        // to check.
        Assert.NotEmpty(frames);

        var hidden = new List<string>();
        foreach (var frame in frames)
        {
            var size = frame.Max - frame.Min;
            // The longer horizontal side of the frame runs along the wall; 2 - along turns 0 into
            // 2 and 2 into 0, giving the axis through the wall.
            int along = size.X > size.Z ? 0 : 2, across = 2 - along;
            float wall = (Get(frame.Min, across) + Get(frame.Max, across)) / 2f;
            foreach (var shape in shapes)
            {
                // The wall itself, its openings and the window's own parts go through the wall's line.
                bool inTheWall = Get(shape.Min, across) < wall && Get(shape.Max, across) > wall;
                if (inTheWall || shape.Name.Contains("Window", StringComparison.Ordinal))
                {
                    continue;
                }
                // Distance from the wall's line to the nearer face of the shape, on either side of
                // the wall. A cabinet with faces 0.5 and 1.1 away has a gap of 0.5 and counts as
                // blocking; one starting at 0.9 does not.
                float gap = MathF.Min(MathF.Abs(Get(shape.Min, across) - wall), MathF.Abs(Get(shape.Max, across) - wall));
                // The shape must cover the frame by more than 2 cm both along the wall and in
                // height, so one that merely touches its edge or stands below it is let through.
                bool overlaps = Overlap(frame.Min, frame.Max, shape.Min, shape.Max, along) > 0.02f && Overlap(frame.Min, frame.Max, shape.Min, shape.Max, 1) > 0.02f;
                if (overlaps && gap < 0.8f)
                {
                    hidden.Add($"{frame.Name} behind {shape.Name}");
                }
            }
        }
        Assert.Empty(hidden);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Length shared by two boxes on one axis, negative when they are apart: 0 to 2 and 1.5 to 3
    /// give 0.5, while 0 to 1 and 3 to 4 give -2.
    /// </summary>
    private static float Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, int axis) =>
        MathF.Min(Get(aMax, axis), Get(bMax, axis)) - MathF.Max(Get(aMin, axis), Get(bMin, axis));

    /// <summary>Every drawn shape's bounds: a custom mesh's by its vertices, the primitives' by their unit box.</summary>
    private static void Collect(SceneObject root, List<(string, Vector3, Vector3)> shapes)
    {
        // An inactive object drops its whole subtree, whereas a missing or disabled renderer
        // leaves out only that object and its children are still visited.
        if (!root.ActiveSelf)
        {
            return;
        }
        if (root.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            var w = root.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The three low bits of i pick the corner's X, Y and Z signs: i = 5 gives (0.5, -0.5,
            // 0.5).
            var points = renderer.Mesh.Vertices.Length > 0
                ? renderer.Mesh.Vertices
                : Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f)).ToArray();
            foreach (var p in points)
            {
                var q = Vector3.Transform(p, w);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
            shapes.Add((root.Name, min, max));
        }
        foreach (var child in root.Children)
        {
            Collect(child, shapes);
        }
    }
}
