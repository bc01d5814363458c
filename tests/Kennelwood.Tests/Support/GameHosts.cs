using Kennelwood.Game.Core;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Support;

/// <summary>Headless hosts for small game scenes, each started as a fresh run of the game.</summary>
public static class GameHosts
{
    public const string Fixture = "Fixture";

    /// <summary>A host with one scene named <see cref="Fixture"/>; the game's statics start afresh, as in a new process.</summary>
    public static HeadlessHost Create(TempFolder folder, Action<Scene> build, int seed = 12345, Action<SceneRegistry>? more = null) =>
        new(folder.Path, registry =>
        {
            GameStatics.Reset();
            registry.Register(Fixture, build);
            more?.Invoke(registry);
        }, seed);
}
