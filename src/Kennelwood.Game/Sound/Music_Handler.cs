using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>Plays one of its music clips, chosen at random, each time its scene starts.</summary>
public sealed class Music_Handler : Component
{
    public AudioSource? Music;

    public AudioClip[] Music_Clips = [];

    protected override void Start() => PlayMusic();

    public void PlayMusic()
    {
        if (Music is null || Music_Clips.Length == 0)
        {
            DebugLog.Error($"Music_Handler on '{Owner.Name}' needs an audio source and at least one clip; no music plays.");
            return;
        }
        Music.Clip = Music_Clips[Owner.Scene.Random.Range(0, Music_Clips.Length)];
        Music.Play();
    }
}
