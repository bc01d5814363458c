/*
 * Builds the loading screen for a scene and hands back its manager, already holding the panel and
 * the progress bar. The panel starts hidden, and its coloured cover, paw, texts, dots and bar are
 * all its children, so switching that one object shows or hides the whole picture. The caller
 * takes the panel from the returned manager to share it with other components.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes.MainMenu;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using W = Kennelwood.Game.Scenes.MenuWidgets;

namespace Kennelwood.Game.Scenes;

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
        var panel = W.Screen(canvas, "LoadingPanel", false);
        var cover = panel.AddComponent<Platform.Ui.Image>();
        cover.Color = Color.FromHex("#3f6f61");
        W.Icon(panel, "Paw", MenuArt.PawLight, new Vector2(0f, -220f), new Vector2(170f, 170f));
        W.Text(panel, "LoadingText", "Loading", new Vector2(-40f, -40f), new Vector2(400f, 110f), 84f, Palette.Paper, bold: true);
        var dots = W.Centered(panel, "LoadingDots", new Vector2(250f, -24f), new Vector2(200f, 40f));
        var dotsComponent = dots.AddComponent<LoadingImage>();
        dotsComponent.Dots = new SceneObject[4];
        // The four dots are centred on their row: x runs -66, -22, 22 and 66. A corner radius of
        // 13 on a 26-unit block makes it round.
        for (int i = 0; i < 4; i++)
        {
            dotsComponent.Dots[i] = W.Block(dots, $"Dot{i + 1}", new Vector2(-66f + i * 44f, 0f), new Vector2(26f, 26f), Palette.Highlight, 13f).Owner;
        }
        manager.sliderBar = W.Bar(panel, "LoadingBar", new Vector2(0f, 110f), new Vector2(960f, 44f), Palette.Highlight, Palette.Paper.WithAlpha(0.3f));
        W.Text(panel, "Tip", "Tip: a clean, well-fed animal is a happy one.", new Vector2(0f, 230f), new Vector2(1400f, 70f), 44f, Palette.Paper.WithAlpha(0.9f));
        manager.LoadingPanel = panel;
        return manager;
    }
}
