using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// A physics body. A simulated body falls under gravity in the fixed steps and comes to rest on whatever collider
/// is below it; a kinematic body moves only when code moves it. Its shape is the enabled solid colliders on its
/// object and on children that have no body of their own.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? _world;
    private bool _isKinematic;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                // A body picked up and later let go starts from rest, not with the speed it had before.
                Velocity = Vector3.Zero;
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>World-space velocity in metres per second; only simulated bodies move by it.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The body's solid colliders as last gathered, and the structure epoch they were gathered at.</summary>
    internal List<BoxCollider> Shape { get; } = new();

    internal int ShapeEpoch { get; set; } = -1;

    /// <summary>The collider the body last came to rest on, while it stays at rest on it.</summary>
    internal BoxCollider? Support { get; set; }

    /// <summary>True after a fixed step in which the body's fall was stopped by a collider below it.</summary>
    public bool IsGrounded { get; internal set; }

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Of(Scene);
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
        IsGrounded = false;
    }
}
