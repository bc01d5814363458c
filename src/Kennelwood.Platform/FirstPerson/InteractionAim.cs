using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// Finds what the player would use: the usable thing the eye looks at within reach, or, while carrying, the place
/// where the load would go.
/// </summary>
internal sealed class InteractionAim
{
    private const int ConeRings = 2;
    private const int ConeRays = 8;
    private const float ConeStepDegrees = 2.5f;
    private const float GuidedConeDegrees = 55f;

    private readonly List<PutDownSpot> _areaSpots = new();
    private readonly List<BoxCollider> _overlaps = new();
    private readonly List<BoxCollider> _guidedColliders = new();
    private PutDownSpot? _setDownSpot;

    /// <summary>How far away something can be used, in metres.</summary>
    public float Reach { get; set; } = 2.8f;

    /// <summary>What the game is leading the player to, offered while in reach and roughly ahead.</summary>
    public Func<SceneObject?>? GuidedTarget { get; set; }

    /// <summary>The movable spot on the floor that stands for "set the load down here", a child of the player.</summary>
    public void AddSetDownSpot(SceneObject player)
    {
        _setDownSpot = player.AddChild("SetDownSpot").AddComponent<PutDownSpot>();
        _setDownSpot.Prompt = "Set the {0} down here";
    }

    /// <summary>Rooms that take what is carried into them, wherever the player aims inside.</summary>
    public void FindAreaSpots(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            foreach (var spot in root.GetComponentsInChildren<PutDownSpot>(includeInactive: true))
            {
                if (spot.Area is not null)
                {
                    _areaSpots.Add(spot);
                }
            }
        }
    }

    /// <summary>
    /// The line of sight comes first; while carrying, a room that takes the load, anywhere along it; then whatever
    /// usable lies close to the reticle (the glowing one first), so that aiming need not be exact; then the guided
    /// target; last, while carrying, the floor where the load can be set down (the spot turned to face the player).
    /// </summary>
    public Component? Find(Scene scene, SceneObject eye, Vector3 feet, float yawDegrees, Carryable? carried)
    {
        var world = PhysicsWorld.Of(scene);
        var origin = eye.Position;
        var direction = eye.Forward;
        var centre = Cast(world, origin, direction, carried, out var end, out var floor);
        if (centre is not null && !IsRefusing(centre))
        {
            return centre;
        }
        // A room that takes the load comes before a thing there that only says why it cannot be used yet.
        if (carried is not null && AreaSpotAlong(origin, end, carried) is { } room)
        {
            return room;
        }
        if (centre is not null)
        {
            return centre;
        }
        if (NearReticle(world, eye, origin, direction, carried) is { } near)
        {
            return near;
        }
        if (GuidedInView(world, origin, direction, carried) is { } guided)
        {
            return guided;
        }
        if (carried is not null && floor is { } point && CanSetDownAt(world, point, feet, carried))
        {
            _setDownSpot!.Owner.Position = point;
            _setDownSpot.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yawDegrees + 180f) * MathF.PI / 180f);
            return _setDownSpot;
        }
        return null;
    }

    /// <summary>
    /// One ray: solid things in between block it; a trigger volume with nothing to use (a vehicle's bounds, a room's
    /// floor spot) is looked through. Also says where the ray stopped and, if that was on a floor, the point.
    /// </summary>
    private Component? Cast(PhysicsWorld world, Vector3 origin, Vector3 direction, Carryable? carried, out Vector3 end, out Vector3? floor)
    {
        end = origin + direction * Reach;
        floor = null;
        BoxCollider? skip = null;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!world.Raycast(origin, direction, Reach, out var hit, includeTriggers: true, ignore: skip))
            {
                return null;
            }
            var usable = UsableAt(hit.Collider.Owner, carried);
            if (usable is not null)
            {
                return usable;
            }
            if (!hit.Collider.IsTrigger)
            {
                end = hit.Point;
                if (hit.Normal.Y > 0.7f)
                {
                    floor = hit.Point;
                }
                return null;
            }
            skip = hit.Collider;
        }
        return null;
    }

    private PutDownSpot? AreaSpotAlong(Vector3 from, Vector3 to, Carryable carried)
    {
        for (int i = 0; i < _areaSpots.Count; i++)
        {
            var spot = _areaSpots[i];
            if (spot.Area is { } area && area.IsActiveAndEnabled && spot.Takes(carried) && area.Bounds.IntersectsSegment(from, to))
            {
                return spot;
            }
        }
        return null;
    }

    /// <summary>Rays in two small rings around the reticle: the first usable found, a glowing one before any other.</summary>
    private Component? NearReticle(PhysicsWorld world, SceneObject eye, Vector3 origin, Vector3 direction, Carryable? carried)
    {
        if (!AnyUsableAround(world, origin, direction, carried))
        {
            return null;
        }
        var right = eye.Right;
        var up = eye.Up;
        Component? first = null;
        for (int ring = 1; ring <= ConeRings; ring++)
        {
            float spread = MathF.Tan(ring * ConeStepDegrees * MathF.PI / 180f);
            for (int k = 0; k < ConeRays; k++)
            {
                float a = k * (2f * MathF.PI / ConeRays);
                var d = Vector3.Normalize(direction + (right * MathF.Cos(a) + up * MathF.Sin(a)) * spread);
                var usable = Cast(world, origin, d, carried, out _, out _);
                if (usable is null)
                {
                    continue;
                }
                if (IsRefusing(usable))
                {
                    // Only a thing aimed at squarely says why it cannot be used; near the reticle a usable one wins.
                    continue;
                }
                if (IsGlowing(usable.Owner))
                {
                    return usable;
                }
                first ??= usable;
            }
        }
        return first;
    }

    /// <summary>
    /// Whether anything usable lies in the box about the rings' rays: a ray finds only what it passes through, so
    /// without one there is no need to cast them (most of the time, walking about, nothing is in reach).
    /// </summary>
    private bool AnyUsableAround(PhysicsWorld world, Vector3 origin, Vector3 direction, Carryable? carried)
    {
        var end = origin + direction * Reach;
        float spread = Reach * MathF.Tan(ConeRings * ConeStepDegrees * MathF.PI / 180f) + 0.01f;
        var box = new Bounds(Vector3.Min(origin, end) - new Vector3(spread), Vector3.Max(origin, end) + new Vector3(spread));
        world.OverlapBox(box, _overlaps, includeTriggers: true);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            if (UsableAt(_overlaps[i].Owner, carried) is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The thing the game is guiding the player to, when it is in reach and roughly in front of them.</summary>
    private Component? GuidedInView(PhysicsWorld world, Vector3 origin, Vector3 direction, Carryable? carried)
    {
        if (GuidedTarget?.Invoke() is not { } target)
        {
            return null;
        }
        _guidedColliders.Clear();
        target.GetComponentsInChildren(_guidedColliders, includeInactive: false);
        float cosLimit = MathF.Cos(GuidedConeDegrees * MathF.PI / 180f);
        for (int i = 0; i < _guidedColliders.Count; i++)
        {
            var collider = _guidedColliders[i];
            if (!collider.Enabled)
            {
                continue;
            }
            var to = collider.Bounds.Center - origin;
            float distance = to.Length();
            if (distance < 1e-3f || distance > Reach || Vector3.Dot(to / distance, direction) < cosLimit)
            {
                continue;
            }
            if (Cast(world, origin, to / distance, carried, out _, out _) is { } usable && !IsRefusing(usable) && Within(usable.Owner, target))
            {
                return usable;
            }
        }
        return null;
    }

    private static bool Within(SceneObject obj, SceneObject target)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o == obj)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsRefusing(Component usable) => usable is Interactable { IsAvailable: false };

    private static bool IsGlowing(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Outline.Outline>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Room on a floor for the carried object: nothing solid where it would stand, and not under the player's feet.</summary>
    private bool CanSetDownAt(PhysicsWorld world, Vector3 point, Vector3 feet, Carryable carried)
    {
        if (!carried.CanSetDownAnywhere || _setDownSpot is null)
        {
            return false;
        }
        if (new Vector2(point.X - feet.X, point.Z - feet.Z).Length() < 0.6f)
        {
            return false;
        }
        var room = new Bounds(point + new Vector3(-0.35f, 0.05f, -0.35f), point + new Vector3(0.35f, 0.8f, 0.35f));
        return world.OverlapBox(room, _overlaps) == 0;
    }

    private static Component? UsableAt(SceneObject hitObject, Carryable? carried)
    {
        for (var o = hitObject; o is not null; o = o.Parent)
        {
            if (carried is not null && o.GetComponent<PutDownSpot>() is { } spot && spot.Takes(carried))
            {
                return spot;
            }
            if (o.GetComponent<Interactable>() is { } interactable && (interactable.IsAvailable || interactable.RefusalNow is not null))
            {
                return interactable;
            }
            if (carried is null && o.GetComponent<Carryable>() is { } carryable && carryable.IsAvailable)
            {
                return carryable;
            }
        }
        return null;
    }
}
