using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>Draws a mesh with one flat colour at its object's world pose (scale gives the size of the unit shapes).</summary>
public sealed class MeshRenderer : Component
{
    private Mesh _mesh = Mesh.Box;
    private Color _color = Color.White;
    private bool _isStatic;
    private SurfacePattern _pattern;
    private bool _lit = true;

    public Mesh Mesh
    {
        get => _mesh;
        set => Set(ref _mesh, value);
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Static scenery never moves after the scene starts, so the renderer may merge it into few draws.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set => Set(ref _isStatic, value);
    }

    /// <summary>The pattern painted over the colour.</summary>
    public SurfacePattern Pattern
    {
        get => _pattern;
        set => Set(ref _pattern, value);
    }

    /// <summary>Lit by the scene's light; unlit meshes show their colour as it is (signs, markers).</summary>
    public bool Lit
    {
        get => _lit;
        set => Set(ref _lit, value);
    }

    // What is drawn of an unchanged tree is kept, so every change that shows must be told to the owner.
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Owner?.NoteChange();
    }
}
