using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Keeps a music source at the player's music volume, so a change in the settings is heard at once.</summary>
public sealed class MusicVolumeSetting : Component
{
    public AudioSource? Music;

    // The menu's music may start before anything else has read the player's settings.
    protected override void Awake() => PlayerSettings.EnsureLoadedBesideSaves();

    protected override void Update()
    {
        if (Music is not null)
        {
            Music.Volume = PlayerSettings.MusicVolume;
        }
    }
}
