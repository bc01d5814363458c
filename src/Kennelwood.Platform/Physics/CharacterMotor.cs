using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// Walks an upright body (a box of the given radius and height standing on its object's position) through the
/// scene's solid colliders: it slides along walls, never passes through them, and falls until it stands on a floor.
/// Colliders on its own object and children (what the player carries) do not block it.
/// </summary>
public sealed class CharacterMotor : Component
{
    private readonly List<Bounds> _obstacles = new();
    private float _fallSpeed;

    public float Radius { get; set; } = 0.3f;

    public float Height { get; set; } = 1.8f;

    /// <summary>True while the last move that went down was stopped by a floor.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The body's box: the object's position is the middle of its feet.</summary>
    public Bounds Bounds
    {
        get
        {
            var p = Owner.Position;
            return new Bounds(new Vector3(p.X - Radius, p.Y, p.Z - Radius), new Vector3(p.X + Radius, p.Y + Height, p.Z + Radius));
        }
    }

    /// <summary>
    /// Moves by this frame's walk plus the body's own fall under gravity (so call it once a frame) and returns the
    /// displacement actually made. A blocked axis stops; the others go on, which is what slides the body along a wall.
    /// </summary>
    public Vector3 Move(Vector3 displacement)
    {
        var world = PhysicsWorld.Of(Scene);
        float dt = GameTime.DeltaTime;
        _fallSpeed += world.Gravity.Y * dt;
        var d = displacement + new Vector3(0f, _fallSpeed * dt, 0f);

        var box = Bounds;
        world.GatherObstacles(box, d, Owner, null, _obstacles);
        var moved = BoxSweep.Move(box, d, _obstacles);

        if (d.Y < 0f)
        {
            IsGrounded = moved.Y != d.Y;
        }
        else if (d.Y > 0f)
        {
            IsGrounded = false;
        }
        if (moved.Y != d.Y)
        {
            _fallSpeed = 0f;
        }
        if (moved != Vector3.Zero)
        {
            Owner.Position += moved;
        }
        return moved;
    }
}
