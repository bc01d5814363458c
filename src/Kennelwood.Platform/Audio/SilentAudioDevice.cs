namespace Kennelwood.Platform.Audio;

/// <summary>Plays nothing; remembers what was asked of it so tests can check the game's sounds.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<AudioSource> _playing = new();

    public List<(AudioSource Source, AudioClip Clip, float VolumeScale)> OneShots { get; } = new();

    public List<(AudioSource Source, AudioClip Clip)> Played { get; } = new();

    public void Play(AudioSource source)
    {
        if (source.Clip is null)
        {
            return;
        }
        Played.Add((source, source.Clip));
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots.Add((source, clip, volumeScale));

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
}
