namespace Kennelwood.Desktop.Rendering;

/// <summary>What one frame drew.</summary>
internal struct RenderStats
{
    public int Draws;
    public int Triangles;
    public int Instances;
    public int StaticChunks;
    public int Bakes;

    /// <summary>Draws into the shadow maps.</summary>
    public int ShadowDraws;
}
