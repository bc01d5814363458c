using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>Collects vertices and triangles; reused, so baking scenery allocates only when it outgrows its arrays.</summary>
internal sealed class MeshDataBuilder
{
    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private uint[] _colors = new uint[256];
    private ushort[] _surfaces = new ushort[256];
    private ushort[] _indices = new ushort[512];
    private ushort[] _merged = new ushort[512];
    private int[] _renumber = new int[256];
    private readonly List<CutFace> _faces = new();
    private readonly List<int> _acrossLines = new();
    private readonly List<int> _upLines = new();
    // Whether triangles were left out or merged since the last build, so some corners may be unused.
    private bool _dropped;

    /// <summary>A box's face as appended: a grid of corners and its cells' triangles, in order from <see cref="FirstIndex"/>.</summary>
    private readonly record struct CutFace(int FirstVertex, int Across, int Up, int FirstIndex, bool Mirrored);

    /// <summary>How far a corner's colour (per channel, of 255) may stray from what its merged cell would give it.</summary>
    private const float ColorTolerance = 2.5f;

    /// <summary>How far a corner's baked shade (of 63) may stray from what its merged cell would give it.</summary>
    private const float ShadeTolerance = 1.01f;

    /// <summary>When set, appended vertices are marked indoors or outdoors by these areas, and brick turns to plaster indoors.</summary>
    public IReadOnlyList<Kennelwood.Platform.Rendering.IndoorArea>? Indoors { get; set; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _faces.Clear();
        _dropped = false;
    }

