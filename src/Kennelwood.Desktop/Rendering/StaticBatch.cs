using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The static renderers under one root object, merged into few meshes: one per patch of ground and kind of shading,
/// so that patches out of view can be left out. The renderers seen each frame are compared with those baked; when one
/// appears, disappears, moves or changes colour, the root's scenery is baked again.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>Side of a patch of ground, in metres.</summary>
    public const float CellSize = 12f;

    /// <summary>Side of a patch of unlit scenery, in metres.</summary>
    public const float UnlitCellSize = 48f;

    /// <summary>Large boxes are cut into cells about this many metres across, so their corners can darken.</summary>
    private const float OcclusionCell = 3f;

    private const int MaxCuts = 12;

    private readonly SceneryOcclusion _occlusion = new();

    private readonly List<(long Key, int Index)> _order = new();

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
            if (!ReferenceEquals(a.Renderer, b.Renderer) || !ReferenceEquals(a.Mesh, b.Mesh) || a.Color != b.Color || a.Lit != b.Lit || a.Pattern != b.Pattern || a.World != b.World)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The order in which the current renderers are merged: patch by patch (a building's inside is one patch), and
    /// within a patch by kind of shading (lit or not, opaque or not); each run of equal keys becomes one or more chunks.
    /// </summary>
    public IReadOnlyList<(long Key, int Index)> MergeOrder(IReadOnlyList<IndoorArea>? indoors = null)
    {
        _order.Clear();
        for (int i = 0; i < Current.Count; i++)
        {
            var entry = Current[i];
            long area = (uint)(AreaOf(entry, indoors) + 1);
            // A building's inside is seen whole or not at all, so it is one patch; the few unlit triangles (glass,
            // signs) gather over larger patches, since each draw call costs more than they do.
            float cell = entry.Lit ? CellSize : UnlitCellSize;
            long cx = area > 0 ? 0 : (long)MathF.Floor(entry.World.M41 / cell) & 0xFFFFFF;
            long cz = area > 0 ? 0 : (long)MathF.Floor(entry.World.M43 / cell) & 0xFFFFFF;
            long kind = (entry.Lit ? 1L : 0L) | (entry.Transparent ? 2L : 0L) | (area << 2);
            _order.Add(((cx << 34) | (cz << 10) | kind, i));
        }
        _order.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        return _order;
    }

    /// <summary>Merges the current renderers into chunks on the graphics card.</summary>
    public void Bake(MeshLibrary meshes, MeshDataBuilder builder, int frame, IReadOnlyList<IndoorArea>? indoors = null)
    {
        Unload();
        Baked.Clear();
        Baked.AddRange(Current);
        builder.Clear();
        builder.Indoors = indoors;
        CollectOccluders();
        long runKey = -1;
        foreach (var (key, index) in MergeOrder(indoors))
        {
            if (key != runKey)
            {
                Flush(builder, runKey);
                runKey = key;
            }
            var entry = Current[index];
            uint color = MeshData.Pack(entry.Color);
            byte pattern = (byte)entry.Pattern;
            bool occluded = entry.Lit && !entry.Transparent;
            if (entry.Mesh.Shape == MeshShape.Box)
            {
                int first = builder.VertexCount;
                if (!builder.TryAppendBox(entry.World, color, pattern, OcclusionCell, MaxCuts))
                {
                    Flush(builder, runKey);
                    first = 0;
                    if (!builder.TryAppendBox(entry.World, color, pattern, OcclusionCell, MaxCuts))
                    {
                        throw new InvalidOperationException($"The box '{entry.Renderer.Owner.Name}' does not fit one chunk.");
                    }
                }
                if (occluded)
                {
                    builder.Occlude(first, _occlusion);
                }
                continue;
            }
            foreach (var part in meshes.Get(entry.Mesh, frame).Data)
            {
                int first = builder.VertexCount;
                if (!builder.TryAppend(part, entry.World, color, pattern))
                {
                    Flush(builder, runKey);
                    first = 0;
                    if (!builder.TryAppend(part, entry.World, color, pattern))
                    {
                        throw new InvalidOperationException($"A part of mesh '{entry.Mesh.Name}' does not fit one chunk.");
                    }
                }
                if (occluded)
                {
                    builder.Occlude(first, _occlusion);
                }
            }
        }
        Flush(builder, runKey);
    }

    /// <summary>
    /// The indoor area a renderer is under the roof of, or -1: its middle well inside (floors just below it count).
    /// Walls, whose middle is on the area's edge, stay outdoors, so their outer faces still get the sun.
    /// </summary>
    private static int AreaOf(in StaticEntry entry, IReadOnlyList<IndoorArea>? indoors)
    {
        if (indoors is null || entry.Transparent)
        {
            return -1;
        }
        const float margin = 0.05f;
        var c = entry.World.Translation;
        for (int i = 0; i < indoors.Count; i++)
        {
            var area = indoors[i];
            if (c.X > area.Min.X + margin && c.Z > area.Min.Z + margin && c.X < area.Max.X - margin && c.Z < area.Max.Z - margin
                && c.Y > area.Min.Y - 0.1f && c.Y <= area.Max.Y)
            {
                // The key has room for 255 areas; those past it are never left out (see InteriorVisibility).
                return Math.Min(i, 254);
            }
        }
        return -1;
    }

    /// <summary>The solid boxes and columns that shade the scenery's corners: every opaque static one under the root.</summary>
    private void CollectOccluders()
    {
        _occlusion.Clear();
        foreach (var entry in Current)
        {
            if (!entry.Transparent && entry.Mesh.Shape is MeshShape.Box or MeshShape.Cylinder)
            {
                _occlusion.Add(entry.World);
            }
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

    private void Flush(MeshDataBuilder builder, long key)
    {
        if (builder.IndexCount == 0)
        {
            return;
        }
        var mesh = GpuMesh.Upload(builder.Build());
        builder.Clear();
        if (mesh is not null)
        {
            int area = (int)((key >> 2) & 0xFF) - 1;
            Chunks.Add(new StaticChunk(mesh, Lit: (key & 1) != 0, Transparent: (key & 2) != 0, Area: area));
        }
    }
}
