using System.Numerics;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Navigation;

/// <summary>
/// Walks its object across the scene's <see cref="NavGrid"/> to a destination at <see cref="Speed"/>, in game time,
/// turning it to face the way it walks. It moves the object in the horizontal plane only; height is left to the
/// scene (a physics body, or nothing on a flat floor).
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new();
    private AgentState _state;
    private int _next;
    private Vector3 _target;
    private Vector3 _velocity;
    private float _remaining = float.PositiveInfinity;
    private int _gridVersion;

    private enum AgentState
    {
        Idle,
        Walking,
        Arrived,
        // Asked for a destination no walk reaches; it tries again when the grid changes (a door opens).
        Unreachable,
    }

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Degrees per second the agent turns towards the way it walks.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent's body radius; the grid must be widened for at least this much.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>The grid to walk on; the first one in the scene unless set.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>True while the agent is walking a path.</summary>
    public bool HasPath => _state == AgentState.Walking;

    /// <summary>The point it walks to: the destination as asked, moved onto the walkable floor.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>
    /// Positive infinity while there is no path to report (no destination yet, an unreachable one, or stopped on the
    /// way); the length of the path still ahead while walking; exactly 0 once arrived.
    /// </summary>
    public float RemainingDistance => _remaining;

    /// <summary>The walking velocity. Only zero can be set: that stops the agent where it stands.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (value != Vector3.Zero)
            {
                throw new ArgumentException("An agent's velocity can only be set to zero, which stops it; give it a destination to make it walk.", nameof(value));
            }
            _velocity = Vector3.Zero;
            if (_state is AgentState.Walking or AgentState.Unreachable)
            {
                ClearPath(AgentState.Idle);
            }
        }
    }

    /// <summary>Plans a walk to the destination (moved onto the walkable floor). False, with no path, if none reaches it.</summary>
    public bool SetDestination(Vector3 destination)
    {
        _target = destination;
        var grid = ResolveGrid();
        if (grid is null)
        {
            DebugLog.Error($"The agent on '{Owner.Name}' has no navigation grid in its scene.");
            ClearPath(AgentState.Idle);
            return false;
        }
        if (Radius > grid.AgentRadius)
        {
            DebugLog.Error($"The agent on '{Owner.Name}' is wider ({Radius:G7} m) than its navigation grid allows ({grid.AgentRadius:G7} m).");
            ClearPath(AgentState.Idle);
            return false;
        }
        return Plan(grid);
    }

    protected override void Update()
    {
        if ((_state is AgentState.Walking or AgentState.Unreachable) && Grid is not null && Grid.Version != _gridVersion)
        {
            OnGridChanged(Grid);
        }
        if (_state == AgentState.Walking)
        {
            Walk(Speed * GameTime.DeltaTime);
        }
    }

    private NavGrid? ResolveGrid() => Grid ??= Scene.FindComponent<NavGrid>();

    private bool Plan(NavGrid grid)
    {
        grid.EnsureBaked();
        _gridVersion = grid.Version;
        if (!grid.FindPath(Owner.Position, _target, _corners))
        {
            ClearPath(AgentState.Unreachable);
            return false;
        }
        Destination = _corners[^1];
        _next = 0;
        _state = AgentState.Walking;
        var p = Owner.Position;
        _remaining = LengthAhead(new Vector2(p.X, p.Z));
        if (_remaining == 0f)
        {
            Arrive();
        }
        return true;
    }

    /// <summary>A door closed across the path means a new plan; a door that opens lets a waiting agent go.</summary>
    private void OnGridChanged(NavGrid grid)
    {
        if (_state == AgentState.Unreachable)
        {
            Plan(grid);
            return;
        }
        _gridVersion = grid.Version;
        var from = Owner.Position;
        for (int i = _next; i < _corners.Count; i++)
        {
            if (!grid.HasLineOfSight(from, _corners[i]))
            {
                Plan(grid);
                return;
            }
            from = _corners[i];
        }
    }

    private void Walk(float step)
    {
        var position = Owner.Position;
        var p = new Vector2(position.X, position.Z);
        var start = p;
        var direction = Vector2.Zero;
        while (_next < _corners.Count)
        {
            var corner = Flat(_corners[_next]);
            float distance = Vector2.Distance(p, corner);
            if (distance <= step)
            {
                // Close enough this frame: stand exactly on the corner and go on with what is left of the step.
                if (distance > 0f)
                {
                    direction = (corner - p) / distance;
                }
                p = corner;
                step -= distance;
                _next++;
                continue;
            }
            direction = (corner - p) / distance;
            p += direction * step;
            break;
        }

        if (p != start)
        {
            Owner.Position = new Vector3(p.X, position.Y, p.Y);
        }
        if (direction != Vector2.Zero)
        {
            Face(direction);
        }
        if (_next >= _corners.Count)
        {
            Arrive();
            return;
        }
        _velocity = new Vector3(direction.X, 0f, direction.Y) * Speed;
        _remaining = LengthAhead(p);
    }

    private void Arrive()
    {
        ClearPath(AgentState.Arrived);
        _remaining = 0f;
    }

    private void ClearPath(AgentState state)
    {
        _state = state;
        _corners.Clear();
        _next = 0;
        _velocity = Vector3.Zero;
        _remaining = float.PositiveInfinity;
    }

    private float LengthAhead(Vector2 from)
    {
        float length = 0f;
        for (int i = _next; i < _corners.Count; i++)
        {
            var corner = Flat(_corners[i]);
            length += Vector2.Distance(from, corner);
            from = corner;
        }
        return length;
    }

    /// <summary>Turns about the vertical towards the walking direction, no faster than <see cref="AngularSpeed"/>.</summary>
    private void Face(Vector2 direction)
    {
        // Forward is -Z: a yaw of a turns it to (-sin a, -cos a).
        float target = MathF.Atan2(-direction.X, -direction.Y);
        var forward = Owner.Forward;
        float current = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(-forward.X, -forward.Z) : target;
        float delta = target - current;
        delta -= MathF.Tau * MathF.Round(delta / MathF.Tau);
        float maxTurn = AngularSpeed * (MathF.PI / 180f) * GameTime.DeltaTime;
        float turn = Math.Clamp(delta, -maxTurn, maxTurn);
        if (turn != 0f)
        {
            Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + turn);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
