using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

/// <summary>The sun's shadows of static scenery as they are baked: which points a shape hides from the sun, into vertices and the ground's map.</summary>
[Collection(nameof(SceneryShadowsTests))]
public sealed class SceneryShadowsTests
{
    // The sun from the south-west, 45° up: light travels north-east and down.
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(1f, -1.41421f, -1f));

    private static SceneryShadows Yard()
    {
        var shadows = new SceneryShadows();
        shadows.Clear(s_light);
        // The lawn, a 2 m cube standing on it at the origin and a round crown floating at (10, 3, 0).
        shadows.Add(Matrix4x4.CreateScale(100f, 1f, 100f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f), MeshShape.Box);
        shadows.Add(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), MeshShape.Box);
        shadows.Add(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 3f, 0f), MeshShape.Sphere);
        return shadows;
    }

    [Theory]
    [InlineData(1.6f, 0f, -1.6f, 0f)]   // just north-east of the cube, down the light: in its shadow
    [InlineData(-1.6f, 0f, 1.6f, 1f)]   // on its sunny side
    [InlineData(0f, 2f, 0f, 1f)]        // on its own top
    [InlineData(12.1f, 0f, -2.1f, 0f)]  // under the crown, down the light
    [InlineData(10f, 0f, 0f, 1f)]       // straight under the crown: the sun comes in slanting
    [InlineData(30f, 0f, 30f, 1f)]      // the open lawn
    public void A_point_misses_the_sun_only_where_a_shape_stands_between_it_and_the_sun(float x, float y, float z, float sun)
    {
        Assert.Equal(sun, Yard().SunAt(new Vector3(x, y, z), Vector3.UnitY));
    }

    [Fact]
    public void A_face_that_touches_a_shape_is_not_shaded_by_it_from_inside()
    {
        var shadows = Yard();
        // The cube's west face, toward the sun: its ray starts just outside, not in the cube.
        Assert.Equal(1f, shadows.SunAt(new Vector3(-1f, 1f, 0.5f), -Vector3.UnitX));
        // A point inside the cube sees the sun as far as the cube is concerned.
        Assert.Equal(1f, shadows.SunAt(new Vector3(0f, 1.5f, 0f), Vector3.UnitY));
    }

    [Fact]
    public void The_ground_map_covers_every_shadow_with_sun_round_it_and_holds_the_shadows()
    {
        var shadows = Yard();
        Assert.True(shadows.Footprint(GroundShadeMap.Height, 2f, out var min, out var max));
        // The cube's shadow reaches north-east of it, the crown's further still; the lawn itself casts none.
        Assert.True(min.X <= -3f && min.Y <= -3f && max.X >= 14f && max.Y >= 1f);
        Assert.True(max.X < 30f && max.Y < 30f && min.X > -30f && min.Y > -30f);
        var light = GroundShadeMap.Bake(shadows, min, max, out int width, out int height);
        Assert.Equal(width * height, light.Length);
        Assert.Contains(light, l => l == 0);
        // The margin round it is in the sun, so looking past the map's edge finds sun.
        Assert.Equal(255, light[0]);
        Assert.Equal(255, light[^1]);
        Assert.False(new SceneryShadows().Footprint(0f, 2f, out _, out _));
    }

    [Fact]
    public void Baked_vertices_carry_their_shade_and_stay_as_they_were_in_the_sun()
    {
        var builder = new MeshDataBuilder();
        var tile = Matrix4x4.CreateScale(4f, 0.04f, 4f) * Matrix4x4.CreateTranslation(2f, 0.02f, -2f);
        Assert.True(builder.TryAppendBox(tile, 0xFFFFFFFF, 0, cell: 0.5f, maxCuts: 16));
        builder.Shade(0, Yard());
        var baked = builder.Build();
        int shaded = 0, lit = 0;
        for (int i = 0; i < baked.VertexCount; i++)
        {
            int shade = (baked.Surfaces[i] & MeshData.ShadeMask) >> MeshData.ShadeShift;
            Assert.True(shade is 0 or MeshData.MaxShade);
            if (baked.Normals[i].Y > 0.9f)
            {
                _ = shade == 0 ? lit++ : shaded++;
            }
        }
        Assert.True(shaded > 0 && lit > 0, $"{shaded} shaded and {lit} lit vertices on the tile's top");
    }
}
