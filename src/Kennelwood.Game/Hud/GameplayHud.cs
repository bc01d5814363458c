using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Player;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>The gameplay heads-up screen: money, the level's checklist, the prompt, the reticle and the on-screen buttons.</summary>
public static class GameplayHud
{
    public const int ChecklistRows = 6;

    /// <summary>The canvas of the guide's hint and waypoint marker.</summary>
    public const string GuideMarkerName = "GuideMarker";

    /// <summary>The checklist's height for a level's number of tasks: no empty rows below the last.</summary>
    public static float ChecklistHeight(int tasks) => 74f + Math.Clamp(tasks, 1, ChecklistRows) * RowHeight;
    private const float RowHeight = 46f;

    /// <summary>The smallest canvas the HUD fits on without its corners meeting; on a smaller one it shrinks as a whole.</summary>
    public static readonly Vector2 HudMinimumSize = new(1280f, 720f);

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
        Label Inventory,
        SceneObject PromptPlate,
        SceneObject StowButton,
        Marker Guide,
        UiRect Checklist);

    /// <summary>The waypoint's widgets, on a canvas of their own above the panels so the buttons it points at show it.</summary>
    public sealed record Marker(UiRect Pin, Label Arrow, Label Distance, Label Hint, SceneObject HintPlate);

    public static Hud Build(Scene scene, Sprite tickEmpty)
    {
        var canvas = UiBuilder.Canvas(scene, "GameplayScreen", sortOrder: 10);
        // The corners hold the money, the checklist and the buttons: past 150 % in a 1280x720 window they would meet.
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = HudMinimumSize;

        // Money, top left.
        var bar = UiBuilder.Panel(canvas, "TopBar", new UiPlace(UiBuilder.TopLeft, new Vector2(24, 20), new Vector2(420, 76)), Palette.PanelDark, 24f);
        bar.RaycastTarget = false;
        var coinIcon = UiBuilder.Panel(bar.Owner, "CoinIcon", new UiPlace(UiBuilder.Left, new Vector2(20, 0), new Vector2(44, 44)), Palette.Highlight, 22f);
        coinIcon.RaycastTarget = false;
        var coins = UiBuilder.Label(bar.Owner, "CoinText", "00", new UiPlace(UiBuilder.Left, new Vector2(74, 0), new Vector2(120, 60)), new TextStyle(40f, Palette.Paper, TextAlign.Left, Bold: true));
        var gemIcon = UiBuilder.Panel(bar.Owner, "DiamondIcon", new UiPlace(UiBuilder.Left, new Vector2(210, 0), new Vector2(40, 40)), Color.FromHex("#72ddf7"), 8f);
        gemIcon.RaycastTarget = false;
        var gems = UiBuilder.Label(bar.Owner, "DiamondText", "00", new UiPlace(UiBuilder.Left, new Vector2(262, 0), new Vector2(120, 60)),
            new TextStyle(40f, Palette.Paper, TextAlign.Left, Bold: true));

        // The checklist, top right: compact, so it never covers what the player looks for.
        var list = UiBuilder.Panel(canvas, "Checklist", new UiPlace(UiBuilder.TopRight, new Vector2(-20, 16), new Vector2(540, 70 + ChecklistRows * RowHeight)),
            Palette.PanelDark.WithAlpha(0.88f), 22f);
        list.RaycastTarget = false;
        var title = UiBuilder.Label(list.Owner, "LevelTitle", "", new UiPlace(UiBuilder.TopLeft, new Vector2(22, 10), new Vector2(500, 50)),
            new TextStyle(32f, Palette.Highlight, TextAlign.Left, Bold: true));
        var rows = UiBuilder.Element(list.Owner, "Tasks", new UiPlace(UiBuilder.TopLeft, new Vector2(16, 62), new Vector2(510, ChecklistRows * RowHeight)));
        for (int i = 0; i < ChecklistRows; i++)
        {
            var row = UiBuilder.Element(rows, "Task" + i, new UiPlace(UiBuilder.TopLeft, new Vector2(0, i * RowHeight), new Vector2(510, RowHeight - 4)));
            var tick = UiBuilder.Element(row, "Tick", new UiPlace(UiBuilder.Left, new Vector2(6, 0), new Vector2(34, 34))).AddComponent<Image>();
            tick.Sprite = tickEmpty;
            tick.RaycastTarget = false;
            UiBuilder.Label(row, "Text", "", new UiPlace(UiBuilder.Left, new Vector2(52, 0), new Vector2(456, RowHeight - 4)), new TextStyle(25f, Palette.Paper, TextAlign.Left)).ShrinkToFit = true;
            // Rows a level does not use stay hidden; the checklist shows the ones it fills.
            row.SetActive(false);
        }

        // The prompt sits on a plate so it reads over white floors and glowing outlines; the plate shows with it.
        var promptPlate = UiBuilder.Panel(canvas, "PromptPlate", new UiPlace(UiBuilder.Bottom, new Vector2(0, -200), new Vector2(820, 76)), Palette.PanelDark.WithAlpha(0.85f), 24f);
        promptPlate.RaycastTarget = false;
        var prompt = UiBuilder.Label(promptPlate.Owner, "Prompt", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(800, 70)), new TextStyle(36f, Palette.Paper, Bold: true));
        prompt.RaycastTarget = false;
        prompt.ShrinkToFit = true;
        promptPlate.Owner.SetActive(false);
        var reticle = UiBuilder.Panel(canvas, "Reticle", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(14, 14)), Palette.Paper.WithAlpha(0.9f), 7f);
        reticle.RaycastTarget = false;
        var inventory = UiBuilder.Label(canvas, "Inventory", "", new UiPlace(UiBuilder.BottomLeft, new Vector2(40, -40), new Vector2(900, 60)), new TextStyle(30f, Palette.Paper, TextAlign.Left));

        // The on-screen kit buttons, bottom right; the interaction button shows only while something is in reach.
        var interact = KitButton(canvas, "InteractButton", "Use", GameAction.Use, new Vector2(-40, -40), Palette.Button);
        interact.Owner.AddComponent<InteractableButton_PointerDown>();
        var stow = KitButton(canvas, "PutInInventoryButton", "Stow", GameAction.Stow, new Vector2(-40, -170), Palette.Accent);
        stow.Owner.AddComponent<PutInInventoryButton_PointerDown>();
        var bag = KitButton(canvas, "InventoryButton", "Bag", GameAction.Bag, new Vector2(-300, -170), Palette.Accent);
        bag.Owner.AddComponent<InventoryButton_PointerDown>();

        var pause = UiBuilder.Button(canvas, "PauseButton", "II", new UiPlace(UiBuilder.Top, new Vector2(0, 20), new Vector2(96, 80)),
            style: new ButtonStyle(Color: Palette.PanelDark, FontSize: 40f, TextColor: Palette.Paper));

        var mobile = UiBuilder.Panel(canvas, "MovementHints", new UiPlace(UiBuilder.BottomLeft, new Vector2(30, -104), new Vector2(880, 52)), Palette.PanelDark.WithAlpha(0.7f), 18f);
        mobile.RaycastTarget = false;
        var help = UiBuilder.Label(mobile.Owner, "Hint", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(860, 52)), new TextStyle(24f, Palette.Paper, TextAlign.Center));
        help.RaycastTarget = false;
        // The keys' names vary; a long line draws smaller rather than out of its plate.
        help.ShrinkToFit = true;
        BoundKeysText.Attach(help, HelpLine);

        // The HUD's zones: the panels that hang over the world keep clear of them.
        foreach (var zone in new[] { bar.Owner, list.Owner, promptPlate.Owner, inventory.Owner, interact.Owner, stow.Owner, bag.Owner, pause.Owner, mobile.Owner })
        {
            zone.AddComponent<ScreenZone>();
        }
        return new Hud(canvas, mobile.Owner, coins, gems, title, rows, prompt, reticle.Owner, interact.Owner, pause, inventory, promptPlate.Owner, stow.Owner,
            GuideWidgets(scene), list.Owner.GetComponent<UiRect>()!);
    }

    private static Marker GuideWidgets(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, GuideMarkerName, sortOrder: 90);
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = HudMinimumSize;
        var pin = UiBuilder.Element(canvas, "Pin", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, new Vector2(160, 120)));
        var rect = pin.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        // The tags and panels over the world keep clear of the waypoint too.
        pin.AddComponent<ScreenZone>();
        var plate = UiBuilder.Panel(pin, "DistancePlate", new UiPlace(UiBuilder.Top, new Vector2(0, 0), new Vector2(120, 44)), Palette.PanelDark.WithAlpha(0.8f), 16f);
        plate.RaycastTarget = false;
        var distance = UiBuilder.Label(plate.Owner, "Distance", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(120, 44)), new TextStyle(28f, Palette.Paper, Bold: true));
        distance.RaycastTarget = false;
        var arrow = UiBuilder.Label(pin, "Arrow", "▼", new UiPlace(UiBuilder.Bottom, new Vector2(0, 0), new Vector2(160, 76)), new TextStyle(64f, Palette.Highlight, Bold: true));
        arrow.RaycastTarget = false;
        pin.SetActive(false);

        // The hint is part of the HUD, under every panel: a panel opened over the shelter covers it.
        var hintCanvas = UiBuilder.Canvas(scene, "GuideHintCanvas", sortOrder: 11);
        hintCanvas.GetComponent<Canvas>()!.MinimumLayoutSize = HudMinimumSize;
        var hintPlate = UiBuilder.Panel(hintCanvas, "GuideHintPlate", new UiPlace(UiBuilder.Top, new Vector2(0, 112), new Vector2(700, 58)), Palette.PanelDark.WithAlpha(0.85f), 20f);
        hintPlate.RaycastTarget = false;
        hintPlate.Owner.AddComponent<ScreenZone>();
        var hint = UiBuilder.Label(hintPlate.Owner, "GuideHint", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(680, 58)), new TextStyle(30f, Palette.Highlight, Bold: true));
        hint.RaycastTarget = false;
        hint.ShrinkToFit = true;
        hintPlate.Owner.SetActive(false);
        var placement = UiBuilder.Element(hintCanvas, "GuideHintPlacement", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, Vector2.Zero)).AddComponent<GuideHintPlacement>();
        placement.Plate = hintPlate.Owner.GetComponent<UiRect>();
        placement.Text = hint.Owner.GetComponent<UiRect>();
        return new Marker(rect, arrow, distance, hint, hintPlate.Owner);
    }

    /// <summary>The controls in one line, with the keys the player bound, or the gamepad's while it is in use.</summary>
    public static string HelpLine()
    {
        if (InputState.LastDevice == InputDevice.Gamepad)
        {
            return "Left stick walk  ·  right stick look  ·  A use  ·  X stow  ·  Y bag  ·  Start pause";
        }
        string walk = string.Concat(InputBindings.Label(GameAction.WalkForward), InputBindings.Label(GameAction.WalkLeft),
            InputBindings.Label(GameAction.WalkBack), InputBindings.Label(GameAction.WalkRight));
        return $"{walk} walk  ·  mouse look  ·  {InputBindings.Label(GameAction.Use)} use  ·  hold {InputBindings.Label(GameAction.FreeCursor)} for the cursor  ·  {InputBindings.Label(GameAction.Pause)} pause";
    }

    private static Button KitButton(SceneObject canvas, string name, string caption, GameAction action, Vector2 position, Color color)
    {
        var button = UiBuilder.Button(canvas, name, caption, new UiPlace(UiBuilder.BottomRight, position, new Vector2(240, 110)), style: new ButtonStyle(Color: color, FontSize: 34f));
        if (button.Owner.FindChild("Text")?.GetComponent<Label>() is { } text)
        {
            BoundKeysText.Attach(text, () => caption + "  (" + InputBindings.Label(action) + ")");
        }
        return button;
    }
}
