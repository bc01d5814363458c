namespace Kennelwood.Platform.Scenes;

/// <summary>A piece of state that each <see cref="EngineContext"/> has its own of, made on first use in that context.</summary>
public sealed class ContextSlot<T> where T : class
{
    private readonly int _index = EngineContext.NewSlot();
    private readonly Func<T> _make;

    public ContextSlot(Func<T> make)
    {
        _make = make;
    }

    /// <summary>This piece in the current context.</summary>
    public T Value => EngineContext.Current.Get(_index, _make);

    /// <summary>This piece in the given context.</summary>
    public T In(EngineContext context) => context.Get(_index, _make);
}
