using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>Paints sprites in code: filled shapes with soft (anti-aliased) edges on a transparent image.</summary>
public sealed class SpritePainter
{
    private readonly byte[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Sprite ToSprite(string name) => new(name, Width, Height, (byte[])_rgba.Clone());

    /// <summary>Blends a colour over the pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        float dstA = _rgba[i + 3] / 255f;
        float outA = a + dstA * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = _rgba[i + k] / 255f;
            _rgba[i + k] = (byte)Math.Clamp((src * a + dst * dstA * (1f - a)) / outA * 255f, 0f, 255f);
        }
        _rgba[i + 3] = (byte)Math.Clamp(outA * 255f, 0f, 255f);
    }

    /// <summary>Fills every pixel for which the signed distance (negative inside, in pixels) says it is inside.</summary>
    public void FillShape(Func<Vector2, float> signedDistance, Color c)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = signedDistance(new Vector2(x + 0.5f, y + 0.5f));
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
    }

    public void Circle(Vector2 center, float radius, Color c) => FillShape(p => Vector2.Distance(p, center) - radius, c);

    public void Ring(Vector2 center, float radius, float thickness, Color c) =>
        FillShape(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2f, c);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color c) => FillShape(p =>
    {
        var center = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }, c);

    /// <summary>A stroke from a to b with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) => FillShape(p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    }, c);

    /// <summary>An arc of a circle from one angle to another (radians, 0 pointing right, clockwise on screen).</summary>
    public void Arc(Vector2 center, float radius, float from, float to, float thickness, Color c)
    {
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float a0 = from + (to - from) * i / steps;
            float a1 = from + (to - from) * (i + 1) / steps;
            Line(center + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), center + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), thickness, c);
        }
    }
}
