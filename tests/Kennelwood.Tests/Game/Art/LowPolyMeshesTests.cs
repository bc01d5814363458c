/*
 * Checks the geometry of the rounded meshes and of the simpler meshes that replace them at a
 * distance. The theories pass property names, and each case fetches its mesh from LowPolyMeshes by
 * reflection, so a name listed here must be a public static property of type Mesh.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Game.Art;

[Collection(nameof(LowPolyMeshesTests))]
public sealed class LowPolyMeshesTests
{
    public static TheoryData<string> Rounded => new() { nameof(LowPolyMeshes.Ball), nameof(LowPolyMeshes.Pill) };

    [Theory]
    [MemberData(nameof(Rounded))]
    public void A_far_stand_in_fills_the_same_box_in_fewer_triangles_so_the_swap_does_not_show(string name)
    {
        var mesh = (Mesh)typeof(LowPolyMeshes).GetProperty(name)!.GetValue(null)!;
        var far = mesh.Distant;

        Assert.NotNull(far);
        Assert.True(far.Indices.Length <= mesh.Indices.Length * 2 / 3, $"{far.Indices.Length / 3} triangles against {mesh.Indices.Length / 3}");
        Assert.Null(far.Distant);
        (Vector3 Min, Vector3 Max) Bounds(Mesh m) => (m.Vertices.Aggregate(Vector3.Min), m.Vertices.Aggregate(Vector3.Max));
        // Whole corners are compared below, so errors on the axes add up: 0.03 off on each of the
        // three is a distance of about 0.052 and fails.
        var (min, max) = Bounds(mesh);
        var (farMin, farMax) = Bounds(far);
        // Within a twentieth of the size: under a pixel where the swap happens, a dozen pixels across.
        Assert.True(Vector3.Distance(min, farMin) < 0.05f && Vector3.Distance(max, farMax) < 0.05f, $"{min}..{max} against {farMin}..{farMax}");
    }

    public static TheoryData<string> Smooth => new()
    {
        nameof(LowPolyMeshes.Ball), nameof(LowPolyMeshes.Pill), nameof(LowPolyMeshes.Puff), nameof(LowPolyMeshes.Cloud), nameof(LowPolyMeshes.Bowl),
    };

    [Theory]
    [MemberData(nameof(Smooth))]
    public void Every_triangle_of_a_round_mesh_and_its_stand_in_has_an_area(string name)
    {
        // A triangle with no area is never seen but costs a software renderer as much as one that is.
        for (var mesh = (Mesh?)typeof(LowPolyMeshes).GetProperty(name)!.GetValue(null); mesh is not null; mesh = mesh.Distant)
        {
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Vertices[mesh.Indices[i]];
                var b = mesh.Vertices[mesh.Indices[i + 1]];
                var c = mesh.Vertices[mesh.Indices[i + 2]];
                // The cross product's length is twice the area. Two corners at the same point give
                // 0, even where their indices differ.
                Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"{mesh.Name}: triangle {i / 3} has no area");
            }
        }
    }
}
