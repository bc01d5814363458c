using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Scenes;

/// <summary>A loaded or loading scene: its root objects and its own random source.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _pendingAwake = new();

    internal Scene(string name, int seed)
    {
        Name = name;
        Random = new RandomSource(seed);
        Cameras = new Rendering.SceneCameras(this);
    }

    public string Name { get; }

    public RandomSource Random { get; }

    /// <summary>The scene's services found by type: the player, its display.</summary>
    public SceneServices Services { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The scene's cameras as last found, for <see cref="Rendering.Camera.Main"/>.</summary>
    internal Rendering.SceneCameras Cameras { get; }

    /// <summary>The running engine while this scene is the active one; null while it is being built or after it is gone.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>True while the scene is being torn down because another replaced it.</summary>
    public bool IsUnloading { get; internal set; }

    /// <summary>Creates a root object.</summary>
    public SceneObject CreateObject(string name)
    {
        return NewObject(name);
    }

    internal SceneObject NewObject(string name)
    {
        var obj = new SceneObject(name, this);
        _roots.Add(obj);
        SceneObject.NoteHierarchyChange();
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        SceneObject.NoteHierarchyChange();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        SceneObject.NoteHierarchyChange();
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void OnComponentAdded(Component component)
    {
        if (Engine is not null)
        {
            Engine.OnComponentAdded(component);
        }
        else
        {
            _pendingAwake.Add(component);
        }
    }

    internal List<Component> TakePendingAwake()
    {
        var list = new List<Component>(_pendingAwake);
        _pendingAwake.Clear();
        return list;
    }

    /// <summary>Marks an object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyRequested)
        {
            return;
        }
        if (Engine is null)
        {
            target.DetachFromParentForDestroy();
            target.IsDestroyed = true;
            return;
        }
        Engine.QueueDestroy(target);
    }

    /// <summary>The first object with the name anywhere in the scene, depth first, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = root.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of type T anywhere in the scene, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    public override string ToString() => Name;
}
