namespace Kennelwood.Bench.Window;

/// <summary>The passes of the bare frame, in drawing order, with the render states the game's renderer gives them.</summary>
internal enum BarePass
{
    Opaque,
    Outline,
    Transparent,
    Particle,
    AdditiveParticle,
    Glow,
}
