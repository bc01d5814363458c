/*
 * Runs small presentation components in a headless scene and checks what they do to scales,
 * rotations and audio sources. Each test passes a build callback to `Host`, which registers and
 * loads a one-scene game, then drives frames, time or pointer input and reads the objects the
 * callback captured. Rotation tests compare orientations before and after through `DegreesAbout`,
 * while audio tests look at the recorded plays, output groups, mute flags and error lines.
 */
using System.Numerics;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>The small presentation behaviours: the press effect, the turning objects, the music and the vehicle audio.</summary>
public sealed class AmbientTests : MenuTestBase
{
    /// <summary>
    /// The build callback has run by the time this returns, so locals assigned inside it can be
    /// used straight away. The caller disposes the host. The seed matters only to tests that depend
    /// on random choices.
    /// </summary>
    private HeadlessHost Host(Action<Scene> build, int seed = 12345)
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", build), seed);
        host.Load("S");
        return host;
    }

    /// <summary>The angle in degrees of a rotation about one axis, signed by that axis.</summary>
    private static float DegreesAbout(Quaternion q, Vector3 axis)
    {
        // A unit quaternion holds the axis times sin(angle / 2) in X, Y, Z and cos(angle / 2) in
        // W, so twice the arctangent of the two gives the angle. For 3 degrees about X, X is about
        // 0.0262 and W about 0.9997, which gives 3 back. The result is meaningful only when the
        // rotation really is about the given axis.
        float angle = 2f * MathF.Atan2(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis), q.W);
        return angle * 180f / MathF.PI;
    }

    [Fact]
    public void A_pressed_element_shows_the_fixed_pressed_scale_and_returns_to_its_start_up_scale()
    {
        int clicks = 0;
        using var host = Host(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "C");
            var button = UiBuilder.MenuButton(canvas, "B", "Go", UiPlace.Centered(Vector2.Zero, new Vector2(300f, 120f)), () => clicks++);
            // Set while the scene is being built, so this is the scale the press effect finds at
            // start-up and must restore.
            button.Owner.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        });
        var b = host.Scene.Find("B")!;

        host.PointerDown(0, "B");
        // The pressed scale is absolute: 1.2, not 1.2 times the start-up 0.5, which would be 0.6.
        Assert.Equal(new Vector3(1.2f), b.LocalScale);
        // Changed meanwhile: the release still goes back to the start-up scale.
        b.LocalScale = new Vector3(3f);
        host.PointerUp(0);
        Assert.Equal(new Vector3(0.5f), b.LocalScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_coin_turns_one_degree_about_its_own_x_axis_per_unit_its_parent_travels()
    {
        SceneObject parent = null!, coin = null!;
        CoinRotation rotation = null!;
        using var host = Host(scene =>
        {
            parent = scene.CreateObject("Parent");
            // Four units from the origin, which makes the first measured distance 4.
            parent.LocalPosition = new Vector3(0f, 4f, 0f);
            coin = parent.AddChild("Coin");
            // A quarter turn about Y separates the coin's own X axis from its parent's, so a turn
            // about the wrong one would fail the last check.
            coin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            rotation = coin.AddComponent<CoinRotation>();
            rotation.parent = parent;
        });
        // The first frame measures from the world origin.
        Assert.Equal(4f, rotation.rotation, 4);

        var before = coin.LocalRotation;
        host.Frames(3);
        // The parent has not moved since the previous frame, so the per-frame turn falls to zero
        // and the coin keeps its orientation.
        Assert.Equal(0f, rotation.rotation);
        Assert.Equal(before, coin.LocalRotation);

        parent.LocalPosition += new Vector3(3f, 0f, 0f);
        host.Frame();
        Assert.Equal(3f, rotation.rotation, 4);
        // Undoing the earlier orientation from the left leaves the turn expressed in the coin's
        // own axes.
        var turn = Quaternion.Inverse(before) * coin.LocalRotation;
        Assert.Equal(3f, DegreesAbout(turn, Vector3.UnitX), 3);
    }

    public static TheoryData<string, Vector3, float, double> Turners => new()
    {
        // Component, own axis, degrees per second, frame length.
        { nameof(CraneRotate), Vector3.UnitY, 30f, 1.0 / 60.0 },
        { nameof(CraneRotate), Vector3.UnitY, 30f, 1.0 / 20.0 },
        { nameof(SkyRotate), Vector3.UnitZ, -12f, 1.0 / 60.0 },
        { nameof(WindRotate), Vector3.UnitX, 200f, 1.0 / 60.0 },
        { nameof(WindRotate), Vector3.UnitX, 200f, 1.0 / 30.0 },
    };

    [Theory]
    [MemberData(nameof(Turners))]
    public void The_turning_objects_turn_about_their_own_axis_by_game_time_at_any_frame_rate(string component, Vector3 axis, float speed, double frame)
    {
        SceneObject turner = null!;
        using var host = Host(scene =>
        {
            var parent = scene.CreateObject("Tilted");
            // The tilt makes the turner's own axis differ from the world axis, so turning about
            // the world axis would be caught.
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), 0.7f);
            turner = parent.AddChild("Turner");
            switch (component)
            {
                case nameof(CraneRotate):
                    turner.AddComponent<CraneRotate>().speed = speed;
                    break;
                case nameof(SkyRotate):
                    turner.AddComponent<SkyRotate>().speed = speed;
                    break;
                default:
                    // No speed is assigned here, so the 200 in the test data is the component's
                    // own default being checked.
                    turner.AddComponent<WindRotate>();
                    break;
            }
        });
        host.FrameSeconds = frame;
        // Taken after the frame length is set, so turning done during loading is left out.
        var start = turner.LocalRotation;
        host.Seconds(0.5);
        var turned = Quaternion.Inverse(start) * turner.LocalRotation;
        // Half a second gives 15, -6 or 100 degrees. At 30 degrees a second that is 30 frames of
        // 0.5 or 10 frames of 1.5, so the total must not depend on the frame length.
        Assert.Equal(speed * 0.5f, DegreesAbout(turned, axis), 1);

        // With game time stopped, a further second of frames must not change the rotation at all.
        host.TimeScale = 0f;
        var frozen = turner.LocalRotation;
        host.Seconds(1);
        Assert.Equal(frozen, turner.LocalRotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_music_plays_one_of_its_clips_chosen_by_the_scene_random_source(int clipCount)
    {
        var clips = Enumerable.Range(0, clipCount).Select(i => new AudioClip($"Tune{i}", new float[10])).ToArray();
        var chosen = new HashSet<AudioClip>();
        // One scene per seed: over twenty seeds each clip must come up at least once, and the
        // fixed seeds keep the outcome repeatable.
        for (int seed = 1; seed <= 20; seed++)
        {
            AudioSource source = null!;
            using var host = Host(scene =>
            {
                var obj = scene.CreateObject("Music");
                source = obj.AddComponent<AudioSource>();
                var music = obj.AddComponent<Music_Handler>();
                music.Music = source;
                music.Music_Clips = clips;
            }, seed);
            var played = Assert.Single(host.Sound.Played);
            Assert.Same(source, played.Source);
            chosen.Add(played.Clip);
        }
        Assert.Equal(clipCount, chosen.Count);
    }

    [Fact]
    public void Music_without_clips_is_one_error_line_and_silence()
    {
        using var host = Host(scene =>
        {
            var obj = scene.CreateObject("Music");
            // The clip array is left unset, which must end in a logged error instead of an
            // exception.
            obj.AddComponent<Music_Handler>().Music = obj.AddComponent<AudioSource>();
        });
        Assert.Empty(host.Sound.Played);
        Assert.Single(Errors(host));
    }

    [Fact]
    public void The_vehicle_routes_the_sources_it_finds_after_a_fifth_of_a_second_to_the_driving_group_and_mutes_only_those()
    {
        // Two group names begin with "Driving", so the checks against `Groups[1]` also settle
        // which of them is picked.
        var mixer = new AudioMixer("Car", "Music", "Driving", "DrivingHorn");
        AudioSource engine = null!, wheel = null!, hidden = null!;
        DrivingAudioMixer vehicle = null!;
        SceneObject van = null!;
        using var host = Host(scene =>
        {
            van = scene.CreateObject("Van");
            engine = van.AddComponent<AudioSource>();
            vehicle = van.AddComponent<DrivingAudioMixer>();
            vehicle.Mixer = mixer;
            wheel = van.AddChild("Wheel").AddComponent<AudioSource>();
            var spare = van.AddChild("Spare");
            hidden = spare.AddComponent<AudioSource>();
            spare.SetActive(false);
        });
        Assert.Same(vehicle, DrivingAudioMixer.instance);

        // Before the search nothing is collected, so pausing changes nothing.
        vehicle.PauseCarAudio();
        Assert.False(engine.Mute);

        // Runs past the search at 0.2 seconds; the sources found then are the only ones later
        // calls touch.
        host.Seconds(0.25);
        Assert.Equal(new[] { engine, wheel }, vehicle.audioSource);
        Assert.Same(mixer.Groups[1], engine.OutputGroup);
        Assert.Same(mixer.Groups[1], wheel.OutputGroup);
        // The source on the inactive child is skipped by the search, so it is neither routed nor
        // muted.
        Assert.Null(hidden.OutputGroup);

        // Added after the search, so it stays out of the collected list and pausing leaves it
        // audible.
        var late = van.AddChild("Radio").AddComponent<AudioSource>();
        vehicle.PauseCarAudio();
        Assert.True(engine.Mute && wheel.Mute);
        Assert.False(hidden.Mute || late.Mute);
        Assert.Null(late.OutputGroup);
        vehicle.ResumeCarAudio();
        Assert.False(engine.Mute || wheel.Mute);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_mixer_without_a_driving_group_is_one_error_line_and_the_outputs_stay()
    {
        AudioSource engine = null!;
        using var host = Host(scene =>
        {
            var van = scene.CreateObject("Van");
            engine = van.AddComponent<AudioSource>();
            van.AddComponent<DrivingAudioMixer>().Mixer = new AudioMixer("Car", "Music");
        });
        // The missing group is noticed only when the delayed search runs, so time has to pass 0.2
        // seconds before the error is counted.
        host.Seconds(0.25);
        Assert.Null(engine.OutputGroup);
        Assert.Single(Errors(host));
    }
}