    public int AddVertex(Vector3 position, Vector3 normal, uint color = 0xFFFFFFFF, ushort surface = 0)
    {
        if (VertexCount >= MeshData.MaxVertices)
        {
            throw new InvalidOperationException("A mesh part holds at most 65,536 vertices.");
        }
        if (VertexCount == _positions.Length)
        {
            int size = Math.Min(_positions.Length * 2, MeshData.MaxVertices);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _surfaces, size);
        }
        _positions[VertexCount] = position;
        _normals[VertexCount] = normal;
        _colors[VertexCount] = color;
        _surfaces[VertexCount] = surface;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    /// <summary>A quad from four corners in counter-clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i0 = AddVertex(a, normal);
        int i1 = AddVertex(b, normal);
        int i2 = AddVertex(c, normal);
        int i3 = AddVertex(d, normal);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Appends another mesh moved by a transform and painted one colour and pattern; false if it would not fit.</summary>
    public bool TryAppend(MeshData mesh, Matrix4x4 transform, uint color, byte pattern = 0)
    {
        if (VertexCount + mesh.VertexCount > MeshData.MaxVertices)
        {
            return false;
        }
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseIndex = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float len = n.Length();
            var position = Vector3.Transform(mesh.Positions[i], transform);
            var normal = len > 1e-8f ? n / len : Vector3.UnitY;
            AddVertex(position, normal, color, Surface(pattern, position + normal * 0.05f));
        }
        // A mirroring transform turns the triangles inside out; swap two corners to keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            int a = baseIndex + mesh.Indices[i];
            int b = baseIndex + mesh.Indices[i + 1];
            int c = baseIndex + mesh.Indices[i + 2];
            if (FacesDownUnderLawn(a, b, c, mirrored))
            {
                // The foot of a trunk or a post on the lawn: no camera ever sees it.
                _dropped = true;
                continue;
            }
            if (mirrored)
            {
                AddTriangle(a, c, b);
            }
            else
            {
                AddTriangle(a, b, c);
            }
        }
        return true;
    }

    private bool IsIndoors(Vector3 p) => (Surface(0, p) & MeshData.PlaceMask) == MeshData.Indoors;

    /// <summary>Whether a point lies inside an indoor area at the height of its walls' tops, where the ceiling meets the roof.</summary>
    private bool UnderRoof(Vector3 p)
    {
        if (Indoors is null)
        {
            return false;
        }
        const float margin = 0.05f;
        for (int i = 0; i < Indoors.Count; i++)
        {
            var area = Indoors[i];
            if (p.X > area.Min.X + margin && p.Z > area.Min.Z + margin && p.X < area.Max.X - margin && p.Z < area.Max.Z - margin
                && p.Y >= area.Max.Y - CeilingReach && p.Y <= area.Max.Y + 0.005f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How far under its walls' tops the top of a ceiling may lie and still be taken for one.</summary>
    private const float CeilingReach = 0.05f;

    private bool FacesDownUnderLawn(int a, int b, int c, bool mirrored)
    {
        var pa = _positions[a];
        var pb = _positions[b];
        var pc = _positions[c];
        if (pa.Y > GroundLevel || pb.Y > GroundLevel || pc.Y > GroundLevel)
        {
            return false;
        }
        var face = Vector3.Cross(pb - pa, pc - pa);
        float length = face.Length();
        return length > 1e-12f && (mirrored ? -face.Y : face.Y) < -0.99f * length;
    }

    /// <summary>The top of the lawn; the faces of boxes turned down at or below it are left out.</summary>
    public const float GroundLevel = 0.05f;

    /// <summary>
    /// Appends the unit box moved by a transform, each face cut into cells about <paramref name="cell"/> metres across
    /// (at most <paramref name="maxCuts"/> a side; a wall standing up, <paramref name="uprightCell"/> in its height), so that
    /// light baked into its vertices can vary across a large wall or floor, and without a face turned down at or below
    /// the lawn; false if it would not fit.
    /// </summary>
    public bool TryAppendBox(Matrix4x4 transform, uint color, byte pattern, float cell, int maxCuts, float? uprightCell = null)
    {
        var axes = new Vector3(
            new Vector3(transform.M11, transform.M12, transform.M13).Length(),
            new Vector3(transform.M21, transform.M22, transform.M23).Length(),
            new Vector3(transform.M31, transform.M32, transform.M33).Length());
        int Cuts(float size, float across) => Math.Clamp((int)MathF.Ceiling(size / across), 1, maxCuts);
        int cx = Cuts(axes.X, cell), cy = Cuts(axes.Y, cell), cz = Cuts(axes.Z, cell);
        // Standing up and as tall as a wall, a box's faces indoors may be cut finer in its height: a wall then has a
        // row of corners at each height where what stands against it (a lintel over a door, a shelf) has its own, and
        // both take the same light there. Outdoors the sun outweighs that darkening, and the coarse rows stay.
        bool upright = MathF.Abs(transform.M22) > 0.99f * axes.Y && axes.Y >= 2f && Indoors is not null;
        int rows = upright ? Cuts(axes.Y, uprightCell ?? cell) : cy;
        int tallest = Math.Max(cy, rows);
        int vertices = 2 * ((tallest + 1) * (cz + 1) + (cx + 1) * (cz + 1) + (cx + 1) * (tallest + 1));
        if (VertexCount + vertices > MeshData.MaxVertices)
        {
            return false;
        }
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        // Each face: its normal and two edge directions whose cross product is the normal (counter-clockwise from outside).
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, cz, cy);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, cz, cy);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, cx, cz);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, cx, cz);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, cx, cy);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, cx, cy);
        return true;

        void Face(Vector3 normal, Vector3 u, Vector3 v, int cu, int cv)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix));
            var middle = Vector3.Transform(normal * 0.5f, transform);
            if (v == Vector3.UnitY && rows != cy && IsIndoors(middle + n * 0.02f))
            {
                cv = rows;
            }
            if (n.Y < -0.99f && middle.Y <= GroundLevel)
            {
                // Turned down at or under the lawn: no camera ever sees it, and a cut-up one costs many triangles.
                return;
            }
            if (n.Y > 0.99f && UnderRoof(middle))
            {
                // The top of a ceiling, just under its building's roof: no camera ever sees it either.
                return;
            }
            if (MathF.Abs(n.Y) < 0.01f && Vector3.Transform(normal * 0.5f + v * 0.5f, transform).Y <= GroundLevel - 0.04f
                && Vector3.Transform(normal * 0.5f - v * 0.5f, transform).Y <= GroundLevel - 0.04f)
            {
                // A side wholly under the lawn (the lawn's own, between its tiles) is never seen either.
                return;
            }
            int first = VertexCount;
            _faces.Add(new CutFace(first, cu, cv, IndexCount, mirrored));
            for (int j = 0; j <= cv; j++)
            {
                for (int i = 0; i <= cu; i++)
                {
                    var local = normal * 0.5f + u * (i / (float)cu - 0.5f) + v * (j / (float)cv - 0.5f);
                    var position = Vector3.Transform(local, transform);
                    // Judged just in front of the face and a little in from its edge, so a wall's inner face is
                    // indoors up to its corners and the lawn round a building stays outdoors.
                    var inward = middle - position;
                    float reach = inward.Length();
                    var probe = position + n * 0.02f + (reach > 1e-4f ? inward * (MathF.Min(0.3f, reach) / reach) : Vector3.Zero);
                    AddVertex(position, n, color, Surface(pattern, probe));
                }
            }
            for (int j = 0; j < cv; j++)
            {
                for (int i = 0; i < cu; i++)
                {
                    int a = first + j * (cu + 1) + i;
                    int b = a + 1;
                    int c = a + cu + 2;
                    int d = a + cu + 1;
                    if (mirrored)
                    {
                        AddTriangle(a, c, b);
                        AddTriangle(a, d, c);
                    }
                    else
                    {
                        AddTriangle(a, b, c);
                        AddTriangle(a, c, d);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Darkens the vertices from <paramref name="first"/> on by how much nearby scenery hides them from the sky, and
    /// lays their pattern's broad patches over them (a lawn's lighter and darker stretches).
    /// </summary>
    public void Occlude(int first, SceneryOcclusion occlusion)
    {
        for (int i = first; i < VertexCount; i++)
        {
            float light = occlusion.LightAt(_positions[i], _normals[i]) * PatternParameters.Patch((byte)(_surfaces[i] & 0xFF), _positions[i]);
            if (MathF.Abs(light - 1f) < 0.001f)
            {
                continue;
            }
            uint c = _colors[i];
            uint r = (uint)Math.Min(255f, (c & 0xFF) * light);
            uint g = (uint)Math.Min(255f, ((c >> 8) & 0xFF) * light);
            uint b = (uint)Math.Min(255f, ((c >> 16) & 0xFF) * light);
            _colors[i] = (c & 0xFF000000) | r | (g << 8) | (b << 16);
        }
    }

    /// <summary>
    /// Bakes the sun's shadow into the vertices from <paramref name="first"/> on: those outdoors that face the sun but
    /// cannot see it carry how much of it they miss, which the shader takes instead of a shadow map.
    /// </summary>
    public void Shade(int first, SceneryShadows shadows)
    {
        for (int i = first; i < VertexCount; i++)
        {
            if ((_surfaces[i] & MeshData.PlaceMask) == MeshData.Indoors || Vector3.Dot(_normals[i], shadows.ToSun) <= 0f)
            {
                continue;
            }
            float sun = shadows.SunAt(_positions[i], _normals[i]);
            int shade = (int)MathF.Round((1f - sun) * MeshData.MaxShade);
            _surfaces[i] = (ushort)((_surfaces[i] & ~MeshData.ShadeMask) | (shade << MeshData.ShadeShift));
        }
    }

    private ushort Surface(byte pattern, Vector3 probe)
    {
        if (Indoors is null)
        {
            return pattern;
        }
        for (int i = 0; i < Indoors.Count; i++)
        {
            var area = Indoors[i];
            if (probe.X >= area.Min.X && probe.Y >= area.Min.Y && probe.Z >= area.Min.Z && probe.X <= area.Max.X && probe.Y <= area.Max.Y && probe.Z <= area.Max.Z)
            {
                // Brick outside, plaster inside: a wall's inner face lies indoors.
                byte inside = pattern == (byte)Kennelwood.Platform.Rendering.SurfacePattern.Bricks ? (byte)Kennelwood.Platform.Rendering.SurfacePattern.Plaster : pattern;
                return (ushort)(MeshData.Indoors | inside);
            }
        }
        return (ushort)(MeshData.Outdoors | pattern);
    }

    /// <summary>
    /// A copy of what was collected, the boxes' cells merged where the light baked into their corners turned out even
    /// (most of a wall in the open sun needs no more than its four corners) and the corners no triangle uses left out.
    /// </summary>
    public MeshData Build()
    {
        if (_faces.Count > 0)
        {
            MergeEvenCells();
        }
        if (_dropped)
        {
            DropUnusedVertices();
            _dropped = false;
        }
        return new MeshData(
            _positions.AsSpan(0, VertexCount).ToArray(),
            _normals.AsSpan(0, VertexCount).ToArray(),
            _colors.AsSpan(0, VertexCount).ToArray(),
            _surfaces.AsSpan(0, VertexCount).ToArray(),
            _indices.AsSpan(0, IndexCount).ToArray(),
            VertexCount,
            IndexCount);
    }

    /// <summary>Rewrites the boxes' faces with as few cells as keep every corner's baked light where it was.</summary>
    private void MergeEvenCells()
    {
        if (_merged.Length < _indices.Length)
        {
            _merged = new ushort[_indices.Length];
        }
        int read = 0, write = 0;
        foreach (var face in _faces)
        {
            int before = face.FirstIndex - read;
            Array.Copy(_indices, read, _merged, write, before);
            write += before;
            write = WriteMergedFace(face, write);
            read = face.FirstIndex + 6 * face.Across * face.Up;
        }
        Array.Copy(_indices, read, _merged, write, IndexCount - read);
        write += IndexCount - read;
        (_indices, _merged) = (_merged, _indices);
        IndexCount = write;
        _faces.Clear();
        _dropped = true;
    }

    private int WriteMergedFace(in CutFace face, int write)
    {
        int width = face.Across + 1;
        // The grid lines a straight run of corners can do without, across and up.
        KeepLines(_acrossLines, face, across: true);
        KeepLines(_upLines, face, across: false);
        for (int v = 0; v < _upLines.Count - 1; v++)
        {
            for (int u = 0; u < _acrossLines.Count - 1; u++)
            {
                int i0 = _acrossLines[u], i1 = _acrossLines[u + 1], j0 = _upLines[v], j1 = _upLines[v + 1];
                if (CellIsEven(face, i0, i1, j0, j1))
                {
                    write = WriteQuad(face, i0, i1, j0, j1, write);
                    continue;
                }
                // Rare: even along each line but not across the whole cell; its own cells then stay.
                for (int j = j0; j < j1; j++)
                {
                    for (int i = i0; i < i1; i++)
                    {
                        write = WriteQuad(face, i, i + 1, j, j + 1, write);
                    }
                }
            }
        }
        return write;
    }

    /// <summary>Fills <paramref name="kept"/> with the grid lines of one direction that bound runs the others lie evenly between.</summary>
    private void KeepLines(List<int> kept, in CutFace face, bool across)
    {
        int cuts = across ? face.Across : face.Up;
        kept.Clear();
        kept.Add(0);
        int from = 0;
        for (int to = 2; to <= cuts; to++)
        {
            for (int line = from + 1; line < to; line++)
            {
                if (!LineIsBetween(face, across, line, from, to))
                {
                    from = to - 1;
                    kept.Add(from);
                    break;
                }
            }
        }
        kept.Add(cuts);
    }

    /// <summary>Whether every corner on one grid line carries what lies evenly between the two lines either side.</summary>
    private bool LineIsBetween(in CutFace face, bool across, int line, int from, int to)
    {
        int width = face.Across + 1;
        int corners = across ? face.Up : face.Across;
        int along = across ? width : 1;
        int next = across ? 1 : width;
        float t = (line - from) / (float)(to - from);
        for (int k = 0; k <= corners; k++)
        {
            int start = face.FirstVertex + k * along;
            if (!Between(start + line * next, start + from * next, start + to * next, t))
            {
                return false;
            }
        }
        return true;
    }

    private bool CellIsEven(in CutFace face, int i0, int i1, int j0, int j1)
    {
        if (i1 - i0 == 1 && j1 - j0 == 1)
        {
            return true;
        }
        int width = face.Across + 1, first = face.FirstVertex;
        int a = first + j0 * width + i0, b = first + j0 * width + i1, c = first + j1 * width + i1, d = first + j1 * width + i0;
        for (int j = j0; j <= j1; j++)
        {
            float t = (j - j0) / (float)(j1 - j0);
            for (int i = i0; i <= i1; i++)
            {
                float s = (i - i0) / (float)(i1 - i0);
                if (!Matches(first + j * width + i, a, b, c, d, s, t))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether corner <paramref name="k"/> carries what lies a share <paramref name="t"/> of the way from corner a to corner b.</summary>
    private bool Between(int k, int a, int b, float t) => Matches(k, a, b, b, a, t, 0f);

    /// <summary>Whether corner <paramref name="k"/> carries the blend of four corners (a, b along s; d, c above them along t).</summary>
    private bool Matches(int k, int a, int b, int c, int d, float s, float t)
    {
        ushort sk = _surfaces[k];
        const int kind = 0xFF | MeshData.PlaceMask;
        if ((sk & kind) != (_surfaces[a] & kind) || (sk & kind) != (_surfaces[b] & kind) || (sk & kind) != (_surfaces[c] & kind) || (sk & kind) != (_surfaces[d] & kind))
        {
            return false;
        }
        static float Shade(ushort surface) => (surface & MeshData.ShadeMask) >> MeshData.ShadeShift;
        if (MathF.Abs(Shade(sk) - Blend(Shade(_surfaces[a]), Shade(_surfaces[b]), Shade(_surfaces[c]), Shade(_surfaces[d]), s, t)) > ShadeTolerance)
        {
            return false;
        }
        for (int shift = 0; shift < 32; shift += 8)
        {
            float Channel(int vertex) => (_colors[vertex] >> shift) & 0xFF;
            if (MathF.Abs(Channel(k) - Blend(Channel(a), Channel(b), Channel(c), Channel(d), s, t)) > ColorTolerance)
            {
                return false;
            }
        }
        return true;
    }

    private static float Blend(float a, float b, float c, float d, float s, float t) =>
        (a + (b - a) * s) * (1f - t) + (d + (c - d) * s) * t;

    private int WriteQuad(in CutFace face, int i0, int i1, int j0, int j1, int write)
    {
        int width = face.Across + 1;
        ushort a = (ushort)(face.FirstVertex + j0 * width + i0);
        ushort b = (ushort)(face.FirstVertex + j0 * width + i1);
        ushort c = (ushort)(face.FirstVertex + j1 * width + i1);
        ushort d = (ushort)(face.FirstVertex + j1 * width + i0);
        if (face.Mirrored)
        {
            (b, d) = (d, b);
        }
        _merged[write++] = a;
        _merged[write++] = b;
        _merged[write++] = c;
        _merged[write++] = a;
        _merged[write++] = c;
        _merged[write++] = d;
        return write;
    }

    /// <summary>Leaves out the corners of merged cells that no triangle uses any more, keeping the others in order.</summary>
    private void DropUnusedVertices()
    {
        if (_renumber.Length < VertexCount)
        {
            _renumber = new int[_positions.Length];
        }
        Array.Fill(_renumber, -1, 0, VertexCount);
        for (int i = 0; i < IndexCount; i++)
        {
            _renumber[_indices[i]] = 0;
        }
        int kept = 0;
        for (int v = 0; v < VertexCount; v++)
        {
            if (_renumber[v] < 0)
            {
                continue;
            }
            _renumber[v] = kept;
            _positions[kept] = _positions[v];
            _normals[kept] = _normals[v];
            _colors[kept] = _colors[v];
            _surfaces[kept] = _surfaces[v];
            kept++;
        }
        for (int i = 0; i < IndexCount; i++)
        {
            _indices[i] = (ushort)_renumber[_indices[i]];
        }
        VertexCount = kept;
    }
}
