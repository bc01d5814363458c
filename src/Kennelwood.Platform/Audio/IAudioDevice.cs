namespace Kennelwood.Platform.Audio;

/// <summary>Where sounds are played: the desktop's sound device, or a silent device that only records.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    bool IsPlaying(AudioSource source);
}
