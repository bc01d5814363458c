using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Physics;

/// <summary>
/// The colliders and bodies of the running scene: integrates simulated bodies in the fixed steps and answers
/// raycasts and overlap queries. Colliders and bodies join while they are enabled on an active object. Queries look
/// only at the colliders filed near them in a grid, which is brought up to date whenever anything has moved. A body
/// that only falls onto the collider it already stands on skips the search: a crowd resting or walking on one floor
/// costs the same per body however dense it is.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private static readonly Comparison<BoxCollider> s_bySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly List<BoxCollider> _colliders = new();
    private readonly ColliderGrid _grid = new();
    private readonly List<BoxCollider> _nearby = new();
    private long _nextSequence;
    // The pose epoch the grid was last brought up to date at.
    private int _gridEpoch = -1;
    private readonly List<Rigidbody> _bodies = new();
    private readonly HashSet<ColliderPair> _ignored = new();
    private readonly List<Bounds> _obstacles = new();
    // The collider behind each obstacle box, so that a body can remember what it came to rest on.
    private readonly List<BoxCollider> _obstacleColliders = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>The broadphase, for tests that look at how colliders are filed.</summary>
    internal ColliderGrid Grid => _grid;

    /// <summary>The physics world of the engine running this scene.</summary>
    public static PhysicsWorld Of(Scene scene) =>
        scene.Engine?.Physics
        ?? throw new InvalidOperationException($"The scene '{scene.Name}' is not running, so it has no physics world.");

    internal void Add(BoxCollider collider)
    {
        SceneObject.NoteStructureChange();
        collider.Sequence = _nextSequence++;
        _colliders.Add(collider);
        _grid.Insert(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        SceneObject.NoteStructureChange();
        if (_colliders.Remove(collider))
        {
            _grid.Remove(collider);
        }
    }

    internal void Add(Rigidbody body)
    {
        SceneObject.NoteStructureChange();
        _bodies.Add(body);
    }

    internal void Remove(Rigidbody body)
    {
        SceneObject.NoteStructureChange();
        _bodies.Remove(body);
    }

    /// <summary>Lets the two colliders pass through each other (or stops that again with ignore false).</summary>
    public void IgnoreCollision(BoxCollider a, BoxCollider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore)
        {
            _ignored.Add(new ColliderPair(a, b));
        }
        else
        {
            _ignored.Remove(new ColliderPair(a, b));
        }
    }

    /// <summary>
    /// The nearest collider the ray enters within maxDistance. A collider the ray starts inside is not hit, so a
    /// ray cast from inside the caster's own box sees past it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false, BoxCollider? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f))
        {
            return false;
        }
        var dir = direction / length;
        float best = maxDistance;
        BoxCollider? bestCollider = null;
        Vector3 bestNormal = default;
        var end = origin + dir * maxDistance;
        var candidates = Near(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)));
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == ignore || (c.IsTrigger && !includeTriggers))
            {
                continue;
            }
            // Equally near hits go to the collider that joined last, whatever order the grid gave them in.
            if (RayEnters(origin, dir, c.Bounds, out float t, out var normal)
                && (t < best || (t == best && (bestCollider is null || c.Sequence > bestCollider.Sequence))))
            {
                best = t;
                bestCollider = c;
                bestNormal = normal;
            }
        }
        if (bestCollider is null)
        {
            return false;
        }
        hit = new RaycastHit(bestCollider, origin + dir * best, best, bestNormal);
        return true;
    }

    /// <summary>Fills results with the colliders sharing volume with the box (touching is not enough); returns their count.</summary>
    public int OverlapBox(Bounds box, List<BoxCollider> results, bool includeTriggers = false)
    {
        var candidates = Near(box);
        results.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if ((!c.IsTrigger || includeTriggers) && c.Bounds.Overlaps(box))
            {
                results.Add(c);
            }
        }
        // In the order the colliders joined, as a scan of them all would give.
        if (results.Count > 1)
        {
            results.Sort(s_bySequence);
        }
        return results.Count;
    }

    void IEngineSystem.FixedStep()
    {
        float dt = GameTime.FixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic)
            {
                Step(body, dt);
            }
        }
    }

    void IEngineSystem.SceneActivated(Scene scene)
    {
        // Pairs of the replaced scene would otherwise keep its colliders alive, and so would the last query's and
        // sweep's lists, which the new scene may not use again for a while.
        _ignored.RemoveWhere(static p => p.A.IsDestroyed || p.B.IsDestroyed);
        _nearby.Clear();
        _obstacles.Clear();
        _obstacleColliders.Clear();
        // The replaced scene's cells go with it; the new scene's are made for its own ground.
        _grid.Refile(_colliders);
    }

    /// <summary>
    /// The solid colliders near a moving box that it must not pass: everything registered except triggers, the mover's
    /// own hierarchy, and colliders told to ignore one of the mover's shape colliders. Boxes the mover sits deep inside
    /// are left out too: the sweep passes through them whatever the move (animals crowding a bowl).
    /// </summary>
    internal void GatherObstacles(Bounds box, Vector3 displacement, SceneObject self, List<BoxCollider>? shape, List<Bounds> into, List<BoxCollider>? sources = null)
    {
        var swept = BoxSweep.Swept(box, displacement);
        var candidates = Near(swept);
        into.Clear();
        sources?.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsTrigger)
            {
                continue;
            }
            var bounds = c.Bounds;
            if (!bounds.Overlaps(swept) || BoxSweep.PassesThrough(box, bounds) || c.Owner == self || c.Owner.IsDescendantOf(self) || IgnoresAny(c, shape))
            {
                continue;
            }
            into.Add(bounds);
            sources?.Add(c);
        }
    }

    private bool IgnoresAny(BoxCollider c, List<BoxCollider>? shape)
    {
        if (shape is null || _ignored.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < shape.Count; i++)
        {
            if (_ignored.Contains(new ColliderPair(c, shape[i])))
            {
                return true;
            }
        }
        return false;
    }

    private void Step(Rigidbody body, float dt)
    {
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }
        var owner = body.Owner;
        int structure = SceneObject.StructureEpoch;
        if (body.ShapeEpoch != structure)
        {
            body.Shape.Clear();
            CollectShape(owner, body.Shape);
            body.ShapeEpoch = structure;
        }
        var shape = body.Shape;
        var box = ShapeBounds(owner, shape);
        var d = v * dt;
        Vector3 moved;
        if (StillHeldBy(body.Support, box, d, owner, shape))
        {
            // Only falling, onto a face it already stands on: whatever else is near, the full sweep would not move it.
            moved = Vector3.Zero;
        }
        else
        {
            GatherObstacles(box, d, owner, shape, _obstacles, _obstacleColliders);
            moved = BoxSweep.Move(box, d, _obstacles);
            body.Support = d.Y < 0f && moved.Y != d.Y ? FindSupport(box.Translated(moved)) : null;
        }

        body.IsGrounded = d.Y < 0f && moved.Y != d.Y;
        // No bounce: a blocked axis loses its speed.
        if (moved.X != d.X)
        {
            v.X = 0f;
        }
        if (moved.Y != d.Y)
        {
            v.Y = 0f;
        }
        if (moved.Z != d.Z)
        {
            v.Z = 0f;
        }
        body.Velocity = v;
        if (moved != Vector3.Zero)
        {
            bool wasCurrent = _gridEpoch == SceneObject.PoseEpoch;
            owner.Position += moved;
            // Only this body moved since the grid was brought up to date: refile its colliders, not everyone's.
            if (wasCurrent)
            {
                RefileSubtree(owner);
                _gridEpoch = SceneObject.PoseEpoch;
            }
        }
    }

    /// <summary>
    /// Whether a body that only falls (no sideways speed) is stopped where it is by the collider it last came to rest
    /// on: that collider is still a solid obstacle to it, still under it, with its top face level with the body's
    /// bottom (up to the sweep's slack). A sweep clips a fall to the highest face in its way, and this one allows no
    /// fall at all, so no other collider could change the outcome.
    /// </summary>
    private bool StillHeldBy(BoxCollider? support, Bounds box, Vector3 d, SceneObject self, List<BoxCollider> shape)
    {
        if (support is null || d.X != 0f || d.Z != 0f || !(d.Y < 0f))
        {
            return false;
        }
        if (support.World != this || support.IsTrigger || support.Owner == self || support.Owner.IsDescendantOf(self) || IgnoresAny(support, shape))
        {
            return false;
        }
        // The same tests that make it an obstacle of this fall, and a face the fall cannot go past.
        var top = support.Bounds;
        return top.Overlaps(BoxSweep.Swept(box, d)) && !BoxSweep.PassesThrough(box, top)
            && top.Max.Y >= box.Min.Y && top.Max.Y <= box.Min.Y + BoxSweep.Epsilon
            && top.Min.X < box.Max.X - BoxSweep.Epsilon && top.Max.X > box.Min.X + BoxSweep.Epsilon
            && top.Min.Z < box.Max.Z - BoxSweep.Epsilon && top.Max.Z > box.Min.Z + BoxSweep.Epsilon;
    }

    /// <summary>
    /// An obstacle of the last sweep whose top face the landed box stands on, if any. Only a candidate: the next
    /// step checks it exactly, so the rounding of the landing may be allowed for here.
    /// </summary>
    private BoxCollider? FindSupport(Bounds landed)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (MathF.Abs(o.Max.Y - landed.Min.Y) <= BoxSweep.Epsilon
                && o.Min.X < landed.Max.X - BoxSweep.Epsilon && o.Max.X > landed.Min.X + BoxSweep.Epsilon
                && o.Min.Z < landed.Max.Z - BoxSweep.Epsilon && o.Max.Z > landed.Min.Z + BoxSweep.Epsilon)
            {
                return _obstacleColliders[i];
            }
        }
        return null;
    }

    /// <summary>The colliders that may touch the box: from the grid, or every one for a box that spans most of the world.</summary>
    private List<BoxCollider> Near(Bounds box)
    {
        BringGridUpToDate();
        return _grid.Query(box, _nearby) ? _nearby : _colliders;
    }

    private void BringGridUpToDate()
    {
        int epoch = SceneObject.PoseEpoch;
        if (epoch == _gridEpoch)
        {
            return;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            _grid.Update(_colliders[i]);
        }
        _gridEpoch = epoch;
    }

    private void RefileSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsRegistered: true } c)
            {
                _grid.Update(c);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RefileSubtree(children[i]);
        }
    }

    /// <summary>The body's solid colliders: on its object and on children that carry no body of their own.</summary>
    private static void CollectShape(SceneObject obj, List<BoxCollider> into)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsTrigger: false } c && c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && child.GetComponent<Rigidbody>() is null)
            {
                CollectShape(child, into);
            }
        }
    }

    /// <summary>The box around the shape; a body without solid colliders is a point at its position.</summary>
    private static Bounds ShapeBounds(SceneObject owner, List<BoxCollider> shape)
    {
        if (shape.Count == 0)
        {
            var p = owner.Position;
            return new Bounds(p, p);
        }
        var box = shape[0].Bounds;
        for (int i = 1; i < shape.Count; i++)
        {
            box = box.Union(shape[i].Bounds);
        }
        return box;
    }

    /// <summary>Slab test: where a ray from outside the box first enters it, and through which face.</summary>
    private static bool RayEnters(Vector3 origin, Vector3 dir, Bounds box, out float enter, out Vector3 normal)
    {
        enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        normal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = dir[axis];
            float min = box.Min[axis];
            float max = box.Max[axis];
            if (d == 0f)
            {
                // Parallel to these faces: inside the slab or never. A ray along a face grazes it and misses.
                if (!(o > min && o < max))
                {
                    return false;
                }
                continue;
            }
            float t0 = (min - o) / d;
            float t1 = (max - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            if (t0 > enter)
            {
                enter = t0;
                normal = Vector3.Zero;
                normal[axis] = d > 0f ? -1f : 1f;
            }
            exit = MathF.Min(exit, t1);
        }
        return enter >= 0f && enter <= exit;
    }
}
