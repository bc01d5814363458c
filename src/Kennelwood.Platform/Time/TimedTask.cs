using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

/// <summary>A resumable task owned by a component: a C# iterator that yields <see cref="Wait"/>s.</summary>
public sealed class TimedTask
{
    private IEnumerator<Wait>? _routine;
    private Wait _wait;
    private double _resumeAt;
    private int _startedFrame;

    internal TimedTask(Component? owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        _routine = routine;
        IsDone = routine is null;
    }

    public Component? Owner { get; }

    /// <summary>True once the iterator has run to its end or the task was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the task runner holds it (a finished task stays there until the end of the frame's pass).</summary>
    internal bool IsQueued { get; set; }

    internal void Stop() => IsDone = true;

    /// <summary>Takes a new routine if this task has finished, belongs to the owner and has left the runner.</summary>
    internal bool TryRestart(Component owner, IEnumerator<Wait> routine)
    {
        if (!IsDone || IsQueued || Owner != owner)
        {
            return false;
        }
        _routine = routine;
        IsDone = false;
        return true;
    }

    /// <summary>Runs the iterator up to its next wait. Returns false when it has finished.</summary>
    internal void Step()
    {
        if (IsDone || _routine is null)
        {
            return;
        }
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch
        {
            IsDone = true;
            throw;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        _wait = _routine.Current;
        _startedFrame = GameTime.FrameCount;
        _resumeAt = _wait.Kind switch
        {
            WaitKind.GameSeconds => GameTime.Time + _wait.Duration,
            WaitKind.RealSeconds => GameTime.RealTime + _wait.Duration,
            _ => 0,
        };
    }

    internal bool IsReadyToResume()
    {
        if (GameTime.FrameCount == _startedFrame)
        {
            return false;
        }
        return _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => GameTime.Time >= _resumeAt,
            WaitKind.RealSeconds => GameTime.RealTime >= _resumeAt,
            WaitKind.Until => _wait.Condition!(),
            WaitKind.Task => _wait.Task!.IsDone,
            WaitKind.Operation => _wait.Operation!.IsDone,
            _ => true,
        };
    }
}
