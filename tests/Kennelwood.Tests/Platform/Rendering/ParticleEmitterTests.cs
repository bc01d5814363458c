/*
 * Runs a ParticleEmitter in a headless scene and checks births, motion, fading and clearing
 * through its count and per-particle readings. Host places one emitter, lets the test configure it
 * before the scene's first frame, and loads the scene; Emitter then finds it again. Loading
 * already runs a frame, so an emitter that plays on start has begun before the test's first line,
 * and tests needing an exact start turn PlayOnStart off. Expected values follow from rate,
 * lifetime, speed and elapsed time, with ranges where frame steps blur them.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(Action<ParticleEmitter> setup, Vector3? position = null, Quaternion? rotation = null)
    {
        return new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var obj = scene.CreateObject("Emitter");
            obj.LocalPosition = position ?? Vector3.Zero;
            obj.LocalRotation = rotation ?? Quaternion.Identity;
            // Runs while the scene is being built, so the settings are in place before the first
            // frame emits anything.
            setup(obj.AddComponent<ParticleEmitter>());
        })).Load("S");
    }

    private static ParticleEmitter Emitter(HeadlessHost host) => host.Scene.FindComponent<ParticleEmitter>()!;

    [Fact]
    public void Emits_at_its_rate_and_particles_die_at_the_end_of_their_life()
    {
        using var host = Host(e =>
        {
            e.RateOverTime = 30f;
            e.Lifetime = 0.5f;
            e.Gravity = 0f;
        });
        var emitter = Emitter(host);

        host.Seconds(0.25);
        int early = emitter.Count;
        host.Seconds(1.0);

        // About 30 a second: a quarter second in, ~7; in the steady state, about rate × lifetime live at once.
        Assert.InRange(early, 6, 9);
        Assert.InRange(emitter.Count, 14, 16);
        for (int i = 0; i < emitter.Count; i++)
        {
            // LifeOf is the share of life used up, from 0 to 1, not an age in seconds.
            Assert.InRange(emitter.LifeOf(i), 0f, 1f);
        }

        // Stopping ends births only; the living play out their 0.5 s, so 0.6 s is enough to empty
        // the emitter.
        emitter.Stop();
        host.Seconds(0.6);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void A_long_frame_spreads_its_particles_along_their_path_instead_of_clumping_them_at_the_emitter()
    {
        using var host = Host(e =>
        {
            // Kept from playing so that the load's frame emits nothing and the single 0.1 s frame
            // below accounts for all ten particles.
            e.PlayOnStart = false;
            e.RateOverTime = 100f;
            e.Spread = 0f;
            e.StartSpeed = 2f;
            e.Gravity = 0f;
            e.Lifetime = 1f;
        });
        var emitter = Emitter(host);
        emitter.Play();

        host.Frame(0.1);

        // Ten born through a tenth of a second at 2 m/s: evenly from the emitter to about 0.2 m out, none two in a place.
        Assert.Equal(10, emitter.Count);
        var heights = Enumerable.Range(0, emitter.Count).Select(i => emitter.PositionOf(i).Y).OrderBy(y => y).ToArray();
        Assert.InRange(heights[0], 0f, 0.02f);
        Assert.InRange(heights[^1], 0.17f, 0.2f);
        for (int i = 1; i < heights.Length; i++)
        {
            // Births are 0.01 s apart at 2 m/s, so neighbours sit 0.02 m apart. Zero spread and
            // gravity keep the path straight up and the speed constant, which makes Y a direct
            // measure of age.
            Assert.InRange(heights[i] - heights[i - 1], 0.015f, 0.025f);
        }
        Assert.All(Enumerable.Range(0, emitter.Count), i => Assert.InRange(emitter.LifeOf(i), 0f, 0.1f));
    }

    [Fact]
    public void A_burst_respects_the_capacity_and_repeats_at_its_interval()
    {
        using var host = Host(e =>
        {
            e.RateOverTime = 0f;
            e.BurstCount = 50;
            e.BurstInterval = 1f;
            // Outlives the test, so no death frees a place and the count shows only bursts and
            // capacity.
            e.Lifetime = 10f;
            e.Capacity = 80;
        });
        var emitter = Emitter(host);
        // The first burst comes with the load, without waiting for an interval.
        Assert.Equal(50, emitter.Count);

        host.Seconds(1.01);

        // A second burst of 50 would make 100; only 30 fit under the capacity of 80.
        Assert.Equal(80, emitter.Count);
    }

    [Fact]
    public void Particles_leave_along_the_turned_direction_within_the_spread_and_fall_with_gravity()
    {
        // Turned a quarter about Z, the emitter's up (its direction) points along -X.
        using var host = Host(e =>
        {
            e.PlayOnStart = false;
            e.Spread = 10f;
            e.StartSpeed = 4f;
            e.Gravity = 10f;
            e.Lifetime = 5f;
        }, position: new Vector3(1f, 2f, 3f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var emitter = Emitter(host);
        Assert.Equal(0, emitter.Count);
        // Emit works without Play, and the particles have not moved yet, so their positions can be
        // compared exactly with the emitter's.
        emitter.Emit(40);
        Assert.Equal(40, emitter.Count);

        float cosSpread = MathF.Cos(10f * MathF.PI / 180f);
        for (int i = 0; i < emitter.Count; i++)
        {
            var v = emitter.VelocityOf(i);
            // A larger dot product means a smaller angle, so staying within 10 degrees means at
            // least cos 10°, about 0.985; the 1e-4 allows for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(v), -Vector3.UnitX) >= cosSpread - 1e-4f, $"velocity {v} is outside the cone");
            Assert.Equal(4f, v.Length(), 3);
            Assert.Equal(new Vector3(1f, 2f, 3f), emitter.PositionOf(i));
        }

        host.Frame(0.1);

        for (int i = 0; i < emitter.Count; i++)
        {
            // Within the cone, upward speed is at most 4 × sin 10° = 0.695. Gravity takes off 10 ×
            // 0.1 = 1, so even the steepest particle is below 0.7 - 0.9 = -0.2.
            Assert.True(emitter.VelocityOf(i).Y < 0.7f - 0.9f, "gravity pulls particles down");
            // The slowest advance along -X is 4 × cos 10° × 0.1 = 0.39 m, more than the 0.3 asked
            // for.
            Assert.True(emitter.PositionOf(i).X < 1f - 0.3f);
        }
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_a_paused_game_freezes_particles()
    {
        using var host = Host(e =>
        {
            e.RateOverTime = 0f;
            e.BurstCount = 1;
            e.Lifetime = 2f;
            e.Gravity = 0f;
            e.StartSpeed = 1f;
            e.StartSize = 0.2f;
            e.EndSize = 0.0f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        var emitter = Emitter(host);
        host.Seconds(1.0);

        // One second of a two-second life, plus the load's short frame, is about 0.51, hence one
        // decimal. Size and alpha are then halfway from 0.2 and 1 down to 0.
        Assert.Equal(0.5f, emitter.LifeOf(0), 1);
        Assert.Equal(0.1f, emitter.SizeOf(0), 1);
        Assert.Equal(0.5f, emitter.ColorOf(0).A, 1);

        var before = emitter.PositionOf(0);
        host.TimeScale = 0f;
        host.Seconds(1.0);
        Assert.Equal(before, emitter.PositionOf(0));
        host.TimeScale = 1f;
    }

    [Fact]
    public void Disabling_clears_the_particles_and_steady_emission_allocates_nothing()
    {
        using var host = Host(e =>
        {
            e.RateOverTime = 200f;
            e.Lifetime = 0.3f;
        });
        var emitter = Emitter(host);
        // Runs well past the 0.3 s lifetime first, so the measured frames contain both births and
        // deaths at a steady level of about 60.
        host.Seconds(1.0);

        Assert.Equal(0, Allocations.Fewest(() => host.Frames(120)));

        emitter.Enabled = false;
        Assert.Equal(0, emitter.Count);
        // The index is checked against the living particles, so 0 is out of range once none are
        // left.
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.PositionOf(0));
    }
}
