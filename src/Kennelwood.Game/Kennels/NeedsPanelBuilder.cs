using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Kennels;

/// <summary>
/// Builds a cage's stats panel: the mood icon, a title and five labelled fill bars, on a small canvas that floats
/// over the cage, and wires it into the cage's needs component.
/// </summary>
public static class NeedsPanelBuilder
{
    public static readonly Vector2 PanelSize = new(400f, 310f);

    private const float Padding = 16f;
    private const float RowTop = 100f;
    private const float RowHeight = 38f;
    private const float LabelWidth = 170f;
    private const float BarHeight = 20f;

    private static readonly Color Track = Color.FromHex("#ffffff2e");

    /// <summary>
    /// Makes the panel as a child of the needs component's object, hanging over <paramref name="anchor"/> at
    /// <paramref name="offset"/>, and sets the component's panel, icon, bar and colour fields.
    /// </summary>
    public static SceneObject Build(AnimalStatsHandler stats, SceneObject anchor, string title, Vector3 offset, int sortOrder = 5)
    {
        var root = stats.Owner.AddChild(stats.Owner.Name + " Stats");
        root.AddComponent<Canvas>().SortOrder = sortOrder;

        var panel = root.AddChild("Panel");
        var rect = panel.AddComponent<UiRect>().Anchor(UiBuilder.TopLeft, Vector2.Zero, PanelSize, new Vector2(0.5f, 1f));
        var background = panel.AddComponent<Image>();
        background.Color = Palette.PanelDark;
        background.CornerRadius = 22f;
        background.RaycastTarget = false;

        var follow = root.AddComponent<WorldPanel>();
        follow.Target = anchor;
        follow.Offset = offset;
        follow.Content = rect;
        // Readable from the kennel door: full size within six metres, never smaller than three quarters.
        follow.ReferenceDistance = 6f;
        follow.MinScale = 0.75f;
        follow.MaxScale = 1.1f;

        var icon = UiBuilder.Element(panel, "MoodIcon", new UiPlace(UiBuilder.TopLeft, new Vector2(Padding, Padding), new Vector2(72f, 72f)))
            .AddComponent<Image>();
        icon.RaycastTarget = false;

        UiBuilder.Label(panel, "Title", title, new UiPlace(UiBuilder.TopLeft, new Vector2(Padding + 88f, Padding), new Vector2(PanelSize.X - 2f * Padding - 88f, 72f)),
            new TextStyle(FontSize: 34f, Color: Palette.Paper, Align: TextAlign.Left, Bold: true));

        stats.statsCanvas = root;
        stats.moodIcon = icon;
        stats.moodFill = Row(panel, 0, "Mood");
        stats.hungerFill = Row(panel, 1, "Hunger");
        stats.thirstFill = Row(panel, 2, "Thirst");
        stats.cleanFill = Row(panel, 3, "Cleanliness");
        stats.healthFill = Row(panel, 4, "Health");
        stats.Good = Palette.Good;
        stats.Medium = Palette.Medium;
        stats.Bad = Palette.Bad;
        return root;
    }

    /// <summary>One need: its name on the left and a bar on the right; returns the bar's fill image.</summary>
    private static Image Row(SceneObject panel, int index, string name)
    {
        float y = RowTop + index * RowHeight;
        UiBuilder.Label(panel, name + "Label", name, new UiPlace(UiBuilder.TopLeft, new Vector2(Padding, y), new Vector2(LabelWidth, RowHeight)),
            new TextStyle(FontSize: 26f, Color: Palette.Paper, Align: TextAlign.Left));

        float barX = Padding + LabelWidth;
        var bar = UiBuilder.Panel(panel, name + "Bar", new UiPlace(UiBuilder.TopLeft, new Vector2(barX, y + (RowHeight - BarHeight) / 2f), new Vector2(PanelSize.X - barX - Padding, BarHeight)),
            Track, BarHeight / 2f);
        bar.RaycastTarget = false;

        var fill = UiBuilder.Stretched(bar.Owner, "Fill").AddComponent<Image>();
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = BarHeight / 2f;
        fill.RaycastTarget = false;
        return fill;
    }
}
