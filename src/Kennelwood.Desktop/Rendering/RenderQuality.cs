using Kennelwood.Game.Settings;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// What one graphics quality asks of the scene renderer: the sun's shadows (baked, so every quality has them), whether
/// surfaces leave out their fine speckle, and which pass smooths the edges. Only what costs per frame differs.
/// </summary>
internal readonly record struct RenderQuality(ShadowSettings Shadows, bool PlainSurfaces, EdgePass Edges)
{
    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new(ShadowSettings.High, PlainSurfaces: true, EdgePass.None),
        GraphicsQuality.Medium => new(ShadowSettings.High, PlainSurfaces: false, EdgePass.Quick),
        _ => new(ShadowSettings.High, PlainSurfaces: false, EdgePass.Full),
    };

    /// <summary>"low", "medium" or "high"; null for anything else.</summary>
    public static GraphicsQuality? Parse(string name) => name switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };
}
