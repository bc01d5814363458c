/*
 * Checks the culling tests of Frustum against one fixed camera, and the bounding sphere that a
 * transformed box gets. Spheres and boxes are placed just inside and just outside single planes.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(FrustumTests))]
public sealed class FrustumTests
{
    // A camera at the origin looking down -Z, 90 degrees high, square, seeing from 1 m to 50 m.
    private static readonly Frustum s_view = Frustum.FromViewProjection(
        CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Projection(90f, 1f, 1f, 50f));

    /// <summary>
    /// At z = -10 the side plane passes through x = 10 at 45 degrees, so x = 10.6 lies 0.42 m
    /// outside and a 0.5 m sphere still touches, while x = 11 lies 0.71 m outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 0f, 10f, 0.5f, false)]
    [InlineData(10.6f, 0f, -10f, 0.5f, true)]
    [InlineData(11f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, -11f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -50.4f, 0.5f, true)]
    [InlineData(0f, 0f, -51f, 0.5f, false)]
    [InlineData(0f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 0f, 0f, 1.2f, true)]
    public void A_sphere_is_kept_unless_it_lies_wholly_outside_one_plane(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, s_view.IntersectsSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_box_reaching_into_view_is_kept_and_one_beside_it_is_not()
    {
        // Both ends lie far outside the view, so testing corners alone would lose this box.
        Assert.True(s_view.IntersectsBox(new Vector3(-100f, -1f, -20f), new Vector3(100f, 0f, -19f)));
        Assert.False(s_view.IntersectsBox(new Vector3(30f, -1f, -20f), new Vector3(40f, 1f, -19f)));
        Assert.False(s_view.IntersectsBox(new Vector3(-5f, -5f, 1f), new Vector3(5f, 5f, 30f)));
    }

    [Fact]
    public void The_bounding_sphere_follows_the_world_matrix_and_its_largest_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        var (center, radius) = Frustum.BoundingSphere(new Vector3(-0.5f), new Vector3(0.5f), world);

        Assert.Equal(new Vector3(3f, 0f, 0f), center);
        // Half the unit cube's diagonal, 0.866, times the largest scale, 4, gives 3.46.
        Assert.Equal(MathF.Sqrt(3f) * 0.5f * 4f, radius, 4);
    }
}
