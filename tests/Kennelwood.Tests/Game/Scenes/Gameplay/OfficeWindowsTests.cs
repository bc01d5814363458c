/*
 * Builds the shelter from its default plan and measures the office windows along X against the
 * walls and the cupboard. The window positions come from the glass objects in the built scene,
 * while the walls and the cupboard come from the plan, so the test fails if the two drift apart.
 */
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Scenes.Gameplay;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Scenes.Gameplay;

/// <summary>The back rooms' windows: each room has one, and no wall or cupboard stands across it.</summary>
public sealed class OfficeWindowsTests : IDisposable
{
    private const string Shelter = "Shelter";
    /// <summary>
    /// Half widths along X. Two things stay clear of each other when their centres are further
    /// apart than the sum of their halves: 0.68 + 0.125 = 0.805 for a wall, 0.68 + 1.2 = 1.88 for
    /// the cupboard.
    /// </summary>
    private const float HalfFrame = 0.68f;
    private const float HalfWall = 0.125f;
    private const float HalfCupboard = 1.2f;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_back_room_has_a_north_window_clear_of_the_middle_wall_and_the_cupboard()
    {
        var plan = ShelterPlan.Default;
        using var host = new HeadlessHost(_folder.Path, r => r.Register(Shelter, s => GameplaySceneBuilder.Build(s, plan))).Load(Shelter);
        var office = plan.Office;

        var windows = new List<float>();
        // The panes are numbered from 0 and the loop ends at the first number with no object, so a
        // gap in the numbering would hide the panes after it.
        for (int n = 0; host.Scene.Find($"OfficeNorthWindow1Glass{n}") is { } glass; n++)
        {
            windows.Add(glass.Position.X);
        }

        // One window on each side of the middle wall. This also keeps the check below from passing
        // on an empty list.
        Assert.Contains(windows, x => x < office.MiddleWallX);
        Assert.Contains(windows, x => x > office.MiddleWallX);
        Assert.All(windows, x =>
        {
            Assert.True(MathF.Abs(x - office.MiddleWallX) > HalfFrame + HalfWall, $"the middle wall cuts the window at x = {x}");
            Assert.True(MathF.Abs(x - office.Cupboard.X) > HalfFrame + HalfCupboard, $"the cupboard stands in front of the window at x = {x}");
            Assert.True(x + HalfFrame < office.Room.Max.X - HalfWall && x - HalfFrame > office.Room.Min.X + HalfWall, $"the window at x = {x} runs into a side wall");
        });
    }
}
