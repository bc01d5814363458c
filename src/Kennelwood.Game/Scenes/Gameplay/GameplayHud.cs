/*
 * Lays out the gameplay heads-up screen on a canvas of its own and hands its pieces back in a Hud
 * record, so the scene builder can pass them on without finding them by name. The level title, the
 * prompt and the inventory text start empty and the checklist rows start hidden, for other code to
 * fill and show. Panels that are only looked at have RaycastTarget turned off, so they do not
 * catch the pointer in place of something beneath them.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>The gameplay heads-up screen: money, the level's checklist, the prompt, the reticle and the on-screen buttons.</summary>
public static class GameplayHud
{
    /// <summary>
    /// Sets both the height of the checklist panel and the number of rows made, so a level with
    /// more tasks than this would have no row for the rest. The longest list in LevelCatalog has
    /// five.
    /// </summary>
    public const int ChecklistRows = 6;

    /// <summary>
    /// Leaves out the stow and bag buttons, which act through the components Build puts on them.
    /// </summary>
    public sealed record Hud(
        SceneObject Root,
        SceneObject MobileControls,
        Label CoinText,
        Label DiamondText,
        Label Title,
        SceneObject TasksParent,
        Label Prompt,
        SceneObject Reticle,
        SceneObject InteractionButton,
        Button PauseButton,
        Label Inventory);

    public static Hud Build(Scene scene, Sprite tickEmpty)
    {
        var canvas = UiBuilder.Canvas(scene, "GameplayScreen", sortOrder: 10);

        // Money, top left.
        var bar = UiBuilder.Panel(canvas, "TopBar", UiBuilder.TopLeft, new Vector2(24, 20), new Vector2(420, 76), Palette.PanelDark, 24f);
        bar.RaycastTarget = false;
        var coinIcon = UiBuilder.Panel(bar.Owner, "CoinIcon", UiBuilder.Left, new Vector2(20, 0), new Vector2(44, 44), Palette.Highlight, 22f);
        coinIcon.RaycastTarget = false;
        var coins = UiBuilder.Label(bar.Owner, "CoinText", "00", UiBuilder.Left, new Vector2(74, 0), new Vector2(120, 60), 40f, Palette.Paper, TextAlign.Left, bold: true);
        var gemIcon = UiBuilder.Panel(bar.Owner, "DiamondIcon", UiBuilder.Left, new Vector2(210, 0), new Vector2(40, 40), Color.FromHex("#72ddf7"), 8f);
        gemIcon.RaycastTarget = false;
        var gems = UiBuilder.Label(bar.Owner, "DiamondText", "00", UiBuilder.Left, new Vector2(262, 0), new Vector2(120, 60), 40f, Palette.Paper, TextAlign.Left, bold: true);

        // The checklist, top right.
        var list = UiBuilder.Panel(canvas, "Checklist", UiBuilder.TopRight, new Vector2(-24, 20), new Vector2(620, 96 + ChecklistRows * 64), Palette.PanelDark, 26f);
        list.RaycastTarget = false;
        var title = UiBuilder.Label(list.Owner, "LevelTitle", "", UiBuilder.TopLeft, new Vector2(28, 16), new Vector2(560, 60), 38f, Palette.Highlight, TextAlign.Left, bold: true);
        // The rows begin 84 below the panel's top and take 6 * 64 = 384, so they end at 468,
        // inside the panel's height of 96 + 384 = 480.
        var rows = UiBuilder.Element(list.Owner, "Tasks", UiBuilder.TopLeft, new Vector2(20, 84), new Vector2(580, ChecklistRows * 64));
        for (int i = 0; i < ChecklistRows; i++)
        {
            // A row is 60 high on a step of 64, which leaves a gap of 4: row 2 starts at 128 and
            // ends at 188.
            var row = UiBuilder.Element(rows, "Task" + i, UiBuilder.TopLeft, new Vector2(0, i * 64), new Vector2(580, 60));
            var tick = UiBuilder.Element(row, "Tick", UiBuilder.Left, new Vector2(8, 0), new Vector2(44, 44)).AddComponent<Image>();
            tick.Sprite = tickEmpty;
            tick.RaycastTarget = false;
            UiBuilder.Label(row, "Text", "", UiBuilder.Left, new Vector2(66, 0), new Vector2(510, 60), 30f, Palette.Paper, TextAlign.Left);
            // Rows a level does not use stay hidden; the checklist shows the ones it fills.
            row.SetActive(false);
        }

        var prompt = UiBuilder.Label(canvas, "Prompt", "", UiBuilder.Bottom, new Vector2(0, -210), new Vector2(1100, 70), 40f, Palette.Paper, bold: true);
        var reticle = UiBuilder.Panel(canvas, "Reticle", UiBuilder.Center, Vector2.Zero, new Vector2(14, 14), Palette.Paper.WithAlpha(0.9f), 7f);
        reticle.RaycastTarget = false;
        var inventory = UiBuilder.Label(canvas, "Inventory", "", UiBuilder.BottomLeft, new Vector2(40, -40), new Vector2(900, 60), 30f, Palette.Paper, TextAlign.Left);

        // The on-screen kit buttons, bottom right; the interaction button shows only while something is in reach.
        var interact = KitButton(canvas, "InteractButton", "Use  (E)", new Vector2(-40, -40), Palette.Button);
        interact.Owner.AddComponent<InteractableButton_PointerDown>();
        var stow = KitButton(canvas, "PutInInventoryButton", "Stow  (F)", new Vector2(-40, -170), Palette.Accent);
        stow.Owner.AddComponent<PutInInventoryButton_PointerDown>();
        // With buttons of 240 by 110, the steps of 260 across and 130 up leave 20 between
        // neighbours.
        var bag = KitButton(canvas, "InventoryButton", "Bag  (Tab)", new Vector2(-300, -170), Palette.Accent);
        bag.Owner.AddComponent<InventoryButton_PointerDown>();

        var pause = UiBuilder.Button(canvas, "PauseButton", "II", UiBuilder.Top, new Vector2(0, 20), new Vector2(96, 80), color: Palette.PanelDark, fontSize: 40f, textColor: Palette.Paper);

        // Handed back as MobileControls, though it holds a line of keyboard and mouse hints.
        var mobile = UiBuilder.Element(canvas, "MovementHints", UiBuilder.BottomLeft, new Vector2(40, -110), new Vector2(900, 60));
        UiBuilder.Label(mobile, "Hint", "WASD walk  ·  mouse look  ·  hold Alt for the cursor  ·  Esc pause", UiBuilder.Left, Vector2.Zero, new Vector2(900, 60), 26f, Palette.Paper.WithAlpha(0.8f), TextAlign.Left);

        // The record is filled by position, and coins, gems and title are all labels: swapping two
        // of them would still compile and send text to the wrong place.
        return new Hud(canvas, mobile, coins, gems, title, rows, prompt, reticle.Owner, interact.Owner, pause, inventory);
    }

    /// <summary>
    /// Positions are taken from the bottom right corner, so negative values move a button left and
    /// up.
    /// </summary>
    private static Button KitButton(SceneObject canvas, string name, string caption, Vector2 position, Color color) =>
        UiBuilder.Button(canvas, name, caption, UiBuilder.BottomRight, position, new Vector2(240, 110), color: color, fontSize: 34f);
}
