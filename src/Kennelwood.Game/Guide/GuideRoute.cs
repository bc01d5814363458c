using System.Numerics;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>
/// The walk from the player to what the waypoint marks, as a person would take it: through the doorways, round the
/// corners. It ends at a spot beside the target from which the target is in sight (a desk is reached from the room it
/// stands in, a door from the player's side). While the target is out of plain view the route names the next opening
/// to head for: the doorway the walk goes through next, or else the next corner to turn.
/// </summary>
public sealed class GuideRoute
{
    private const float ReplanSeconds = 0.2f;
    private static readonly float[] SpotDistances = { 1.1f, 1.7f, 2.4f };
    private const float PassedCorner = 1.0f;
    private const float CloseCorner = 1.2f;
    private const float JambReach = 2.5f;
    private const float OpeningHeight = 1.5f;
    private const float CornerHeight = 1.5f;
    private const float EyeHeight = 1.6f;

    private static readonly Vector2[] Around =
    {
        new(0f, 1f), new(0.7071f, 0.7071f), new(1f, 0f), new(0.7071f, -0.7071f),
        new(0f, -1f), new(-0.7071f, -0.7071f), new(-1f, 0f), new(-0.7071f, 0.7071f),
    };

    private readonly NavGrid _grid;
    private readonly Scene _scene;
    private readonly List<Vector3> _corners = new();
    private readonly List<Vector3> _trial = new();
    private readonly List<BoxCollider> _overlaps = new();
    private SceneObject? _target;
    private Vector3 _targetAt;
    private int _gridVersion = -1;
    private double _nextPlan;
    private Vector3 _spot;

    public GuideRoute(NavGrid grid, Scene scene)
    {
        _grid = grid;
        _scene = scene;
    }

    private PhysicsWorld Physics => PhysicsWorld.Of(_scene);

    /// <summary>The player's own body (and what they carry), which hides nothing from them.</summary>
    public SceneObject? Body { get; set; }

    /// <summary>The doorways the walk may pass through: the route points at the one it goes through next.</summary>
    public List<Door> Doorways { get; } = new();

    /// <summary>The walk's corners, the player's place first and the spot beside the target last; empty without a route.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public bool HasRoute => _corners.Count >= 2;

    /// <summary>Metres along the walk to the target (straight across the ground when there is no route).</summary>
    public float Length { get; private set; }

    /// <summary>Whether the target can be walked to in a straight line from here.</summary>
    public bool TargetInView { get; private set; } = true;

    /// <summary>While the target is out of plain view: the point to head for (a doorway's middle, or the next corner).</summary>
    public Vector3 NextOpening { get; private set; }

