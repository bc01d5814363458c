using System.Numerics;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Net;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a manual clock, scripted input, silent audio, and links, quits and web
/// requests recorded instead of performed. Tests and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private readonly List<LogLine> _log = new();
    private bool _disposed;

    /// <param name="ads">How the sandbox ad networks behave; tests may install their own SDKs over them.</param>
    /// <param name="keepLog">Whether <see cref="Log"/> keeps every line; a benchmark running for hours leaves it empty (the log file still has them).</param>
    public HeadlessHost(string dataFolder, Action<SceneRegistry> registerScenes, int seed = 12345, Action<Engine>? configureEngine = null,
        bool echoLog = false, SandboxAdMode ads = SandboxAdMode.Test, bool keepLog = true)
    {
        // A run of its own, as a new process would have: tests build hosts on several threads at once.
        Context = EngineContext.ForNewEngine();
        DataFolder = dataFolder;
        DebugLog.Configure(Path.Combine(dataFolder, "kennelwood.log"), console: echoLog);
        if (keepLog)
        {
            DebugLog.AddListener(_log.Add);
        }
        PrefStore.Open(dataFolder);
        AudioOutput.Device = Sound;
        HttpText.Client = Http;
        var registry = new SceneRegistry();
        registerScenes(registry);
        Engine = new Engine(this, registry, seed, rethrowComponentErrors: true);
        AdNetwork = SandboxSdks.Install(Engine, ads, seed, dataFolder);
        configureEngine?.Invoke(Engine);
    }

    public string DataFolder { get; }

    /// <summary>This run's clock, input, store and singletons; every call on the host works in it.</summary>
    public EngineContext Context { get; }

    /// <summary>The silent device: what the game asked to play.</summary>
    public SilentAudioDevice Sound { get; } = new();

    /// <summary>The network: what the game asked to fetch, answered by the test.</summary>
    public ManualHttpClient Http { get; } = new();

    public Engine Engine { get; }

    /// <summary>The sandbox behind the ad SDKs of this run.</summary>
    public SandboxAdNetwork AdNetwork { get; }

    public Scene Scene => Engine.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public IReadOnlyList<LogLine> Log => _log;

    public List<string> OpenedLinks { get; } = new();

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool KeepScreenAwake { get; set; }

    public int RenderedFrames { get; private set; }

    /// <summary>Frame length used when a test advances by time: 60 frames per second.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public float TimeScale
    {
        get
        {
            Context.Enter();
            return GameTime.TimeScale;
        }
        set
        {
            Context.Enter();
            GameTime.TimeScale = value;
        }
    }

    /// <summary>Loads a scene at once (as the program's first scene) and runs its first frame.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Context.Enter();
        if (!Engine.StartScene(sceneName))
        {
            throw new InvalidOperationException($"Scene '{sceneName}' could not be started.");
        }
        Frame();
        return this;
    }

    public void Frame() => Engine.Tick(FrameSeconds);

    public void Frame(double seconds) => Engine.Tick(seconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Advances by this many seconds of real time, frame by frame.</summary>
    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Frame();
        }
        return condition();
    }

    public int Pref(string key)
    {
        Context.Enter();
        return PrefStore.GetInt(key);
    }

    /// <summary>Holds a key down from the next frame on.</summary>
    public void KeyDown(Key key)
    {
        Context.Enter();
        InputState.ReportKey(key, true);
    }

    public void KeyUp(Key key)
    {
        Context.Enter();
        InputState.ReportKey(key, false);
    }

    /// <summary>A key pressed and released within one frame, then that frame runs.</summary>
    public void Tap(Key key)
    {
        Context.Enter();
        InputState.ReportTap(key);
        Frame();
    }

    /// <summary>A gamepad button pressed and released within one frame, then that frame runs.</summary>
    public void PadTap(PadButton button)
    {
        Context.Enter();
        InputState.ReportPadConnected(true);
        InputState.ReportPadTap(button);
        Frame();
    }

    /// <summary>Holds both sticks where they are put (raw, dead zone included) from the next frame on.</summary>
    public void Sticks(Vector2 move, Vector2 look)
    {
        Context.Enter();
        InputState.ReportPadConnected(true);
        InputState.ReportSticks(move, look);
    }

    /// <summary>Moves the mouse by a look delta (window pixels) for the next frame.</summary>
    public void Look(Vector2 delta)
    {
        Context.Enter();
        InputState.ReportLook(delta);
    }

    /// <summary>The centre of an active user-interface object, in canvas units.</summary>
    public Vector2 CenterOf(string objectName)
    {
        Context.Enter();
        var obj = Scene.Find(objectName) ?? throw new InvalidOperationException($"No object named '{objectName}' in {Scene.Name}.");
        if (!obj.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{objectName}' is not active, so it cannot be clicked.");
        }
        return UiLayout.RectOf(obj).Center;
    }

    /// <summary>A mouse click at the centre of the named element: a press frame, then a release frame.</summary>
    public void Click(string objectName) => ClickAt(CenterOf(objectName));

    public void ClickAt(Vector2 position)
    {
        PointerDownAt(0, position);
        PointerUp(0);
    }

    /// <summary>Puts a pointer (0 the mouse, 1.. fingers) down on the named element and runs a frame.</summary>
    public void PointerDown(int pointer, string objectName) => PointerDownAt(pointer, CenterOf(objectName));

    public void PointerDownAt(int pointer, Vector2 position)
    {
        Context.Enter();
        InputState.ReportPointer(pointer, position, true);
        Frame();
    }

    /// <summary>Lifts a pointer where it is and runs a frame.</summary>
    public void PointerUp(int pointer)
    {
        Context.Enter();
        InputState.ReportPointer(pointer, InputState.Pointer(pointer).Position, false);
        Frame();
    }

    public bool Logged(string message) => _log.Any(l => l.Message == message);

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Render(Engine engine) => RenderedFrames++;

    /// <summary>Whether the desktop can open links; a test sets false to stand for a machine with no browser.</summary>
    public bool CanOpenLinks { get; set; } = true;

    public bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return CanOpenLinks;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Quits as the game does: the store commits and closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Context.Enter();
        PrefStore.Close();
        DebugLog.Close();
    }

    /// <summary>Drops the host as a crash would: nothing of the unfinished frame is committed.</summary>
    public void Crash()
    {
        _disposed = true;
        Context.Enter();
        PrefStore.Abandon();
        DebugLog.Close();
    }
}
