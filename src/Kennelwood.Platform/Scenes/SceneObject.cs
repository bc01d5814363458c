using System.Numerics;

namespace Kennelwood.Platform.Scenes;

/// <summary>An object of a scene: name, active flag, a place in the hierarchy, a local pose and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localPosition;
    // The world matrix is kept until this object's or an ancestor's pose changes: physics and drawing read it many
    // times a frame. A dirty object's descendants are always dirty too.
    private Matrix4x4 _world;
    private bool _worldDirty = true;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
    }

    public string Name { get; set; }

    public Scene Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    public bool KeptAcrossLoads { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Put back where it is, nothing derived from its pose needs working out again.
            if (_localPosition == value)
            {
                return;
            }
            _localPosition = value;
            InvalidateWorld();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation)
            {
                return;
            }
            _localRotation = rotation;
            InvalidateWorld();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }
            _localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Changes whenever the world pose may have changed, so that what is derived from it can be kept until then.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// Counts pose changes of every object, so that a cache of poses (the physics grid) can tell at a glance that
    /// nothing moved since it last looked. Only a change that dirties a clean pose counts: an object already dirty has
    /// not been looked at since its last change.
    /// </summary>
    /// <remarks>
    /// One count for every engine in the process (tests run several at once): a change elsewhere only makes a cache
    /// look again, but a lost count could leave one stale, so it counts atomically.
    /// </remarks>
    internal static int PoseEpoch => Volatile.Read(ref s_poseEpoch);

    private static int s_poseEpoch;

    /// <summary>Something derived from poses changed outside the objects (a collider's box): caches must look again.</summary>
    internal static void NotePoseChange() => Interlocked.Increment(ref s_poseEpoch);

    /// <summary>
    /// Counts changes that can change which colliders make up a body (colliders and bodies joining or leaving,
    /// objects moving to another parent, a collider turning into a trigger), so that a body keeps its shape until then.
    /// </summary>
    internal static int StructureEpoch => Volatile.Read(ref s_structureEpoch);

    private static int s_structureEpoch;

    internal static void NoteStructureChange() => Interlocked.Increment(ref s_structureEpoch);

    /// <summary>
    /// Counts changes to which objects and components there are, where they hang and whether they are active or
    /// enabled, so that a walk of the whole hierarchy (the interface's canvases) is made again only after one.
    /// </summary>
    internal static int HierarchyEpoch => s_hierarchyEpoch;

    private static int s_hierarchyEpoch;

    // Scenes are built on several threads at once in the tests: a change lost to a race would leave a walk stale.
    internal static void NoteHierarchyChange() => Interlocked.Increment(ref s_hierarchyEpoch);

    /// <summary>
    /// The change clock's reading at the last change to this object or anything under it that can alter what the tree
    /// draws: a pose, activity, a child, a component or a component's setting. Never older than any descendant's, so
    /// that a drawing of a subtree can be kept until its root's stamp moves past the reading it was made at.
    /// </summary>
    internal long ChangeStamp { get; private set; }

    // Starts above every fresh object's stamp, so that the first change already counts.
    private static long s_changeClock = 1;

    /// <summary>
    /// A reading of the change clock, which then moves on: every change noted so far has a stamp at or below it, every
    /// change after it one above.
    /// </summary>
    internal static long ReadChangeClock() => Interlocked.Increment(ref s_changeClock) - 1;

    /// <summary>Stamps this object and its ancestors with the change clock, up to the first one already stamped since its last reading.</summary>
    internal void NoteChange()
    {
        long now = Volatile.Read(ref s_changeClock);
        for (var o = this; o is not null && o.ChangeStamp < now; o = o.Parent)
        {
            o.ChangeStamp = now;
        }
    }

    /// <summary>Changes whenever a child joins or leaves, so that what is kept about the children by their places can be checked.</summary>
    internal int ChildrenVersion { get; private set; }

    private void NoteChildrenChange()
    {
        ChildrenVersion++;
        NoteChange();
    }

    private void InvalidateWorld()
    {
        NoteChange();
        if (_worldDirty)
        {
            return;
        }
        NotePoseChange();
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        // Never negative, so that -1 can stand for "not worked out yet".
        PoseVersion = (PoseVersion + 1) & int.MaxValue;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Creates a child object, last in the child list.</summary>
    public SceneObject AddChild(string name)
    {
        var child = Scene.NewObject(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Moves the object under another parent (or to the scene root), last in the child list.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own descendant.");
        }
        bool wasActive = ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        NoteHierarchyChange();
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.NoteChildrenChange();
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent is not null)
        {
            if (parent.Scene != Scene)
            {
                MoveToScene(parent.Scene);
            }
            parent._children.Add(this);
            // Also stamps the new ancestors, which may be older than this object: its own stamp would stop at itself.
            parent.NoteChildrenChange();
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        InvalidateWorld();
        NoteStructureChange();
        Scene.Engine?.OnActiveChanged(this, wasActive);
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        NoteHierarchyChange();
        NoteChange();
        Scene.Engine?.OnActiveChanged(this, wasActive);
    }

    /// <summary>Keeps this root object alive when another scene replaces the current one.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }
        KeptAcrossLoads = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        }
        component.Owner = this;
        _components.Add(component);
        NoteHierarchyChange();
        NoteChange();
        Scene.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>This object or the first descendant with the name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in _children)
        {
            var found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => Parent is null ? Scene.IndexOfRoot(this) : Parent._children.IndexOf(this);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.NoteChildrenChange();
            Parent = null;
            InvalidateWorld();
            NoteStructureChange();
            NoteHierarchyChange();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    public override string ToString() => Name;
}
