/*
 * Drops a box over stacked slabs and reads the height of its underside once it has come to rest,
 * which tells which slab stopped it. Slab and Faller build the boxes at the same x and z, so
 * nothing but an ignored pair lets the falling one through. The components under test are wired
 * while the scene is built, before the load.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

/// <summary>A falling box shows which pairs the physics ignores: it drops through ignored boxes and lands on the rest.</summary>
public sealed class IgnoreCollisionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static BoxCollider Slab(Scene scene, string name, float top)
    {
        var obj = scene.CreateObject(name);
        // Places the slab by its upper face: a top of 3 puts the centre at 2.75, so the box spans
        // 2.5 to 3.
        obj.LocalPosition = new Vector3(0f, top - 0.25f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 0.5f, 6f);
        return box;
    }

    private static BoxCollider Faller(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        // The centre at 8 puts the underside at 7.5, clear of the highest slab, whose top is at 6.
        obj.LocalPosition = new Vector3(0f, 8f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        obj.AddComponent<Rigidbody>();
        return box;
    }

    /// <summary>
    /// Wired, the crate reaches the floor at 0; with the component present but its colliders unset,
    /// the shelf stops it at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void Two_chosen_boxes_pass_through_each_other(bool wired, float landsOn)
    {
        BoxCollider falling = null!;
        using var host = GameHosts.Create(_folder, scene =>
        {
            Slab(scene, "Floor", 0f);
            var shelf = Slab(scene, "Shelf", 3f);
            falling = Faller(scene, "Crate");
            var ignore = scene.CreateObject("Ignore").AddComponent<IgnoreCollision>();
            if (wired)
            {
                (ignore.col_0, ignore.col_1) = (shelf, falling);
            }
        });
        host.Load(GameHosts.Fixture);

        host.Seconds(4);

        Assert.Equal(landsOn, falling.Bounds.Min.Y, 3);
    }

    [Fact]
    public void The_van_passes_its_three_walls_and_nothing_else()
    {
        BoxCollider van = null!;
        using var host = GameHosts.Create(_folder, scene =>
        {
            Slab(scene, "Ground", 0f);
            // Any wall that still collided would hold the van at 6, 4.5 or 3, so the resting
            // height would name it.
            var walls = new[] { Slab(scene, "Wall0", 6f), Slab(scene, "Wall1", 4.5f), Slab(scene, "Wall2", 3f) };
            van = Faller(scene, "Van");
            var ignore = scene.CreateObject("VanIgnore").AddComponent<IgnoreTransportVanCollision>();
            ignore.VanCollider = van;
            (ignore.WallCollider_0, ignore.WallCollider_1, ignore.WallCollider_2) = (walls[0], walls[1], walls[2]);
        });
        host.Load(GameHosts.Fixture);

        host.Seconds(4);

        // The ground is not among the wired walls, so resting at 0 also shows that the van still
        // collides with other things.
        Assert.Equal(0f, van.Bounds.Min.Y, 3);
    }
}
