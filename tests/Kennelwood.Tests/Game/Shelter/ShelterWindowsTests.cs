using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Shelter;

/// <summary>Windows in the outer walls where rooms meet: each room has one, and no inner wall or cupboard stands across it.</summary>
public sealed class ShelterWindowsTests : IDisposable
{
    private const string Shelter = "Shelter";
    private const float HalfFrame = 0.68f;
    private const float HalfWall = 0.125f;
    private const float HalfCupboard = 1.2f;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Build(ShelterPlan plan) =>
        new HeadlessHost(_folder.Path, r => r.Register(Shelter, s => GameplaySceneBuilder.Build(s, plan))).Load(Shelter);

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
            var windows = WindowsX(host, building + side);
            // Along the wall from the entrance: the corridor's window, then the rooms'.
            var inward = windows.Select(x => (x - kennels.EntranceWallX) * kennels.Dir).ToList();
            float corridor = (kennels.CorridorX - kennels.EntranceWallX) * kennels.Dir;
            Assert.Contains(inward, d => d < corridor);
            Assert.Contains(inward, d => d > corridor);
            Assert.All(inward, d => Assert.True(MathF.Abs(d - corridor) > HalfFrame + HalfWall, $"the corridor wall cuts the {side.ToLowerInvariant()} window {d} m in from the entrance"));
        }
    }
}
