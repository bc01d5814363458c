using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>Triangles ready for the graphics card: positions, normals, vertex colours, surface patterns and 16-bit indices.</summary>
internal sealed class MeshData
{
    /// <summary>16-bit indices reach this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(Vector3[] positions, Vector3[] normals, uint[] colors, ushort[] surfaces, ushort[] indices, int vertexCount, int indexCount)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Surfaces = surfaces;
        Indices = indices;
        VertexCount = vertexCount;
        IndexCount = indexCount;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>RGBA bytes packed little-endian (red in the lowest byte).</summary>
    public uint[] Colors { get; }

    /// <summary>
    /// Per vertex, the surface pattern in the low byte; in the high byte's two low bits whether it is indoors (0 not
    /// known, left to the shader; 1 outdoors; 2 indoors) and in its six high bits how much of the sun the scenery hides
    /// from it (0 none, 63 all). Baked scenery carries its materials, rooms and shadows here.
    /// </summary>
    public ushort[] Surfaces { get; }

    public const ushort Outdoors = 1 << 8;
    public const ushort Indoors = 2 << 8;
    public const ushort PlaceMask = 3 << 8;
    public const int ShadeShift = 10;
    public const int MaxShade = 63;
    public const ushort ShadeMask = MaxShade << ShadeShift;

    public ushort[] Indices { get; }
    public int VertexCount { get; }
    public int IndexCount { get; }

    /// <summary>Local-space bounds of the vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (VertexCount == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = Positions[0];
        var max = Positions[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        return (min, max);
    }

    public static uint Pack(Kennelwood.Platform.Rendering.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
