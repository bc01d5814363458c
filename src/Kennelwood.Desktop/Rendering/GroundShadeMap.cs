using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The sun's shadows on the ground, seen from above: a small grey texture over the part of the grounds that shapes can
/// shade, worked out once when the scenery is baked and looked up by the ground's pixels (one filtered lookup, where
/// vertices would have to be many to carry a shadow's edge). Outside it the ground is in the sun.
/// </summary>
internal sealed unsafe class GroundShadeMap
{
    /// <summary>The side of a texel, in metres, while the map stays within <see cref="MaxSide"/> texels.</summary>
    public const float Texel = 0.3f;

    public const int MaxSide = 1024;

    /// <summary>The height at which the ground's shade is judged: just above the lawn and the paths.</summary>
    public const float Height = 0.06f;

    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;

    private GroundShadeMap(uint texture, Vector2 min, Vector2 size)
    {
        Texture = texture;
        Min = min;
        Size = size;
    }

    public uint Texture { get; private set; }

    /// <summary>The map's north-west corner on the ground (x, z).</summary>
    public Vector2 Min { get; }

    /// <summary>The map's extent on the ground (x, z), in metres.</summary>
    public Vector2 Size { get; }

    /// <summary>The light that reaches each texel of a square region (0 in shadow, 255 in the sun), row by row from the corner.</summary>
    public static byte[] Bake(SceneryShadows shadows, Vector2 min, Vector2 max, out int width, out int height)
    {
        var size = Vector2.Max(max - min, new Vector2(Texel));
        float texel = MathF.Max(Texel, MathF.Max(size.X, size.Y) / MaxSide);
        width = Math.Clamp((int)MathF.Ceiling(size.X / texel), 1, MaxSide);
        height = Math.Clamp((int)MathF.Ceiling(size.Y / texel), 1, MaxSide);
        var light = new byte[width * height];
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                var at = new Vector3(min.X + (i + 0.5f) * size.X / width, Height, min.Y + (j + 0.5f) * size.Y / height);
                light[j * width + i] = (byte)MathF.Round(255f * shadows.SunAt(at, Vector3.UnitY, withThin: true));
            }
        }
        return light;
    }

    /// <summary>The map on the graphics card, filtered and clamped at its edges.</summary>
    public static GroundShadeMap Upload(byte[] light, int width, int height, Vector2 min, Vector2 max)
    {
        uint texture;
        fixed (byte* p = light)
        {
            texture = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayscale, 1);
        }
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.TextureParameters(texture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(texture, WrapT, ClampToEdge);
        return new GroundShadeMap(texture, min, max - min);
    }

    public void Unload()
    {
        if (Texture != 0)
        {
            Rlgl.UnloadTexture(Texture);
            Texture = 0;
        }
    }
}
