using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>The light of a frame: the scene's lighting component, or the defaults when it has none.</summary>
internal readonly record struct SceneLightingValues(
    Vector3 LightDirection, Color LightColor, Color AmbientColor, Color SkyColor, Color FogColor, float FogStart, float FogEnd,
    Color GroundTint, Color IndoorColor, IReadOnlyList<IndoorArea>? Indoors, bool CastShadows)
{
    private static readonly SceneLighting s_defaults = new();

    /// <summary>The way the sunlight travels, of unit length (straight down when none is set).</summary>
    public Vector3 Direction => LightDirection.LengthSquared() > 0 ? Vector3.Normalize(LightDirection) : -Vector3.UnitY;

    public static SceneLightingValues From(SceneLighting? lighting)
    {
        var l = lighting ?? s_defaults;
        return new SceneLightingValues(l.LightDirection, l.LightColor, l.AmbientColor, l.SkyColor, l.FogColor, l.FogStart, l.FogEnd,
            l.GroundTint, l.IndoorColor, l.Indoors, l.CastShadows);
    }
}
