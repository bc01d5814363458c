using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Guide;

/// <summary>
/// The waypoint works out its target every frame; standing still with it up, it builds no text and walks no lists
/// with enumerators.
/// </summary>
public sealed class GuideSteadyFrameTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)] // a shut door on the way to the office computer
    [InlineData(4)] // the glowing tool on the bath's shelf
    [InlineData(1)] // the food in the store room, behind two doors
    public void With_the_waypoint_up_steady_frames_allocate_nothing(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        host.Click("DemoInfoOK");
        host.Frames(240);
        Assert.NotNull(host.Scene.FindComponent<Kennelwood.Game.Guide.GuideMarker>()!.Target);
        Assert.Equal(0, Allocations.Fewest(() => host.Frames(120)));
    }
}
