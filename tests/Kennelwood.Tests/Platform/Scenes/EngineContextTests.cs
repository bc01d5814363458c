/*
 * Checks that the static clock, input, store, log and interface settings answer from the engine
 * run the calling code is in. Host loads a scene with one Counter, whose Update writes what it
 * sees through those statics into the store and log, and the tests read the results back through
 * the host or the statics. Loading runs one frame, so each expected count is one more than the
 * frames a test asks for. The tests cover parallel threads, several hosts in one test, flow across
 * awaits and new threads, and a thread with no run.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Scenes;

/// <summary>
/// Each engine keeps its clock, input, store and log in a run of its own, reached through the same statics, so that
/// engines on several threads (test classes side by side) never see one another's.
/// </summary>
public sealed class EngineContextTests : IDisposable
{
    /// <summary>
    /// Separate folders keep the two hosts' files apart, so anything shared between them would have
    /// to come through the statics.
    /// </summary>
    private readonly TempFolder _first = new();
    private readonly TempFolder _second = new();

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    /// <summary>Counts its frames in the store, with the held key and the clock it sees, and logs each tenth.</summary>
    private sealed class Counter : Component
    {
        protected override void Update()
        {
            // A missing key reads as 0, so the first frame stores 1.
            int frames = PrefStore.GetInt("Frames") + 1;
            PrefStore.SetInt("Frames", frames);
            if (InputState.IsHeld(Key.E))
            {
                PrefStore.SetInt("HeldE", PrefStore.GetInt("HeldE") + 1);
            }
            PrefStore.SetInt("Millis", (int)Math.Round(GameTime.Time * 1000));
            if (frames % 10 == 0)
            {
                DebugLog.Info($"{Owner.Name} {frames}");
            }
        }
    }

    private static HeadlessHost Host(TempFolder folder, string name) =>
        new HeadlessHost(folder.Path, r => r.Register("S", scene => scene.CreateObject(name).AddComponent<Counter>())).Load("S");

    [Fact]
    public async Task Two_engines_ticking_in_step_on_two_threads_keep_their_own_clock_input_store_and_log()
    {
        const int frames = 200;
        // Makes both threads start each frame together, so their static calls overlap. Both loops
        // must signal the same number of times, or one would wait for a partner that never comes.
        using var step = new Barrier(2);
        (int Frames, int HeldE, int Millis, int FrameCount, string[] Lines) Run(TempFolder folder, string name, float timeScale, bool holdE)
        {
            using var host = Host(folder, name);
            host.TimeScale = timeScale;
            if (holdE)
            {
                // Pressed after the load, so the load's frame does not count towards HeldE.
                host.KeyDown(Key.E);
            }
            for (int i = 0; i < frames; i++)
            {
                step.SignalAndWait();
                host.Frame(0.01);
            }
            // The filter keeps Counter's lines, a name, a space and a number, from whatever else
            // was logged. Testing for the space first also keeps m[^1] off an empty message.
            return (host.Pref("Frames"), host.Pref("HeldE"), host.Pref("Millis"), GameTime.FrameCount,
                host.Log.Select(l => l.Message).Where(m => m.Contains(' ') && char.IsDigit(m[^1])).ToArray());
        }

        // LongRunning asks for a thread of its own, as each run blocks on the barrier every frame.
        var slow = Task.Factory.StartNew(() => Run(_first, "Slow", 0.5f, holdE: true), TaskCreationOptions.LongRunning);
        var fast = Task.Factory.StartNew(() => Run(_second, "Fast", 2f, holdE: false), TaskCreationOptions.LongRunning);
        var both = await Task.WhenAll(slow, fast);

        // The load's own frame (1/60 s) comes first, at the time scale of 1 and with no key held yet.
        Assert.Equal((frames + 1, frames, 1017, frames + 1), (both[0].Frames, both[0].HeldE, both[0].Millis, both[0].FrameCount));
        // The clock is 16.7 ms from the load plus 200 × 10 ms × 2 = 4000, rounded to 4017; the
        // slow run gets 16.7 + 1000, rounded to 1017.
        Assert.Equal((frames + 1, 0, 4017, frames + 1), (both[1].Frames, both[1].HeldE, both[1].Millis, both[1].FrameCount));
        Assert.Equal(Enumerable.Range(1, 20).Select(i => $"Slow {i * 10}"), both[0].Lines);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => $"Fast {i * 10}"), both[1].Lines);
    }

    [Fact]
    public void Each_host_of_one_test_answers_from_its_own_run_whichever_was_made_last()
    {
        using var first = Host(_first, "First");
        first.Frames(4);
        using var second = Host(_second, "Second");
        // Written through the static, so it lands in the second host's run, the one made last.
        PrefStore.SetInt("Who", 2);

        // An engine's frame runs in its own run, whichever the caller was in.
        first.Engine.Tick(1.0 / 60);
        // One frame from the load, four asked for and this tick make 6. The tick also leaves the
        // caller in the first run, so the statics now answer from there.
        Assert.Equal(6, GameTime.FrameCount);
        Assert.Equal(0, PrefStore.GetInt("Who"));
        Assert.Equal(6, first.Pref("Frames"));

        Assert.Equal(2, second.Pref("Who"));
        Assert.Equal(1, second.Pref("Frames"));
        second.Frame();
        // Running the second host's frame brings its run back: one frame from the load and this
        // one.
        Assert.Equal(2, GameTime.FrameCount);
    }

    [Fact]
    public void What_is_set_up_before_the_first_host_is_that_host_s_and_a_second_host_starts_afresh()
    {
        // Opens a run before any host exists; the first host takes it over, with the binding and
        // scale set in it.
        EngineContext.Begin();
        InputBindings.Bind(GameAction.Use, Key.Q);
        Canvas.InterfaceScale = 1.5f;

        using (Host(_first, "First"))
        {
            Assert.Equal(Key.Q, InputBindings.KeyFor(GameAction.Use));
            Assert.Equal(1.5f, Canvas.InterfaceScale);
        }

        using var second = Host(_second, "Second");
        Assert.Equal(Key.E, InputBindings.KeyFor(GameAction.Use));
        Assert.Equal(1f, Canvas.InterfaceScale);
    }

    [Fact]
    public async Task A_run_follows_its_flow_across_awaits_and_into_the_tasks_and_threads_it_starts()
    {
        using var host = Host(_first, "Host");
        // May resume on another thread, so the run has to follow the async flow and not the
        // thread.
        await Task.Yield();
        Assert.Same(host.Context, EngineContext.Current);

        Assert.Same(host.Context, await Task.Run(() => EngineContext.Current));

        var worker = new Thread(() => DebugLog.Info("from a worker"));
        worker.Start();
        worker.Join();
        Assert.True(host.Logged("from a worker"));
    }

    [Fact]
    public void Code_that_never_began_a_run_is_refused_in_the_tests_rather_than_sharing_the_process_s()
    {
        Exception? refused = null;
        Thread orphan;
        // A thread normally inherits its starter's execution context when Start is called, and the
        // run with it. Start must therefore be inside this block.
        using (ExecutionContext.SuppressFlow())
        {
            // The exception is caught on the thread itself, since one left unhandled there would
            // end the process. Join below makes the result ready to read.
            orphan = new Thread(() => refused = Record.Exception(() => PrefStore.GetInt("Levels")));
            orphan.Start();
        }
        orphan.Join();

        var error = Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("no engine context of its own", error.Message);
    }

    [Fact]
    public void Going_through_the_statics_allocates_nothing_once_the_run_has_them()
    {
        using var host = Host(_first, "Host");
        // Lets first-use set-up happen before the measurement.
        host.Frame();

        long bytes = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                host.Context.Enter();
                _ = GameTime.DeltaTime + GameTime.TimeScale;
                // E is not held, so the right-hand side is evaluated too and both statics are
                // exercised.
                _ = InputState.IsHeld(Key.E) || InputBindings.WasPressed(GameAction.Use);
                PrefStore.SetInt("Frames", PrefStore.GetInt("Frames"));
                Canvas.InterfaceScale = Canvas.InterfaceScale;
                _ = Engine.Current;
            }
        });

        Assert.Equal(0, bytes);
    }
}
