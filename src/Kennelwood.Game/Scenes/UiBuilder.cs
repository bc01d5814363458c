using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes;

/// <summary>Short-hands for scene builders that lay out user interface on the 1920×1080 reference (top-left origin).</summary>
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
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UiRect>().Anchor(anchor, position, size);
        return obj;
    }

    /// <summary>An element stretched over its parent with margins.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float margin = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        return obj;
    }

    /// <summary>A coloured rectangle (a panel or backdrop) that stops the pointer.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-size backdrop over the parent.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        var image = Stretched(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Ink;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button with a background image and a centred caption child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 40f, Color? textColor = null) =>
        MakeButton(Element(parent, name, anchor, position, size), caption, onClick, color ?? Palette.Button, fontSize, textColor,
            cornerRadius: MathF.Min(size.Y * 0.25f, 24f), brighten: 1.12f, darken: 0.8f, captionMargin: 8f);

    /// <summary>Makes an element a button: its image shows the looks, a "Text" child the caption.</summary>
    public static Button MakeButton(SceneObject obj, string caption, Action? onClick, Color color, float fontSize, Color? textColor,
        float cornerRadius, float brighten, float darken, float captionMargin)
    {
        var image = obj.AddComponent<Image>();
        image.CornerRadius = cornerRadius;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = color;
        button.HoveredColor = color.Scaled(brighten);
        button.PressedColor = color.Scaled(darken);
        button.SelectedColor = Palette.Accent;
        image.Color = color;
        if (caption.Length > 0)
        {
            var label = Stretched(obj, "Text", captionMargin).AddComponent<Label>();
            label.Text = caption;
            label.FontSize = fontSize;
            label.Bold = true;
            label.Color = textColor ?? Palette.ButtonText;
        }
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }
        return button;
    }

    /// <summary>A 0..1 bar: a track image and a fill image stretched by the value.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color track)
    {
        var obj = Element(parent, name, anchor, position, size);
        var back = obj.AddComponent<Image>();
        back.Color = track;
        back.CornerRadius = size.Y / 2f;
        back.RaycastTarget = false;
        var fillImage = Stretched(obj, "Fill").AddComponent<Image>();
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
}
