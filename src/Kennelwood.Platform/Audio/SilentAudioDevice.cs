namespace Kennelwood.Platform.Audio;

/// <summary>
/// Plays nothing. For tests it remembers what was asked of it, so they can check the game's sounds, keeping the most
/// recent <see cref="RecordLimit"/> of each. The game's own, used when there is no sound device, remembers nothing:
/// each record holds its audio source, and with it the scene the source was in, long after that scene was left.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int RecordLimit = 8192;

    private readonly bool _record;

    /// <param name="record">Whether to remember what was played, for tests to check.</param>
    public SilentAudioDevice(bool record = true)
    {
        _record = record;
    }

    private readonly HashSet<AudioSource> _playing = new();

    public List<(AudioSource Source, AudioClip Clip, float VolumeScale)> OneShots { get; } = new();

    public List<(AudioSource Source, AudioClip Clip)> Played { get; } = new();

    public void Play(AudioSource source)
    {
        if (source.Clip is null)
        {
            return;
        }
        if (_record)
        {
            Keep(Played);
            Played.Add((source, source.Clip));
        }
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_record)
        {
            Keep(OneShots);
            OneShots.Add((source, clip, volumeScale));
        }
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
