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

    /// <summary>
    /// Walls are cut into rows this tall, finer than the cells: the darkening where a wall meets the floor or the
    /// ceiling then ends within a row, as it does on the lintels and shelves against the wall, instead of fading
    /// halfway up it; rows whose light is even merge again.
    /// </summary>
    private const float OcclusionRow = 0.8f;

    private const int MaxCuts = 12;

    /// <summary>Shapes thinner than this in any direction cast their baked shadow on the ground only.</summary>
    private const float MinCasterThickness = 0.25f;

    private readonly SceneryOcclusion _occlusion = new();
    private readonly SceneryShadows _shadows = new();
    private bool _shaded;

    /// <summary>The merge key's bit for ground, drawn with the ground's shade map.</summary>
    private const long GroundKey = 1L << 58;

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
        // Removing while enumerating is allowed for a dictionary, and needs no list that could grow.
        foreach (var (obj, spans) in _spans)
        {
            if (spans.Frame != _lastWalkFrame)
            {
                _spans.Remove(obj);
            }
        }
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
            long ground = IsGround(entry, (int)area - 1) ? GroundKey : 0L;
            _order.Add((ground | (cx << 34) | (cz << 10) | kind, i));
        }
        _order.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        return _order;
    }

    /// <summary>
    /// Merges the current renderers into chunks on the graphics card, with the corners' occlusion and the sun's shadows
    /// (when <paramref name="lightDirection"/> is given) baked in: into the vertices, and for the ground, which is
    /// large and flat, into <see cref="GroundShade"/>.
    /// </summary>
    public void Bake(MeshLibrary meshes, MeshDataBuilder builder, int frame, IReadOnlyList<IndoorArea>? indoors = null, Vector3? lightDirection = null)
    {
        Unload();
        Baked.Clear();
        Baked.AddRange(Current);
        builder.Clear();
        builder.Indoors = indoors;
        CollectOccluders(lightDirection);
        _shaded = lightDirection is not null && _shadows.Count > 0;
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
            // The ground takes its shadows from the map; everything else carries them in its vertices.
            bool shade = occluded && _shaded && (key & GroundKey) == 0;
            if (entry.Mesh.Shape == MeshShape.Box)
            {
                int first = builder.VertexCount;
                if (!builder.TryAppendBox(entry.World, color, pattern, OcclusionCell, MaxCuts, OcclusionRow))
                {
                    Flush(builder, runKey);
                    first = 0;
                    if (!builder.TryAppendBox(entry.World, color, pattern, OcclusionCell, MaxCuts, OcclusionRow))
                    {
                        throw new InvalidOperationException($"The box '{entry.Renderer.Owner.Name}' does not fit one chunk.");
                    }
                }
                if (occluded)
                {
                    builder.Occlude(first, _occlusion);
                }
                if (shade)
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
                if (shade)
                {
                    builder.Shade(first, _shadows);
                }
            }
        }
        Flush(builder, runKey);
        if (_shaded && _shadows.Footprint(GroundShadeMap.Height, 2f, out var min, out var max))
        {
            var light = GroundShadeMap.Bake(_shadows, min, max, out int width, out int height);
            GroundShade = GroundShadeMap.Upload(light, width, height, min, max);
        }
    }

    /// <summary>The sun's shadows on the ground, when they were baked.</summary>
    public GroundShadeMap? GroundShade { get; private set; }

    /// <summary>How much of the sun reaches a point, by the scenery baked last: for the moving things that pass through its shadows.</summary>
    public float SunAt(Vector3 position) => _shaded ? _shadows.SunAt(position, Vector3.UnitY) : 1f;

    /// <summary>
    /// Ground: an opaque lit flat box outdoors whose top lies at the lawn (the lawn, the road, paths); it takes the sun's
    /// shadows from the ground's map.
    /// </summary>
    private static bool IsGround(in StaticEntry entry, int area)
    {
        if (entry.Mesh.Shape != MeshShape.Box || !entry.Lit || entry.Transparent || area >= 0)
        {
            return false;
        }
        var w = entry.World;
        float height = new Vector3(w.M21, w.M22, w.M23).Length();
        float top = w.M42 + height / 2f;
        return MathF.Abs(w.M22) > 0.999f * height && height <= 1.5f && top <= 0.1f
            && new Vector3(w.M11, w.M12, w.M13).Length() >= 1f && new Vector3(w.M31, w.M32, w.M33).Length() >= 1f;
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
                var (min, max) = Bounds(entry.World);
                var size = max - min;
                // Rails, posts, frames and signs cast shadows thinner than the vertices they would fall on: the ground's map only.
                bool thin = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinCasterThickness && !(size.X >= CellSize && size.Z >= CellSize);
                _shadows.Add(entry.World, entry.Mesh.Shape, thin);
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

    public void Unload()
    {
        foreach (var chunk in Chunks)
        {
            chunk.Mesh.Unload();
        }
        Chunks.Clear();
        GroundShade?.Unload();
        GroundShade = null;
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
            Chunks.Add(new StaticChunk(mesh, Lit: (key & 1) != 0, Transparent: (key & 2) != 0, Area: area, Ground: (key & GroundKey) != 0));
        }
    }
}
