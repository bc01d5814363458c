namespace Kennelwood.Desktop.Rendering;

/// <summary>What one frame drew.</summary>
internal struct RenderStats
{
    public int Draws;
    public int Instances;
    public int StaticChunks;
    public int Bakes;
}
