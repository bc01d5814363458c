namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Baked scenery: many static renderers merged into one mesh, in world space with their colours; indoor scenery is
/// under the roof of the indoor area <see cref="Area"/> (-1 outdoors), out of the sun.
/// </summary>
internal readonly record struct StaticChunk(GpuMesh Mesh, bool Lit, bool Transparent, int Area = -1)
{
    public bool Indoors => Area >= 0;
}
