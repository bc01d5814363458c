using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>Collects vertices and triangles; reused, so baking scenery allocates only when it outgrows its arrays.</summary>
internal sealed class MeshDataBuilder
{
    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private uint[] _colors = new uint[256];
    private ushort[] _indices = new ushort[512];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector3 normal, uint color = 0xFFFFFFFF)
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
        }
        _positions[VertexCount] = position;
        _normals[VertexCount] = normal;
        _colors[VertexCount] = color;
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

    /// <summary>Appends another mesh moved by a transform and painted one colour; false if it would not fit.</summary>
    public bool TryAppend(MeshData mesh, Matrix4x4 transform, uint color)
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
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), len > 1e-8f ? n / len : Vector3.UnitY, color);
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

    /// <summary>A copy of what was collected.</summary>
    public MeshData Build()
    {
        return new MeshData(
            _positions.AsSpan(0, VertexCount).ToArray(),
            _normals.AsSpan(0, VertexCount).ToArray(),
            _colors.AsSpan(0, VertexCount).ToArray(),
            _indices.AsSpan(0, IndexCount).ToArray(),
            VertexCount,
            IndexCount);
    }
}
