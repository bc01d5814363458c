/*
 * A silent audio device is fed far more one-shot sounds than it may record, to check that it
 * forgets the oldest and stops allocating once full.
 */
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Audio;

public sealed class SilentAudioDeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_long_session_keeps_the_most_recent_one_shots_in_bounded_memory()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s => s.CreateObject("Feet").AddComponent<AudioSource>())).Load("S");
        var source = host.Scene.FindComponent<AudioSource>()!;
        var first = new AudioClip("first", new float[8]);
        var step = new AudioClip("step", new float[8]);
        var device = new SilentAudioDevice();

        device.PlayOneShot(source, first, 1f);
        // Twice the limit is enough to push out the very first record, whose separate clip makes
        // it recognisable.
        for (int i = 0; i < SilentAudioDevice.RecordLimit * 2; i++)
        {
            device.PlayOneShot(source, step, 1f);
        }
        // The lower bound of half the limit leaves the device free to drop old records in blocks
        // instead of one at a time.
        Assert.InRange(device.OneShots.Count, SilentAudioDevice.RecordLimit / 2, SilentAudioDevice.RecordLimit);
        Assert.DoesNotContain(device.OneShots, o => o.Clip == first);
        Assert.Same(step, device.OneShots[^1].Clip);

        long bytes = Allocations.Fewest(() =>
        {
            // A full limit's worth of sounds makes each measured run pass through the trimming as
            // well as plain adding, and neither may allocate.
            for (int i = 0; i < SilentAudioDevice.RecordLimit; i++)
            {
                device.PlayOneShot(source, step, 1f);
            }
        });
        Assert.Equal(0, bytes);
    }
}
