using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Time;

/// <summary>One of a component's own operations, called by name after a delay in game time.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, string operation, Action call, double dueAt, long order)
    {
        Owner = owner;
        Operation = operation;
        Call = call;
        DueAt = dueAt;
        Order = order;
    }

    public Component Owner { get; }
    public string Operation { get; }
    internal Action Call { get; }
    internal double DueAt { get; }
    internal long Order { get; }
    internal bool Cancelled { get; set; }
}
