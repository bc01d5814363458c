/*
 * Drives a CharacterMotor through Move calls against box colliders and checks where the body ends
 * up. Room builds the common floor, wall and player, and the doorway test builds its own scene.
 * Both set _motor while the scene loads, so a host must be started before _motor is used. Tests
 * then alternate Move with host.Frame and compare the owner's position, or the displacement Move
 * returns, with figures worked out from the wall faces and the body radius.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Physics;

public sealed class CharacterMotorTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Set by the scene callback during Load, so it is null until a host has been started.
    /// </summary>
    private CharacterMotor _motor = null!;

    public void Dispose() => _folder.Dispose();

    /// <summary>The player on the floor at the origin; a wall whose near face is at x = 2, running along Z.</summary>
    private HeadlessHost Room(Vector3 start) => PhysicsScene.Start(_folder.Path, scene =>
    {
        PhysicsScene.Floor(scene);
        PhysicsScene.Box(scene, "Wall", new Vector3(2.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 20f));
        var player = scene.CreateObject("Player");
        player.LocalPosition = start;
        _motor = player.AddComponent<CharacterMotor>();
        _motor.Radius = 0.3f;
        _motor.Height = 1.8f;
    });

    /// <summary>
    /// Contact is at 2 - 0.3 = 1.7. The small steps ask for 10 m in all, while the single 30 m step
    /// would end far beyond the wall, so checking only the end position would miss it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 200)]
    [InlineData(30f, 1)]
    public void Walking_into_a_wall_stops_at_its_face_in_small_steps_or_one_big_one(float stepLength, int steps)
    {
        using var host = Room(Vector3.Zero);

        for (int i = 0; i < steps; i++)
        {
            _motor.Move(new Vector3(stepLength, 0f, 0f));
            host.Frame();
        }

        Assert.Equal(1.7f, _motor.Owner.Position.X, 4);
    }

    [Theory]
    [InlineData(0.5f)] // the body overlaps the south jamb by 15 cm
    [InlineData(-0.5f)] // and the north one
    public void Walking_at_a_doorway_a_little_off_its_middle_rounds_the_jamb_instead_of_catching_on_it(float offMiddle)
    {
        // A wall at x = 2 with a 1.4 m doorway around z = 0.
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            PhysicsScene.Box(scene, "WallSouth", new Vector3(2.25f, 1.5f, 5.7f), new Vector3(0.5f, 3f, 10f));
            PhysicsScene.Box(scene, "WallNorth", new Vector3(2.25f, 1.5f, -5.7f), new Vector3(0.5f, 3f, 10f));
            var player = scene.CreateObject("Player");
            player.LocalPosition = new Vector3(0f, 0f, offMiddle);
            _motor = player.AddComponent<CharacterMotor>();
        });
        // 120 steps of 0.07 m ask for 8.4 m, ample to pass the wall's far face at 2.5 even with
        // time lost rounding the jamb.
        for (int i = 0; i < 120; i++)
        {
            _motor.Move(new Vector3(4.2f / 60f, 0f, 0f));
            host.Frame();
        }
        Assert.True(_motor.Owner.Position.X > 3f, $"caught on the jamb at {_motor.Owner.Position}");
        Assert.True(MathF.Abs(_motor.Owner.Position.Z) <= 0.41f, $"went round too far: {_motor.Owner.Position}");
    }

    [Fact]
    public void Walking_head_on_into_a_long_wall_stays_put_rather_than_drifting_along_it()
    {
        // Starts 0.1 m short of contact, so nearly every step pushes on the wall. The sidestep
        // that rounds a jamb must not show here as drift in Z.
        using var host = Room(new Vector3(1.6f, 0f, 0f));
        for (int i = 0; i < 60; i++)
        {
            _motor.Move(new Vector3(0.07f, 0f, 0f));
            host.Frame();
        }
        Assert.Equal(0f, _motor.Owner.Position.Z, 4);
        Assert.Equal(1.7f, _motor.Owner.Position.X, 4);
    }

    [Fact]
    public void Walking_slantwise_into_a_wall_slides_along_it()
    {
        using var host = Room(new Vector3(1.6f, 0f, 0f));

        var moved = _motor.Move(new Vector3(0.5f, 0f, 0.5f));

        Assert.Equal(0.1f, moved.X, 4);
        Assert.Equal(0.5f, moved.Z, 4);
        // With the first move, 21 steps of 0.5 reach z = 10.5. The wall ends at z = 10, where the
        // last step begins, so X is still held at 1.7; more steps would leave the wall behind.
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            _motor.Move(new Vector3(0.5f, 0f, 0.5f));
        }
        Assert.Equal(1.7f, _motor.Owner.Position.X, 4);
        Assert.Equal(10.5f, _motor.Owner.Position.Z, 3);
    }

    [Fact]
    public void The_player_drops_to_the_floor_stays_on_it_and_falls_off_its_edge()
    {
        using var host = Room(new Vector3(0f, 0.6f, 0f));

        for (int i = 0; i < 90; i++)
        {
            host.Frame();
            _motor.Move(Vector3.Zero);
        }
        Assert.Equal(0f, _motor.Owner.Position.Y, 4);
        Assert.True(_motor.IsGrounded);

        // Walk off the far edge of the 40 m floor.
        for (int i = 0; i < 90; i++)
        {
            // The edge is at z = -20, reached after 40 of the 90 steps, which leaves the rest for
            // falling.
            host.Frame();
            _motor.Move(new Vector3(0f, 0f, -0.5f));
        }
        Assert.False(_motor.IsGrounded);
        Assert.True(_motor.Owner.Position.Y < -1f);
    }

    [Fact]
    public void What_the_player_carries_does_not_block_the_player()
    {
        using var host = Room(Vector3.Zero);
        var carried = _motor.Owner.AddChild("Crate");
        // The crate spans x 0.4 to 0.8 and the body's front is at 0.3, so a blocking crate would
        // cut the move to 0.1.
        carried.LocalPosition = new Vector3(0.6f, 1f, 0f);
        carried.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        host.Frame();

        var moved = _motor.Move(new Vector3(0.5f, 0f, 0f));

        Assert.Equal(0.5f, moved.X, 4);
    }
}
