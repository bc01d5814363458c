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
        // Front and back: 7 x 4 corners each; ends 2 x 4; top 7 x 2; no bottom, since it stands on the lawn.
        Assert.Equal(2 * (7 * 4 + 2 * 4) + 7 * 2, builder.VertexCount);
        var baked = builder.Build();

        // Nothing darkened it, so each of its five faces is one quad again.
        Assert.Equal(5 * 4, baked.VertexCount);
        Assert.Equal(5 * 2 * 3, baked.IndexCount);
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
        Assert.Equal(2 * (7 * 4 + 2 * 4 + 7 * 2), lifted.VertexCount);
        Assert.Equal(6 * 4, lifted.Build().VertexCount);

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

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, false)]
    public void A_round_shape_on_the_lawn_loses_the_triangles_turned_down_under_it_and_keeps_the_rest(float lift, bool keepsFoot)
    {
        var cylinder = UnitMeshes.Create(MeshShape.Cylinder);
        // A trunk 2 m tall standing on the lawn, lifted or sunk by some metres, and the same mirrored.
        foreach (var mirror in new[] { 1f, -1f })
        {
            var builder = new MeshDataBuilder();
            var trunk = Matrix4x4.CreateScale(0.4f * mirror, 2f, 0.4f) * Matrix4x4.CreateTranslation(0f, 1f + lift, 0f);
            Assert.True(builder.TryAppend(cylinder, trunk, 0xFFFFFFFF));
            var baked = builder.Build();

            int down = 0;
            for (int i = 0; i < baked.IndexCount; i += 3)
            {
                var a = baked.Positions[baked.Indices[i]];
                var face = Vector3.Cross(baked.Positions[baked.Indices[i + 1]] - a, baked.Positions[baked.Indices[i + 2]] - a);
                down += face.Y < -0.99f * face.Length() ? 1 : 0;
            }
            Assert.Equal(keepsFoot ? 16 : 0, down);
            Assert.Equal(cylinder.IndexCount / 3 - (keepsFoot ? 0 : 16), baked.IndexCount / 3);
            // The foot's middle corner is no longer used, so it is gone too.
            Assert.Equal(cylinder.VertexCount - (keepsFoot ? 0 : 17), baked.VertexCount);
        }
    }

    [Fact]
    public void The_top_of_a_ceiling_under_its_roof_is_left_out_and_its_underside_and_a_table_top_stay()
    {
        // A room 4 m square whose walls stand 3.2 m tall; its ceiling a slab just under the walls' tops.
        var room = new IndoorArea(new Vector3(0f, 0.03f, 0f), new Vector3(4f, 3.2f, 4f));
        var ceiling = Matrix4x4.CreateScale(4f, 0.1f, 4f) * Matrix4x4.CreateTranslation(2f, 3.14f, 2f);
        var table = Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(2f, 0.4f, 2f);
        foreach (var (box, keepsTop) in new[] { (ceiling, false), (table, true) })
        {
            var builder = new MeshDataBuilder { Indoors = new[] { room } };
            Assert.True(builder.TryAppendBox(box, 0xFFFFFFFF, 0, cell: 1f, maxCuts: 40));
            var baked = builder.Build();
            Assert.Equal(keepsTop, baked.Normals.Take(baked.VertexCount).Any(n => n.Y > 0.99f));
            Assert.Equal(box == ceiling, baked.Normals.Take(baked.VertexCount).Any(n => n.Y < -0.99f));
        }

        // Outdoors the same slab is a roof of its own and keeps its top.
        var outdoors = new MeshDataBuilder();
        Assert.True(outdoors.TryAppendBox(ceiling, 0xFFFFFFFF, 0, cell: 1f, maxCuts: 40));
        var open = outdoors.Build();
        Assert.Contains(open.Normals.Take(open.VertexCount), n => n.Y > 0.99f);
    }

    [Fact]
    public void A_lintel_over_a_door_takes_the_light_of_the_wall_beside_it_where_they_meet()
    {
        // A room 4 m square, 3.2 m tall, with a floor and a ceiling; its west wall at x = 0 has a door from z = 1.5 to
        // 2.5, 2.4 m tall, under a lintel. Inside, the wall and the lintel darken toward the ceiling alike.
        var room = new IndoorArea(new Vector3(0f, 0.03f, 0f), new Vector3(4f, 3.2f, 4f));
        var floor = Matrix4x4.CreateScale(4f, 0.1f, 4f) * Matrix4x4.CreateTranslation(2f, 0f, 2f);
        var ceiling = Matrix4x4.CreateScale(4f, 0.1f, 4f) * Matrix4x4.CreateTranslation(2f, 3.14f, 2f);
        var wall = Matrix4x4.CreateScale(0.25f, 3.2f, 1.5f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0.75f);
        var lintel = Matrix4x4.CreateScale(0.25f, 0.8f, 1f) * Matrix4x4.CreateTranslation(0f, 2.8f, 2f);
        var occlusion = new SceneryOcclusion();
        foreach (var box in new[] { floor, ceiling, wall, lintel })
        {
            occlusion.Add(box);
        }
        MeshData Bake(Matrix4x4 box)
        {
            var builder = new MeshDataBuilder { Indoors = new[] { room } };
            Assert.True(builder.TryAppendBox(box, 0xFFFFFFFF, 0, cell: 3f, maxCuts: 12, uprightCell: 0.8f));
            builder.Occlude(0, occlusion);
            return builder.Build();
        }
        // Along the lintel's foot and up its ends, where it meets the wall's inner face.
        foreach (var at in new[] { new Vector3(0.125f, 2.4f, 1.5f), new Vector3(0.125f, 2.8f, 1.5f) })
        {
            var (wallLight, _) = Interpolate(Bake(wall), at, Vector3.UnitX);
            var (lintelLight, _) = Interpolate(Bake(lintel), at, Vector3.UnitX);
            Assert.True(MathF.Abs(wallLight - lintelLight) <= 3f, $"at {at} the wall has {wallLight} and the lintel {lintelLight}");
        }
    }

    public static TheoryData<string, Matrix4x4, bool> MergedBoxes => new()
    {
        // A floor with a wall standing across it: its corners darken along the wall's foot and nowhere else.
        { "floor by a wall", Matrix4x4.CreateScale(12f, 0.1f, 9f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f), false },
        // The wall itself, darker at its foot, in a mirrored transform that turns its triangles round.
        { "mirrored wall", Matrix4x4.CreateScale(-0.25f, 3f, 9f) * Matrix4x4.CreateTranslation(2f, 1.6f, 0f), false },
        // The floor again, half of it in the wall's shadow.
        { "shaded floor", Matrix4x4.CreateScale(12f, 0.1f, 9f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(MergedBoxes))]
    public void Merged_cells_give_every_corner_the_light_it_was_baked_with_and_fewer_triangles(string name, Matrix4x4 box, bool shaded)
    {
        var wall = Matrix4x4.CreateScale(0.25f, 3f, 9f) * Matrix4x4.CreateTranslation(2f, 1.6f, 0f);
        var occlusion = new SceneryOcclusion();
        occlusion.Add(box);
        occlusion.Add(wall);
        var shadows = new SceneryShadows();
        shadows.Clear(Vector3.Normalize(new Vector3(1f, -1f, 0f)));
        shadows.Add(wall, MeshShape.Box);

        var builder = new MeshDataBuilder();
        Assert.True(builder.TryAppendBox(box, 0xFFFFFFFF, 0, cell: 1f, maxCuts: 40));
        int cutTriangles = builder.IndexCount / 3;
        builder.Occlude(0, occlusion);
        if (shaded)
        {
            builder.Shade(0, shadows);
        }
        var baked = builder.Build();
        Assert.True(baked.IndexCount / 3 < cutTriangles / 2, $"{name}: {baked.IndexCount / 3} of {cutTriangles} triangles kept");

        // Every corner of the 1 m grid the box was cut into, lit as the baking lit it, against the merged triangle it falls in.
        int checkedCorners = 0;
        foreach (var (position, normal) in GridCorners(box))
        {
            float light = occlusion.LightAt(position, normal);
            float sun = shaded && Vector3.Dot(normal, shadows.ToSun) > 0f ? shadows.SunAt(position, normal) : 1f;
            var (red, shade) = Interpolate(baked, position, normal);
            Assert.True(MathF.Abs(red - MathF.Min(255f, 255f * light)) <= 3.5f, $"{name}: corner {position} should be {255f * light}, the merged cells give {red}");
            Assert.True(MathF.Abs(shade - MathF.Round((1f - sun) * MeshData.MaxShade)) <= 1.5f, $"{name}: corner {position} has shade {shade}, baked with sun {sun}");
            checkedCorners++;
        }
        Assert.True(checkedCorners > 100);
    }

    /// <summary>The corners of an axis-aligned box's faces cut into cells of at most 1 m, less its face turned down.</summary>
    private static IEnumerable<(Vector3 Position, Vector3 Normal)> GridCorners(Matrix4x4 box)
    {
        var size = new Vector3(MathF.Abs(box.M11), MathF.Abs(box.M22), MathF.Abs(box.M33));
        var min = box.Translation - size / 2f;
        int[] cuts = { (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), (int)MathF.Ceiling(size.Z) };
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            foreach (float side in new[] { 0f, 1f })
            {
                var normal = Vector3.Zero;
                normal[axis] = side * 2f - 1f;
                if (normal.Y < 0f)
                {
                    continue;
                }
                for (int i = 0; i <= cuts[u]; i++)
                {
                    for (int j = 0; j <= cuts[v]; j++)
                    {
                        var p = min;
                        p[axis] += side * size[axis];
                        p[u] += size[u] * i / cuts[u];
                        p[v] += size[v] * j / cuts[v];
                        yield return (p, normal);
                    }
                }
            }
        }
    }

    /// <summary>The red channel and shade a point gets from the baked triangle of its face that it lies in.</summary>
    private static (float Red, float Shade) Interpolate(MeshData baked, Vector3 p, Vector3 normal)
    {
        for (int t = 0; t < baked.IndexCount; t += 3)
        {
            int ia = baked.Indices[t], ib = baked.Indices[t + 1], ic = baked.Indices[t + 2];
            if (Vector3.Dot(baked.Normals[ia], normal) < 0.99f)
            {
                continue;
            }
            var a = baked.Positions[ia];
            var b = baked.Positions[ib];
            var c = baked.Positions[ic];
            var n = Vector3.Cross(b - a, c - a);
            float area = n.Length();
            if (area < 1e-6f || MathF.Abs(Vector3.Dot(p - a, n / area)) > 1e-3f)
            {
                continue;
            }
            float wa = Vector3.Dot(Vector3.Cross(c - b, p - b), n) / (area * area);
            float wb = Vector3.Dot(Vector3.Cross(a - c, p - c), n) / (area * area);
            float wc = 1f - wa - wb;
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f)
            {
                continue;
            }
            static float Red(uint color) => color & 0xFF;
            static float Shade(ushort surface) => (surface & MeshData.ShadeMask) >> MeshData.ShadeShift;
            return (wa * Red(baked.Colors[ia]) + wb * Red(baked.Colors[ib]) + wc * Red(baked.Colors[ic]),
                wa * Shade(baked.Surfaces[ia]) + wb * Shade(baked.Surfaces[ib]) + wc * Shade(baked.Surfaces[ic]));
        }
        throw new Xunit.Sdk.XunitException($"no baked triangle holds {p} on the face facing {normal}");
    }
}
