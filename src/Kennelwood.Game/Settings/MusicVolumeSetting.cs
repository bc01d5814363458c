using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Settings;

/// <summary>Sends a music source out through the music group, whose volume is the player's music volume.</summary>
public sealed class MusicVolumeSetting : Component
{
    public AudioSource? Music;

    // The menu's music may start before anything else has read the player's settings.
    protected override void Awake()
    {
        PlayerSettings.EnsureLoadedBesideSaves();
        if (Music is not null)
        {
            Music.OutputGroup = GameMixer.Score;
        }
    }
}
