using System.Numerics;
using Kennelwood.Desktop.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(CameraMathTests))]
public sealed class CameraMathTests
{
    private static Vector3 Ndc(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void A_camera_looks_down_its_minus_z_and_maps_near_and_far_to_the_ends_of_the_depth_range()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var view = CameraMath.View(new Vector3(0, 1, 0), turned);
        var projection = CameraMath.Projection(90f, 2f, 0.5f, 100f);
        var vp = view * projection;

        // Turned a quarter to the left, the camera looks down -X.
        Assert.Equal(new Vector3(0, 0, -1f), Ndc(new Vector3(-0.5f, 1, 0), vp), new Tolerance());
        Assert.Equal(new Vector3(0, 0, 1f), Ndc(new Vector3(-100f, 1, 0), vp), new Tolerance());
        // At 90 degrees of vertical view, a point as high as it is far sits on the top edge; the width is twice as wide.
        Assert.Equal(1f, Ndc(new Vector3(-10f, 11f, 0), vp).Y, 4);
        Assert.Equal(1f, Ndc(new Vector3(-10f, 1f, -20f), vp).X, 4);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
