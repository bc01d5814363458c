/*
 * Starts each of levels 0 to 9 on a headless host, lets it run three seconds with no input, then
 * checks that no errors were recorded and that both the intro and the level's own object are
 * active.
 */
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

public sealed class GameplaySceneSmokeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_level_starts_with_its_intro_and_runs_without_errors(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        host.Seconds(3);
        Assert.Empty(host.Errors);
        Assert.True(host.Scene.Find("DemoInfoScreen")!.ActiveSelf);
        Assert.True(host.Scene.Find("Level" + level)!.ActiveSelf);
    }
}
