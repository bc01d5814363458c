namespace Kennelwood.Desktop.Rendering;

/// <summary>Whether the sun's shadows are baked into the scenery.</summary>
internal readonly record struct ShadowSettings(bool Enabled)
{
    public static ShadowSettings High => new(true);

    /// <summary>The same as <see cref="High"/>: the shadows are baked once, at one resolution, at no cost per frame.</summary>
    public static ShadowSettings Low => new(true);

    public static ShadowSettings Off => new(false);

    /// <summary>"off", "low" or "high" (the last two alike, kept for the command lines that name them); null for anything else.</summary>
    public static ShadowSettings? Parse(string name) => name switch
    {
        "off" => Off,
        "low" => Low,
        "high" => High,
        _ => null,
    };
}
