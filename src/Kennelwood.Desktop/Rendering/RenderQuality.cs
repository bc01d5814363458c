using Kennelwood.Game.Menus;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// What one graphics quality asks of the scene renderer: the sun's shadows, and whether surfaces leave out their fine
/// speckle.
/// </summary>
internal readonly record struct RenderQuality(ShadowSettings Shadows, bool PlainSurfaces)
{
    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new(ShadowSettings.Off, PlainSurfaces: true),
        GraphicsQuality.Medium => new(ShadowSettings.Low, PlainSurfaces: false),
        _ => new(ShadowSettings.High, PlainSurfaces: false),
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
