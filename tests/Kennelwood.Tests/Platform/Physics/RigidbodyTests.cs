/*
 * Drops boxes with a Rigidbody in small scenes and checks where they come to rest, and when they
 * must not. Each test builds its scene through PhysicsScene.Start, lets simulated time pass with
 * host.Seconds, and compares the height of the body or of its collider's bounds with a value
 * worked out from the box sizes. Several tests change something between two stretches of time, to
 * show that the simulation takes up changes made after it has started. The scenes keep the floor's
 * top at 0, so a lower edge at 0 means resting on the floor.
 */
using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Trigger is applied while the scene is built, the others once the world exists, since
    /// IgnoreCollision is called on the world.
    /// </summary>
    public enum FloorSetup
    {
        Solid,
        Disabled,
        Trigger,
        IgnoredWithBody,
        IgnoredThenRestored,
    }

    [Theory]
    [InlineData(FloorSetup.Solid, true)]
    [InlineData(FloorSetup.Disabled, false)]
    [InlineData(FloorSetup.Trigger, false)]
    [InlineData(FloorSetup.IgnoredWithBody, false)]
    [InlineData(FloorSetup.IgnoredThenRestored, true)]
    public void A_simulated_body_falls_until_a_solid_floor_stops_it(FloorSetup setup, bool restsOnFloor)
    {
        BoxCollider floor = null!;
        BoxCollider crate = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            floor = PhysicsScene.Floor(scene);
            floor.IsTrigger = setup == FloorSetup.Trigger;
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(1f, 3f, 2f), new Vector3(0.6f, 0.4f, 0.6f));
            crate.Owner.AddComponent<Rigidbody>();
        });
        var world = PhysicsScene.World(host);
        switch (setup)
        {
            case FloorSetup.Disabled:
                floor.Enabled = false;
                break;
            case FloorSetup.IgnoredWithBody:
                world.IgnoreCollision(crate, floor);
                break;
            case FloorSetup.IgnoredThenRestored:
                // The pair is ignored in one order and restored in the other, so the world has to
                // treat (floor, crate) and (crate, floor) as the same pair.
                world.IgnoreCollision(floor, crate);
                world.IgnoreCollision(crate, floor, ignore: false);
                break;
        }

        host.Seconds(0.5);
        // The upper bound shows that the fall has begun. The lower one is the crate's resting
        // height, half its 0.4 m, so it can't have sunk into the floor yet in any of the setups.
        Assert.InRange(crate.Owner.Position.Y, 0.2f, 2.9f);
        host.Seconds(2.5);

        var body = crate.Owner.GetComponent<Rigidbody>()!;
        if (restsOnFloor)
        {
            Assert.Equal(0f, crate.Bounds.Min.Y, 4);
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.True(body.IsGrounded);
        }
        else
        {
            // The floor is 1 m thick with its top at 0, so the crate's upper edge below -1 means
            // that it has passed right through.
            Assert.True(crate.Bounds.Max.Y < -1f, $"the crate should have fallen through, it is at {crate.Owner.Position.Y}");
        }
        // Compared without tolerance: a straight fall must leave X and Z untouched.
        Assert.Equal(1f, crate.Owner.Position.X);
        Assert.Equal(2f, crate.Owner.Position.Z);
    }

    /// <summary>
    /// From 200 m the crate gets fast enough to test whether a step can jump over the thin shelf.
    /// Testing only the position at the end of a step could miss it and leave the crate on the
    /// floor at 0.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(200f)]
    public void A_body_lands_on_the_top_of_the_box_below_it_however_fast_it_falls(float dropHeight)
    {
        BoxCollider crate = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            // A thin shelf, 5 cm thick, whose top is at 0.8 m.
            PhysicsScene.Box(scene, "Shelf", new Vector3(0f, 0.775f, 0f), new Vector3(1f, 0.05f, 1f));
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(0.2f, dropHeight, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            crate.Owner.AddComponent<Rigidbody>();
        });

        // Has to be long enough for the 200 m fall as well, or that row would be measured in
        // mid-air.
        host.Seconds(8);

        Assert.Equal(0.8f, crate.Bounds.Min.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it_and_falls_once_simulated()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            var crate = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
            body = crate.Owner.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        });

        host.Seconds(1);
        // No tolerance here, because a kinematic body must not drift at all.
        Assert.Equal(2f, body.Owner.Position.Y);

        body.IsKinematic = false;
        host.Seconds(0.3);
        float midFall = body.Owner.Position.Y;
        Assert.True(midFall < 2f);

        // Picked up in mid-air: it hangs there, and let go again it starts from rest.
        body.IsKinematic = true;
        // Read before any time passes: switching to kinematic has to clear the speed at once.
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Seconds(1);
        Assert.Equal(midFall, body.Owner.Position.Y);

        body.IsKinematic = false;
        host.Seconds(3);
        Assert.Equal(0.5f, body.Owner.Position.Y, 4);
    }

    [Fact]
    public void Nothing_falls_while_the_time_scale_is_zero()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            // The ball has no collider and the scene no floor, so only the time scale can be what
            // holds it up.
            body = scene.CreateObject("Ball").AddComponent<Rigidbody>();
            body.Owner.LocalPosition = new Vector3(0f, 5f, 0f);
        });

        host.TimeScale = 0f;
        host.Seconds(2);

        Assert.Equal(5f, body.Owner.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_carries_its_childrens_colliders_and_lands_on_the_lowest()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            var dog = scene.CreateObject("Dog");
            dog.LocalPosition = new Vector3(0f, 2f, 0f);
            // The body sits on the dog, which has no collider of its own; the only one belongs to
            // the child, so the body has to gather it from below.
            body = dog.AddComponent<Rigidbody>();
            var legs = dog.AddChild("Legs");
            legs.LocalPosition = new Vector3(0f, -0.4f, 0f);
            legs.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.6f);
        });

        host.Seconds(3);

        // The legs' box reaches 0.5 m below the dog's pivot.
        Assert.Equal(0.5f, body.Owner.Position.Y, 4);
    }

    /// <summary>
    /// Each value but None alters the table, the crate or what is near them after the crate has
    /// settled. The expected height in the theory is that of the crate's lower edge: 1 on the
    /// untouched table, 0 on the floor.
    /// </summary>
    public enum TableChange
    {
        None,
        NeighbourArrives,
        Disabled,
        Destroyed,
        MadeTrigger,
        IgnoredWithCrate,
        SlidAway,
        Lowered,
        Shrunk,
        CrateCarriedOffTheEdge,
        CratePushedSideways,
    }

    /// <summary>A crate settled on a table keeps resting only while the table still holds it; then it falls on.</summary>
    [Theory]
    [InlineData(TableChange.None, 1f)]
    [InlineData(TableChange.NeighbourArrives, 1f)]
    [InlineData(TableChange.Disabled, 0f)]
    [InlineData(TableChange.Destroyed, 0f)]
    [InlineData(TableChange.MadeTrigger, 0f)]
    [InlineData(TableChange.IgnoredWithCrate, 0f)]
    [InlineData(TableChange.SlidAway, 0f)]
    [InlineData(TableChange.Lowered, 0.7f)]
    [InlineData(TableChange.Shrunk, 0.4f)]
    [InlineData(TableChange.CrateCarriedOffTheEdge, 0f)]
    [InlineData(TableChange.CratePushedSideways, 0f)]
    public void A_body_at_rest_falls_again_once_what_holds_it_changes(TableChange change, float restingHeight)
    {
        BoxCollider table = null!;
        BoxCollider crate = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            table = PhysicsScene.Box(scene, "Table", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
            crate.Owner.AddComponent<Rigidbody>();
        });
        // The crate starts with its lower edge at 1.3, and the second lets it drop 0.3 m and
        // settle. The check that follows makes sure the change meets a body at rest.
        host.Seconds(1);
        Assert.Equal(1f, crate.Bounds.Min.Y, 4);
        var body = crate.Owner.GetComponent<Rigidbody>()!;

        switch (change)
        {
            case TableChange.NeighbourArrives:
                // The newcomer starts overlapping the crate, with its lower edge level with the
                // table's top. The crate must neither be pushed nor lose its support.
                PhysicsScene.Box(host.Scene, "Neighbour", new Vector3(0.1f, 1.2f, 0.1f), new Vector3(0.4f, 0.4f, 0.4f)).Owner.AddComponent<Rigidbody>();
                break;
            case TableChange.Disabled:
                table.Enabled = false;
                break;
            case TableChange.Destroyed:
                host.Scene.Destroy(table.Owner);
                break;
            case TableChange.MadeTrigger:
                table.IsTrigger = true;
                break;
            case TableChange.IgnoredWithCrate:
                PhysicsScene.World(host).IgnoreCollision(table, crate);
                break;
            case TableChange.SlidAway:
                // The table now covers x = 2.5 to 3.5, well clear of the crate.
                table.Owner.Position = new Vector3(3f, 0.5f, 0f);
                break;
            case TableChange.Lowered:
                // The table's centre at 0.2 plus half its height of 1 puts its top at 0.7.
                table.Owner.Position = new Vector3(0f, 0.2f, 0f);
                break;
            case TableChange.Shrunk:
                // Both lines are needed for the expected 0.4: the centre drops to 0.5 - 0.2 = 0.3,
                // and half the new height adds 0.1.
                table.Size = new Vector3(1f, 0.2f, 1f);
                table.Center = new Vector3(0f, -0.2f, 0f);
                break;
            // At x = 0.9 the crate's near side is at 0.7, past the table's edge at 0.5, so nothing
            // is under it.
            case TableChange.CrateCarriedOffTheEdge:
                // As a walking agent moves its body: by position, with no speed of its own.
                crate.Owner.Position = new Vector3(0.9f, 1.2f, 0f);
                break;
            case TableChange.CratePushedSideways:
                // The crate must travel 0.7 m, half the table plus half itself, to clear the edge.
                // At 0.5 m/s that takes 1.4 s, which leaves 0.6 s of the 2 s below for the 1 m
                // drop; a lower speed would need a longer wait.
                body.Velocity = new Vector3(0.5f, 0f, 0f);
                break;
        }
        host.Seconds(2);

        Assert.Equal(restingHeight, crate.Bounds.Min.Y, 4);
        // Holds for each row, so the body must have landed again by now and not merely be passing
        // the expected height.
        Assert.True(body.IsGrounded);
    }
}
