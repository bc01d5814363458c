using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The real game, headless: its scenes registered as the game does, started at a chosen level.</summary>
public static class ShelterHost
{
    public static HeadlessHost StartLevel(TempFolder folder, int level, int seed = 4242)
    {
        var host = new HeadlessHost(folder.Path, GameScenes.Register, seed);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameScenes.Gameplay);
        return host;
    }

    /// <summary>A fresh run of the game on the same saved folder (the store is closed and reopened).</summary>
    public static HeadlessHost Restart(HeadlessHost old, TempFolder folder, int seed = 4242)
    {
        old.Dispose();
        var host = new HeadlessHost(folder.Path, GameScenes.Register, seed);
        host.Load(GameScenes.Gameplay);
        return host;
    }
}
