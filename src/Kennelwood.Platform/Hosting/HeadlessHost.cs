using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a manual clock, scripted input, silent audio, and links and quits
/// recorded instead of performed. Tests and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private readonly List<LogLine> _log = new();
    private bool _disposed;

    public HeadlessHost(string dataFolder, Action<SceneRegistry> registerScenes, int seed = 12345, Action<Engine>? configureEngine = null, bool echoLog = false)
    {
        DataFolder = dataFolder;
        DebugLog.Configure(Path.Combine(dataFolder, "kennelwood.log"), console: echoLog);
        DebugLog.AddListener(_log.Add);
        PrefStore.Open(dataFolder);
        var registry = new SceneRegistry();
        registerScenes(registry);
        Engine = new Engine(this, registry, seed, rethrowComponentErrors: true);
        configureEngine?.Invoke(Engine);
    }

    public string DataFolder { get; }

    public Engine Engine { get; }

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
        get => GameTime.TimeScale;
        set => GameTime.TimeScale = value;
    }

    /// <summary>Loads a scene at once (as the program's first scene) and runs its first frame.</summary>
    public HeadlessHost Load(string sceneName)
    {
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

    public int Pref(string key) => PrefStore.GetInt(key);

    public bool Logged(string message) => _log.Any(l => l.Message == message);

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Render(Engine engine) => RenderedFrames++;

    public void OpenLink(string url) => OpenedLinks.Add(url);

    public void Quit() => QuitRequested = true;

    /// <summary>Quits as the game does: the store commits and closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        PrefStore.Close();
        DebugLog.Close();
    }

    /// <summary>Drops the host as a crash would: nothing of the unfinished frame is committed.</summary>
    public void Crash()
    {
        _disposed = true;
        PrefStore.Abandon();
        DebugLog.Close();
    }
}
