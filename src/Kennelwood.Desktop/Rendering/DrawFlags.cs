namespace Kennelwood.Desktop.Rendering;

[Flags]
internal enum DrawFlags
{
    None = 0,
    Lit = 1,
    Transparent = 2,

    /// <summary>A negative-scale transform: triangles wind the other way.</summary>
    Mirrored = 4,

    Outline = 8,
    Particle = 16,
    Additive = 32,

    /// <summary>The pulsing tint laid over an outlined object, so it stands out even where its rim is hidden.</summary>
    Glow = 64,
}
