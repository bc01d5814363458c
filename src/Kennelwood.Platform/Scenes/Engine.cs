/*
 * Drives a scene frame by frame: Tick enters the engine's context and RunFrame advances a pending
 * load, wakes and starts new components, then runs fixed steps, updates, timed tasks, late
 * updates, destruction, rendering and focus notices. Components reach the pending lists through
 * OnComponentAdded or Activate; waking one registers it in the update lists that its type's
 * overrides call for. Destroying only marks components, and CompactLists later drops them from
 * those lists. Callbacks can add, hide or destroy things while a walk is under way, so the walks
 * use snapshots, fixed counts or repeated state checks. Callback errors are logged, or passed on
 * when RethrowComponentErrors is set.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Tweening;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.Scenes;

/// <summary>Runs the active scene, one frame at a time, in the engine's fixed frame order.</summary>
public sealed class Engine
{
    // Shared by every engine in the process: which lifecycle methods a type overrides never changes.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_overrides = new();

    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    /// <summary>
    /// Components that have been awoken, enabled or not, until CompactLists drops the destroyed
    /// ones; SendPause walks it.
    /// </summary>
    private readonly List<Component> _live = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<IEngineSystem> _systems = new();
    /// <summary>
    /// Scratch copy for ProcessPending, reused to avoid allocating; callbacks add to the pending
    /// lists while this one is being walked.
    /// </summary>
    private readonly List<Component> _buffer = new();
    private SceneLoadOperation? _pendingLoad;
    /// <summary>
    /// The seed for the next scene built; Build raises it by one each time.
    /// </summary>
    private int _sceneSeed;
    private bool _focused = true;
    /// <summary>
    /// The focus state components were last told of; DispatchFocus compares it with _focused.
    /// </summary>
    private bool _focusDispatched = true;
    private bool _anyDestroyed;

    /// <summary>
    /// Takes over the current context, so the intended context must be current when this runs. The
    /// resets come before the systems are made, so those start from a fresh clock and input state.
    /// </summary>
    public Engine(IHost host, SceneRegistry scenes, int seed, bool rethrowComponentErrors = false)
    {
        Host = host;
        Scenes = scenes;
        _sceneSeed = seed;
        RethrowComponentErrors = rethrowComponentErrors;
        Context = EngineContext.Current;
        Context.Engine = this;
        GameTime.Reset();
        InputState.Reset();
        AudioListener.Reset();
        UiLayout.CanvasSize = Canvas.ReferenceSize;
        UiLayout.BannerStrip = 0f;
        UiLayout.RectangleStrip = 0f;
        // Keys become kit buttons before the on-screen buttons report theirs.
        FpsInput = AddSystem(new FpsInputManager());
        Ui = AddSystem(new UiEventSystem(this));
        Focus = AddSystem(new UiFocus(this));
        Tweens = AddSystem(new Tweens());
        Physics = AddSystem(new PhysicsWorld());
    }

    public PhysicsWorld Physics { get; }

    public FpsInputManager FpsInput { get; }

    public UiEventSystem Ui { get; }

    /// <summary>Keyboard and gamepad focus on the on-screen controls.</summary>
    public UiFocus Focus { get; }

    public Tweens Tweens { get; }

    /// <summary>The engine of the current context; a new engine there replaces it, as a new process would.</summary>
    public static Engine? Current => EngineContext.Current.Engine;

    /// <summary>The run this engine's clock, input, store and singletons belong to.</summary>
    public EngineContext Context { get; }

    public IHost Host { get; }

    public SceneRegistry Scenes { get; }

    public Scene? ActiveScene { get; private set; }

    public TaskRunner Tasks { get; } = new();

    /// <summary>Tests want a failing component to fail the test; the game logs it and plays on.</summary>
    public bool RethrowComponentErrors { get; }

    public bool HasFocus => _focused;

    /// <summary>
    /// The order of adding is the order in which systems run at each point of the frame. A system
    /// added while a scene is already active gets no SceneActivated call until the next activation.
    /// </summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>
    /// Gives the first match in the order of adding, or null; T may be a base type or interface,
    /// since the test is by type compatibility.
    /// </summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Builds and activates the first scene at once. False (with one error line) if there is no such scene.</summary>
    public bool StartScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            DebugLog.Error($"There is no scene named '{name}'.");
            return false;
        }
        var scene = Build(name);
        if (scene is null)
        {
            return false;
        }
        // The scene's components are not awake yet when this returns: Activate only queues them,
        // and the next Tick runs their Awake and Start.
        Activate(scene);
        return true;
    }

    /// <summary>Starts building a scene in the background. Null (with one error line) when there is no such scene or a load is under way.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Scenes.Contains(name))
        {
            DebugLog.Error($"There is no scene named '{name}'; the current scene stays.");
            return null;
        }
        if (_pendingLoad is not null)
        {
            DebugLog.Error($"The scene '{_pendingLoad.SceneName}' is already loading; '{name}' was not started.");
            return null;
        }
        // Only the request is recorded here; AdvanceSceneLoad does the building at the start of a
        // later frame, so the calling component finishes its frame in the current scene.
        _pendingLoad = new SceneLoadOperation(name);
        return _pendingLoad;
    }

    /// <summary>
    /// Records the state only. Components hear of it at the end of the frame, so focus lost and
    /// regained between two dispatches causes no callback.
    /// </summary>
    public void SetFocus(bool focused) => _focused = focused;

    /// <summary>One frame: the measured real length of the frame goes in.</summary>
    public void Tick(double realSeconds)
    {
        // The finally block hands back the outer context even when a component error is rethrown
        // through the frame.
        var outer = Context.EnterFrame();
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            EngineContext.LeaveFrame(outer);
        }
    }

    private void RunFrame(double realSeconds)
    {
        GameTime.BeginFrame(realSeconds);

        // The load goes first so that components of a scene activated in this frame are awoken and
        // started just below, before any update phase.
        AdvanceSceneLoad();
        ProcessPending();

        // Runs zero, one or several times, depending on the time GameTime has to give out. Within
        // a step, components go before the systems, so what FixedUpdate sets is there when the
        // systems take their step.
        while (GameTime.TryTakeFixedStep())
        {
            RunPhase(_fixedUpdaters, Phase.Fixed);
            RunSystems(SystemPoint.FixedStep);
        }

        RunSystems(SystemPoint.BeforeUpdate);
        RunPhase(_updaters, Phase.Update);

        try
        {
            Tasks.RunFrame();
        }
        catch (Exception ex) when (!RethrowComponentErrors)
        {
            DebugLog.Error($"A timed task failed: {ex}");
        }

        RunPhase(_lateUpdaters, Phase.Late);
        RunSystems(SystemPoint.AfterLateUpdate);

        // Destruction waits until the phases are over, since it shrinks the lists they index, and
        // comes before rendering so that objects queued in this frame are already destroyed when
        // the host draws.
        Sweep();
        PrefStore.CommitIfChanged();
        Host.Render(this);
        DispatchFocus();
        InputState.BeginFrame();
    }

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }

    private void RunPhase(List<Component> list, Phase phase)
    {
        // The count is fixed up front, so a component registered by a callback in this phase is
        // first considered the next time the phase runs.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Checked again for each component because an earlier callback in the same phase may
            // have disabled, hidden or destroyed it. Started keeps updates from reaching a
            // component whose Start is still queued.
            if (c.IsDestroyed || !c.Enabled || !c.Started || !c.Owner.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Fixed:
                        c.RunFixedUpdate();
                        break;
                    case Phase.Update:
                        c.RunUpdate();
                        break;
                    default:
                        c.RunLateUpdate();
                        break;
                }
            }
            catch (Exception ex) when (!RethrowComponentErrors)
            {
                DebugLog.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed: {ex}");
            }
        }
    }

    private enum SystemPoint
    {
        FixedStep,
        BeforeUpdate,
        AfterLateUpdate,
    }

    // Called directly rather than through delegates: a method-group delegate would allocate every frame.
    private void RunSystems(SystemPoint point)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            // The try sits inside the loop so that one failing system does not keep the later ones
            // from running.
            try
            {
                switch (point)
                {
                    case SystemPoint.FixedStep:
                        system.FixedStep();
                        break;
                    case SystemPoint.BeforeUpdate:
                        system.BeforeUpdate();
                        break;
                    default:
                        system.AfterLateUpdate();
                        break;
                }
            }
            catch (Exception ex) when (!RethrowComponentErrors)
            {
                DebugLog.Error($"{system.GetType().Name} failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Runs one lifecycle callback and contains its error; what only names the callback in the log.
    /// Callers pass static lambdas where they can, which capture nothing and so allocate nothing
    /// per call.
    /// </summary>
    private void Call(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex) when (!RethrowComponentErrors)
        {
            DebugLog.Error($"{what} of {c.GetType().Name} on '{c.Owner.Name}' failed: {ex}");
        }
    }

    private Scene? Build(string name)
    {
        // The seed moves on even if the build then fails. Starting from seed 7, the first three
        // builds get 7, 8 and 9.
        var scene = new Scene(name, _sceneSeed++);
        try
        {
            Scenes.Builder(name)(scene);
            return scene;
        }
        catch (Exception ex) when (!RethrowComponentErrors)
        {
            DebugLog.Error($"The scene '{name}' could not be built: {ex}");
            return null;
        }
    }

    /// <summary>
    /// Takes a load one stage further per frame. The first frame builds the scene, in full and on
    /// this thread, and sets Progress to 0.9; a later frame activates it, once AllowSceneActivation
    /// permits. The old scene keeps running in between.
    /// </summary>
    private void AdvanceSceneLoad()
    {
        var op = _pendingLoad;
        if (op is null)
        {
            return;
        }
        if (op.Built is null)
        {
            op.Built = Build(op.SceneName);
            if (op.Built is null)
            {
                // A failed build frees the slot, so another load can be requested while the
                // current scene goes on.
                _pendingLoad = null;
                return;
            }
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation)
        {
            return;
        }
        // Cleared before Activate, so that a callback run during the switch, such as OnDestroy,
        // can already request the next load.
        _pendingLoad = null;
        Activate(op.Built);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        var kept = new List<SceneObject>();
        if (old is not null)
        {
            // Set before any teardown callback runs: Component.StartTask checks it and hands back
            // a task with no routine instead of starting work in a scene that is going away.
            old.IsUnloading = true;
            // Walks a copy, because destroying a root detaches it. KeptAcrossLoads is read on
            // roots only, so a child survives only if its root does.
            foreach (var root in old.Roots.ToArray())
            {
                if (root.KeptAcrossLoads)
                {
                    kept.Add(root);
                }
                else
                {
                    DestroyNow(root);
                }
            }
            old.Engine = null;
        }
        _destroyQueue.Clear();
        // Drops the old scene's destroyed components from the lists; those on kept objects stay
        // registered and are not awoken a second time.
        CompactLists();

        scene.Engine = this;
        ActiveScene = scene;
        DebugLog.Info($"Scene {scene.Name} started.");
        foreach (var obj in kept)
        {
            old!.RemoveRoot(obj);
            obj.MoveToScene(scene);
            scene.AddRoot(obj);
        }
        // Components added while the scene was being built, before it had an engine, were held by
        // the scene; they now join the engine's own queue.
        foreach (var c in scene.TakePendingAwake())
        {
            _pendingAwake.Add(c);
        }
        foreach (var system in _systems)
        {
            try
            {
                system.SceneActivated(scene);
            }
            catch (Exception ex) when (!RethrowComponentErrors)
            {
                DebugLog.Error($"{system.GetType().Name} failed on the new scene: {ex}");
            }
        }
    }

    internal void OnComponentAdded(Component component)
    {
        _pendingAwake.Add(component);
    }

    /// <summary>Awake and OnEnable of new components, then Start of those not yet started, until nothing new is waiting.</summary>
    private void ProcessPending()
    {
        // Each round wakes a whole batch before starting any of it. If A's Awake adds B, round one
        // runs A's Awake and Start, and round two runs B's. The limit of 64 rounds stops
        // components that keep adding others from hanging the frame; what is left waits for the
        // next one.
        for (int guard = 0; guard < 64 && (_pendingAwake.Count > 0 || _pendingStart.Count > 0); guard++)
        {
            if (_pendingAwake.Count > 0)
            {
                _buffer.Clear();
                _buffer.AddRange(_pendingAwake);
                _pendingAwake.Clear();
                foreach (var c in _buffer)
                {
                    // A component on an inactive object leaves the queue without waking; Activated
                    // wakes it when its object is shown.
                    if (!c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy)
                    {
                        AwakeAndEnable(c);
                    }
                }
            }
            if (_pendingStart.Count > 0)
            {
                _buffer.Clear();
                _buffer.AddRange(_pendingStart);
                _pendingStart.Clear();
                foreach (var c in _buffer)
                {
                    // Cleared even if Start is not run now, so that a component disabled or hidden
                    // in the meantime can be queued again by its next OnEnable.
                    c.StartQueued = false;
                    if (!c.Started && c.IsActiveAndEnabled)
                    {
                        c.Started = true;
                        Call(c, static x => x.RunStart(), "Start");
                    }
                }
            }
        }
    }

    private void AwakeAndEnable(Component c)
    {
        // Set before the callback, so that an Awake that hides and shows its own object does not
        // wake the component twice.
        c.Awoken = true;
        Register(c);
        Call(c, static x => x.RunAwake(), "Awake");
        // Awake runs on disabled components too, but OnEnable and Start do not. The state is read
        // after Awake because that may have changed it.
        if (c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy)
        {
            Call(c, static x => x.RunOnEnable(), "OnEnable");
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        // StartQueued keeps a component that is switched off and on several times before its Start
        // from being listed more than once.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Register(Component c)
    {
        var type = c.GetType();
        // Reflection runs once per type and the answer is cached, so a component without an Update
        // never costs a call in that phase.
        if (!s_overrides.TryGetValue(type, out var o))
        {
            o = (Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
            s_overrides.TryAdd(type, o);
        }
        _live.Add(c);
        if (o.Update)
        {
            _updaters.Add(c);
        }
        if (o.Fixed)
        {
            _fixedUpdaters.Add(c);
        }
        if (o.Late)
        {
            _lateUpdaters.Add(c);
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod finds the most derived version, so an Update inherited from an intermediate
        // class counts as overridden; only the empty one on Component itself does not.
        return m is not null && m.DeclaringType != typeof(Component);
    }

    internal void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        // The caller passes the state from before the change. Switching an object under an
        // inactive parent leaves both values false, and no callbacks run.
        bool nowActive = obj.ActiveInHierarchy;
        if (nowActive == wasActive)
        {
            return;
        }
        if (nowActive)
        {
            Activated(obj, isRoot: true);
        }
        else
        {
            Deactivated(obj, isRoot: true);
        }
    }

    // Index loops rather than copies: showing and hiding objects happens often and must not allocate. A callback
    // that adds components or children is fine (they are visited too); one that removes them ends the walk early.
    private void Activated(SceneObject obj, bool isRoot = false)
    {
        if ((!isRoot && !obj.ActiveSelf) || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Asked again for each component, as the OnEnable of an earlier one may have hidden
            // this object.
            if (c.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }
            if (!c.Awoken)
            {
                AwakeAndEnable(c);
            }
            else if (c.Enabled)
            {
                Call(c, static x => x.RunOnEnable(), "OnEnable");
                QueueStart(c);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Activated(children[i]);
        }
    }

    private void Deactivated(SceneObject obj, bool isRoot = false)
    {
        // Children that were inactive themselves saw nothing change.
        if (!isRoot && !obj.ActiveSelf)
        {
            return;
        }
        // Stopped before OnDisable runs; Component.StartTask refuses new ones while the object is
        // inactive.
        Tasks.StopTasksOn(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Awoken && c.Enabled && !c.IsDestroyed)
            {
                Call(c, static x => x.RunOnDisable(), "OnDisable");
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Deactivated(children[i]);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Nothing to report yet in these cases: AwakeAndEnable and Activated read Enabled
        // themselves when the component wakes or its object is shown.
        if (!c.Awoken || c.IsDestroyed || !c.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Call(c, static x => x.RunOnEnable(), "OnEnable");
            QueueStart(c);
        }
        else
        {
            Call(c, static x => x.RunOnDisable(), "OnDisable");
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    private void Sweep()
    {
        for (int guard = 0; guard < 64 && _destroyQueue.Count > 0; guard++)
        {
            // Works on a copy because OnDisable and OnDestroy may queue more objects; those go in
            // the next round, and anything beyond 64 rounds waits for the next frame.
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                DestroyNow(obj);
            }
        }
        if (_anyDestroyed)
        {
            CompactLists();
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        // Makes repeated requests harmless: an object queued twice, or a child queued along with
        // its parent, is torn down once.
        if (obj.IsDestroyed)
        {
            return;
        }
        // The whole tree gets OnDisable before any part of it gets OnDestroy, so an OnDisable can
        // still reach components of the tree that are not yet torn down.
        if (obj.ActiveInHierarchy)
        {
            DisableTree(obj);
        }
        DestroyTree(obj);
        obj.DetachFromParentForDestroy();
        _anyDestroyed = true;
    }

    private void DisableTree(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Awoken && c.Enabled && !c.IsDestroyed)
            {
                Call(c, static x => x.RunOnDisable(), "OnDisable");
            }
        }
        foreach (var child in obj.Children.ToArray())
        {
            DisableTree(child);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            Tasks.StopAllOf(c);
            // A component that never woke gets no OnDestroy.
            if (c.Awoken)
            {
                Call(c, static x => x.RunOnDestroy(), "OnDestroy");
            }
            // Stopped a second time because OnDestroy runs before the component is marked
            // destroyed and may itself have started a task or delayed call.
            Tasks.StopAllOf(c);
            c.IsDestroyed = true;
        }
        foreach (var child in obj.Children.ToArray())
        {
            DestroyTree(child);
        }
    }

    /// <summary>
    /// Removing entries shifts the indexes that RunPhase uses, so this must not run inside a phase.
    /// RemoveAll keeps the order of the rest, and with it the order of updates.
    /// </summary>
    private void CompactLists()
    {
        _anyDestroyed = false;
        _live.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _pendingAwake.RemoveAll(static c => c.IsDestroyed);
    }

    private void DispatchFocus()
    {
        if (_focused == _focusDispatched)
        {
            return;
        }
        _focusDispatched = _focused;
        SendPause(!_focused);
    }

    // Kept apart from DispatchFocus: the closure below would otherwise be allocated on every frame.
    private void SendPause(bool paused)
    {
        // Disabled components are told as well, as long as they are awake and their object is
        // active. The copy lets a callback wake new components without disturbing the walk.
        foreach (var c in _live.ToArray())
        {
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy)
            {
                Call(c, x => x.RunOnApplicationPause(paused), "OnApplicationPause");
            }
        }
    }
}
