namespace Kennelwood.Platform.Audio;

/// <summary>The device that audio sources play through; the host installs it.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
