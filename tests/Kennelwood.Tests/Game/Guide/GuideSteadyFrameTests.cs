using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Guide;

/// <summary>
/// The waypoint works out its target every frame; standing still with it up, it builds no text and walks no lists
/// with enumerators. (A few dozen bytes every couple of seconds remain in its pin placement, not yet traced.)
/// </summary>
public sealed class GuideSteadyFrameTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)] // a shut door on the way to the office computer
    [InlineData(4)] // the glowing tool on the bath's shelf
    [InlineData(1)] // the food in the store room, behind two doors
    public void With_the_waypoint_up_steady_frames_allocate_next_to_nothing(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        host.Click("DemoInfoOK");
        host.Frames(240);
        Assert.NotNull(host.Scene.FindComponent<Kennelwood.Game.Guide.GuideMarker>()!.Target);
        long bytes = Allocations.Fewest(() => host.Frames(120));
        // Text made every frame would be about 30 bytes a frame, 3.6 KB over these 120.
        Assert.True(bytes < 512, $"120 steady frames allocated {bytes} bytes");
    }
}
