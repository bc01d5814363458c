using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Scenes;

/// <summary>A background scene load: progress up to 0.9 while activation is held back, then done once the scene has replaced the old one.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>0 until the scene is built, 0.9 while it waits for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>The gate: the new scene replaces the old one only once this is true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }
}
