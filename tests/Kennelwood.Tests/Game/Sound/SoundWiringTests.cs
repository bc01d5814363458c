/*
 * Plays a level through the headless host and checks sounds by their state, such as volume, pitch,
 * mixer group and pause flags, or by the one-shots logged for a source. Level loads this test's
 * own settings, starts the level and dismisses its opening panel, so the world is running when a
 * test begins. Tests then act as the game or player would, by teleport, door, click or key, and
 * step time before they look. PlayerSettings is static, so Dispose loads it again from the folder
 * before deleting that folder.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Player;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Van;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Sound;

/// <summary>The shelter's sounds as the player meets them: the background, the doors, the van, the clicks, the volumes.</summary>
public sealed class SoundWiringTests : IDisposable
{
    public SoundWiringTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayerSettings.Load(_folder.Path);
        _folder.Dispose();
    }

    private HeadlessHost Level(int level = 0)
    {
        PlayerSettings.Load(_folder.Path);
        var host = ShelterHost.StartLevel(_folder, level);
        host.Click("DemoInfoOK");
        host.Frame();
        return host;
    }

    private static FirstPersonController Player(HeadlessHost host) => host.Scene.Services.Get<FirstPersonController>()!;

    [Fact]
    public void The_background_is_birds_in_the_yard_and_a_hum_indoors_fading_across_as_the_player_goes_in_and_out()
    {
        using var host = Level();
        var fade = host.Scene.FindComponent<AmbienceCrossfade>()!;
        // Both loops are already running at the start, so only their volumes tell which is heard.
        Assert.True(fade.Yard!.IsPlaying && fade.Indoors!.IsPlaying);
        Assert.Same(AmbienceSounds.Yard, fade.Yard.Clip);
        Assert.Same(AmbienceSounds.Indoors, fade.Indoors.Clip);
        Assert.Equal(fade.YardVolume, fade.Yard.Volume, 3);
        Assert.Equal(0f, fade.Indoors.Volume, 3);

        // Into the office's hall.
        Player(host).Teleport(new Vector3(3f, 0f, 3f), Quaternion.Identity);
        host.Seconds(AmbienceCrossfade.FadeSeconds / 2);
        // Halfway through the fade both must be audible; the band of 10 to 90 % rejects an instant
        // switch or a fade that has not begun, without demanding a particular curve.
        Assert.InRange(fade.Yard.Volume, 0.1f * fade.YardVolume, 0.9f * fade.YardVolume);
        Assert.InRange(fade.Indoors.Volume, 0.1f * fade.IndoorVolume, 0.9f * fade.IndoorVolume);
        host.Seconds(AmbienceCrossfade.FadeSeconds / 2 + 0.1);
        Assert.Equal(0f, fade.Yard.Volume, 3);
        Assert.Equal(fade.IndoorVolume, fade.Indoors.Volume, 3);

        Player(host).Teleport(new Vector3(20f, 0f, 20f), Quaternion.Identity);
        host.Seconds(AmbienceCrossfade.FadeSeconds + 0.1);
        Assert.Equal(fade.YardVolume, fade.Yard.Volume, 3);
        Assert.Equal(0f, fade.Indoors.Volume, 3);
    }

    [Fact]
    public void A_door_slides_open_with_its_sound_and_stops_with_a_thud_heard_from_where_it_is()
    {
        using var host = Level();
        var door = host.Scene.Find("Office_Entrance")!.GetComponent<Door>()!;
        var source = door.Owner.GetComponent<DoorSounds>()!.Source!;
        Assert.True(source.Spatial);
        int Heard(AudioClip clip) => host.Sound.OneShots.Count(o => o.Source == source && o.Clip == clip);

        host.Seconds(1);
        Assert.Equal(0, Heard(GameplaySounds.DoorSlide));
        door.Open();
        // Two frames are enough for the slide to start but too few for the door to arrive, so the
        // stop must still be missing.
        host.Frames(2);
        Assert.Equal(1, Heard(GameplaySounds.DoorSlide));
        Assert.Equal(0, Heard(GameplaySounds.DoorStop));
        host.Seconds(1);
        Assert.Equal(1, Heard(GameplaySounds.DoorStop));
        // Further waiting must add nothing: an open door that repeated either sound would raise a
        // count to two.
        host.Seconds(2);
        Assert.Equal(1, Heard(GameplaySounds.DoorSlide));
        Assert.Equal(1, Heard(GameplaySounds.DoorStop));
    }

    [Fact]
    public void The_van_engine_revs_as_it_drives_in_and_settles_to_idle_at_the_gate()
    {
        using var host = Level();
        var van = host.Scene.Find("DeliveryVan")!;
        var engine = van.GetComponent<VanEngineSound>()!;
        var source = engine.Engine!;
        // The waits below are counted from this call, which sets the van driving.
        GameManager.instance!.InitializePetAdoption();
        host.Seconds(3);
        Assert.True(source.IsPlaying);
        Assert.True(engine.Rev > 0.6f, $"driving in, rev {engine.Rev}");
        Assert.True(source.Pitch > 1.2f, $"driving in, pitch {source.Pitch}");

        // 3 s have already passed, so this stops 2 s after AtMainGateAt, time for the revs to
        // settle.
        host.Seconds(VanBuilder.AtMainGateAt - 3 + 2);
        Assert.True(engine.Rev < 0.15f, $"waiting at the gate, rev {engine.Rev}");
        Assert.InRange(source.Pitch, VanEngineSound.IdlePitch, VanEngineSound.IdlePitch + 0.1f);
        // Routed with the van's other sounds, under the sound effects.
        Assert.Equal(DrivingAudioMixer.GroupName, source.OutputGroup!.Name);
        Assert.Same(GameMixer.World, source.OutputGroup.Parent);
    }

    [Fact]
    public void The_panels_buttons_click_and_the_pause_holds_the_world_but_not_its_own_clicks()
    {
        using var host = Level();
        var gm = GameManager.instance!;
        int Clicks() => host.Sound.OneShots.Count(o => o.Source == gm.C_audioSound && o.Clip == gm.btnClicked);
        int before = Clicks();

        host.Click("PauseButton");
        Assert.True(AudioListener.Pause);
        Assert.Equal(before + 1, Clicks());
        // The click source has to ignore the listener's pause or the pause panel's buttons would
        // be mute; footsteps belong to the world and must not ignore it.
        Assert.True(gm.C_audioSound!.IgnoreListenerPause);
        Assert.False(Player(host).Owner.GetComponent<Footsteps>()!.Source!.IgnoreListenerPause);

        host.Click("Resume_Btn");
        Assert.False(AudioListener.Pause);
        Assert.Equal(before + 2, Clicks());
    }

    [Fact]
    public void The_sound_effects_and_music_volumes_of_the_settings_apply_to_their_own_sources()
    {
        using var host = Level();
        var steps = Player(host).Owner.GetComponent<Footsteps>()!.Source!;
        var music = host.Scene.Find("Music")!.GetComponent<AudioSource>()!;
        var yard = host.Scene.FindComponent<AmbienceCrossfade>()!.Yard!;

        // Three different values, so a source under the wrong slider gives a different product:
        // effects come to 0.5 * 0.4 = 0.2 and music to 0.5 * 0.9 = 0.45, before each layer's
        // level.
        PlayerSettings.MasterVolume = 0.5f;
        PlayerSettings.EffectsVolume = 0.4f;
        PlayerSettings.MusicVolume = 0.9f;
        // Each layer at its place in the level plan, under the player's sliders.
        Assert.Equal(steps.Volume * 0.5f * 0.4f * GameMixer.WorldLevel, steps.EffectiveVolume, 4);
        Assert.Equal(yard.Volume * 0.5f * 0.4f * GameMixer.AmbienceLevel, yard.EffectiveVolume, 4);
        Assert.Equal(music.Volume * 0.5f * 0.9f * GameMixer.MusicLevel, music.EffectiveVolume, 4);

        // Zero on one slider silences its own sources only; music keeps sounding because it does
        // not pass through the effects volume.
        PlayerSettings.EffectsVolume = 0f;
        Assert.Equal(0f, steps.EffectiveVolume);
        Assert.True(music.EffectiveVolume > 0f);
    }

    [Fact]
    public void Steady_frames_with_the_background_voices_and_steps_allocate_next_to_nothing()
    {
        using var host = Level(1);
        // Warm-up outside the measurement, so one-time allocations of the first 240 frames are not
        // charged to the standing frames.
        host.Frames(240);
        long standing = Allocations.Fewest(() => host.Frames(120));

        host.KeyDown(Key.W);
        host.Frames(10);
        // The recording device keeps what it heard; room made beforehand, it grows no list while the steps are measured.
        host.Sound.OneShots.Capacity = host.Sound.OneShots.Count + 256;
        long walking = Allocations.Fewest(() => host.Frames(20));
        host.KeyUp(Key.W);

        // The limit is for the whole run and not per frame: 512 bytes over 120 frames is about 4
        // bytes a frame, while one 24-byte object made in each frame would already come to 2880.
        Assert.True(standing < 512, $"120 standing frames allocated {standing} bytes");
        Assert.True(walking < 512, $"20 walking frames allocated {walking} bytes");
    }
}
