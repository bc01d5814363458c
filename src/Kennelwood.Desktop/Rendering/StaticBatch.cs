using System.Numerics;
using System.Runtime.InteropServices;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The static renderers under one root object, merged into few meshes: one per patch of ground and kind of shading,
/// so that patches out of view can be left out. The renderers a walk finds are compared with those baked as it goes;
/// when one appears, disappears, moves or changes colour, the root's scenery is baked again.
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

    /// <summary>Where a shadow may fall, faces are cut into cells about this many metres across.</summary>
    private const float ShadowCell = 0.6f;

    private const int MaxShadowCuts = 24;

    private readonly SceneryOcclusion _occlusion = new();
    private readonly SceneryShadows _shadows = new();

    private readonly List<(long Key, int Index)> _order = new();

    public StaticBatch(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    /// <summary>
    /// The static renderers found under the root, in scene order: filled by a walk only once it no longer matches what
    /// was baked, and then whole, so that it can be baked again.
    /// </summary>
    public List<StaticEntry> Current { get; } = new();

    public List<StaticEntry> Baked { get; } = new();

    public List<StaticChunk> Chunks { get; } = new();

    public int SeenFrame { get; set; }

    // Which children of each object walked last time drew only static scenery, and where their entries lie.
    private readonly Dictionary<SceneObject, ChildSpans> _spans = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _forgotten = new();
    private int _walkFrame;
    private int _lastWalkFrame = -1;
    private long _clock;
    private long _lastClock;
    private bool _rootOnlyStatic;
    private int _rootPoseVersion;
    // While the walk matches what was baked, its entries are only counted off against it.
    private bool _matching;
    private int _matched;

    /// <summary>Where the walk's next entry goes.</summary>
    public int Position => _matching ? _matched : Current.Count;

    public void BeginWalk(int frame, long changeClock)
    {
        Current.Clear();
        _matching = true;
        _matched = 0;
        _walkFrame = frame;
        _clock = changeClock;
    }

    public void Add(in StaticEntry entry)
    {
        if (_matching)
        {
            if (_matched < Baked.Count && Same(entry, Baked[_matched]))
            {
                _matched++;
                return;
            }
            StopMatching();
        }
        Current.Add(entry);
    }

    /// <summary>True when the whole root drew only static scenery at the last walk and nothing under it changed since.</summary>
    public bool TakeWholeRoot()
    {
        if (!_rootOnlyStatic || _lastWalkFrame < 0 || Root.ChangeStamp > _lastClock || Root.PoseVersion != _rootPoseVersion)
        {
            return false;
        }
        _matched = Baked.Count;
        return true;
    }

    public void RememberRoot(bool onlyStatic)
    {
        _rootOnlyStatic = onlyStatic;
        _rootPoseVersion = Root.PoseVersion;
    }

    /// <summary>
    /// The spans of an object's children that drew only static scenery at the last walk, still good if neither its
    /// children nor its pose changed since; the walk fills in the spans of this one as it goes.
    /// </summary>
    public ChildSpans SpansOf(SceneObject parent)
    {
        if (!_spans.TryGetValue(parent, out var spans))
        {
            spans = new ChildSpans();
            _spans[parent] = spans;
        }
        if (spans.Frame != _lastWalkFrame || spans.ChildrenVersion != parent.ChildrenVersion || spans.PoseVersion != parent.PoseVersion)
        {
            spans.Previous.Clear();
        }
        spans.Next.Clear();
        return spans;
    }

    public void EndSpans(SceneObject parent, ChildSpans spans)
    {
        (spans.Previous, spans.Next) = (spans.Next, spans.Previous);
        spans.Frame = _walkFrame;
        spans.ChildrenVersion = parent.ChildrenVersion;
        spans.PoseVersion = parent.PoseVersion;
    }

    /// <summary>
    /// Takes what a span of children drew at the last walk, if none of them changed since (their own poses included:
    /// the parent's pose is checked with the spans); false when they must be walked.
    /// </summary>
    public bool TakeSpan(IReadOnlyList<SceneObject> children, in ChildSpan span)
    {
        for (int i = span.First; i < span.End; i++)
        {
            if (children[i].ChangeStamp > _lastClock)
            {
                return false;
            }
        }
        if (_matching && _matched != span.Start)
        {
            StopMatching();
        }
        if (_matching)
        {
            _matched += span.Count;
        }
        else
        {
            Current.AddRange(CollectionsMarshal.AsSpan(Baked).Slice(span.Start, span.Count));
        }
        return true;
    }

    /// <summary>
    /// Ends the walk: true when it found other scenery than was baked, which must be baked again at once (Current then
    /// holds all of it, and the spans the walk kept point into it).
    /// </summary>
    public bool EndWalk()
    {
        _lastWalkFrame = _walkFrame;
        _lastClock = _clock;
        if (_matching && _matched == Baked.Count)
        {
            return false;
        }
        if (_matching)
        {
            StopMatching();
        }
        return true;
    }

    /// <summary>Forgets what was baked, so the next walk bakes the root's scenery again.</summary>
    public void Forget()
    {
        Unload();
        Baked.Clear();
        _spans.Clear();
        _lastWalkFrame = -1;
        _rootOnlyStatic = false;
    }

    /// <summary>Forgets the spans of objects the last walk did not go into (gone, or taken whole with a parent's span).</summary>
    public void ForgetOldSpans()
    {
        _forgotten.Clear();
        foreach (var (obj, spans) in _spans)
        {
            if (spans.Frame != _lastWalkFrame)
            {
                _forgotten.Add(obj);
            }
        }
        foreach (var obj in _forgotten)
        {
            _spans.Remove(obj);
        }
        _forgotten.Clear();
    }

    private void StopMatching()
    {
        Current.AddRange(CollectionsMarshal.AsSpan(Baked)[.._matched]);
        _matching = false;
    }

    private static bool Same(in StaticEntry a, in StaticEntry b) =>
        ReferenceEquals(a.Renderer, b.Renderer) && ReferenceEquals(a.Mesh, b.Mesh) && a.Color == b.Color && a.Lit == b.Lit && a.Pattern == b.Pattern && a.World == b.World;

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

    /// <summary>
    /// Merges the current renderers into chunks on the graphics card, with the corners' occlusion and the sun's shadows
    /// (when <paramref name="lightDirection"/> is given) baked into their vertices.
    /// </summary>
    public void Bake(MeshLibrary meshes, MeshDataBuilder builder, int frame, IReadOnlyList<IndoorArea>? indoors = null, Vector3? lightDirection = null)
    {
        Unload();
        Baked.Clear();
        Baked.AddRange(Current);
        builder.Clear();
        builder.Indoors = indoors;
        CollectOccluders(lightDirection);
        bool shaded = lightDirection is not null && _shadows.Count > 0;
        // Wide flat boxes (the lawn, a road) are laid as tiles, so a tile out of view is left out and a tile that no
        // shadow reaches stays coarse.
        Current.Clear();
        foreach (var entry in Baked)
        {
            Tile(entry, Current);
        }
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
                // Where a shadow may fall, the faces are cut finer, so the shadow has vertices to land on.
                var (min, max) = Bounds(entry.World);
                bool fine = occluded && shaded && AreaOf(entry, indoors) < 0 && _shadows.MayShade(min, max);
                float cell = fine ? ShadowCell : OcclusionCell;
                int cuts = fine ? MaxShadowCuts : MaxCuts;
                int first = builder.VertexCount;
                if (!builder.TryAppendBox(entry.World, color, pattern, cell, cuts))
                {
                    Flush(builder, runKey);
                    first = 0;
                    if (!builder.TryAppendBox(entry.World, color, pattern, cell, cuts))
                    {
                        throw new InvalidOperationException($"The box '{entry.Renderer.Owner.Name}' does not fit one chunk.");
                    }
                }
                if (occluded)
                {
                    builder.Occlude(first, _occlusion);
                }
                if (occluded && shaded)
                {
                    builder.Shade(first, _shadows);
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
                if (occluded && shaded)
                {
                    builder.Shade(first, _shadows);
                }
            }
        }
        Flush(builder, runKey);
        // What the walks compare against is the scenery as found, not as tiled.
        Current.Clear();
        Current.AddRange(Baked);
    }

    /// <summary>How much of the sun reaches a point, by the scenery baked last: for the moving things that pass through its shadows.</summary>
    public float SunAt(Vector3 position) => _shadows.Count == 0 ? 1f : _shadows.SunAt(position, Vector3.UnitY);

    /// <summary>A box that lies flat and wider than a patch, cut into patch-sized tiles; anything else as it is.</summary>
    private static void Tile(in StaticEntry entry, List<StaticEntry> into)
    {
        var w = entry.World;
        bool axisAligned = MathF.Abs(w.M12) < 1e-5f && MathF.Abs(w.M13) < 1e-5f && MathF.Abs(w.M21) < 1e-5f
            && MathF.Abs(w.M23) < 1e-5f && MathF.Abs(w.M31) < 1e-5f && MathF.Abs(w.M32) < 1e-5f;
        float sx = MathF.Abs(w.M11), sz = MathF.Abs(w.M33);
        if (entry.Mesh.Shape != MeshShape.Box || !axisAligned || (sx <= CellSize && sz <= CellSize) || MathF.Abs(w.M22) > 1.5f)
        {
            into.Add(entry);
            return;
        }
        int nx = (int)MathF.Ceiling(sx / CellSize), nz = (int)MathF.Ceiling(sz / CellSize);
        float tx = sx / nx, tz = sz / nz;
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                var tile = w;
                tile.M11 = w.M11 / nx;
                tile.M33 = w.M33 / nz;
                tile.M41 = w.M41 - sx / 2f + tx * (i + 0.5f);
                tile.M43 = w.M43 - sz / 2f + tz * (k + 0.5f);
                into.Add(entry with { World = tile });
            }
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(in Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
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

    /// <summary>
    /// The solid boxes and columns that shade the scenery's corners, and every opaque shape that casts a shadow in the
    /// sun: all of them static under the root.
    /// </summary>
    private void CollectOccluders(Vector3? lightDirection)
    {
        _occlusion.Clear();
        _shadows.Clear(lightDirection ?? -Vector3.UnitY);
        foreach (var entry in Current)
        {
            if (entry.Transparent)
            {
                continue;
            }
            if (entry.Mesh.Shape is MeshShape.Box or MeshShape.Cylinder)
            {
                _occlusion.Add(entry.World);
            }
            if (lightDirection is not null && entry.Mesh.Shape != MeshShape.Plane)
            {
                _shadows.Add(entry.World, entry.Mesh.Shape);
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
