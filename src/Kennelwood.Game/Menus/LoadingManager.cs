using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Changes scenes behind a loading panel with a progress bar.</summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance { get; private set; }

    public void LoadScene(string Scene) => throw new NotImplementedException($"Loading {Scene} is not built yet.");
}