    /// <summary>Goes up with every new plan, for those who draw the route (the trail).</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        if (_corners.Count > 0 || _target is not null)
        {
            _corners.Clear();
            _target = null;
            TargetInView = true;
            Version++;
        }
    }

    /// <summary>Plans again a few times a second, and at once when the target, its place or the doors change.</summary>
    public void Update(Vector3 player, SceneObject target, double now)
    {
        bool moved = target != _target || Vector3.DistanceSquared(target.Position, _targetAt) > 0.04f;
        if (moved || _grid.Version != _gridVersion)
        {
            _target = target;
            _targetAt = target.Position;
            _gridVersion = _grid.Version;
            _spot = SpotBeside(target, player);
            _nextPlan = 0;
        }
        if (now >= _nextPlan)
        {
            _nextPlan = now + ReplanSeconds;
            Plan(player, target);
        }
        else if (HasRoute)
        {
            // Between plans the walk starts where the player is now.
            _corners[0] = player with { Y = _corners[0].Y };
        }
        Length = HasRoute ? RouteLength() + Flat(_spot, target.Position) : Flat(player, target.Position);
        if (HasRoute && !TargetInView)
        {
            NextOpening = Opening(player);
        }
    }

    private void Plan(Vector3 player, SceneObject target)
    {
        if (!_grid.FindPath(player with { Y = 0f }, _spot, _corners))
        {
            _corners.Clear();
        }
        // In plain view: a straight walk there, or the target in sight and the walk to it hardly longer than the
        // straight line (round a chair, past a jamb), so heading for it does not lead into a wall.
        TargetInView = _corners.Count <= 2
            || (RouteLength() <= Flat(player, _spot) * 1.04f + 0.2f && Seen(player + new Vector3(0f, EyeHeight, 0f), target));
        Version++;
    }

    private float RouteLength()
    {
        float length = 0f;
        for (int i = 1; i < _corners.Count; i++)
        {
            length += Flat(_corners[i - 1], _corners[i]);
        }
        return length;
    }

    /// <summary>
    /// The doorway the next leg or the one after it passes through, else the next corner (the one after it once the player
    /// is at it, so the marker does not swing about as they turn).
    /// </summary>
    private Vector3 Opening(Vector3 player)
    {
        int next = 1;
        if (_corners.Count > 2 && Flat(player, _corners[1]) < PassedCorner && _grid.HasLineOfSight(player with { Y = 0f }, _corners[2]))
        {
            next = 2;
        }
        // The doorway of the next leg too: the corner before a doorway is only the jamb's edge.
        var from = player;
        int last = Math.Min(next + 1, _corners.Count - 1);
        for (int leg = 1; leg <= last; leg++)
        {
            // Beyond the next corner only a doorway right by it counts, not one at the far end of a long leg.
            if (DoorwayCrossed(from, _corners[leg]) is { } door && (leg <= next || Flat(from, door) < JambReach))
            {
                return door with { Y = OpeningHeight };
            }
            from = _corners[leg];
        }
        // A corner right at the player would sit under their feet: mark a point a little way round it instead.
        if (Flat(player, _corners[next]) < CloseCorner)
        {
            return PointAlong(CloseCorner + 0.4f) with { Y = CornerHeight };
        }
        return _corners[next] with { Y = CornerHeight };
    }

    /// <summary>The point that far along the walk from the player (its end if the walk is shorter).</summary>
    private Vector3 PointAlong(float distance)
    {
        for (int i = 1; i < _corners.Count; i++)
        {
            float leg = Flat(_corners[i - 1], _corners[i]);
            if (leg >= distance && leg > 1e-4f)
            {
                return Vector3.Lerp(_corners[i - 1], _corners[i], distance / leg);
            }
            distance -= leg;
        }
        return _corners[^1];
    }

    /// <summary>The middle of the nearest doorway the straight walk from a to b goes through, if any.</summary>
    private Vector3? DoorwayCrossed(Vector3 a, Vector3 b)
    {
        Vector3? best = null;
        float bestT = float.PositiveInfinity;
        for (int i = 0; i < Doorways.Count; i++)
        {
            var door = Doorways[i];
            var centre = door.Owner.Position;
            var across = door.Owner.Forward with { Y = 0f };
            float da = Vector3.Dot(a - centre, across);
            float db = Vector3.Dot(b - centre, across);
            // Through the doorway, or up to it (the walk may turn in the gap); one the player stands in is behind them.
            bool crosses = MathF.Sign(da) != MathF.Sign(db);
            bool approaches = MathF.Abs(db) < 0.8f && MathF.Abs(db) < MathF.Abs(da);
            if ((!crosses && !approaches) || MathF.Abs(da) < 0.6f)
            {
                continue;
            }
            float t = crosses ? da / (da - db) : 1f;
            var at = a + (b - a) * t;
            float along = Vector3.Dot(at - centre, door.Owner.Right with { Y = 0f });
            if (MathF.Abs(along) <= door.Width * 0.5f + 0.3f && t < bestT)
            {
                bestT = t;
                best = centre;
            }
        }
        return best;
    }

    /// <summary>
    /// A walkable spot a little way from the target from which nothing solid hides it, the one with the shortest walk
    /// from the player; the target's own place when there is none.
    /// </summary>
    private Vector3 SpotBeside(SceneObject target, Vector3 player)
    {
        var centre = target.Position with { Y = 0f };
        float height = Math.Clamp(target.Position.Y + 0.3f, 0.4f, 1.5f);
        var best = centre;
        float bestLength = float.PositiveInfinity;
        for (int r = 0; r < SpotDistances.Length && float.IsPositiveInfinity(bestLength); r++)
        {
            for (int i = 0; i < Around.Length; i++)
            {
                var spot = centre + new Vector3(Around[i].X, 0f, Around[i].Y) * SpotDistances[r];
                if (!_grid.IsWalkable(spot) || IsInsideSomething(spot, target) || !Sees(spot with { Y = height }, target))
                {
                    continue;
                }
                if (_grid.FindPath(player with { Y = 0f }, spot, _trial))
                {
                    float length = 0f;
                    for (int c = 1; c < _trial.Count; c++)
                    {
                        length += Flat(_trial[c - 1], _trial[c]);
                    }
                    if (length < bestLength)
                    {
                        bestLength = length;
                        best = spot;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>A spot inside a body the grid leaves out (the van, a crate) is no place to stand.</summary>
    private bool IsInsideSomething(Vector3 spot, SceneObject target)
    {
        var box = new Bounds(spot + new Vector3(-0.3f, 0.1f, -0.3f), spot + new Vector3(0.3f, 1.6f, 0.3f));
        Physics.OverlapBox(box, _overlaps);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            if (!IsPartOf(_overlaps[i].Owner, target) && (Body is null || !IsPartOf(_overlaps[i].Owner, Body)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsPartOf(SceneObject? o, SceneObject target)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the eye sees the target's middle, nothing solid before it.</summary>
    private bool Seen(Vector3 eye, SceneObject target)
    {
        var to = target.Position - eye;
        float distance = to.Length();
        return distance < 1e-3f || !Physics.Raycast(eye, to, distance, out var hit) || IsPartOf(hit.Collider.Owner, target)
            || (Body is not null && IsPartOf(hit.Collider.Owner, Body));
    }

    /// <summary>Whether a straight look from the point reaches the target before anything else solid.</summary>
    private bool Sees(Vector3 from, SceneObject target)
    {
        var to = target.Position with { Y = from.Y } - from;
        float distance = to.Length();
        var start = from;
        // Past the player's own body, if it stands in the way.
        for (int tries = 0; tries < 3; tries++)
        {
            if (distance < 1e-3f || !Physics.Raycast(start, to, distance, out var hit))
            {
                return true;
            }
            if (Body is null || !IsPartOf(hit.Collider.Owner, Body))
            {
                return IsPartOf(hit.Collider.Owner, target);
            }
            float skip = hit.Distance + 0.05f;
            start += Vector3.Normalize(to) * skip;
            distance -= skip;
        }
        return true;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
