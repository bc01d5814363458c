using Kennelwood.Platform.Scenes;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The static renderers under one root object, merged into few meshes. The renderers seen each frame are compared
/// with those baked; when one appears, disappears, moves or changes colour, the root's scenery is baked again.
/// </summary>
internal sealed class StaticBatch
{
    public StaticBatch(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    /// <summary>The static renderers found under the root this frame, in scene order.</summary>
    public List<StaticEntry> Current { get; } = new();

    public List<StaticEntry> Baked { get; } = new();

    public List<StaticChunk> Chunks { get; } = new();

    public int SeenFrame { get; set; }

    public bool IsStale()
    {
        if (Current.Count != Baked.Count)
        {
            return true;
        }
        for (int i = 0; i < Current.Count; i++)
        {
            var a = Current[i];
            var b = Baked[i];
            if (!ReferenceEquals(a.Renderer, b.Renderer) || !ReferenceEquals(a.Mesh, b.Mesh) || a.Color != b.Color || a.Lit != b.Lit || a.World != b.World)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Merges the current renderers into chunks on the graphics card.</summary>
    public void Bake(MeshLibrary meshes, MeshDataBuilder[] builders, int frame)
    {
        Unload();
        Baked.Clear();
        Baked.AddRange(Current);
        foreach (var b in builders)
        {
            b.Clear();
        }
        foreach (var entry in Current)
        {
            int kind = (entry.Lit ? 1 : 0) | (entry.Transparent ? 2 : 0);
            var builder = builders[kind];
            uint color = MeshData.Pack(entry.Color);
            foreach (var part in meshes.Get(entry.Mesh, frame).Data)
            {
                if (builder.TryAppend(part, entry.World, color))
                {
                    continue;
                }
                Flush(builder, kind);
                if (!builder.TryAppend(part, entry.World, color))
                {
                    throw new InvalidOperationException($"A part of mesh '{entry.Mesh.Name}' does not fit one chunk.");
                }
            }
        }
        for (int kind = 0; kind < builders.Length; kind++)
        {
            Flush(builders[kind], kind);
        }
    }

    public void Unload()
    {
        foreach (var chunk in Chunks)
        {
            chunk.Mesh.Unload();
        }
        Chunks.Clear();
    }

    private void Flush(MeshDataBuilder builder, int kind)
    {
        if (builder.IndexCount == 0)
        {
            return;
        }
        var mesh = GpuMesh.Upload(builder.Build());
        builder.Clear();
        if (mesh is not null)
        {
            Chunks.Add(new StaticChunk(mesh, Lit: (kind & 1) != 0, Transparent: (kind & 2) != 0));
        }
    }
}
