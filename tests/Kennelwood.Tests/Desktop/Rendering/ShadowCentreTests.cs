/*
 * Checks how the centre of the shadow map follows the camera in 16 m steps, with the earlier
 * centre handed back in so that small movements leave it alone.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

public sealed class ShadowCentreTests
{
    [Fact]
    public void Walking_to_and_fro_over_the_line_between_two_steps_leaves_the_map_where_it_is()
    {
        // 8 m is the line between the steps at 0 and 16.
        var centre = SceneRenderer.ShadowCentre(new Vector3(7f, 1.6f, 3f), null);
        Assert.Equal(Vector3.Zero, centre);
        // From 8.5 on, the nearest step is 16, yet the centre stays at 0 because the earlier one
        // is passed in. 11.9 still holds; the theory below moves at 12.5.
        foreach (float x in new[] { 8.5f, 7.5f, 9f, 6f, 11.9f })
        {
            Assert.Equal(centre, SceneRenderer.ShadowCentre(new Vector3(x, 1.6f, 3f), centre));
        }
    }

    [Theory]
    [InlineData(12.5f, 0f, 16f, 0f)]
    [InlineData(0f, -13f, 0f, -16f)]
    [InlineData(30f, 30f, 32f, 32f)]
    public void Strayed_too_far_the_map_moves_to_the_step_nearest_the_camera(float x, float z, float cx, float cz) =>
        Assert.Equal(new Vector3(cx, 0f, cz), SceneRenderer.ShadowCentre(new Vector3(x, 1.6f, z), Vector3.Zero));
}
