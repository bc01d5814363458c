using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>A fresh data folder and a run of the game's own, with no ad manager left over from another test.</summary>
public abstract class MenuTestBase : IDisposable
{
    protected MenuTestBase()
    {
        EngineContext.Begin();
    }

    protected TempFolder Folder { get; } = new();

    protected static IEnumerable<string> Errors(HeadlessHost host) => host.RealErrors();

    /// <summary>An empty scene that counts how often it was built, standing in for a scene another part of the game makes.</summary>
    protected static Action<Scene> Counting(Action onBuild) => scene =>
    {
        onBuild();
        scene.CreateObject("Placeholder");
    };

    public virtual void Dispose()
    {
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
