namespace Kennelwood.Platform.Scenes;

/// <summary>
/// What the game packages: its scenes by name (a builder creates the objects, sets fields and wires events) and its
/// named resources, templates that a scene places by path.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _resources = new(StringComparer.Ordinal);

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

    public void RegisterResource(string path, Template template)
    {
        if (!_resources.TryAdd(path, template))
        {
            throw new InvalidOperationException($"The resource '{path}' is registered twice.");
        }
    }

    /// <summary>The packaged resource at a path, or null.</summary>
    public Template? LoadResource(string path) => _resources.GetValueOrDefault(path);
}
