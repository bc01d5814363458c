using System.Numerics;
using System.Runtime.CompilerServices;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// A box in its object's local space. While enabled on an active object it blocks bodies, the character motor
/// and raycasts; a trigger blocks nothing and is seen only by queries that ask for triggers.
/// </summary>
public sealed class BoxCollider : Component
{
    private PhysicsWorld? _world;
    private Vector3 _center;
    private bool _isTrigger;
    private Vector3 _size = Vector3.One;
    private Bounds _bounds;
    // The owner's pose version the box was worked out for; a changed centre or size forgets it (versions never go below 0).
    private int _boundsVersion = -1;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Forget();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Forget();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                SceneObject.NoteStructureChange();
            }
        }
    }

    /// <summary>
    /// The world-space box around the transformed collider. Walls and furniture stand upright, so for them this is
    /// the exact box; a tilted box gets the smallest upright box that holds it. Worked out again only after the
    /// object or a parent moved.
    /// </summary>
    public Bounds Bounds => _boundsVersion == Owner.PoseVersion ? _bounds : Recompute();

    // Kept apart so that the check above is small enough to be inlined into the queries.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Bounds Recompute()
    {
        var owner = Owner;
        var m = owner.WorldMatrix;
        var center = Vector3.Transform(_center, m);
        var half = Vector3.Abs(_size) * 0.5f;
        // Each world axis gathers the absolute contribution of every local axis.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        _bounds = new Bounds(center - extent, center + extent);
        _boundsVersion = owner.PoseVersion;
        return _bounds;
    }

    /// <summary>The order in which colliders joined the world; ties between equally near hits go to the later one.</summary>
    internal long Sequence { get; set; }

    /// <summary>The grid cells the collider is filed under.</summary>
    internal GridCellRange GridRange { get; set; }

    /// <summary>The last grid query that gathered this collider, so that it is gathered once.</summary>
    internal int QueryStamp { get; set; }

    internal bool IsRegistered => _world is not null;

    /// <summary>The physics world the collider is registered with, while it is.</summary>
    internal PhysicsWorld? World => _world;

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Of(Scene);
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    private void Forget()
    {
        _boundsVersion = -1;
        if (_world is not null)
        {
            SceneObject.NotePoseChange();
        }
    }
}
