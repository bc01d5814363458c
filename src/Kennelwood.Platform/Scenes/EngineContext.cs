using System.Runtime.CompilerServices;

namespace Kennelwood.Platform.Scenes;

/// <summary>
/// One run of the game's process-wide state: the clock, input, store, log, settings and singletons that the statics
/// (<c>GameTime</c>, <c>InputState</c>, <c>PrefStore</c>, ...) read and write. The statics forward to the current
/// context, so several engines (tests on several threads) can run side by side in one process, each in a run of its own.
/// </summary>
/// <remarks>
/// The current context follows the flow of control (an <see cref="AsyncLocal{T}"/>: a task or thread started from
/// a flow sees its context, an await keeps it). A flow that never began one uses the process's own, as the desktop
/// game does with its one engine.
/// </remarks>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> s_ambient = new();
    private static readonly EngineContext s_process = new();
    private static int s_slotCount;

    // The context of the frame an engine is running on this thread: a frame reads the statics thousands of times, and
    // a thread-static costs a fraction of the flow's lookup.
    [ThreadStatic]
    private static EngineContext? t_frame;

    private readonly object _gate = new();
    private volatile object?[] _slots = new object?[64];

    /// <summary>The context of this flow: the one it began or entered last, else the process's own.</summary>
    public static EngineContext Current => t_frame ?? s_ambient.Value ?? FallBack();

    /// <summary>
    /// Whether a flow that began no context may use the process's own. Tests switch it off, so that a test class that
    /// forgot to begin a run of its own fails at once instead of racing other classes over shared state.
    /// </summary>
    public static bool ProcessContextAllowed { get; set; } = true;

    /// <summary>The engine running in this context, if one was made in it.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>A fresh run, as in a new process, made current for this flow (and the tasks and threads it starts).</summary>
    public static EngineContext Begin()
    {
        var context = new EngineContext();
        s_ambient.Value = context;
        return context;
    }

    /// <summary>
    /// The run a new engine of this flow is to have: the one the flow began if no engine runs in it yet (so that what
    /// was set up before the engine, a store or settings, is the engine's), else a fresh one, made current.
    /// </summary>
    public static EngineContext ForNewEngine() => s_ambient.Value is { Engine: null } begun ? begun : Begin();

    /// <summary>Makes this run the current one of this flow; a no-op (and no allocation) when it already is.</summary>
    public void Enter()
    {
        if (!ReferenceEquals(s_ambient.Value, this))
        {
            s_ambient.Value = this;
        }
    }

    /// <summary>Makes this run current for a frame on this thread; <see cref="LeaveFrame"/> puts back what was before.</summary>
    internal EngineContext? EnterFrame()
    {
        Enter();
        var outer = t_frame;
        t_frame = this;
        return outer;
    }

    internal static void LeaveFrame(EngineContext? outer) => t_frame = outer;

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal T Get<T>(int slot, Func<T> make) where T : class
    {
        var slots = _slots;
        // Each slot belongs to one ContextSlot<T>, which alone fills it, so what is there is a T: no cast is needed
        // (a cast to a type parameter costs a lookup on every read of a static).
        if ((uint)slot < (uint)slots.Length && slots[slot] is { } value)
        {
            return Unsafe.As<T>(value);
        }
        return Make(slot, make);
    }

    // Worker threads of one run (sound rendering, the log) may ask for a slot first: the first maker wins.
    private T Make<T>(int slot, Func<T> make) where T : class
    {
        lock (_gate)
        {
            var slots = _slots;
            if (slot >= slots.Length)
            {
                var grown = new object?[Math.Max(slots.Length * 2, slot + 1)];
                slots.CopyTo(grown, 0);
                slots = grown;
            }
            if (slots[slot] is not T value)
            {
                value = make();
                slots[slot] = value;
            }
            _slots = slots;
            return value;
        }
    }

    private static EngineContext FallBack() =>
        ProcessContextAllowed
            ? s_process
            : throw new InvalidOperationException(
                "This code runs in no engine context of its own: build a HeadlessHost, or call EngineContext.Begin() first.");
}
