namespace Kennelwood.Desktop.Rendering;

/// <summary>What one frame drew.</summary>
internal struct RenderStats
{
    public int Draws;
    public int Triangles;
    public int Instances;
    public int StaticChunks;
    public int Bakes;

    /// <summary>Parts of the scenery handed to the driver before the frame's end.</summary>
    public int Flushes;
}
