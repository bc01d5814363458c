using System.Numerics;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Guide;

/// <summary>
/// The waypoint leads along the walk a person can take: to the doorway to go through while the target is out of
/// plain view, with the distance along the walk, and a trail of prints on the floor along the same walk, on every
/// level, that never runs through a wall and goes when the setting is off.
/// </summary>
public sealed class GuideRouteTests : IDisposable
{
    public GuideRouteTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayerSettings.Trail = true;
        _folder.Dispose();
    }

    private static (GuideMarker Guide, FirstPersonController Player, NavGrid Grid) Parts(HeadlessHost host) =>
        (host.Scene.FindComponent<GuideMarker>()!, host.Scene.Services.Get<FirstPersonController>()!, host.Scene.FindComponent<NavGrid>()!);

    [Fact]
    public void Behind_an_open_door_the_waypoint_leads_to_the_doorway_and_counts_the_metres_along_the_walk()
    {
        // "Dinner time": the food is in the store room behind the office's back wall.
        using var host = ShelterHost.StartLevel(_folder, 1);
        host.Click("DemoInfoOK");
        var (guide, player, _) = Parts(host);
        foreach (var name in new[] { "Office_Entrance", "Office_Door_1" })
        {
            host.Scene.Find(name)!.GetComponent<Door>()!.Open();
        }
        // In the hall's east end: the food is straight through the back wall, the way to it through the store room's door.
        var plan = ShelterPlan.Default.Office;
        player.Teleport(new Vector3(plan.StoreRoomDoorX + 2.5f, 0f, plan.BackWallZ + 2.5f), Quaternion.Identity);
        host.Frames(30);

        var food = host.Scene.Find("FoodBag")!;
        Assert.Equal(food, guide.Target);
        Assert.True(guide.IsOnRoute, "the waypoint points through the wall at the food");
        var storeDoor = host.Scene.Find("Office_Door_1")!.Position;
        var opening = guide.Route!.NextOpening;
        Assert.True(new Vector2(opening.X - storeDoor.X, opening.Z - storeDoor.Z).Length() < 0.01f, $"it leads to {opening}, not the store room's door at {storeDoor}");
        float straight = new Vector2(food.Position.X - player.Owner.Position.X, food.Position.Z - player.Owner.Position.Z).Length();
        Assert.True(guide.Distance > straight + 0.3f, $"{guide.Distance:F1} m shown, {straight:F1} m in a straight line");

        // Through the door, the food is in plain view: the waypoint is on it.
        player.Teleport(new Vector3(plan.StoreRoomDoorX, 0f, plan.BackWallZ - 1f), Quaternion.Identity);
        host.Frames(30);
        Assert.False(guide.IsOnRoute);
        Assert.Equal(food, guide.Target);
    }

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void On_every_level_the_trail_lies_on_walkable_floor_from_the_player_toward_the_target(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level, seed: 3 + level);
        host.Click("DemoInfoOK");
        host.Frames(30);
        var (guide, player, grid) = Parts(host);
        var trail = host.Scene.FindComponent<RouteTrail>()!;
        Assert.NotNull(guide.Target);
        Assert.True(trail.Shown > 0 || guide.Distance < 2f, $"level {level}: no prints with the target {guide.Distance:F0} m away");
        float last = float.MaxValue;
        for (int i = 0; i < trail.Shown; i++)
        {
            var print = trail.Prints[i];
            Assert.True(print.ActiveSelf);
            Assert.True(grid.IsWalkable(print.Position with { Y = 0f }) || NearWalkable(grid, print.Position), $"level {level}: print {i} at {print.Position} is not on the floor one can walk");
            // Laid from the target's end back toward the player: each nearer the player than the last.
            float fromPlayer = Vector2.Distance(new Vector2(print.Position.X, print.Position.Z), new Vector2(player.Owner.Position.X, player.Owner.Position.Z));
            Assert.True(fromPlayer < last + 1.5f, $"level {level}: print {i} jumps away from the player");
            last = fromPlayer;
        }

        PlayerSettings.Trail = false;
        host.Frames(2);
        Assert.Equal(0, trail.Shown);
        Assert.DoesNotContain(trail.Prints, p => p.ActiveSelf);
    }

    [Fact]
    public void The_trail_follows_the_player_as_they_walk()
    {
        using var host = ShelterHost.StartLevel(_folder, 1);
        host.Click("DemoInfoOK");
        host.Frames(30);
        var (_, player, _) = Parts(host);
        var trail = host.Scene.FindComponent<RouteTrail>()!;
        int before = trail.Shown;
        var byTheTarget = trail.Prints[0].Position;
        // Three metres on toward the office: the prints behind are gone, those ahead stay where they were.
        player.Teleport(player.Owner.Position + new Vector3(0f, 0f, -3f), player.Owner.Rotation);
        host.Frames(30);
        Assert.True(trail.Shown < before, $"{trail.Shown} prints after walking, {before} before");
        Assert.True(Vector3.Distance(byTheTarget, trail.Prints[0].Position) < 1e-3f, "the prints by the target moved");
    }

    [Fact]
    public void Paved_paths_meet_the_buildings_only_at_their_doors()
    {
        using var host = ShelterHost.StartLevel(_folder, 5);
        var plan = ShelterPlan.Default;
        var rooms = new[] { plan.Office.Room, plan.DogKennels.Building, plan.CatKennels.Building, plan.BathRoom, plan.HospitalRoom };
        var doors = host.Scene.FindComponents<Door>().Select(d => d.Owner.Position).ToList();
        var paths = host.Scene.Find("Shelter")!.Children.Where(c => c.Name.StartsWith("Path", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            var box = RenderedBounds.Of(path.GetComponent<MeshRenderer>()!);
            foreach (var room in rooms)
            {
                // The strip of the path that reaches within 30 cm of the building's walls.
                float x0 = MathF.Max(box.Min.X, room.Min.X - 0.3f), x1 = MathF.Min(box.Max.X, room.Max.X + 0.3f);
                float z0 = MathF.Max(box.Min.Z, room.Min.Y - 0.3f), z1 = MathF.Min(box.Max.Z, room.Max.Y + 0.3f);
                if (x0 >= x1 || z0 >= z1)
                {
                    continue;
                }
                Assert.True(doors.Any(d => d.X >= x0 - 0.1f && d.X <= x1 + 0.1f && d.Z >= z0 - 0.1f && d.Z <= z1 + 0.1f),
                    $"{path.Name} runs up to a wall with no door ({x0:F1}..{x1:F1}, {z0:F1}..{z1:F1})");
            }
        }
    }

    private static bool NearWalkable(NavGrid grid, Vector3 p)
    {
        // A print sits a foot's width beside the walk's middle line.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            if (grid.IsWalkable(new Vector3(p.X + MathF.Cos(a) * 0.2f, 0f, p.Z + MathF.Sin(a) * 0.2f)))
            {
                return true;
            }
        }
        return false;
    }
}
