/*
 * Puts the Shop button on the top bar and builds the shop screen behind it, which starts hidden
 * under the menu root. Build takes the bar from the game manager, so topbarPanel must be set
 * before the call. Open and Close then swap the shop with the main panel and the bar, so the two
 * sides don't show together.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.MainMenu;

/// <summary>The top bar's Profile, Shop and Share buttons and the panels they open.</summary>
public static class RewardsMenuBuilder
{
    private static readonly Color BackColor = Color.FromHex("#d8cfc0");
    private static readonly Vector2 BarButton = new(230f, 80f);

    public static void Build(SceneObject root, GameManager gm)
    {
        var bar = gm.topbarPanel!;
        var shop = ShopScreen(root, gm);
        UiBuilder.MenuButton(bar, "Shop_Btn", "Shop", UiPlace.Centered(new Vector2(-100f, 0f), BarButton), () =>
        {
            // The game manager's own handler runs first, then the panels are swapped.
            gm.Shop_Btn();
            Open(gm, shop);
        }, new ButtonStyle(Palette.Button, 40f));
    }

    private static SceneObject ShopScreen(SceneObject root, GameManager gm)
    {
        var panel = UiBuilder.Screen(root, "Shop_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1500f, 1000f));
        UiBuilder.Label(card, "Heading", "Shop", UiPlace.Centered(new Vector2(0f, -420f), new Vector2(1200f, 100f)), new TextStyle(72f, Bold: true));
        ShopPanelBuilder.Build(card, UiPlace.Centered(new Vector2(0f, -15f), ShopPanelBuilder.Size));
        UiBuilder.MenuButton(card, "ShopBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 420f), new Vector2(320f, 96f)), () => Close(gm, panel),
            new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    private static void Open(GameManager gm, SceneObject panel)
    {
        // Main_Panel is looked up at the press, not at build time, and is skipped while null.
        gm.Main_Panel?.SetActive(false);
        gm.topbarPanel?.SetActive(false);
        panel.SetActive(true);
    }

    private static void Close(GameManager gm, SceneObject panel)
    {
        // Back calls only this method, so the click sound is played here.
        gm.PlayClick();
        panel.SetActive(false);
        gm.Main_Panel?.SetActive(true);
        gm.topbarPanel?.SetActive(true);
    }
}
