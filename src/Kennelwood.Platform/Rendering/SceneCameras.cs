using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>
/// A scene's cameras in scene order, active or not, found again only after its hierarchy changed: the camera that
/// draws is asked for several times a frame, and a walk of every object each time cost more than the rest of the
/// question.
/// </summary>
internal sealed class SceneCameras
{
    private readonly Scene _scene;
    private readonly List<Camera> _found = new();
    private int _foundAt = -1;

    public SceneCameras(Scene scene)
    {
        _scene = scene;
    }

    public IReadOnlyList<Camera> All
    {
        get
        {
            int epoch = SceneObject.HierarchyEpoch;
            if (epoch != _foundAt)
            {
                Find(epoch);
            }
            return _found;
        }
    }

    private void Find(int epoch)
    {
        _found.Clear();
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
        _foundAt = epoch;
    }

    private void Collect(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera camera)
            {
                _found.Add(camera);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
