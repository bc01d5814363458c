/*
 * Checks that StartTask can run a finished TimedTask again instead of making a new one, and that
 * repeated delays then allocate nothing. Timer components count rings, HeadlessHost.Seconds moves
 * time on, and the tests compare task identity, ring counts and allocated bytes. RecurringDelay
 * gets the same check with several runs under way at once.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Time;

public sealed class TaskReuseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Timer : Component
    {
        /// <summary>
        /// One routine serves all runs of a Timer's own delay; Again() readies it for the next, so
        /// no new routine is needed.
        /// </summary>
        public readonly DelayRoutine Delay;
        public int Rings;

        public Timer() => Delay = new DelayRoutine(1f, () => Rings++);
    }

    public enum Reuse
    {
        FinishedOwnTask,
        RunningOwnTask,
        StoppedThisFrame,
        AnotherComponentsTask,
    }

    [Theory]
    [InlineData(Reuse.FinishedOwnTask, true, 2)]
    [InlineData(Reuse.RunningOwnTask, false, 2)]
    [InlineData(Reuse.StoppedThisFrame, false, 1)]
    [InlineData(Reuse.AnotherComponentsTask, false, 2)]
    public void A_task_is_run_again_only_once_it_has_finished_and_only_by_its_own_component(Reuse reuse, bool sameTask, int rings)
    {
        // Set by the scene callback, which has run by the time Load returns.
        Timer timer = null!;
        Timer other = null!;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s =>
        {
            timer = s.CreateObject("Timer").AddComponent<Timer>();
            other = s.CreateObject("Other").AddComponent<Timer>();
        })).Load("S");

        // The callback adds to timer.Rings even when other runs the task, so the expected count
        // covers both tasks.
        var first = (reuse == Reuse.AnotherComponentsTask ? other : timer).StartTask(new DelayRoutine(1f, () => timer.Rings++));
        // RunningOwnTask has no case: its first task is simply left under way.
        switch (reuse)
        {
            case Reuse.FinishedOwnTask:
            case Reuse.AnotherComponentsTask:
                // This outlasts the one-second delay. The other component's task is therefore
                // finished too, and only its owner rules out reuse.
                host.Seconds(1.1);
                break;
            case Reuse.StoppedThisFrame:
                // No frame passes between this stop and the next start. The stopped task never
                // rings, which leaves one ring, and it must not be handed back.
                timer.StopTask(first);
                break;
        }
        var second = timer.StartTask(timer.Delay.Again(), first);
        host.Seconds(1.1);

        Assert.Equal(sameTask, ReferenceEquals(first, second));
        Assert.True(second.IsDone);
        Assert.Equal(rings, timer.Rings);
    }

    [Fact]
    public void A_delay_run_again_and_again_on_its_task_rings_each_time_and_allocates_nothing()
    {
        Timer timer = null!;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s => timer = s.CreateObject("Timer").AddComponent<Timer>())).Load("S");
        TimedTask? task = null;
        void Rounds()
        {
            for (int i = 0; i < 5; i++)
            {
                task = timer.StartTask(timer.Delay.Again(), task);
                // Slightly more than the delay, so the task is done before the next pass reuses
                // it.
                host.Seconds(1.05);
            }
        }
        // The first pass has no task to reuse and creates one, which must happen outside the
        // measured rounds.
        Rounds();

        long allocated = Allocations.Fewest(Rounds);

        Assert.Equal(0, allocated);
        // Five rings from the first round and five from each of the three rounds that Fewest runs.
        Assert.Equal(20, timer.Rings);
    }

    [Fact]
    public void Overlapping_recurring_delays_each_ring_once_and_started_again_allocate_nothing()
    {
        Timer timer = null!;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", s => timer = s.CreateObject("Timer").AddComponent<Timer>())).Load("S");
        var delay = new RecurringDelay(1f, () => timer.Rings++);
        void Overlapping()
        {
            // A run every quarter second: four are under way at once.
            for (int i = 0; i < 8; i++)
            {
                delay.Start(timer);
                host.Seconds(0.25);
            }
            // Lets the last runs finish, so a round ends with nothing under way and all eight
            // rings counted.
            host.Seconds(1.1);
        }
        Overlapping();
        Assert.Equal(8, timer.Rings);
        timer.Rings = 0;

        long allocated = Allocations.Fewest(Overlapping);

        Assert.Equal(0, allocated);
        // Rings was reset after the first round, so this is three measured rounds of eight.
        Assert.Equal(24, timer.Rings);
    }
}
