using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>Draws a mesh with one flat colour at its object's world pose (scale gives the size of the unit shapes).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Static scenery never moves after the scene starts, so the renderer may merge it into few draws.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The pattern painted over the colour.</summary>
    public SurfacePattern Pattern { get; set; }

    /// <summary>Lit by the scene's light; unlit meshes show their colour as it is (signs, markers).</summary>
    public bool Lit { get; set; } = true;
}
