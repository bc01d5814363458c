/*
 * Build leaves the scene it is given unchanged, adding no objects to it.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Splash;

public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
