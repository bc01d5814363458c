namespace Kennelwood.Desktop.Rendering;

/// <summary>One mesh as parts that 16-bit indices can address: their vertex data and their uploaded copies.</summary>
internal sealed class MeshParts
{
    public MeshParts(MeshData[] data, GpuMesh[] gpu)
    {
        Data = data;
        Gpu = gpu;
    }

    public MeshData[] Data { get; }
    public GpuMesh[] Gpu { get; }
    public int LastUsedFrame { get; set; }

    public void Unload()
    {
        foreach (var mesh in Gpu)
        {
            mesh.Unload();
        }
    }
}
