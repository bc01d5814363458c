using Kennelwood.Game.Ads;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes;

/// <summary>The scenes of the game, by the names the game loads them with.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "GameplayScene";

    /// <summary>Registers the game's scenes for a new engine, which also starts the game's process-wide state afresh.</summary>
    public static void Register(SceneRegistry registry) => Register(registry, LevelCatalog.Levels);

    /// <summary>The game's scenes with a catalogue of levels of their own (a test adds a level this way).</summary>
    public static void Register(SceneRegistry registry, IReadOnlyList<LevelDefinition> levels)
    {
        GameStatics.Reset();
        registry.Register(Splash, WithSaveNotice(SplashSceneBuilder.Build));
        registry.Register(MainMenu, WithSaveNotice(scene => MainMenuSceneBuilder.Build(scene, levels)));
        registry.Register(Gameplay, WithSaveNotice(scene => GameplaySceneBuilder.Build(scene, ShelterPlan.Default, levels)));
        registry.RegisterResource(AdObjectBuilder.ResourcePath, AdObjectBuilder.Template);
    }

    /// <summary>
    /// Paints, on the calling thread and its helpers, the pictures a scene would otherwise paint while it is built
    /// (the gameplay scene's mood faces). Meant for a worker while the window opens; a scene built meanwhile waits for
    /// what it needs.
    /// </summary>
    public static void PrepareArt() => MoodSprites.PaintAll();

    /// <summary>Every scene can tell the player that progress is not being saved.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNoticeBuilder.Build(scene);
    };
}
