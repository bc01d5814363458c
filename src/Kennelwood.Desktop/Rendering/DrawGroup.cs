namespace Kennelwood.Desktop.Rendering;

/// <summary>Copies of one mesh drawn together in one instanced draw: same mesh part, same pass, same shading.</summary>
internal sealed class DrawGroup
{
    public DrawGroup(GpuMesh mesh, DrawFlags flags)
    {
        Mesh = mesh;
        Flags = flags;
    }

    public GpuMesh Mesh { get; }
    public DrawFlags Flags { get; }

    /// <summary>Instances this frame.</summary>
    public int Count { get; set; }

    /// <summary>Where this frame's instances start in the instance buffer.</summary>
    public int First { get; set; }

    /// <summary>How many of this frame's instances are written so far.</summary>
    public int Written { get; set; }

    public bool Has(DrawFlags flag) => (Flags & flag) != 0;
}
