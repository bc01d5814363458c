namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Baked scenery: many static renderers merged into one mesh, in world space with their colours; indoor scenery is
/// under a roof, out of the sun.
/// </summary>
internal readonly record struct StaticChunk(GpuMesh Mesh, bool Lit, bool Transparent, bool Indoors = false);
