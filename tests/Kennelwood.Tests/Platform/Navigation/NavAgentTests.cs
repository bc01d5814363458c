/*
 * Drives a NavAgent through a headless game, from SetDestination to arrival, and checks its
 * distance, velocity, facing and reaction to doors. Yard starts the host and, in its scene
 * callback, fills _agent and _door, so a test must call it before touching either. Frames, Seconds
 * and RunUntil then move the game on. A RemainingDistance of infinity means that no walk is under
 * way, and exactly 0 means arrival; the tests use that difference to tell a blocked agent from one
 * that has finished.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Tests.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private NavAgent _agent = null!;
    private BoxCollider _door = null!;

    /// <summary>
    /// xUnit calls this after the test method, whose using declaration has by then disposed the
    /// host, so the folder goes last.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A 20 x 20 m floor split by a wall along x = 0 with a doorway at z = 4 (its door open unless closed), and the
    /// agent at (-5, 0, 0) walking at 2 m/s.
    /// </summary>
    private HeadlessHost Yard(bool doorClosed = false, float radius = 0.3f) => PhysicsScene.Start(_folder.Path, scene =>
    {
        var grid = NavScene.Floor(scene, 20f, 20f);
        NavScene.Wall(scene, "WallA", -0.1f, -10f, 0.1f, 3.4f);
        NavScene.Wall(scene, "WallB", -0.1f, 4.6f, 0.1f, 10f);
        // Fills the 1.2 m gap, z 3.4 to 4.6, that the two walls leave. Only an enabled collider
        // blocks the way, so disabling it opens the door.
        _door = NavScene.Wall(scene, "Door", -0.05f, 3.4f, 0.05f, 4.6f);
        _door.Enabled = doorClosed;
        grid.AddDoor(_door);
        var dog = scene.CreateObject("Dog");
        dog.LocalPosition = new Vector3(-5f, 0f, 0f);
        _agent = dog.AddComponent<NavAgent>();
        _agent.Speed = 2f;
        _agent.Radius = radius;
    });

    [Fact]
    public void Remaining_distance_is_infinite_until_a_destination_then_shrinks_and_is_exactly_zero_on_arrival()
    {
        using var host = Yard();
        host.Frames(3);
        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);
        Assert.False(_agent.HasPath);

        Assert.True(_agent.SetDestination(new Vector3(-5f, 0f, -6f)));
        // Known at once, before another frame runs. The goal is on the agent's own side of the
        // wall, so the way is the straight 6 m.
        Assert.Equal(6f, _agent.RemainingDistance, 4);
        Assert.True(_agent.HasPath);

        host.Seconds(1);
        Assert.Equal(4f, _agent.RemainingDistance, 1);
        Assert.Equal(new Vector3(0f, 0f, -2f), _agent.Velocity);

        float last = _agent.RemainingDistance;
        for (int frame = 0; _agent.RemainingDistance != 0f; frame++)
        {
            Assert.True(frame < 600, "the agent never arrived");
            host.Frame();
            Assert.True(_agent.RemainingDistance < last, "the distance left must fall every walking frame");
            last = _agent.RemainingDistance;
        }

        // Exact equality: the agent must land on the goal itself, not stop near it or overshoot.
        Assert.Equal(new Vector3(-5f, 0f, -6f), _agent.Owner.Position);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.False(_agent.HasPath);
        host.Seconds(1);
        Assert.Equal(0f, _agent.RemainingDistance);
        Assert.Equal(new Vector3(-5f, 0f, -6f), _agent.Owner.Position);
    }

    [Fact]
    public void The_agent_walks_through_the_doorway_and_arrives_on_the_projected_goal()
    {
        using var host = Yard();
        var previous = _agent.Owner.Position;
        int crossings = 0;

        // The goal lies inside the far wall; the agent walks to the nearest free point on its far side.
        Assert.True(_agent.SetDestination(new Vector3(0.05f, 0f, -3f)));
        // The wall spans x -0.1 to 0.1, so 0.05 is nearer its +X face and the goal must move out
        // on that side.
        Assert.True(_agent.Destination.X > 0.1f);
        Assert.True(host.RunUntil(() =>
        {
            var now = _agent.Owner.Position;
            if (previous.X < 0f && now.X >= 0f)
            {
                // Where it crossed the wall's line, its whole body must have fitted in the doorway.
                float z = previous.Z + (now.Z - previous.Z) * (0f - previous.X) / (now.X - previous.X);
                // The doorway's 3.4 to 4.6, less the 0.3 m radius at each side.
                Assert.InRange(z, 3.7f, 4.3f);
                crossings++;
            }
            previous = now;
            return _agent.RemainingDistance == 0f;
        }, maxSeconds: 20));

        Assert.Equal(1, crossings);
        Assert.Equal(_agent.Destination, _agent.Owner.Position);
    }

    [Fact]
    public void The_agent_turns_to_face_its_way_at_its_angular_speed()
    {
        using var host = Yard();
        _agent.AngularSpeed = 90f;

        // It starts facing -Z; the way is +X, a quarter turn to the right.
        _agent.SetDestination(new Vector3(-1f, 0f, 0f));
        host.Seconds(0.5);
        var forward = _agent.Owner.Forward;
        // Half a second at 90 degrees a second is 45. The angle is 0 towards -Z and 90 towards +X,
        // hence the negated Z.
        Assert.Equal(45f, MathF.Atan2(forward.X, -forward.Z) * 180f / MathF.PI, 0);

        host.Seconds(1);
        // 1.5 s would allow 135 degrees, so this shows that the turn stops at 90. The 4 m walk
        // takes 2 s, so the agent is still under way.
        Assert.Equal(1f, _agent.Owner.Forward.X, 4);
        Assert.Equal(0f, _agent.Owner.Up.X, 4);
    }

    [Fact]
    public void At_time_scale_zero_the_agent_stands_still_and_walks_on_afterwards()
    {
        using var host = Yard();
        _agent.SetDestination(new Vector3(-5f, 0f, -6f));
        host.Seconds(1);
        var position = _agent.Owner.Position;
        float remaining = _agent.RemainingDistance;

        host.TimeScale = 0f;
        host.Seconds(3);
        Assert.Equal(position, _agent.Owner.Position);
        Assert.Equal(remaining, _agent.RemainingDistance);

        host.TimeScale = 1f;
        // The old walk resumes without a new SetDestination: about 4 m are left at 2 m/s, which
        // takes 2 s.
        Assert.True(host.RunUntil(() => _agent.RemainingDistance == 0f, maxSeconds: 3));
    }

    [Fact]
    public void A_zero_velocity_stops_the_agent_and_forgets_its_path()
    {
        using var host = Yard();
        _agent.SetDestination(new Vector3(-5f, 0f, -6f));
        host.Seconds(1);

        _agent.Velocity = Vector3.Zero;
        var position = _agent.Owner.Position;
        host.Seconds(2);

        Assert.Equal(position, _agent.Owner.Position);
        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);
        Assert.False(_agent.HasPath);
        // The setter is a way to stop, not to steer: a non-zero value throws.
        Assert.Throws<ArgumentException>(() => _agent.Velocity = Vector3.UnitX);
    }

    [Fact]
    public void A_walled_in_destination_is_unreachable_until_the_door_opens()
    {
        using var host = Yard(doorClosed: true);

        Assert.False(_agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);
        host.Seconds(2);
        Assert.Equal(new Vector3(-5f, 0f, 0f), _agent.Owner.Position);
        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);

        _door.Enabled = false;
        // SetDestination is not called again: the agent keeps the refused destination and sets off
        // once the door is open.
        Assert.True(host.RunUntil(() => _agent.RemainingDistance == 0f, maxSeconds: 20));
        Assert.Equal(new Vector3(5f, 0f, 0f), _agent.Owner.Position);
    }

    [Fact]
    public void A_door_shut_in_front_of_a_walking_agent_stops_it_at_the_door()
    {
        using var host = Yard();
        _agent.SetDestination(new Vector3(5f, 0f, 4f));
        host.Seconds(1);
        Assert.True(_agent.HasPath);

        _door.Enabled = true;
        host.Seconds(10);
        // The door's near face is at x = -0.05, so the centre of a body of radius 0.3 should stay
        // below -0.35; the limit allows 5 cm more.
        Assert.True(_agent.Owner.Position.X < -0.3f, $"the dog went through the closed door to {_agent.Owner.Position}");
        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);

        _door.Enabled = false;
        Assert.True(host.RunUntil(() => _agent.RemainingDistance == 0f, maxSeconds: 20));
    }

    [Fact]
    public void An_agent_wider_than_the_grid_allows_is_refused_with_an_error()
    {
        // This radius is wider than the one the grid keeps clear of walls, so its paths would not
        // fit the agent. The refusal shows as a false result and a reported error, not as an
        // exception.
        using var host = Yard(radius: 0.5f);

        Assert.False(_agent.SetDestination(new Vector3(-5f, 0f, -6f)));

        Assert.Equal(float.PositiveInfinity, _agent.RemainingDistance);
        Assert.Contains(host.Errors, e => e.Contains("wider", StringComparison.Ordinal));
    }
}
