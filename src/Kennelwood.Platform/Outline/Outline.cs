using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Outline;

/// <summary>A highlight around the meshes of its object and its children, drawn while the component is enabled.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = new(1f, 0.78f, 0.1f);
}
