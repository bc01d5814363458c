/*
 * Drives component-owned timed tasks and named delayed calls from one per-frame pass. Start steps
 * a routine at once and queues it only if it is still waiting; Schedule files a call under its due
 * game time. RunFrame then resumes ready tasks before running due calls. Stopping and cancelling
 * only set flags, and RunFrame drops flagged entries from the lists, so both can happen while a
 * pass is under way.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

/// <summary>Resumes timed tasks and runs due delayed calls, once per frame.</summary>
public sealed class TaskRunner
{
    private readonly List<TimedTask> _tasks = new();
    private readonly List<TimedTask> _taskBuffer = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _callBuffer = new();
    private long _callOrder;

    public int RunningTaskCount => _tasks.Count;

    internal TimedTask Start(Component owner, IEnumerator<Wait> routine, TimedTask? reuse = null)
    {
        // A reused task must be finished, out of the queue and of the same owner; otherwise a new
        // one is made.
        var task = reuse is not null && reuse.TryRestart(owner, routine) ? reuse : new TimedTask(owner, routine);
        task.Step();
        // A routine that ends in its first step is never queued, so its task can be reused
        // immediately.
        if (!task.IsDone)
        {
            task.IsQueued = true;
            _tasks.Add(task);
        }
        return task;
    }

    internal DelayedCall Schedule(Component owner, string operation, Action call, float delaySeconds)
    {
        // Negative delays count as 0. A zero-delay call made by a resuming task still runs in this
        // pass; one made by a due call waits for the next.
        var delayed = new DelayedCall(owner, operation, call, GameTime.Time + Math.Max(0f, delaySeconds), _callOrder++);
        _calls.Add(delayed);
        return delayed;
    }

    internal void Cancel(Component owner, string operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && call.Operation == operation)
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string operation)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Operation == operation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes every task whose wait is over (tasks started during this pass wait for the next frame), then runs due calls.</summary>
    internal void RunFrame()
    {
        _taskBuffer.Clear();
        _taskBuffer.AddRange(_tasks);
        foreach (var task in _taskBuffer)
        {
            if (!task.IsDone && task.IsReadyToResume())
            {
                task.Step();
            }
        }
        // The buffers let go of what they held: a scene replaced meanwhile must not be kept alive through them.
        _taskBuffer.Clear();
        // Clearing IsQueued as a finished task leaves is what lets TryRestart accept it.
        _tasks.RemoveAll(static t =>
        {
            t.IsQueued = !t.IsDone;
            return t.IsDone;
        });

        if (_calls.Count == 0)
        {
            return;
        }
        _callBuffer.Clear();
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.DueAt <= GameTime.Time)
            {
                _callBuffer.Add(call);
            }
        }
        if (_callBuffer.Count > 1)
        {
            // Order breaks ties because Sort is not stable: calls due at 2.0 (order 5), 2.0 (order
            // 3) and 1.5 (order 9) run as 9, 3, 5.
            _callBuffer.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        }
        foreach (var call in _callBuffer)
        {
            // Checked again because an earlier call in this batch may have cancelled this one.
            if (!call.Cancelled)
            {
                // Marked before running, so the operation can schedule itself anew and a throwing
                // call is not repeated.
                call.Cancelled = true;
                call.Call();
            }
        }
        _callBuffer.Clear();
        _calls.RemoveAll(static c => c.Cancelled);
    }

    /// <summary>Ends the tasks owned by components on this object (deactivated or destroyed).</summary>
    internal void StopTasksOn(SceneObject obj)
    {
        foreach (var task in _tasks)
        {
            if (task.Owner is not null && task.Owner.Owner == obj)
            {
                task.Stop();
            }
        }
    }

    /// <summary>
    /// Unlike StopTasksOn, this also cancels the owner's delayed calls.
    /// </summary>
    internal void StopAllOf(Component owner)
    {
        foreach (var task in _tasks)
        {
            if (task.Owner == owner)
            {
                task.Stop();
            }
        }
        foreach (var call in _calls)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
            }
        }
    }
}
