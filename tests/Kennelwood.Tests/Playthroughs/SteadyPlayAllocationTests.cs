using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// Play that goes on as before makes nothing new: once the player has walked a stretch of a level, walking it again
/// (the dog about, the name tags and panels over the world coming and going) allocates nothing on the game's thread.
/// </summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int FramesPerLeg = 120;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Walking_to_and_fro_over_ground_walked_before_allocates_nothing(int level)
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        AudioOutput.Device = new SilentAudioDevice(record: false);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameScenes.Gameplay);
        host.Seconds(2);
        host.Click("DemoInfoOK");
        var player = host.Scene.Find("Player")!;
        var start = player.Position;
        // Out and back twice: every cell, path and text this walk meets is made here.
        Legs(host, 4);
        float reach = (player.Position - start).Length();

        long allocated = Allocations.Fewest(() => Legs(host, 2));

        Legs(host, 1);
        Assert.True((player.Position - start).Length() > reach + 1f, "the player should have walked away from the start");
        Assert.Equal(0, allocated);
    }

    private static void Legs(HeadlessHost host, int legs)
    {
        for (int leg = 0; leg < legs; leg++)
        {
            bool forward = leg % 2 == 0;
            InputState.ReportKey(Key.W, forward);
            InputState.ReportKey(Key.S, !forward);
            host.Frames(FramesPerLeg);
        }
        InputState.ReportKey(Key.W, false);
        InputState.ReportKey(Key.S, false);
    }
}
