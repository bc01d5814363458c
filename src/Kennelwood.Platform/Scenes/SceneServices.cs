namespace Kennelwood.Platform.Scenes;

/// <summary>
/// The components a scene's others reach by type rather than by a reference set in the builder: the player, its
/// display. Each one adds itself when it wakes and leaves when it is destroyed, so a lookup never finds a component of
/// another scene or another run.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes the component the scene's service of its type, in place of any earlier one.</summary>
    public void Add<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Withdraws the component, if it is still the one registered for its type.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
        {
            _services.Remove(typeof(T));
        }
    }

    /// <summary>The scene's service of the type, or null when none is awake in it.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
