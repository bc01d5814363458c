using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

/// <summary>How static boxes are cut, shaded in their corners and marked indoors or outdoors when scenery is baked.</summary>
[Collection(nameof(SceneryBakingTests))]
public sealed class SceneryBakingTests
{
    [Fact]
    public void A_large_box_is_cut_into_cells_every_triangle_faces_out_the_face_on_the_lawn_goes_and_a_full_chunk_refuses_it()
    {
        var builder = new MeshDataBuilder();
        var wall = Matrix4x4.CreateScale(6f, 3f, 0.25f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f);

        Assert.True(builder.TryAppendBox(wall, 0xFFFFFFFF, 0, cell: 1f, maxCuts: 40));
        var baked = builder.Build();

        // Front and back: 7 x 4 corners each; ends 2 x 4; top 7 x 2; no bottom, since it stands on the lawn.
        Assert.Equal(2 * (7 * 4 + 2 * 4) + 7 * 2, baked.VertexCount);
        Assert.DoesNotContain(baked.Normals, n => n.Y < -0.9f);
        var center = new Vector3(0f, 1.5f, 0f);
        for (int i = 0; i < baked.IndexCount; i += 3)
        {
            var a = baked.Positions[baked.Indices[i]];
            var b = baked.Positions[baked.Indices[i + 1]];
            var c = baked.Positions[baked.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, "a triangle faces into the box");
        }

        // Lifted off the ground, the same wall keeps its bottom face.
        var lifted = new MeshDataBuilder();
        Assert.True(lifted.TryAppendBox(wall * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 0xFFFFFFFF, 0, cell: 1f, maxCuts: 40));
        Assert.Equal(2 * (7 * 4 + 2 * 4 + 7 * 2), lifted.Build().VertexCount);

        var full = new MeshDataBuilder();
        while (full.TryAppendBox(wall, 0xFFFFFFFF, 0, 1f, 40))
        {
        }
        Assert.True(full.VertexCount <= MeshData.MaxVertices);
    }

    [Fact]
    public void Brick_turns_to_plaster_on_the_inner_face_and_each_face_is_marked_indoors_or_outdoors()
    {
        // A room from x = 0 to 4 whose west wall's centre line is x = 0: the wall's east face is inside.
        var builder = new MeshDataBuilder { Indoors = new[] { new IndoorArea(new Vector3(0f, 0.03f, -2f), new Vector3(4f, 3f, 2f)) } };
        var wall = Matrix4x4.CreateScale(0.25f, 3f, 4.25f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f);
        Assert.True(builder.TryAppendBox(wall, 0xFFFFFFFF, (byte)SurfacePattern.Bricks, 1f, 40));
        var baked = builder.Build();

        for (int i = 0; i < baked.VertexCount; i++)
        {
            var n = baked.Normals[i];
            ushort surface = baked.Surfaces[i];
            if (n.X > 0.9f)
            {
                // Even the corner vertices of the inner face, which lie beyond the room's box, count as inside.
                Assert.Equal(MeshData.Indoors | (ushort)SurfacePattern.Plaster, surface);
            }
            else if (n.X < -0.9f)
            {
                Assert.Equal(MeshData.Outdoors | (ushort)SurfacePattern.Bricks, surface);
            }
        }
    }

    [Fact]
    public void Corners_next_to_solid_boxes_are_darker_than_open_floor_and_open_air_is_not_darkened()
    {
        var occlusion = new SceneryOcclusion();
        occlusion.Add(Matrix4x4.CreateScale(20f, 1f, 20f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        occlusion.Add(Matrix4x4.CreateScale(0.25f, 3f, 10f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f));

        float openFloor = occlusion.LightAt(new Vector3(5f, 0f, 0f), Vector3.UnitY);
        float besideWall = occlusion.LightAt(new Vector3(0.2f, 0f, 0f), Vector3.UnitY);
        float wallFoot = occlusion.LightAt(new Vector3(0.125f, 0.05f, 0f), Vector3.UnitX);
        float wallTop = occlusion.LightAt(new Vector3(0.125f, 2.9f, 0f), Vector3.UnitX);

        Assert.Equal(1f, openFloor);
        Assert.True(besideWall < 0.95f, $"the floor at the foot of a wall should darken, was {besideWall}");
        Assert.True(wallFoot < wallTop, "a wall is darker where it meets the floor than near its top");
        Assert.Equal(1f, new SceneryOcclusion().LightAt(Vector3.Zero, Vector3.UnitY));
    }
}
