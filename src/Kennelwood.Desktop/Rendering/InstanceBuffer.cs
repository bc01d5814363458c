using System.Numerics;
using Kennelwood.Platform.Rendering;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Per-instance data for one frame: a world matrix, a colour and a surface (pattern, rim light) per drawn copy,
/// uploaded once and drawn in ranges.
/// Grows when a frame needs more; a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    public const uint TransformLocation = 6;
    public const uint ColorLocation = 10;
    public const uint SurfaceLocation = 11;

    private const int FloatsPerInstance = 22;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private float[] _data = new float[FloatsPerInstance * 1024];
    private uint _vbo;
    private int _gpuCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Reserves room for instances and returns the first index.</summary>
    public int Reserve(int count)
    {
        int first = Count;
        int needed = (Count + count) * FloatsPerInstance;
        if (needed > _data.Length)
        {
            Array.Resize(ref _data, Math.Max(needed, _data.Length * 2));
        }
        Count += count;
        return first;
    }

    /// <summary>Writes one instance; System.Numerics row-major matrices read as GLSL column-major give the same transform.</summary>
    public void Set(int index, in Matrix4x4 world, Color color, float pattern = 0f, float rim = 0f)
    {
        int o = index * FloatsPerInstance;
        var span = _data.AsSpan(o, FloatsPerInstance);
        fixed (float* dst = span)
        {
            *(Matrix4x4*)dst = world;
        }
        span[16] = color.R;
        span[17] = color.G;
        span[18] = color.B;
        span[19] = color.A;
        span[20] = pattern;
        span[21] = rim;
    }

    public int Add(in Matrix4x4 world, Color color, float pattern = 0f, float rim = 0f)
    {
        int index = Reserve(1);
        Set(index, world, color, pattern, rim);
        return index;
    }

    /// <summary>Sends this frame's instances to the graphics card.</summary>
    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        fixed (float* p = _data)
        {
            if (Count > _gpuCapacity)
            {
                if (_vbo != 0)
                {
                    Rlgl.UnloadVertexBuffer(_vbo);
                }
                _gpuCapacity = Math.Max(Count, _data.Length / FloatsPerInstance);
                _vbo = Rlgl.LoadVertexBuffer(p, _gpuCapacity * Stride, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_vbo, p, Count * Stride, 0);
            }
        }
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws a range of instances of a mesh with the shader already bound.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        if (count <= 0 || _vbo == 0)
        {
            return;
        }
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(_vbo);
        int offset = first * Stride;
        for (uint column = 0; column < 4; column++)
        {
            uint location = TransformLocation + column;
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset + (int)column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, Stride, offset + 64);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        Rlgl.SetVertexAttribute(SurfaceLocation, 2, GlFloat, false, Stride, offset + 80);
        Rlgl.EnableVertexAttribute(SurfaceLocation);
        Rlgl.SetVertexAttributeDivisor(SurfaceLocation, 1);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
    }

    public void Unload()
    {
        if (_vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
            _vbo = 0;
            _gpuCapacity = 0;
        }
    }
}
