using System.Numerics;

namespace Kennelwood.Game.Art;

/// <summary>Signed distances (negative inside) of the shapes the sprites are painted from.</summary>
public static class SpriteShapes
{
    /// <summary>Approximate distance to a rotated ellipse (good enough for soft-edged sprite shapes).</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii, float angle)
    {
        var d = p - center;
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        var local = new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        float k = (local / radii).Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>Distance to a triangle, whichever way round its corners come.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Edge(p, a, b);
        float d2 = Edge(p, b, c);
        float d3 = Edge(p, c, a);
        // Inside is where all three edges agree, for either winding.
        float inward = MathF.Max(MathF.Max(d1, d2), d3);
        float outward = MathF.Max(MathF.Max(-d1, -d2), -d3);
        return MathF.Min(inward, outward);
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return Vector2.Dot(p - a, n);
    }
}
