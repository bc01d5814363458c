using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    Task,
    Operation,
}

/// <summary>What a <see cref="TimedTask"/> waits for before it goes on. A value type, so waiting allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, TimedTask? task = null, IAsyncOperation? operation = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Task = task;
        Operation = operation;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }
    public TimedTask? Task { get; }
    public IAsyncOperation? Operation { get; }

    public static Wait NextFrame => default;

    /// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time: runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait For(TimedTask task) => new(WaitKind.Task, task: task ?? throw new ArgumentNullException(nameof(task)));

    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, operation: operation ?? throw new ArgumentNullException(nameof(operation)));
}

/// <summary>An engine operation that finishes on a later frame, such as a scene load.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
