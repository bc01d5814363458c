using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>A static renderer as it was when its scenery was baked.</summary>
internal readonly record struct StaticEntry(MeshRenderer Renderer, Mesh Mesh, Color Color, bool Lit, Matrix4x4 World, SurfacePattern Pattern = SurfacePattern.None)
{
    public bool Transparent => Color.A < 0.999f;
}
