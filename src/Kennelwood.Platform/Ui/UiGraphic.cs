using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>Something drawn on a canvas. Drawn and hit only while the component is enabled and its object active.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and so reaches its object's handlers).</summary>
    public bool RaycastTarget { get; set; } = true;
}
