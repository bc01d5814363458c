using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The geometry of every mesh the scene uses, on the CPU (for baking scenery) and on the graphics card (for drawing).
/// Unit shapes are made once; a custom mesh is converted and uploaded the first time it is drawn, and let go when it
/// has not been drawn for a while.
/// </summary>
internal sealed class MeshLibrary
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly MeshParts?[] _units = new MeshParts?[(int)MeshShape.Custom];
    private readonly Dictionary<Mesh, MeshParts> _custom = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raised when custom meshes were let go, so callers drop what they hold of them.</summary>
    public int Generation { get; private set; }

    public MeshParts Get(Mesh mesh, int frame)
    {
        MeshParts? entry;
        if (mesh.Shape != MeshShape.Custom)
        {
            entry = _units[(int)mesh.Shape] ??= Create(new List<MeshData> { UnitMeshes.Create(mesh.Shape) });
        }
        else if (!_custom.TryGetValue(mesh, out entry))
        {
            entry = Create(UnitMeshes.FromCustom(mesh));
            _custom[mesh] = entry;
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Lets go of custom meshes not drawn lately.</summary>
    public void Sweep(int frame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list that could grow.
        bool released = false;
        foreach (var (mesh, entry) in _custom)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                entry.Unload();
                _custom.Remove(mesh);
                released = true;
            }
        }
        if (released)
        {
            Generation++;
        }
    }

    public void Unload()
    {
        foreach (var entry in _units)
        {
            entry?.Unload();
        }
        Array.Clear(_units);
        foreach (var entry in _custom.Values)
        {
            entry.Unload();
        }
        _custom.Clear();
        Generation++;
    }

    private static MeshParts Create(List<MeshData> parts)
    {
        var gpu = new List<GpuMesh>();
        foreach (var part in parts)
        {
            var uploaded = GpuMesh.Upload(part);
            if (uploaded is not null)
            {
                gpu.Add(uploaded);
            }
        }
        return new MeshParts(parts.ToArray(), gpu.ToArray());
    }
}
