/*
 * Leaves the scene it is given unchanged: Build does nothing.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
