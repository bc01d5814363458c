using Kennelwood.Game.Menus;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// What one graphics quality asks of the scene renderer: the sun's shadows, the share of the window's width and height
/// the 3D view is drawn at (scaled up to fill it), and whether surfaces leave out their fine speckle.
/// </summary>
internal readonly record struct RenderQuality(ShadowSettings Shadows, float Scale, bool PlainSurfaces)
{
    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new(ShadowSettings.Off, 0.75f, PlainSurfaces: true),
        GraphicsQuality.Medium => new(ShadowSettings.Low, 1f, PlainSurfaces: false),
        _ => new(ShadowSettings.High, 1f, PlainSurfaces: false),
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
