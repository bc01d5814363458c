/*
 * Appends unit meshes to a builder, each with a world matrix and a packed colour, and inspects the
 * merged mesh that Build returns. TryAppend answers false when a part no longer fits, and Clear
 * empties the builder for the next mesh. The geometry is checked through each triangle's cross
 * product, so a wrong corner order shows up as well as a wrong position.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(MeshDataBuilderTests))]
public sealed class MeshDataBuilderTests
{
    [Fact]
    public void Baking_moves_vertices_into_the_world_with_the_colour_and_keeps_normals_perpendicular_under_stretching()
    {
        var box = UnitMeshes.Create(MeshShape.Box);
        // Above the lawn, so no face of it is left out as unseen.
        var world = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 5f, 0f);
        var builder = new MeshDataBuilder();

        Assert.True(builder.TryAppend(box, world, MeshData.Pack(new Color(1f, 0.5f, 0f))));
        var baked = builder.Build();

        Assert.Equal(box.VertexCount, baked.VertexCount);
        var (min, max) = baked.Bounds();
        // 4 m along x turned a quarter about y lies along z.
        Assert.Equal(new Vector3(9.5f, 4.5f, -2f), min, new Vector3Comparer());
        // The box is centred on (10, 5, 0) with half sizes 0.5, 0.5 and 2, which gives 10.5, 5.5
        // and 2 here.
        Assert.Equal(new Vector3(10.5f, 5.5f, 2f), max, new Vector3Comparer());
        // Alpha is the highest byte and red the lowest: FF, blue 00, green 80 (0.5 of 255, rounded
        // up), red FF.
        Assert.All(baked.Colors, c => Assert.Equal(0xFF0080FFu, c));
        for (int i = 0; i < baked.IndexCount; i += 3)
        {
            var a = baked.Positions[baked.Indices[i]];
            var b = baked.Positions[baked.Indices[i + 1]];
            var c = baked.Positions[baked.Indices[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The face vector has length 1, so the product is 1 only if the stored normal points
            // the same way and has kept unit length.
            Assert.Equal(1f, Vector3.Dot(face, baked.Normals[baked.Indices[i]]), 4);
        }
    }

    [Fact]
    public void A_mirroring_transform_keeps_triangles_facing_outwards()
    {
        var box = UnitMeshes.Create(MeshShape.Box);
        var builder = new MeshDataBuilder();

        // A negative scale reverses the corner order, so the builder has to turn each triangle
        // round to keep it facing outwards.
        builder.TryAppend(box, Matrix4x4.CreateScale(-1f, 1f, 1f), 0xFFFFFFFF);
        var baked = builder.Build();

        for (int i = 0; i < baked.IndexCount; i += 3)
        {
            var a = baked.Positions[baked.Indices[i]];
            var b = baked.Positions[baked.Indices[i + 1]];
            var c = baked.Positions[baked.Indices[i + 2]];
            var centre = (a + b + c) / 3f;
            // The box surrounds the origin, so a triangle's centre points outwards: on the face at
            // x = 0.5 the cross product needs a positive x.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre) > 0, "a mirrored triangle faces inwards");
        }
    }

    [Fact]
    public void A_part_that_would_overflow_16_bit_indices_is_refused_and_the_builder_starts_again_when_cleared()
    {
        var sphere = UnitMeshes.Create(MeshShape.Sphere);
        var builder = new MeshDataBuilder();
        int fitted = 0;
        while (builder.TryAppend(sphere, Matrix4x4.CreateTranslation(fitted, 0, 0), 0xFFFFFFFF))
        {
            fitted++;
        }

        // Integer division counts whole spheres only; a part is taken completely or refused.
        Assert.Equal(MeshData.MaxVertices / sphere.VertexCount, fitted);
        builder.Clear();
        Assert.True(builder.TryAppend(sphere, Matrix4x4.Identity, 0xFFFFFFFF));
        Assert.Equal(sphere.VertexCount, builder.VertexCount);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-4f;

        /// <summary>
        /// Nearly equal vectors must not get different hash codes, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
