/*
 * Drives a headless host through measured stretches of time and checks how the time scale affects
 * each clock. A probe component starts a game-time wait, a real-time wait and a delayed call in
 * its Start and counts its fixed steps, so one run shows which of them stop at scale zero. The
 * other test reads GameTime straight after a single frame of a given real length.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Time;

public sealed class TimeScaleTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Probe : Component
    {
        public int FixedSteps;
        public bool GameWaitDone;
        public bool RealWaitDone;
        public bool DelayedDone;

        protected override void Start()
        {
            StartTask(GameWait());
            StartTask(RealWait());
            Invoke(nameof(Delayed), 1f);
        }

        protected override void FixedUpdate() => FixedSteps++;

        private void Delayed() => DelayedDone = true;

        private IEnumerator<Wait> GameWait()
        {
            yield return Wait.Seconds(1f);
            GameWaitDone = true;
        }

        private IEnumerator<Wait> RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_delayed_calls_and_fixed_steps_but_not_real_time()
    {
        Probe? probe = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s => probe = s.CreateObject("P").AddComponent<Probe>()));
        // Set before Load, so the probe's waits and its delayed call begin while game time is
        // already frozen.
        host.TimeScale = 0f;
        host.Load("S");
        host.Seconds(2);

        Assert.Equal(0, probe!.FixedSteps);
        Assert.False(probe.GameWaitDone);
        Assert.False(probe.DelayedDone);
        Assert.True(probe.RealWaitDone);
        Assert.Equal(0, GameTime.Time);

        host.TimeScale = 1f;
        // The freeze used up none of the one-second waits, so 1.1 seconds at normal speed
        // completes them. About 55 fixed steps in that time means a step of 0.02 seconds.
        host.Seconds(1.1);
        Assert.True(probe.GameWaitDone);
        Assert.True(probe.DelayedDone);
        Assert.InRange(probe.FixedSteps, 54, 56);
    }

    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(0.5, 1f / 3f)]
    [InlineData(10.0, 1f / 3f)]
    public void A_frame_counts_at_most_a_third_of_a_second_scaled_by_the_time_scale(double real, float expectedUnscaled)
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", _ => { }));
        host.Load("S");
        host.TimeScale = 0.5f;
        host.Frame(real);
        Assert.Equal(expectedUnscaled, GameTime.UnscaledDeltaTime, 5);
        // A real frame of 10 seconds counts as 1/3 unscaled, and as 1/6 of game time at scale 0.5.
        Assert.Equal(GameTime.UnscaledDeltaTime * 0.5f, GameTime.DeltaTime, 5);
    }
}
