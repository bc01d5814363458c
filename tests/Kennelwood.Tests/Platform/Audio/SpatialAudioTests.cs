/*
 * Distance gain, left and right pan, nested mixer groups and the pitch range are checked for audio
 * sources. Scene places a listener and a speaker and runs one frame, after which the listener's
 * pose is known. Moving the speaker takes effect on the next read, while the tests run a frame
 * after moving or turning the listener before they read the pan.
 */
using System.Numerics;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A listener at the origin looking north (-Z, right is +X) and a speaker placed by the test.</summary>
    private (HeadlessHost Host, SceneObject Ear, AudioSource Speaker) Scene()
    {
        SceneObject ear = null!;
        AudioSource speaker = null!;
        var host = new HeadlessHost(_folder.Path, r => r.Register("S", s =>
        {
            ear = s.CreateObject("Ear");
            ear.AddComponent<AudioListenerAnchor>();
            speaker = s.CreateObject("Speaker").AddComponent<AudioSource>();
            speaker.Spatial = true;
            speaker.MinDistance = 2f;
            speaker.MaxDistance = 20f;
        })).Load("S");
        host.Frame();
        return (host, ear, speaker);
    }

    /// <summary>
    /// Up to MinDistance, 2, the gain is 1; beyond it, it is 2 divided by the distance, so 4 gives
    /// 0.5 and 10 gives 0.2. Close to MaxDistance a further factor applies: at 18 it is 0.4444,
    /// giving about 0.049, so that the sound reaches 0 at 20 without a jump.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(10f, 0.2f)]
    [InlineData(18f, 2f / 18f * 0.4444f)]
    [InlineData(20f, 0f)]
    [InlineData(60f, 0f)]
    public void A_spatial_source_is_whole_near_the_listener_and_falls_off_with_distance_to_nothing_at_its_far_end(float distance, float expected)
    {
        var (host, _, speaker) = Scene();
        // The host arrives inside a tuple, so it needs a variable of its own to be disposed at the
        // end of the test.
        using var _h = host;
        speaker.Owner.Position = new Vector3(0f, 0f, -distance);
        speaker.Volume = 0.8f;

        Assert.Equal(expected, speaker.DistanceGain, 3);
        Assert.Equal(0.8f * expected, speaker.EffectiveVolume, 3);
    }

    [Fact]
    public void The_side_a_sound_is_on_follows_the_listener_as_it_turns_and_moves()
    {
        var (host, ear, speaker) = Scene();
        using var _h = host;
        speaker.Owner.Position = new Vector3(6f, 0f, 0f);
        Assert.True(speaker.Pan > 0.7f, $"right of the listener, pan {speaker.Pan}");

        // Half a turn about the vertical axis makes the listener look south, so +X, where the
        // speaker still is, is now on its left.
        ear.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Frame();
        Assert.True(speaker.Pan < -0.7f, $"after turning round it is on the left, pan {speaker.Pan}");

        // The listener faces south, so this point is straight behind it and must be centred.
        speaker.Owner.Position = new Vector3(0f, 0f, -6f);
        Assert.Equal(0f, speaker.Pan, 3);
        // Moves the listener past the speaker, which is now 0.2 m in front of it. That is within
        // MinDistance, so the gain is exactly 1.
        ear.Position = new Vector3(0f, 0f, -6.2f);
        host.Frame();
        Assert.Equal(0f, speaker.Pan, 3);
        Assert.Equal(1f, speaker.DistanceGain);
    }

    [Fact]
    public void Without_a_placed_listener_or_when_not_spatial_a_source_plays_as_it_is()
    {
        var (host, ear, speaker) = Scene();
        using var _h = host;
        // 50 m is beyond MaxDistance, so the speaker is silent here and the later gains of 1 must
        // come from the switches that follow.
        speaker.Owner.Position = new Vector3(50f, 0f, 0f);
        Assert.Equal(0f, speaker.DistanceGain);

        speaker.Spatial = false;
        Assert.Equal(1f, speaker.DistanceGain);
        Assert.Equal(0f, speaker.Pan);

        speaker.Spatial = true;
        // With its anchor hidden the listener has no pose to measure from, so distance is ignored
        // and the source plays at full gain.
        ear.SetActive(false);
        Assert.False(AudioListener.HasPose);
        Assert.Equal(1f, speaker.DistanceGain);
    }

    [Fact]
    public void A_group_under_another_takes_both_volumes_and_either_mute_and_cannot_sit_under_itself()
    {
        var effects = new AudioMixerGroup("Effects") { Volume = 0.5f };
        var driving = new AudioMixerGroup("Driving") { Volume = 0.8f, Parent = effects };
        // 0.8 for the group itself times 0.5 for its parent.
        Assert.Equal(0.4f, driving.ChainVolume, 5);
        effects.Muted = true;
        Assert.Equal(0f, driving.ChainVolume);
        effects.Muted = false;
        driving.Muted = true;
        Assert.Equal(0f, driving.ChainVolume);

        // Driving already sits under effects, so this would close a loop and the walk up the chain
        // would have no end.
        Assert.Throws<ArgumentException>(() => effects.Parent = driving);
        Assert.Throws<ArgumentException>(() => effects.Parent = effects);
    }

    /// <summary>
    /// Values outside the range go to the nearer limit. NaN is near neither, so it falls back to
    /// the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, AudioSource.MinPitch)]
    [InlineData(9f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_stays_in_its_range(float asked, float expected)
    {
        var (host, _, speaker) = Scene();
        using var _h = host;
        speaker.Pitch = asked;
        Assert.Equal(expected, speaker.Pitch);
    }
}
