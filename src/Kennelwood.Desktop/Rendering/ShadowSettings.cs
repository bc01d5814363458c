namespace Kennelwood.Desktop.Rendering;

/// <summary>How the sun's shadows are drawn: whether at all, and the side of the static shadow map in texels.</summary>
internal readonly record struct ShadowSettings(bool Enabled, int Resolution)
{
    public static ShadowSettings Default => new(true, 2048);
}
