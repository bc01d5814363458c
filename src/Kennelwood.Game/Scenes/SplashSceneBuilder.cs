/*
 * Builds the opening screen in a single pass over an empty scene. A canvas takes the sky and
 * meadow across its whole area, while the paws, titles and progress bar go into a 1920×1080 group
 * placed by offsets from its centre. The finished bar and the main menu's scene name are then
 * handed to a Splash component on an object outside the canvas.
 */
using System.Numerics;
using Kennelwood.Game.Ads;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes;

/// <summary>The first scene: the game's name, a few paw prints and the bar that fills while the main menu loads.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "SplashCanvas");
        UiBuilder.Backdrop(canvas, "Background", Palette.Sky);
        var meadow = canvas.AddChild("Meadow");
        // With a top-left origin, anchors from y 0.6 to 1 and no extra size cover the lowest 40 %:
        // 432 of 1080 units, at full width.
        var meadowRect = meadow.AddComponent<UiRect>();
        meadowRect.AnchorMin = new Vector2(0f, 0.6f);
        meadowRect.AnchorMax = Vector2.One;
        meadowRect.Size = Vector2.Zero;
        meadow.AddComponent<Image>().Color = Palette.Grass;

        var content = UiBuilder.FitGroup(canvas, "Content", Vector2.Zero, new Vector2(1920f, 1080f));
        var trail = new (Vector2 At, float Size)[] { (new(-720, 300), 90), (new(-560, 200), 100), (new(560, 210), 100), (new(720, 310), 90) };
        foreach (var (at, size) in trail)
        {
            UiBuilder.Icon(content, "Paw", MenuArt.PawLight, UiPlace.Centered(at, new Vector2(size, size)), Palette.Paper.WithAlpha(0.7f));
        }

        UiBuilder.Icon(content, "Logo", MenuArt.Paw, UiPlace.Centered(new Vector2(0f, -300f), new Vector2(170f, 170f)));
        // Added before the title so that it lies beneath, 6 units right and 8 down (-96 against
        // -104).
        UiBuilder.Label(content, "TitleShadow", "Kennelwood", UiPlace.Centered(new Vector2(6f, -96f), new Vector2(1600f, 240f)), new TextStyle(210f, Palette.Ink.WithAlpha(0.18f), Bold: true));
        UiBuilder.Label(content, "Title", "Kennelwood", UiPlace.Centered(new Vector2(0f, -104f), new Vector2(1600f, 240f)), new TextStyle(210f, Palette.Ink, Bold: true));
        UiBuilder.Label(content, "Tagline", "Every paw deserves a home", UiPlace.Centered(new Vector2(0f, 50f), new Vector2(1400f, 80f)), new TextStyle(60f, Palette.Ink));

        var bar = UiBuilder.ProgressBar(content, "SplashBar", UiPlace.Centered(new Vector2(0f, 330f), new Vector2(900f, 44f)), Palette.Highlight, Palette.Paper.WithAlpha(0.6f));
        // As a child of the bar, the text sits 66 above the bar's centre (330 - 66 = 264 in the
        // group) and is hidden along with it.
        UiBuilder.Label(bar.Owner, "LoadingText", "Loading the shelter...", UiPlace.Centered(new Vector2(0f, -66f), new Vector2(900f, 60f)), new TextStyle(44f, Palette.Paper, Bold: true));
        bar.Owner.SetActive(false);

        // The ad manager's object is placed once, here at the start of the run, and kept from then on.
        scene.CreateObject("AdsLoader").AddComponent<AssetsLoader>().EnvPath = AdObjectBuilder.ResourcePath;

        var splash = scene.CreateObject("Splash").AddComponent<Splash>();
        // Both values are set after AddComponent returns, so nothing that runs while the component
        // is being added can see them.
        splash.LoadingSceneName = GameScenes.MainMenu;
        splash.sliderBar = bar;
    }
}
