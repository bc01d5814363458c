/*
 * Checks the ray and overlap queries of PhysicsWorld on a few boxes in known places. Corridor lays
 * a trigger, a crate and a wall along +X and stores their colliders in fields, which the tests
 * then alter or compare with the results. No frames are run between a change and its query, so a
 * query has to see the change at once. Expected distances follow from box centres and half sizes.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// These three are set while Corridor builds the scene and are null until then.
    /// </summary>
    private BoxCollider _sensor = null!;
    private BoxCollider _near = null!;
    private BoxCollider _far = null!;

    public void Dispose() => _folder.Dispose();

    /// <summary>Along +X from the origin: a trigger at 2 m, a crate whose face is at 4.5 m, a wall whose face is at 9 m.</summary>
    private HeadlessHost Corridor() => PhysicsScene.Start(_folder.Path, scene =>
    {
        _sensor = PhysicsScene.Box(scene, "Sensor", new Vector3(2.5f, 0f, 0f), Vector3.One, trigger: true);
        _near = PhysicsScene.Box(scene, "Crate", new Vector3(5f, 0f, 0f), Vector3.One);
        _far = PhysicsScene.Box(scene, "Wall", new Vector3(10f, 0f, 0f), new Vector3(2f, 4f, 4f));
    });

    /// <summary>
    /// Each value but None alters one thing before the ray is cast: the crate, an argument of
    /// Raycast or the origin. None has no case in the switch and keeps the defaults.
    /// </summary>
    public enum Change
    {
        None,
        CrateDisabled,
        CrateInactive,
        CrateIgnored,
        IncludeTriggers,
        ShortRay,
        FromInsideCrate,
    }

    /// <summary>
    /// From inside the crate at x = 5, the crate itself isn't reported and the wall's face at 9 is
    /// 4 m away.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "Crate", 4.5f)]
    [InlineData(Change.CrateDisabled, "Wall", 9f)]
    [InlineData(Change.CrateInactive, "Wall", 9f)]
    [InlineData(Change.CrateIgnored, "Wall", 9f)]
    [InlineData(Change.IncludeTriggers, "Sensor", 2f)]
    [InlineData(Change.ShortRay, null, 0f)]
    [InlineData(Change.FromInsideCrate, "Wall", 4f)]
    public void A_ray_reports_the_nearest_enabled_solid_collider(Change change, string? expected, float distance)
    {
        using var host = Corridor();
        var world = PhysicsScene.World(host);
        var origin = Vector3.Zero;
        float maxDistance = 50f;
        bool triggers = false;
        BoxCollider? ignore = null;
        switch (change)
        {
            case Change.CrateDisabled:
                _near.Enabled = false;
                break;
            case Change.CrateInactive:
                _near.Owner.SetActive(false);
                break;
            case Change.CrateIgnored:
                ignore = _near;
                break;
            case Change.IncludeTriggers:
                triggers = true;
                break;
            case Change.ShortRay:
                // Ends half a metre short of the crate's face at 4.5. The trigger at 2 m is in
                // reach but not asked for, so nothing is hit.
                maxDistance = 4f;
                break;
            case Change.FromInsideCrate:
                origin = new Vector3(5f, 0f, 0f);
                break;
        }

        // The direction is 3 long on purpose: distances must come out in metres, not in multiples
        // of the vector. The crate would otherwise be reported at 1.5 instead of 4.5.
        bool hit = world.Raycast(origin, new Vector3(3f, 0f, 0f), maxDistance, out var result, triggers, ignore);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.Collider.Owner.Name);
            Assert.Equal(distance, result.Distance, 4);
            Assert.Equal(origin + new Vector3(distance, 0f, 0f), result.Point);
            Assert.Equal(-Vector3.UnitX, result.Normal);
        }
    }

    [Fact]
    public void A_ray_reports_the_face_it_enters_through()
    {
        using var host = Corridor();

        // The wall is 4 m high and centred on height 0, so its top is at 2 and a ray from height
        // 10 travels 8 m.
        bool hit = PhysicsScene.World(host).Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, 20f, out var result);

        Assert.True(hit);
        Assert.Same(_far, result.Collider);
        Assert.Equal(8f, result.Distance, 4);
        Assert.Equal(Vector3.UnitY, result.Normal);
    }

    [Fact]
    public void A_rotated_box_is_found_where_it_turned_to()
    {
        BoxCollider plank = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            // A plank 4 m long along X, turned a quarter round the vertical so it runs along Z.
            plank = PhysicsScene.Box(scene, "Plank", new Vector3(0f, 0f, 0f), new Vector3(4f, 0.2f, 0.2f));
            plank.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        });
        var world = PhysicsScene.World(host);

        // After the turn the plank covers z = -2 to 2 and x = -0.1 to 0.1, so a ray from x = 5
        // meets it after 4.9 m.
        Assert.True(world.Raycast(new Vector3(5f, 0f, 1.5f), -Vector3.UnitX, 10f, out var hit));
        Assert.Equal(4.9f, hit.Distance, 4);
        // This ray crosses x = -1.5, where the plank would lie if its rotation were ignored.
        Assert.False(world.Raycast(new Vector3(-1.5f, 0f, -5f), Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void Overlap_finds_boxes_sharing_volume_but_not_those_only_touching()
    {
        using var host = Corridor();
        var world = PhysicsScene.World(host);
        var found = new List<BoxCollider>();

        // Spans 4.5 .. 9 along X: the crate's inside and the wall's face.
        int count = world.OverlapBox(new Bounds(new Vector3(4.5f, -0.5f, -0.5f), new Vector3(9f, 0.5f, 0.5f)), found);
        Assert.Equal(1, count);
        Assert.Same(_near, Assert.Single(found));

        // The list still holds the crate from the query before. Exactly one entry afterwards shows
        // that OverlapBox replaces the contents instead of adding to them.
        world.OverlapBox(new Bounds(new Vector3(0f, -1f, -1f), new Vector3(6f, 1f, 1f)), found);
        Assert.Equal(new[] { _near }, found);
        world.OverlapBox(new Bounds(new Vector3(0f, -1f, -1f), new Vector3(6f, 1f, 1f)), found, includeTriggers: true);
        // The order is compared too: the sensor was created before the crate.
        Assert.Equal(new[] { _sensor, _near }, found);
    }
}
