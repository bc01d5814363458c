using System.Numerics;
using Kennelwood.Platform.Rendering;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The sky about the camera, one metre out (scaled up when drawn): a band that fades from the horizon colour to the sky
/// colour above it, and a glow round the sun. Everything else of the sky is the clear colour, which the band's top
/// matches, so the sky costs only the pixels of the band and the glow.
/// </summary>
internal static class SkyMesh
{
    private const int Slices = 32;
    private const int GlowSlices = 16;

    // Elevation in degrees and how far from the horizon colour to the sky colour the band has come.
    private static readonly (float Degrees, float Sky)[] s_band = { (-30f, 0f), (0f, 0f), (5f, 0.3f), (12f, 0.6f), (22f, 0.85f), (34f, 1f) };

    // Angle from the sun in degrees and how much of the sun's colour is added.
    private static readonly (float Degrees, float Glow)[] s_glow = { (0f, 0.95f), (1.6f, 0.9f), (3f, 0.4f), (7f, 0.16f), (16f, 0f) };

    public static MeshData Build(Vector3 towardSun, Color sky, Color horizon, Color sun)
    {
        var b = new MeshDataBuilder();
        int first = b.VertexCount;
        foreach (var (degrees, amount) in s_band)
        {
            float phi = degrees * MathF.PI / 180f;
            uint color = MeshData.Pack(Color.Lerp(horizon, sky, amount));
            for (int s = 0; s <= Slices; s++)
            {
                float theta = MathF.Tau * s / Slices;
                var p = new Vector3(MathF.Cos(theta) * MathF.Cos(phi), MathF.Sin(phi), MathF.Sin(theta) * MathF.Cos(phi));
                b.AddVertex(p, -p, color);
            }
        }
        Strip(b, first, s_band.Length, Slices);

        // The glow a little nearer than the band, so it is drawn over it.
        var axis = Vector3.Normalize(towardSun);
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        var behind = SkyAt(axis.Y, sky, horizon);
        first = b.VertexCount;
        foreach (var (degrees, glow) in s_glow)
        {
            float angle = degrees * MathF.PI / 180f;
            for (int s = 0; s <= GlowSlices; s++)
            {
                float theta = MathF.Tau * s / GlowSlices;
                var dir = axis * MathF.Cos(angle) + (side * MathF.Cos(theta) + up * MathF.Sin(theta)) * MathF.Sin(angle);
                var baseColor = SkyAt(dir.Y, sky, horizon);
                var c = new Color(baseColor.R + sun.R * glow, baseColor.G + sun.G * glow, baseColor.B + sun.B * glow);
                b.AddVertex(dir * 0.97f, -dir, MeshData.Pack(degrees == 0f ? Color.Lerp(behind, c, 1f) : c));
            }
        }
        Strip(b, first, s_glow.Length, GlowSlices);
        return b.Build();
    }

    /// <summary>The sky's colour at a height on the dome, as the band paints it (the clear colour above the band).</summary>
    private static Color SkyAt(float y, Color sky, Color horizon)
    {
        float degrees = MathF.Asin(Math.Clamp(y, -1f, 1f)) * 180f / MathF.PI;
        for (int i = 1; i < s_band.Length; i++)
        {
            if (degrees <= s_band[i].Degrees)
            {
                var (d0, a0) = s_band[i - 1];
                var (d1, a1) = s_band[i];
                float t = Math.Clamp((degrees - d0) / (d1 - d0), 0f, 1f);
                return Color.Lerp(horizon, sky, a0 + (a1 - a0) * t);
            }
        }
        return sky;
    }

    private static void Strip(MeshDataBuilder b, int first, int rows, int slices)
    {
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = first + r * (slices + 1) + s;
                int c = a + slices + 1;
                b.AddTriangle(a, c, c + 1);
                b.AddTriangle(a, c + 1, a + 1);
            }
        }
    }
}
