namespace Kennelwood.Game.Settings;

/// <summary>The shape of settings.json. A field left out of the file keeps its default.</summary>
internal sealed class PlayerSettingsFile
{
    public float? MasterVolume { get; set; }
    public float? MusicVolume { get; set; }
    public float? EffectsVolume { get; set; }
    public float? MouseSensitivity { get; set; }
    public bool? InvertLook { get; set; }
    public bool? Fullscreen { get; set; }
    public float? StickSensitivity { get; set; }
    public bool? InvertStickLook { get; set; }
    public float? InterfaceScale { get; set; }
    public float? FieldOfView { get; set; }
    public string? Highlight { get; set; }
    public bool? ReduceMotion { get; set; }
    public bool? HoldToCarry { get; set; }
    public bool? Captions { get; set; }
    public bool? Trail { get; set; }

    /// <summary>"Low", "Medium" or "High"; left out until the quality was chosen.</summary>
    public string? Quality { get; set; }

    /// <summary>Action name to key name, e.g. "Use": "E"; actions left out keep their default key.</summary>
    public Dictionary<string, string?>? Keys { get; set; }
}
