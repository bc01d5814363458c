namespace Kennelwood.Platform.Scenes;

/// <summary>A designer-made object tree that can be copied into a scene: a builder function.</summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Makes a fresh copy as a root object of the scene.</summary>
    public SceneObject Instantiate(Scene scene)
    {
        var root = _build(scene);
        if (root.Scene != scene)
        {
            throw new InvalidOperationException($"Template '{Name}' built its object in another scene.");
        }
        return root;
    }
}
