namespace Kennelwood.Platform.Audio;

/// <summary>Where sounds are played: the desktop's sound device, or a silent device that only records.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    bool IsPlaying(AudioSource source);

    /// <summary>
    /// Readies a clip that will be played (and keeps it ready), so that its first play costs nothing while the game
    /// runs; a device that needs no readying does nothing.
    /// </summary>
    void Preload(AudioClip clip, bool looped)
    {
    }
}
