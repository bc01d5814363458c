using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// A box in its object's local space. While enabled on an active object it blocks bodies, the character motor
/// and raycasts; a trigger blocks nothing and is seen only by queries that ask for triggers.
/// </summary>
public sealed class BoxCollider : Component
{
    private PhysicsWorld? _world;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    /// <summary>
    /// The world-space box around the transformed collider. Walls and furniture stand upright, so for them this is
    /// the exact box; a tilted box gets the smallest upright box that holds it.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var m = Owner.WorldMatrix;
            var center = Vector3.Transform(Center, m);
            var half = Vector3.Abs(Size) * 0.5f;
            // Each world axis gathers the absolute contribution of every local axis.
            var extent = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(center - extent, center + extent);
        }
    }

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
}
