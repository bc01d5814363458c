using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

/// <summary>
/// One delay and action, run on timed tasks of a component as often as asked, overlapping runs included. Finished
/// runs are started again, so once there are as many as ever overlap, starting one allocates nothing.
/// </summary>
public sealed class RecurringDelay
{
    private readonly float _seconds;
    private readonly Action _then;
    // In the order the runs were started, from _next on: all wait as long, so the run at _next finishes first.
    private readonly List<DelayRoutine> _routines = new();
    private readonly List<TimedTask> _tasks = new();
    private int _next;

    public RecurringDelay(float seconds, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        _seconds = seconds;
        _then = then;
    }

    public TimedTask Start(Component owner)
    {
        TimedTask task;
        if (_tasks.Count > 0 && _tasks[_next].IsDone)
        {
            task = owner.StartTask(_routines[_next].Again(), _tasks[_next]);
            _tasks[_next] = task;
        }
        else
        {
            var routine = new DelayRoutine(_seconds, _then);
            task = owner.StartTask(routine);
            _routines.Insert(_next, routine);
            _tasks.Insert(_next, task);
        }
        _next = (_next + 1) % _tasks.Count;
        return task;
    }
}
