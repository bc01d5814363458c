namespace Kennelwood.Game.Menus;

/// <summary>The shape of settings.json. A field left out of the file keeps its default.</summary>
internal sealed class PlayerSettingsFile
{
    public float? MasterVolume { get; set; }
    public float? MusicVolume { get; set; }
    public float? MouseSensitivity { get; set; }
    public bool? InvertLook { get; set; }
    public bool? Fullscreen { get; set; }
}
