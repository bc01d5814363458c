/*
 * Hiding and showing an object is checked to stop and restart an audio source that plays on
 * enable, with the host's sound device recording each start.
 */
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Audio;

public sealed class AudioSourceLifecycleTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_source_that_plays_on_enable_falls_silent_when_its_object_hides_and_plays_again_when_shown()
    {
        AudioSource? source = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            source = scene.CreateObject("Van").AddComponent<AudioSource>();
            source.Clip = new AudioClip("hum", new float[64]);
            source.Loop = true;
            source.PlayOnEnable = true;
        })).Load("S");

        Assert.True(source!.IsPlaying);
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Owner.SetActive(true);
        Assert.True(source.IsPlaying);
        // One record comes from the load and one from showing the object again; hiding it adds
        // none.
        Assert.Equal(2, host.Sound.Played.Count);
    }
}
