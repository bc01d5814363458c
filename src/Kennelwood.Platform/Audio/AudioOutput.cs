using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Audio;

/// <summary>The device that audio sources play through; the host installs it.</summary>
public static class AudioOutput
{
    private static readonly ContextValue<IAudioDevice> s_device = new(static () => new SilentAudioDevice(record: false));

    public static IAudioDevice Device
    {
        get => s_device.Value;
        set => s_device.Value = value;
    }

    /// <summary>Readies a scene's clips while it loads; see <see cref="IAudioDevice.Preload"/>.</summary>
    public static void Preload(AudioClip clip, bool looped = false) => Device.Preload(clip, looped);
}
