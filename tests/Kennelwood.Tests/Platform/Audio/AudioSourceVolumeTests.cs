/*
 * One audio source is given a volume, a mixer group and a listener volume, and the resulting
 * effective volume is compared with the expected product.
 */
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Audio;

public sealed class AudioSourceVolumeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first row gives 0.5 x 0.8 x 1 = 0.4, and halving the listener gives 0.2. The third would
    /// be 1 x 2 = 2 but is capped at 1. In the last two, either mute alone brings the result to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.8f, false, 1f, 0.4f)]
    [InlineData(0.5f, false, 0.8f, false, 0.5f, 0.2f)]
    [InlineData(1f, false, 2f, false, 1f, 1f)]
    [InlineData(0.5f, true, 1f, false, 1f, 0f)]
    [InlineData(0.5f, false, 1f, true, 1f, 0f)]
    public void The_device_plays_a_source_at_its_volume_times_its_group_and_the_listener_silent_when_muted(
        float volume, bool mute, float groupVolume, bool groupMuted, float listener, float expected)
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s => s.CreateObject("Speaker").AddComponent<AudioSource>())).Load("S");
        var source = host.Scene.FindComponent<AudioSource>()!;
        source.Volume = volume;
        source.Mute = mute;
        source.OutputGroup = new AudioMixerGroup("Music") { Volume = groupVolume, Muted = groupMuted };
        AudioListener.Volume = listener;

        Assert.Equal(expected, source.EffectiveVolume, 5);
    }
}
