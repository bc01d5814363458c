namespace Kennelwood.Platform.Audio;

/// <summary>
/// Plays nothing; remembers what was asked of it so tests can check the game's sounds. It keeps the most recent
/// <see cref="RecordLimit"/> of each, so a long session without a sound device does not grow without end.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int RecordLimit = 8192;

    private readonly HashSet<AudioSource> _playing = new();

    public List<(AudioSource Source, AudioClip Clip, float VolumeScale)> OneShots { get; } = new();

    public List<(AudioSource Source, AudioClip Clip)> Played { get; } = new();

    public void Play(AudioSource source)
    {
        if (source.Clip is null)
        {
            return;
        }
        Keep(Played);
        Played.Add((source, source.Clip));
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Keep(OneShots);
        OneShots.Add((source, clip, volumeScale));
    }

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    /// <summary>At the limit, the older half goes; the list keeps its room, so steady play allocates nothing here.</summary>
    private static void Keep<T>(List<T> record)
    {
        if (record.Count >= RecordLimit)
        {
            record.RemoveRange(0, RecordLimit / 2);
        }
    }
}
