/*
 * Pins down when the engine runs component callbacks, tasks and delayed calls, and that steady
 * frames allocate no memory. Small nested components do the work: Recorder writes tagged entries
 * to a shared list, Counter adds a number per task step, and Busy and Blinker keep frames
 * occupied. Tests register a scene, run frames and compare the list, the counts or the allocated
 * bytes. Component fields are filled in during scene setup, before the callbacks that read them
 * run.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _record = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set before the component wakes, because Awake already writes to it.
        /// </summary>
        public List<string> Record = null!;
        public string Tag = "";
        public Action<Recorder>? OnUpdate;

        private void Log(string what) => Record.Add($"{Tag}.{what}");

        protected override void Awake() => Log("Awake");
        protected override void OnEnable() => Log("OnEnable");
        protected override void Start()
        {
            Log("Start");
            // The task's first part runs inside this call, which is why Task0 is logged straight
            // after Start.
            StartTask(Routine());
            // The target is looked up by name, so the string must match a method of this
            // component.
            Invoke(nameof(Delayed), 0.03f);
        }
        protected override void FixedUpdate() => Log("FixedUpdate");
        protected override void Update()
        {
            Log("Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Log("LateUpdate");
        protected override void OnDisable() => Log("OnDisable");
        protected override void OnDestroy() => Log("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Log($"Pause({paused})");

        private void Delayed() => Log("Delayed");

        private IEnumerator<Wait> Routine()
        {
            Log("Task0");
            yield return Wait.NextFrame;
            Log("Task1");
            // At 0.02 s a frame, a wait of 0.015 s is over by the next frame.
            yield return Wait.Seconds(0.015f);
            Log("Task2");
        }
    }

    [Fact]
    public void Callbacks_tasks_and_delayed_calls_run_in_the_frame_order()
    {
        Recorder? a = null;
        Recorder? b = null;
        int frame = 0;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            a = scene.CreateObject("A").AddComponent<Recorder>();
            a.Record = _record;
            a.Tag = "A";
            b = scene.CreateObject("B").AddComponent<Recorder>();
            b.Record = _record;
            b.Tag = "B";
        }));
        host.FrameSeconds = 0.02;
        // The scene is started without Load, which would already have run Start. OnUpdate can then
        // be hooked up before the first Update, so frame counts from 1.
        host.Engine.StartScene("S");

        a!.OnUpdate = self =>
        {
            frame++;
            if (frame == 2)
            {
                // Created mid-frame: wakes at the next frame. Destroyed mid-frame: goes at the end of this one.
                var c = self.Scene.CreateObject("C").AddComponent<Recorder>();
                c.Record = _record;
                c.Tag = "C";
                Component.Destroy(b!.Owner);
            }
        };

        host.Frame();
        // Waking goes object by object, with Awake and OnEnable together; after that, each phase
        // runs for A and B before the next phase begins.
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
            "A.Start", "A.Task0", "B.Start", "B.Task0",
            "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.LateUpdate", "B.LateUpdate",
        }, _record);

        _record.Clear();
        host.Frame();
        // B is destroyed during A's Update, yet still gets its own Update, task step and
        // LateUpdate before it goes. C does not appear yet.
        Assert.Equal(new[]
        {
            "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.Task1", "B.Task1",
            "A.LateUpdate", "B.LateUpdate",
            "B.OnDisable", "B.OnDestroy",
        }, _record);

        _record.Clear();
        host.Frame();
        // Delayed was due 0.03 s after Start: one frame later only 0.02 s had passed, two frames
        // later 0.04 s. B's remaining task step and delayed call went with it.
        Assert.Equal(new[]
        {
            "C.Awake", "C.OnEnable", "C.Start", "C.Task0",
            "A.FixedUpdate", "C.FixedUpdate",
            "A.Update", "C.Update",
            "A.Task2", "A.Delayed",
            "A.LateUpdate", "C.LateUpdate",
        }, _record);

        _record.Clear();
        host.Engine.SetFocus(false);
        host.Frame();
        // Losing focus does not skip the frame: it runs in full and the pause callbacks come last.
        // C is one step into its task, as it started a frame ago.
        Assert.Equal(new[]
        {
            "A.FixedUpdate", "C.FixedUpdate",
            "A.Update", "C.Update",
            "C.Task1",
            "A.LateUpdate", "C.LateUpdate",
            "A.Pause(True)", "C.Pause(True)",
        }, _record);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_tasks_but_disabling_the_component_does_not()
    {
        var steps = new List<int>();
        Counter? counter = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            counter = scene.CreateObject("A").AddComponent<Counter>();
            counter.Steps = steps;
        })).Load("S");

        host.Frames(2);
        counter!.Enabled = false;
        host.Frames(2);
        // Two steps before disabling and two after; Load had already run Start, so no frame is
        // spent on starting the task.
        Assert.Equal(4, steps.Count);

        counter.Owner.SetActive(false);
        host.Frames(3);
        Assert.Equal(4, steps.Count);
        // The task is gone from the engine, not merely waiting for the object to become active
        // again.
        Assert.Equal(0, host.Engine.Tasks.RunningTaskCount);
    }

    [Fact]
    public void Starting_a_task_on_an_inactive_object_logs_an_error_and_runs_nothing()
    {
        Counter? counter = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            counter = scene.CreateObject("A").AddComponent<Counter>();
            counter.Steps = new List<int>();
            // Keeps Start from launching a task of its own, so the one below is the only one in
            // play.
            counter.AutoStart = false;
        })).Load("S");
        counter!.Owner.SetActive(false);

        var task = counter.StartTask(Counter.Forever(counter.Steps));

        // The caller still gets a task object, already finished, and the failure shows up as one
        // logged error rather than an exception.
        Assert.True(task.IsDone);
        Assert.Empty(counter.Steps);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Invoking_an_unknown_operation_fails_where_it_is_scheduled()
    {
        Counter? counter = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            counter = scene.CreateObject("A").AddComponent<Counter>();
            counter.Steps = new List<int>();
        })).Load("S");

        // The exception must come from the scheduling call, where the wrong name is still on the
        // stack, not a second later.
        var error = Assert.Throws<ArgumentException>(() => counter!.Invoke("NoSuchOperation", 1f));
        Assert.Contains("NoSuchOperation", error.Message);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_runs_once()
    {
        Recorder? r = null;
        using var host = new HeadlessHost(_folder.Path, reg => reg.Register("S", scene =>
        {
            var obj = scene.CreateObject("A");
            // Deactivated before the component is added, so that loading the scene cannot wake it.
            obj.SetActive(false);
            r = obj.AddComponent<Recorder>();
            r.Record = _record;
            r.Tag = "A";
        })).Load("S");
        Assert.Empty(_record);

        r!.Owner.SetActive(true);
        // No frame has run since activation: SetActive itself calls Awake and OnEnable, while
        // Start waits for a frame.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, _record);
        r.Owner.SetActive(false);
        r.Owner.SetActive(true);
        host.Frame();
        Assert.Equal(1, _record.Count(x => x == "A.Awake"));
        Assert.Equal(1, _record.Count(x => x == "A.Start"));
        // One for each of the two activations; only OnEnable repeats.
        Assert.Equal(2, _record.Count(x => x == "A.OnEnable"));
    }

    /// <summary>
    /// Touches each per-frame callback and alternates the two kinds of wait, so the allocation
    /// tests cover both.
    /// </summary>
    private sealed class Busy : Component
    {
        private int _n;

        protected override void Update() => _n++;

        protected override void FixedUpdate() => _n++;

        protected override void LateUpdate() => _n++;

        protected override void Start() => StartTask(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                scene.CreateObject("O" + i).AddComponent<Busy>();
            }
        })).Load("S");
        // Lets start-up costs, such as first calls and growing lists, fall before the first
        // reading.
        host.Frames(30);

        // Counts this thread's allocations only, including those the frames make while running on
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Sits on an object of its own, so that hiding the target does not stop the toggling.
    /// </summary>
    private sealed class Blinker : Component
    {
        public SceneObject? Target;

        protected override void Update() => Target!.SetActive(!Target.ActiveSelf);
    }

    [Fact]
    public void Showing_and_hiding_an_object_every_frame_allocates_nothing()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var target = scene.CreateObject("Target");
            target.AddComponent<Busy>();
            // The child is shown and hidden along with its parent, so the walk down the hierarchy
            // is measured too.
            target.AddChild("Child").AddComponent<Busy>();
            scene.CreateObject("Blinker").AddComponent<Blinker>().Target = target;
        })).Load("S");
        host.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 toggles, which makes 100 hides and 100 shows.
        host.Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    internal sealed class Counter : Component
    {
        public List<int> Steps = null!;
        public bool AutoStart = true;

        protected override void Start()
        {
            if (AutoStart)
            {
                StartTask(Forever(Steps));
            }
        }

        public static IEnumerator<Wait> Forever(List<int> steps)
        {
            while (true)
            {
                // Waiting comes before adding, so the frame that starts the task adds no step; the
                // list then grows 0, 1, 2 and so on, one per frame.
                yield return Wait.NextFrame;
                steps.Add(steps.Count);
            }
        }
    }
}
