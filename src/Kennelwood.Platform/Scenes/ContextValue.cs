using System.Runtime.CompilerServices;

namespace Kennelwood.Platform.Scenes;

/// <summary>One value that each <see cref="EngineContext"/> has its own of, starting at the given value: a static's storage.</summary>
public sealed class ContextValue<T>
{
    private readonly ContextSlot<StrongBox<T>> _slot;

    public ContextValue(T initial = default!)
        : this(() => initial)
    {
    }

    /// <summary>A value whose start is made afresh in each context (a device, a client).</summary>
    public ContextValue(Func<T> initial)
    {
        _slot = new ContextSlot<StrongBox<T>>(() => new StrongBox<T>(initial()));
    }

    public T Value
    {
        get => _slot.Value.Value!;
        set => _slot.Value.Value = value;
    }
}
