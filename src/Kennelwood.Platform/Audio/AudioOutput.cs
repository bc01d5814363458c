namespace Kennelwood.Platform.Audio;

/// <summary>The device that audio sources play through; the host installs it.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice(record: false);

    /// <summary>Readies a scene's clips while it loads; see <see cref="IAudioDevice.Preload"/>.</summary>
    public static void Preload(AudioClip clip, bool looped = false) => Device.Preload(clip, looped);
}
