using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Places one copy of a packaged resource into the scene at start-up.</summary>
public sealed class AssetsLoader : Component
{
    private string envPath = "";

    /// <summary>The designer's setting: the path of the resource to place.</summary>
    public string EnvPath
    {
        get => envPath;
        set => envPath = value;
    }

    protected override void Start() => LoadEnv();

    public void LoadEnv()
    {
        var resource = Scene.Engine?.Scenes.LoadResource(envPath);
        if (resource is null)
        {
            DebugLog.Error($"There is no packaged resource at '{envPath}'; nothing was placed.");
            return;
        }
        Instantiate(resource);
    }
}
