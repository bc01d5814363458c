namespace Kennelwood.Desktop.Rendering;

/// <summary>How the sun's shadows are drawn: whether at all, and the side of the static shadow map in texels.</summary>
internal readonly record struct ShadowSettings(bool Enabled, int Resolution)
{
    public static ShadowSettings High => new(true, 2048);
    public static ShadowSettings Low => new(true, 1024);
    public static ShadowSettings Off => new(false, 2048);

    /// <summary>"off", "low" or "high"; null for anything else.</summary>
    public static ShadowSettings? Parse(string name) => name switch
    {
        "off" => Off,
        "low" => Low,
        "high" => High,
        _ => null,
    };
}
