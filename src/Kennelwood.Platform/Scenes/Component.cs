using System.Reflection;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Scenes;

/// <summary>The base of every game component. The engine calls the lifecycle methods in a fixed frame order.</summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsDestroyed { get; set; }

    /// <summary>Whether the engine calls this component's per-frame methods.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            SceneObject.NoteHierarchyChange();
            Owner?.NoteChange();
            Scene.Engine?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Awoken && !IsDestroyed && Owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    // The engine's entry points into the lifecycle; components override the protected methods above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a timed task; it runs at once up to its first wait. Its owner must be active.</summary>
    public TimedTask StartTask(IEnumerator<Wait> routine) => StartTask(routine, reuse: null);

    /// <summary>
    /// Starts a timed task on reuse if that is a finished task of this component, else on a new one: a task run over
    /// and over (with a routine that can be run again) allocates nothing.
    /// </summary>
    public TimedTask StartTask(IEnumerator<Wait> routine, TimedTask? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var engine = Scene.Engine;
        if (Scene.IsUnloading)
        {
            // Teardown of a replaced scene may ask for follow-up work; the scene is gone, so none runs.
            return new TimedTask(this, null);
        }
        if (engine is null || !Owner.ActiveInHierarchy || IsDestroyed)
        {
            DebugLog.Error($"Cannot start a timed task on {GetType().Name} of '{Owner.Name}': the object is not active.");
            return new TimedTask(this, null);
        }
        return engine.Tasks.Start(this, routine, reuse);
    }

    public void StopTask(TimedTask task) => task.Stop();

    /// <summary>Calls one of this component's own parameterless operations after a delay in game time.</summary>
    public DelayedCall Invoke(string operation, float delaySeconds)
    {
        var method = FindOperation(GetType(), operation)
            ?? throw new ArgumentException(
                $"{GetType().Name} has no parameterless operation named '{operation}' to call later.", nameof(operation));
        var engine = Scene.Engine
            ?? throw new InvalidOperationException($"{GetType().Name} of '{Owner.Name}' is not in a running scene.");
        var call = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        return engine.Tasks.Schedule(this, operation, call, delaySeconds);
    }

    public void CancelInvoke(string operation) => Scene.Engine?.Tasks.Cancel(this, operation);

    public bool IsInvoking(string operation) => Scene.Engine?.Tasks.IsInvoking(this, operation) ?? false;

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(SceneObject target) => target.Scene.Destroy(target);

    /// <summary>Copies a template into this component's scene.</summary>
    public SceneObject Instantiate(Template template) => template.Instantiate(Scene);

    private static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }
}
