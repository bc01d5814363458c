/*
 * Lays out the shop list and connects it to a ShopPanel, which handles the presses and keeps the
 * texts current. Build creates the panel first, gives it its two text lines, then adds one row per
 * catalogue item and registers each in Rows. Later refreshes reach a row's button and caption only
 * through that list.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>The shop's list of the catalogue in two columns, with the wallet and a line for what a press did; the menu and the office computer both show it.</summary>
public static class ShopPanelBuilder
{
    /// <summary>The size the list takes on the 1920×1080 reference.</summary>
    public static readonly Vector2 Size = new(1400f, 660f);

    // Items priced in diamonds have buttons in the diamond's blue.
    private static readonly Kennelwood.Platform.Rendering.Color DiamondColour = Kennelwood.Platform.Rendering.Color.FromHex("#72ddf7");

    private const float RowHeight = 82f;
    /// <summary>
    /// Leaves a gap of 10 between rows that are 82 high.
    /// </summary>
    private const float RowStep = 92f;

    public static ShopPanel Build(SceneObject parent, UiPlace place)
    {
        var root = UiBuilder.Element(parent, "ShopList", place);
        // The labels and rows are filled in after the component is added, which the panel allows
        // for by checking its labels for null.
        var shop = root.AddComponent<ShopPanel>();
        shop.WalletLine = UiBuilder.Label(root, "Wallet", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 0f), new Vector2(1380f, 50f)), new TextStyle(36f, Palette.Ink, Bold: true));
        shop.StatusLine = UiBuilder.Label(root, "ShopStatus", ShopPanel.Welcome, new UiPlace(UiBuilder.Top, new Vector2(0f, 54f), new Vector2(1380f, 50f)), new TextStyle(32f, Palette.SoftInk));
        shop.StatusLine.ShrinkToFit = true;
        var items = ShopCatalog.Items;
        // Rounds up so an odd item goes to the left column: 12 items give 6 and 6, 13 give 7 and
        // 6.
        int perColumn = (items.Count + 1) / 2;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            float x = i < perColumn ? -350f : 350f;
            // With 6 per column, item 7 lands in the right column at row 1, so y = 120 + 92 = 212.
            float y = 120f + (i % perColumn) * RowStep;
            var row = UiBuilder.Block(root, "Shop" + item.Id, new UiPlace(UiBuilder.Top, new Vector2(x, y), new Vector2(680f, RowHeight)), Palette.Inset, 24f).Owner;
            UiBuilder.Block(row, "Swatch", UiPlace.Centered(new Vector2(-295f, 0f), new Vector2(54f, 54f)), item.Color, 27f);
            var name = UiBuilder.Label(row, "Name", item.Name, UiPlace.Centered(new Vector2(-90f, 0f), new Vector2(330f, 60f)), new TextStyle(32f, Palette.Ink, TextAlign.Left));
            name.ShrinkToFit = true;
            // The press handler keeps this row's own item; capturing the loop counter instead
            // would leave every button with its final value.
            ShopItem bound = item;
            var button = UiBuilder.MenuButton(row, "Buy" + item.Id, item.PriceText, UiPlace.Centered(new Vector2(215f, 0f), new Vector2(230f, 64f)),
                () => shop.Press(bound), new ButtonStyle(item.Diamonds > 0 ? DiamondColour : Palette.Button, 28f));
            // The caption starts as the price and Refresh rewrites it through this reference, so
            // the button must have a child named Text carrying a Label.
            shop.Rows.Add(new ShopPanel.Row(item, button, button.Owner.FindChild("Text")!.GetComponent<Label>()!));
        }
        return shop;
    }

}
