/*
 * Hangs a canvas under a scene object, puts a text label on a dark rounded plate, and hands that
 * plate to a WorldPanel, which gets the object, offset, scale limits and maximum distance.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Animals;

/// <summary>A small label that floats over a thing in the world while the player is near: a tool's name, a dog's name.</summary>
public static class NameTag
{
    public static SceneObject Build(SceneObject target, string text, Vector3 offset, float maxDistance = 6f)
    {
        var root = target.AddChild(target.Name + " Tag");
        root.AddComponent<Canvas>().SortOrder = 4;
        var plate = root.AddChild("Plate");
        // Estimated from the character count, not measured: the 22 characters of "Buddy, the
        // shelter dog" give 40 + 22 * 17 = 414. The label below takes the same width, so both stay
        // matched.
        var width = 40f + text.Length * 17f;
        var rect = plate.AddComponent<UiRect>().Anchor(UiBuilder.TopLeft, Vector2.Zero, new Vector2(width, 48f), new Vector2(0.5f, 1f));
        var background = plate.AddComponent<Image>();
        background.Color = Palette.PanelDark.WithAlpha(0.85f);
        background.CornerRadius = 16f;
        // Switched off here and on the label, so neither takes pointer hits.
        background.RaycastTarget = false;
        UiBuilder.Label(plate, "Text", text, new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(width, 48f)), new TextStyle(28f, Palette.Paper, Bold: true)).RaycastTarget = false;
        var follow = root.AddComponent<WorldPanel>();
        follow.Target = target;
        follow.Offset = offset;
        follow.Content = rect;
        follow.ReferenceDistance = 2.5f;
        follow.MinScale = 0.7f;
        follow.MaxScale = 1.1f;
        follow.MaxDistance = maxDistance;
        return root;
    }
}
