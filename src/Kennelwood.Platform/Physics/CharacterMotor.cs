using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// Walks an upright body (a box of the given radius and height standing on its object's position) through the
/// scene's solid colliders: it slides along walls, never passes through them, and falls until it stands on a floor.
/// Stopped by the edge of something (a door jamb, the corner of a wall) that a short step aside would clear, it takes
/// that step, so it rounds corners instead of catching on them. Colliders on its own object and children (what the
/// player carries) do not block it.
/// </summary>
public sealed class CharacterMotor : Component
{
    private readonly List<Bounds> _obstacles = new();
    private static readonly float[] s_sideSteps = { 0.1f, 0.2f, 0.3f, 0.4f };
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
        float wanted = new Vector2(d.X, d.Z).Length();
        if (wanted > 1e-5f && (moved.X * d.X + moved.Z * d.Z) < 0.3f * wanted * wanted
            && AroundTheEdge(world, box, d, wanted) is { } aside)
        {
            moved = aside with { Y = moved.Y };
        }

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

    /// <summary>
    /// A step sideways, no longer than the walk's own, toward the nearer side from which the way ahead is clear within
    /// a few tens of centimetres; null where none is (a wall met head on stays a wall).
    /// </summary>
    private Vector3? AroundTheEdge(PhysicsWorld world, Bounds box, Vector3 d, float wanted)
    {
        var ahead = new Vector3(d.X, 0f, d.Z);
        var side = new Vector3(-d.Z, 0f, d.X) / wanted;
        foreach (float s in s_sideSteps)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var offset = side * (s * sign);
                world.GatherObstacles(box, offset, Owner, null, _obstacles);
                if (Vector3.DistanceSquared(BoxSweep.Move(box, offset, _obstacles), offset) > 1e-8f)
                {
                    continue;
                }
                var shifted = box.Translated(offset);
                world.GatherObstacles(shifted, ahead, Owner, null, _obstacles);
                if (Vector3.DistanceSquared(BoxSweep.Move(shifted, ahead, _obstacles), ahead) > 1e-8f)
                {
                    continue;
                }
                var step = side * (MathF.Min(s, wanted) * sign);
                world.GatherObstacles(box, step, Owner, null, _obstacles);
                return BoxSweep.Move(box, step, _obstacles);
            }
        }
        return null;
    }
}
