namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Baked scenery: many static renderers merged into one mesh, in world space with their colours; indoor scenery is
/// under the roof of the indoor area <see cref="Area"/> (-1 outdoors), out of the sun; ground takes the sun's shadows
/// from its batch's ground shade map.
/// </summary>
internal readonly record struct StaticChunk(GpuMesh Mesh, bool Lit, bool Transparent, int Area = -1, bool Ground = false)
{
    public bool Indoors => Area >= 0;
}
