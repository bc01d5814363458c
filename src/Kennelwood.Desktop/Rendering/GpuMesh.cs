/*
 * Copies a MeshData into OpenGL buffers, one per vertex attribute plus one for indices, and ties
 * them together in one vertex array. Upload is the way in, since the constructor is private, and
 * it turns away empty meshes before any buffer is made. The instance then owns those handles until
 * Unload frees them. Both ends call OpenGL, so they need the window's context current on the
 * calling thread.
 */
using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>A mesh on the graphics card: a vertex array with positions, normals, colours, patterns and 16-bit indices.</summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>
    /// Attribute slots recorded in the vertex array; a vertex shader drawing this mesh must read
    /// its inputs from the same numbers.
    /// </summary>
    public const uint PositionLocation = 0;
    public const uint PatternLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private uint _positions;
    private uint _normals;
    private uint _colors;
    private uint _patterns;
    private uint _indices;

    private GpuMesh(MeshData data)
    {
        IndexCount = data.IndexCount;
        (BoundsMin, BoundsMax) = data.Bounds();
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        // The load copies the array into the buffer and leaves that buffer bound, so the pin can
        // end before SetVertexAttribute, which records whichever buffer is bound.
        fixed (Vector3* p = data.Positions)
        {
            _positions = Rlgl.LoadVertexBuffer(p, data.VertexCount * sizeof(Vector3), false);
        }
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        fixed (Vector3* n = data.Normals)
        {
            _normals = Rlgl.LoadVertexBuffer(n, data.VertexCount * sizeof(Vector3), false);
        }
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalLocation);
        fixed (uint* c = data.Colors)
        {
            _colors = Rlgl.LoadVertexBuffer(c, data.VertexCount * sizeof(uint), false);
        }
        // Normalised: each colour byte reaches the shader as 0 to 1, so 255 becomes 1.0.
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorLocation);
        fixed (ushort* t = data.Surfaces)
        {
            _patterns = Rlgl.LoadVertexBuffer(t, data.VertexCount * sizeof(ushort), false);
        }
        // Two bytes, pattern and indoors, read as whole-number floats: not normalised.
        Rlgl.SetVertexAttribute(PatternLocation, 2, GlUnsignedByte, false, 0, 0);
        Rlgl.EnableVertexAttribute(PatternLocation);
        fixed (ushort* i = data.Indices)
        {
            // The vertex array remembers the index buffer bound while it is enabled, so this must
            // come before DisableVertexArray.
            _indices = Rlgl.LoadVertexBufferElement(i, data.IndexCount * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public uint Vao { get; private set; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded => Vao != 0;
    public int IndexCount { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Null for a mesh without triangles.</summary>
    public static GpuMesh? Upload(MeshData data) => data.IndexCount == 0 || data.VertexCount == 0 ? null : new GpuMesh(data);

    public void Unload()
    {
        if (Vao == 0)
        {
            return;
        }
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_colors);
        Rlgl.UnloadVertexBuffer(_patterns);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexArray(Vao);
        // Zero marks the mesh as unloaded, so a second call returns early; IndexCount and the
        // bounds keep their values.
        Vao = 0;
        _positions = _normals = _colors = _patterns = _indices = 0;
    }
}
