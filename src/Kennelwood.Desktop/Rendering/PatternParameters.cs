using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Every surface pattern is the same cheap formula with its own numbers, so the shader runs one straight path
/// (a software renderer pays for every branch anyway). Three vectors per pattern:
/// (cell width, cell height, shift per row in cells, gap in metres),
/// (gap shade, tint per cell, speckle, patchiness baked into the vertices),
/// (speckles per metre, broad patches per metre, darkening toward each row's top, skirting board).
/// </summary>
internal static class PatternParameters
{
    public const int Count = 9;

    public static readonly Vector4[] Cells = new Vector4[Count];
    public static readonly Vector4[] Shades = new Vector4[Count];
    public static readonly Vector4[] Details = new Vector4[Count];

    static PatternParameters()
    {
        Set(SurfacePattern.None, new(1000f, 1000f, 0f, 0f), new(1f, 0f, 0f, 0f), new(0f, 0f, 0f, 0f));
        Set(SurfacePattern.Planks, new(1.7f, 0.22f, 0.37f, 0.014f), new(0.55f, 0.22f, 0.025f, 0f), new(70f, 3f, 0f, 0f));
        Set(SurfacePattern.Tiles, new(0.5f, 0.5f, 0f, 0.022f), new(1.12f, 0.1f, 0.012f, 0f), new(60f, 1f, 0f, 0f));
        Set(SurfacePattern.Plaster, new(1000f, 1000f, 0f, 0f), new(1f, 0f, 0.012f, 0f), new(60f, 1.2f, 0f, 1f));
        Set(SurfacePattern.Bricks, new(0.34f, 0.16f, 0.5f, 0.016f), new(1.3f, 0.22f, 0.03f, 0f), new(60f, 1.5f, 0f, 0f));
        Set(SurfacePattern.Grass, new(1000f, 1000f, 0f, 0f), new(1f, 0f, 0.035f, 0.2f), new(30f, 0.12f, 0f, 0f));
        Set(SurfacePattern.Asphalt, new(1000f, 1000f, 0f, 0f), new(1f, 0f, 0.08f, 0.1f), new(50f, 0.6f, 0f, 0f));
        Set(SurfacePattern.RoofTiles, new(0.28f, 0.32f, 0.5f, 0.02f), new(0.7f, 0.12f, 0.04f, 0f), new(20f, 1f, 0.38f, 0f));
        // The paths: stones laid in offset rows with darker joints (fine pebbles read as a knitted zig-zag).
        Set(SurfacePattern.Gravel, new(0.42f, 0.3f, 0.5f, 0.03f), new(0.66f, 0.26f, 0.05f, 0.1f), new(40f, 1.2f, 0.12f, 0f));
    }

    /// <summary>How much broad, soft patchiness to bake into a vertex of this pattern at a point: a factor about 1.</summary>
    public static float Patch(byte pattern, Vector3 position)
    {
        if (pattern >= Count || Shades[pattern].W <= 0f)
        {
            return 1f;
        }
        float frequency = Details[pattern].Y;
        return 1f + Shades[pattern].W * (2f * Noise(position.X * frequency, position.Z * frequency) - 1f);
    }

    private static float Noise(float x, float y)
    {
        float ix = MathF.Floor(x), iy = MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1f, iy), c = Hash(ix, iy + 1f), d = Hash(ix + 1f, iy + 1f);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(float x, float y)
    {
        uint h = (uint)(int)x * 374761393u + (uint)(int)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static void Set(SurfacePattern pattern, Vector4 cells, Vector4 shades, Vector4 details)
    {
        Cells[(int)pattern] = cells;
        Shades[(int)pattern] = shades;
        Details[(int)pattern] = details;
    }
}
