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

    /// <summary>When set, appended vertices are marked indoors or outdoors by these areas, and brick turns to plaster indoors.</summary>
    public IReadOnlyList<Kennelwood.Platform.Rendering.IndoorArea>? Indoors { get; set; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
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

    /// <summary>The top of the lawn; the faces of boxes turned down at or below it are left out.</summary>
    public const float GroundLevel = 0.05f;

    /// <summary>
    /// Appends the unit box moved by a transform, each face cut into cells about <paramref name="cell"/> metres across
    /// (at most <paramref name="maxCuts"/> a side), so that light baked into its vertices can vary across a large wall
    /// or floor, and without a face turned down at or below the lawn; false if it would not fit.
    /// </summary>
    public bool TryAppendBox(Matrix4x4 transform, uint color, byte pattern, float cell, int maxCuts)
    {
        var axes = new Vector3(
            new Vector3(transform.M11, transform.M12, transform.M13).Length(),
            new Vector3(transform.M21, transform.M22, transform.M23).Length(),
            new Vector3(transform.M31, transform.M32, transform.M33).Length());
        int Cuts(float size) => Math.Clamp((int)MathF.Ceiling(size / cell), 1, maxCuts);
        int cx = Cuts(axes.X), cy = Cuts(axes.Y), cz = Cuts(axes.Z);
        int vertices = 2 * ((cy + 1) * (cz + 1) + (cx + 1) * (cz + 1) + (cx + 1) * (cy + 1));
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
            if (n.Y < -0.99f && middle.Y <= GroundLevel)
            {
                // Turned down at or under the lawn: no camera ever sees it, and a cut-up one costs many triangles.
                return;
            }
            if (MathF.Abs(n.Y) < 0.01f && Vector3.Transform(normal * 0.5f + v * 0.5f, transform).Y <= GroundLevel - 0.04f
                && Vector3.Transform(normal * 0.5f - v * 0.5f, transform).Y <= GroundLevel - 0.04f)
            {
                // A side wholly under the lawn (the lawn's own, between its tiles) is never seen either.
                return;
            }
            int first = VertexCount;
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

    /// <summary>A copy of what was collected.</summary>
    public MeshData Build()
    {
        return new MeshData(
            _positions.AsSpan(0, VertexCount).ToArray(),
            _normals.AsSpan(0, VertexCount).ToArray(),
            _colors.AsSpan(0, VertexCount).ToArray(),
            _surfaces.AsSpan(0, VertexCount).ToArray(),
            _indices.AsSpan(0, IndexCount).ToArray(),
            VertexCount,
            IndexCount);
    }
}
