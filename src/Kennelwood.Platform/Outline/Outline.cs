using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Outline;

/// <summary>A highlight around the meshes of its object and its children, drawn while the component is enabled.</summary>
public sealed class Outline : Component
{
    private Color? _color;

    /// <summary>The colour of highlights that were given none of their own; the player can choose it.</summary>
    public static Color DefaultColor
    {
        get => s_defaultColor.Value;
        set => s_defaultColor.Value = value;
    }

    private static readonly ContextValue<Color> s_defaultColor = new(Gold);

    public static Color Gold => new(1f, 0.78f, 0.1f);

    public Color Color
    {
        get => _color ?? DefaultColor;
        set => _color = value;
    }
}
