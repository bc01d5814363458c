using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes;

/// <summary>The menus' building blocks: cards, pressable buttons, texts, icons and sliders, placed by their centre.</summary>
internal static class MenuWidgets
{
    public static readonly Color Dim = Palette.Dim;
    public static readonly Color CardShadow = Palette.CardShadow;
    public static readonly Color Inset = Palette.Inset;
    public static readonly Color Soft = Palette.SoftInk;

    /// <summary>An element whose position is its centre's offset from the parent's centre; it grows and shrinks about that centre.</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UiRect>().Anchor(UiBuilder.Center, offset, size);
        return obj;
    }

    /// <summary>A full-screen panel: a dim layer that keeps the pointer from what lies beneath, and a rounded card on it.</summary>
    public static SceneObject Card(SceneObject panel, Vector2 size, Vector2? offset = null)
    {
        UiBuilder.Backdrop(panel, "Dim", Dim);
        var at = offset ?? Vector2.Zero;
        var shadowObj = Centered(panel, "Shadow", at + new Vector2(0, 14), size);
        shadowObj.GetComponent<UiRect>()!.KeepInside = true;
        var shadow = shadowObj.AddComponent<Image>();
        shadow.Color = CardShadow;
        shadow.CornerRadius = 44f;
        shadow.RaycastTarget = false;
        var card = Centered(panel, "Card", at, size);
        // In a small window or at a large interface scale the card shrinks to stay whole on screen.
        card.GetComponent<UiRect>()!.KeepInside = true;
        var image = card.AddComponent<Image>();
        image.Color = Palette.Paper;
        image.CornerRadius = 44f;
        return card;
    }

    /// <summary>A panel stretched over the whole canvas, hidden or shown.</summary>
    public static SceneObject Screen(SceneObject parent, string name, bool active)
    {
        var obj = UiBuilder.Stretched(parent, name);
        obj.SetActive(active);
        return obj;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = Centered(parent, name, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Ink;
        label.Bold = bold;
        label.Align = align;
        label.Wrap = wrap;
        return label;
    }

    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 offset, Vector2 size, Color? tint = null)
    {
        var image = Centered(parent, name, offset, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dot or a plain rounded block that the pointer passes through.</summary>
    public static Image Block(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color, float cornerRadius)
    {
        var image = Centered(parent, name, offset, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a caption child named "Text" and the press effect.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 offset, Vector2 size, Action? onClick,
        Color? color = null, float fontSize = 46f, Color? textColor = null)
    {
        var obj = Centered(parent, name, offset, size);
        obj.AddComponent<ScalePanel>();
        var button = UiBuilder.MakeButton(obj, caption, onClick, color ?? Palette.Button, fontSize, textColor,
            cornerRadius: MathF.Min(size.Y * 0.3f, 34f), brighten: 1.08f, darken: 0.85f, captionMargin: 10f);
        button.DisabledColor = Color.FromHex("#c9c3b8");
        return button;
    }

    /// <summary>A bar that fills from the left; the pointer passes through it.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color fill, Color track)
    {
        var obj = Centered(parent, name, offset, size);
        var back = obj.AddComponent<Image>();
        back.Color = track;
        back.CornerRadius = size.Y / 2f;
        back.RaycastTarget = false;
        var fillImage = UiBuilder.Stretched(obj, "Fill").AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.CornerRadius = size.Y / 2f;
        fillImage.RaycastTarget = false;
        var slider = obj.AddComponent<Slider>();
        slider.FillImage = fillImage;
        slider.OnValueChanged.Add(v => fillImage.FillAmount = v);
        return slider;
    }

    /// <summary>A slider the pointer drags, with a round knob at its value.</summary>
    public static Slider Control(SceneObject parent, string name, Vector2 offset, float width, Action<float> onChange)
    {
        var slider = Bar(parent, name, offset, new Vector2(width, 30f), Palette.Accent, Inset.Scaled(0.92f));
        // The track takes the pointer so that pressing anywhere on it sets the value.
        slider.Owner.GetComponent<Image>()!.RaycastTarget = true;
        slider.Interactable = true;
        var knobObj = slider.Owner.AddChild("Handle");
        var knobRect = knobObj.AddComponent<UiRect>();
        knobRect.Anchor(UiBuilder.Left, Vector2.Zero, new Vector2(54f, 54f), UiBuilder.Center);
        var knob = knobObj.AddComponent<Image>();
        knob.Color = Palette.Paper;
        knob.CornerRadius = 27f;
        knob.RaycastTarget = false;
        var dot = UiBuilder.Stretched(knobObj, "Dot", 12f).AddComponent<Image>();
        dot.Color = Palette.Accent;
        dot.CornerRadius = 15f;
        dot.RaycastTarget = false;
        slider.OnValueChanged.Add(v => knobRect.AnchorMin = knobRect.AnchorMax = new Vector2(v, 0.5f));
        slider.OnValueChanged.Add(onChange);
        return slider;
    }
}
