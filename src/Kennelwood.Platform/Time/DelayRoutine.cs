using System.Collections;

namespace Kennelwood.Platform.Time;

/// <summary>
/// A timed task's routine that waits some seconds of game time once and then runs its action. Unlike an iterator
/// method it can be run again once its task has finished, so a delay repeated all game long allocates nothing.
/// </summary>
public sealed class DelayRoutine : IEnumerator<Wait>
{
    private readonly float _seconds;
    private readonly Action _then;
    private Step _step;

    private enum Step
    {
        Fresh,
        Waiting,
        Finished,
    }

    public DelayRoutine(float seconds, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        _seconds = seconds;
        _then = then;
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Makes the routine start from its wait again; only for a routine whose task has finished.</summary>
    public DelayRoutine Again()
    {
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Fresh:
                _step = Step.Waiting;
                Current = Wait.Seconds(_seconds);
                return true;
            case Step.Waiting:
                _step = Step.Finished;
                _then();
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        _step = Step.Fresh;
        Current = default;
    }

    public void Dispose()
    {
    }
}
