namespace Kennelwood.Platform.Scenes;

/// <summary>The scenes the game has, by name. A builder creates the objects, sets fields and wires events.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"The scene '{name}' is registered twice.");
        }
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene> Builder(string name) => _builders[name];
}
