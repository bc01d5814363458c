using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ui;

/// <summary>
/// The scene builders' user-interface vocabulary on the 1920×1080 reference (top-left origin): canvases, elements
/// placed by a <see cref="UiPlace"/>, panels, labels, buttons, bars and the menus' cards and sliders.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A root canvas; higher sort orders draw on top and take the pointer first.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An element with a rect placed at an anchor of its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, UiPlace place)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UiRect>().Anchor(place.Anchor, place.Position, place.Size);
        return obj;
    }

    /// <summary>An element stretched over its parent with margins.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float margin = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        return obj;
    }

    /// <summary>A panel stretched over the whole canvas, hidden or shown.</summary>
    public static SceneObject Screen(SceneObject parent, string name, bool active)
    {
        var obj = Stretched(parent, name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// A group laid out on the reference at its own size about an offset from the parent's centre, that shrinks as a
    /// whole and moves inside where the parent is smaller (a large interface scale, a small window, an advert's strip):
    /// a menu's column or a screen's content stays whole instead of running off the window.
    /// </summary>
    public static SceneObject FitGroup(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var obj = Element(parent, name, UiPlace.Centered(offset, size));
        obj.GetComponent<UiRect>()!.KeepInside = true;
        return obj;
    }

    /// <summary>A coloured rectangle (a panel or backdrop) that stops the pointer.</summary>
    public static Image Panel(SceneObject parent, string name, UiPlace place, Color color, float cornerRadius = 0f)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A dot or a plain rounded block that the pointer passes through.</summary>
    public static Image Block(SceneObject parent, string name, UiPlace place, Color color, float cornerRadius)
    {
        var image = Panel(parent, name, place, color, cornerRadius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-size backdrop over the parent.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        var obj = Stretched(parent, name);
        // A dim or a backdrop runs under the banner too, so no strip of the world shows at the foot of a panel.
        obj.GetComponent<UiRect>()!.FillsWindow = true;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen menu panel: a dim layer that keeps the pointer from what lies beneath, and a rounded card on it.</summary>
    public static SceneObject Card(SceneObject panel, Vector2 size, Vector2? offset = null)
    {
        Backdrop(panel, "Dim", Palette.Dim);
        var at = offset ?? Vector2.Zero;
        var shadowObj = Element(panel, "Shadow", UiPlace.Centered(at + new Vector2(0, 14), size));
        shadowObj.GetComponent<UiRect>()!.KeepInside = true;
        var shadow = shadowObj.AddComponent<Image>();
        shadow.Color = Palette.CardShadow;
        shadow.CornerRadius = 44f;
        shadow.RaycastTarget = false;
        var card = Element(panel, "Card", UiPlace.Centered(at, size));
        // In a small window or at a large interface scale the card shrinks to stay whole on screen.
        card.GetComponent<UiRect>()!.KeepInside = true;
        var image = card.AddComponent<Image>();
        image.Color = Palette.Paper;
        image.CornerRadius = 44f;
        return card;
    }

    /// <summary>A line or block of text; a style left out is the palette's ink at 36 points, centred.</summary>
    public static Label Label(SceneObject parent, string name, string text, UiPlace place, TextStyle? style = null)
    {
        style ??= new TextStyle();
        var label = Element(parent, name, place).AddComponent<Label>();
        label.Text = text;
        label.FontSize = style.FontSize;
        label.Color = style.Color ?? Palette.Ink;
        label.Align = style.Align;
        label.Bold = style.Bold;
        label.Wrap = style.Wrap;
        return label;
    }

    /// <summary>A sprite the pointer passes through; white leaves the sprite's own colours.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, UiPlace place, Color? tint = null)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A panel's button: a background image and a centred caption child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, UiPlace place, Action? onClick = null, ButtonStyle? style = null) =>
        MakeButton(Element(parent, name, place), caption, onClick, style, ButtonKind.Panel);

    /// <summary>A menu's button: rounder, it presses in while held and greys out when it cannot be used; the caption child is named "Text".</summary>
    public static Button MenuButton(SceneObject parent, string name, string caption, UiPlace place, Action? onClick, ButtonStyle? style = null)
    {
        var obj = Element(parent, name, place);
        obj.AddComponent<ScalePanel>();
        var button = MakeButton(obj, caption, onClick, style, ButtonKind.Menu);
        button.DisabledColor = Palette.ButtonDisabled;
        return button;
    }

    /// <summary>Makes an element a button: its image shows the looks, a "Text" child the caption.</summary>
    private static Button MakeButton(SceneObject obj, string caption, Action? onClick, ButtonStyle? style, ButtonKind kind)
    {
        var color = style?.Color ?? Palette.Button;
        var image = obj.AddComponent<Image>();
        image.CornerRadius = MathF.Min(obj.GetComponent<UiRect>()!.Size.Y * kind.CornerShare, kind.MaxCornerRadius);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = color;
        button.HoveredColor = color.Scaled(kind.Brighten);
        button.PressedColor = color.Scaled(kind.Darken);
        button.SelectedColor = Palette.Accent;
        image.Color = color;
        if (caption.Length > 0)
        {
            var label = Stretched(obj, "Text", kind.CaptionMargin).AddComponent<Label>();
            label.Text = caption;
            label.FontSize = style?.FontSize ?? kind.FontSize;
            label.Bold = true;
            label.Color = style?.TextColor ?? Palette.ButtonText;
        }
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }
        return button;
    }

    /// <summary>A 0..1 bar that fills from the left: a track image and a fill image stretched by the value; the pointer passes through it.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, UiPlace place, Color fill, Color track)
    {
        var obj = Element(parent, name, place);
        var back = obj.AddComponent<Image>();
        back.Color = track;
        back.CornerRadius = place.Size.Y / 2f;
        back.RaycastTarget = false;
        var fillImage = Stretched(obj, "Fill").AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.CornerRadius = place.Size.Y / 2f;
        fillImage.RaycastTarget = false;
        var slider = obj.AddComponent<Slider>();
        slider.FillImage = fillImage;
        slider.OnValueChanged.Add(v => fillImage.FillAmount = v);
        return slider;
    }

    /// <summary>A slider the pointer drags along its track, with a round knob at its value.</summary>
    public static Slider Slider(SceneObject parent, string name, UiPlace place, Action<float> onChange)
    {
        var slider = ProgressBar(parent, name, place, Palette.Accent, Palette.Inset.Scaled(0.92f));
        // The track takes the pointer so that pressing anywhere on it sets the value.
        slider.Owner.GetComponent<Image>()!.RaycastTarget = true;
        slider.Interactable = true;
        var knobObj = slider.Owner.AddChild("Handle");
        var knobRect = knobObj.AddComponent<UiRect>();
        knobRect.Anchor(Left, Vector2.Zero, new Vector2(54f, 54f), Center);
        var knob = knobObj.AddComponent<Image>();
        knob.Color = Palette.Paper;
        knob.CornerRadius = 27f;
        knob.RaycastTarget = false;
        var dot = Stretched(knobObj, "Dot", 12f).AddComponent<Image>();
        dot.Color = Palette.Accent;
        dot.CornerRadius = 15f;
        dot.RaycastTarget = false;
        slider.OnValueChanged.Add(v => knobRect.AnchorMin = knobRect.AnchorMax = new Vector2(v, 0.5f));
        slider.OnValueChanged.Add(onChange);
        return slider;
    }
}
