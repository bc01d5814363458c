using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.MainMenu;

public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
