using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Physics;

/// <summary>
/// The queries look only at colliders filed near them and keep each box until its object moves: whatever moved,
/// grew or was set up far away must still be found exactly where a scan of every collider would find it.
/// </summary>
public sealed class BroadphaseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Change
    {
        ParentMoved,
        ParentTurned,
        ParentScaled,
        Reparented,
        ColliderGrew,
        ColliderCentreMoved,
        MovedFarAway,
    }

    /// <summary>
    /// A crate (a child of a cart at the origin) is first looked at, so every cache holds it, then changed; a ray down
    /// at x = 30 and an overlap there must find it, and the old spot must be empty.
    /// </summary>
    [Theory]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentTurned)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.ColliderGrew)]
    [InlineData(Change.ColliderCentreMoved)]
    [InlineData(Change.MovedFarAway)]
    public void A_collider_is_found_where_it_went_after_being_looked_at(Change change)
    {
        BoxCollider crate = null!;
        SceneObject other = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            var cart = scene.CreateObject("Cart");
            crate = cart.AddChild("Crate").AddComponent<BoxCollider>();
            other = scene.CreateObject("Trailer");
            other.LocalPosition = new Vector3(30f, 0f, 0f);
        });
        var world = PhysicsScene.World(host);
        var found = new List<BoxCollider>();
        Assert.True(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        var target = new Vector3(30f, 0f, 0f);

        var cart = crate.Owner.Parent!;
        switch (change)
        {
            case Change.ParentMoved:
                cart.LocalPosition = target;
                break;
            case Change.ParentTurned:
                // The crate sits 30 m out along the cart's X, which the turn points along world X from -Z.
                crate.Owner.LocalPosition = new Vector3(0f, 0f, 30f);
                host.Frame();
                Assert.True(world.Raycast(new Vector3(0f, 5f, 30f), -Vector3.UnitY, 10f, out _));
                cart.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
            case Change.ParentScaled:
                crate.Owner.LocalPosition = new Vector3(1f, 0f, 0f);
                host.Frame();
                cart.LocalScale = new Vector3(30f, 1f, 1f);
                break;
            case Change.Reparented:
                crate.Owner.SetParent(other, keepWorldPose: false);
                break;
            case Change.ColliderGrew:
                crate.Size = new Vector3(61f, 1f, 1f);
                break;
            case Change.ColliderCentreMoved:
                crate.Center = target;
                break;
            case Change.MovedFarAway:
                // Past where the grid files boxes by cell, and back in range along the ray.
                cart.LocalPosition = new Vector3(5e6f, 0f, 0f);
                Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
                cart.LocalPosition = target;
                break;
        }

        Assert.True(world.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(crate, hit.Collider);
        Assert.Equal(1, world.OverlapBox(new Bounds(new Vector3(29.9f, -0.1f, -0.1f), new Vector3(30.1f, 0.1f, 0.1f)), found));
        bool stillAtOrigin = change == Change.ColliderGrew;
        Assert.Equal(stillAtOrigin, world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Equally_near_hits_go_to_the_collider_that_joined_last_as_a_scan_would()
    {
        BoxCollider first = null!;
        BoxCollider second = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            // Two overlapping wall pieces sharing the face x = 2, across a cell border.
            first = PhysicsScene.Box(scene, "First", new Vector3(3f, 0f, 0.25f), new Vector3(2f, 2f, 1f));
            second = PhysicsScene.Box(scene, "Second", new Vector3(3f, 0f, -0.25f), new Vector3(2f, 2f, 1f));
        });
        var world = PhysicsScene.World(host);

        Assert.True(world.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 10f, out var hit));
        Assert.Same(second, hit.Collider);

        // Enabled again, the first joins after the second.
        first.Enabled = false;
        first.Enabled = true;
        Assert.True(world.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 10f, out hit));
        Assert.Same(first, hit.Collider);
        var found = new List<BoxCollider>();
        world.OverlapBox(new Bounds(new Vector3(2.5f, -0.5f, -0.5f), new Vector3(3.5f, 0.5f, 0.5f)), found);
        Assert.Equal(new[] { second, first }, found);
    }

    [Fact]
    public void A_collider_walking_over_ground_it_never_covered_makes_nothing_new()
    {
        BoxCollider walker = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            PhysicsScene.Box(scene, "Kennel", new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f));
            walker = PhysicsScene.Box(scene, "Walker", new Vector3(-19f, 0.5f, -19f), new Vector3(0.6f, 1f, 0.6f));
        });
        var world = PhysicsScene.World(host);
        var found = new List<BoxCollider>(8);
        var probe = new Bounds(new Vector3(-0.1f, 0f, -0.1f), new Vector3(0.1f, 1f, 0.1f));
        world.OverlapBox(probe, found);
        int cells = world.Grid.CellCount;

        // Corner to corner of the floor, through cells nothing was ever filed in, the kennel's among them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step <= 76; step++)
        {
            float at = -19f + step * 0.5f;
            walker.Owner.LocalPosition = new Vector3(at, 0.5f, at);
            world.OverlapBox(probe, found);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.OverlapBox(new Bounds(new Vector3(18.5f, 0.5f, 18.5f), new Vector3(19.5f, 1f, 19.5f)), found) > 0);
        Assert.Contains(walker, found);
        Assert.Equal(cells, world.Grid.CellCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Falling_bodies_land_on_each_other_and_on_a_floor_that_moved_after_it_was_filed()
    {
        Rigidbody top = null!;
        Rigidbody bottom = null!;
        BoxCollider floor = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            floor = PhysicsScene.Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            bottom = PhysicsScene.Box(scene, "Bottom", new Vector3(0f, 2f, 0f), Vector3.One).Owner.AddComponent<Rigidbody>();
            top = PhysicsScene.Box(scene, "Top", new Vector3(0f, 4f, 0f), Vector3.One).Owner.AddComponent<Rigidbody>();
        });
        host.Frame();
        // The floor is moved up once the grid has it; both crates must stack on its new top at 1.
        floor.Owner.LocalPosition = new Vector3(0f, 0.5f, 0f);

        host.Seconds(3);

        Assert.Equal(1.5f, bottom.Owner.Position.Y, 3);
        Assert.Equal(2.5f, top.Owner.Position.Y, 3);
        Assert.True(top.IsGrounded);
    }

    [Fact]
    public void Bodies_crowding_one_spot_pass_through_each_other_but_not_through_what_is_below_them()
    {
        var crowd = new List<Rigidbody>();
        Rigidbody onBlock = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            // A block whose top is at 1, and a crate that starts overlapping its sides but above its top.
            PhysicsScene.Box(scene, "Block", new Vector3(5f, 0.5f, 0f), Vector3.One);
            onBlock = PhysicsScene.Box(scene, "OnBlock", new Vector3(5.2f, 1.6f, 0.1f), Vector3.One).Owner.AddComponent<Rigidbody>();
            for (int i = 0; i < 5; i++)
            {
                crowd.Add(PhysicsScene.Box(scene, "Crowd" + i, new Vector3(0.05f * i, 2f + 0.1f * i, 0f), Vector3.One).Owner.AddComponent<Rigidbody>());
            }
        });

        host.Seconds(3);

        Assert.All(crowd, body => Assert.Equal(0.5f, body.Owner.Position.Y, 3));
        Assert.Equal(1.5f, onBlock.Owner.Position.Y, 3);
    }

    public enum ShapeChange
    {
        ChildColliderAdded,
        ChildColliderMadeTrigger,
        ChildMovedAway,
        ChildGotItsOwnBody,
    }

    /// <summary>
    /// A crate falling onto the floor, with a child whose collider hangs 1 m below it: the body's shape is kept
    /// between steps, so each change to it after the first steps must still decide where the crate comes to rest.
    /// </summary>
    [Theory]
    [InlineData(ShapeChange.ChildColliderAdded, 1.5f)]
    [InlineData(ShapeChange.ChildColliderMadeTrigger, 0.5f)]
    [InlineData(ShapeChange.ChildMovedAway, 0.5f)]
    [InlineData(ShapeChange.ChildGotItsOwnBody, 0.5f)]
    public void A_bodys_shape_follows_its_colliders_after_it_has_stepped(ShapeChange change, float restingHeight)
    {
        Rigidbody crate = null!;
        SceneObject leg = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            PhysicsScene.Floor(scene);
            crate = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 5f, 0f), Vector3.One).Owner.AddComponent<Rigidbody>();
            leg = crate.Owner.AddChild("Leg");
            leg.LocalPosition = new Vector3(0f, -1f, 0f);
            if (change != ShapeChange.ChildColliderAdded)
            {
                leg.AddComponent<BoxCollider>();
            }
        });
        host.Frames(5);
        Assert.True(crate.Owner.Position.Y > 4f);

        switch (change)
        {
            case ShapeChange.ChildColliderAdded:
                leg.AddComponent<BoxCollider>();
                break;
            case ShapeChange.ChildColliderMadeTrigger:
                leg.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case ShapeChange.ChildMovedAway:
                leg.SetParent(null);
                leg.LocalPosition = new Vector3(0f, -0.5f, 5f);
                break;
            case ShapeChange.ChildGotItsOwnBody:
                leg.AddComponent<Rigidbody>().UseGravity = false;
                break;
        }
        host.Seconds(4);

        Assert.Equal(restingHeight, crate.Owner.Position.Y, 3);
    }
}
