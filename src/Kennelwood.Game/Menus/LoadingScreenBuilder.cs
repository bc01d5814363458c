using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>
/// The loading manager and its panel — a paw, "Loading" with dots, the bar and a tip — on the topmost canvas: while it
/// is up it covers the screen and takes every press.
/// </summary>
public static class LoadingScreenBuilder
{
    public static LoadingManager Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "LoadingCanvas", sortOrder: 100);
        var manager = canvas.AddComponent<LoadingManager>();
        var screen = UiBuilder.Screen(canvas, "LoadingPanel", false);
        UiBuilder.Backdrop(screen, "Cover", Color.FromHex("#3f6f61"));
        // The content shrinks as a whole to stay clear of the rectangle advert above it and inside a small window.
        var panel = UiBuilder.FitGroup(screen, "Content", new Vector2(0f, 10f), new Vector2(1440f, 620f));
        UiBuilder.Icon(panel, "Paw", MenuArt.PawLight, UiPlace.Centered(new Vector2(0f, -220f), new Vector2(170f, 170f)));
        UiBuilder.Label(panel, "LoadingText", "Loading", UiPlace.Centered(new Vector2(-40f, -40f), new Vector2(400f, 110f)), new TextStyle(84f, Palette.Paper, Bold: true));
        var dots = UiBuilder.Element(panel, "LoadingDots", UiPlace.Centered(new Vector2(250f, -24f), new Vector2(200f, 40f)));
        var dotsComponent = dots.AddComponent<LoadingImage>();
        dotsComponent.Dots = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            dotsComponent.Dots[i] = UiBuilder.Block(dots, $"Dot{i + 1}", UiPlace.Centered(new Vector2(-66f + i * 44f, 0f), new Vector2(26f, 26f)), Palette.Highlight, 13f).Owner;
        }
        manager.sliderBar = UiBuilder.ProgressBar(panel, "LoadingBar", UiPlace.Centered(new Vector2(0f, 110f), new Vector2(960f, 44f)), Palette.Highlight, Palette.Paper.WithAlpha(0.3f));
        UiBuilder.Label(panel, "Tip", "Tip: a clean, well-fed animal is a happy one.", UiPlace.Centered(new Vector2(0f, 230f), new Vector2(1400f, 70f)),
            new TextStyle(44f, Palette.Paper.WithAlpha(0.9f)));
        manager.LoadingPanel = screen;
        return manager;
    }
}
