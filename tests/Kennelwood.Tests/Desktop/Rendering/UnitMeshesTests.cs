/*
 * Checks the meshes that UnitMeshes hands out by measuring them rather than by comparing lists of
 * vertices. Volume and WindingAgreesWithNormals walk the index buffer three entries at a time and
 * reduce a mesh to one number each, which the tests on closed shapes compare with known geometry.
 * Bounds are checked beside them, because volume alone does not tell where a mesh lies. The custom
 * mesh is instead judged by how it is split and by what its parts add up to.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(UnitMeshesTests))]
public sealed class UnitMeshesTests
{
    /// <summary>Signed volume by the divergence theorem: positive only when every triangle faces outwards.</summary>
    private static float Volume(MeshData m)
    {
        float v = 0;
        for (int i = 0; i < m.IndexCount; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            // Each triangle adds the signed volume of the tetrahedron it forms with the origin. A
            // half-square 0.5 m from the origin adds 0.5 × 0.5 / 3 = 1/12, so the twelve halves of
            // a unit cube's faces make 1. The sum only means a volume when the surface is closed.
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return v;
    }

    /// <summary>The share of triangles whose winding agrees with the normals stored at their corners.</summary>
    private static float WindingAgreesWithNormals(MeshData m)
    {
        int agree = 0;
        int count = 0;
        for (int i = 0; i < m.IndexCount; i += 3)
        {
            int ia = m.Indices[i], ib = m.Indices[i + 1], ic = m.Indices[i + 2];
            var face = Vector3.Cross(m.Positions[ib] - m.Positions[ia], m.Positions[ic] - m.Positions[ia]);
            // A cross product shorter than 1e-6 has no dependable direction, so such a triangle
            // counts neither for nor against. If all were skipped, the result would be 0 / 0,
            // which is NaN and fails the comparison with 1.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            count++;
            // Summing the three corner normals works for flat and for smooth shading, where no
            // single corner need point along the face.
            if (Vector3.Dot(face, m.Normals[ia] + m.Normals[ib] + m.Normals[ic]) > 0)
            {
                agree++;
            }
        }
        return agree / (float)count;
    }

    /// <summary>
    /// Expected volumes are those of the true solids: π/6 for the sphere and π/4 for the cylinder.
    /// The capsule's 0.6545 matches a cylinder half the height (π/8) with flattened caps a quarter
    /// high at each end (π/12 together).
    /// </summary>
    [Theory]
    // Round shapes are low-poly, so a little smaller than the true solid; inside-out triangles would give negative volume.
    [InlineData(MeshShape.Box, 1.0f, 0.001f)]
    [InlineData(MeshShape.Sphere, 0.5236f, 0.06f)]
    [InlineData(MeshShape.Cylinder, 0.7854f, 0.03f)]
    [InlineData(MeshShape.Capsule, 0.6545f, 0.07f)]
    public void The_closed_shapes_fill_the_unit_box_face_outwards_and_have_their_volume(MeshShape shape, float volume, float tolerance)
    {
        var mesh = UnitMeshes.Create(shape);
        var (min, max) = mesh.Bounds();

        Assert.Equal(new Vector3(-0.5f), min, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(0.5f), max, new Vector3Comparer(1e-5f));
        Assert.InRange(Volume(mesh), volume - tolerance, volume + tolerance);
        Assert.Equal(1f, WindingAgreesWithNormals(mesh));
        Assert.All(mesh.Normals.Take(mesh.VertexCount), n => Assert.Equal(1f, n.Length(), 4));
        // None without an area: never seen, it would still cost a software renderer as much as one that is.
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            Assert.True(Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a).Length() > 1e-7f, $"triangle {i / 3} has no area");
        }
    }

    [Fact]
    public void The_plane_is_one_metre_square_facing_up_and_the_particle_is_a_closed_ball_one_metre_across()
    {
        var plane = UnitMeshes.Create(MeshShape.Plane);
        var a = plane.Positions[plane.Indices[0]];
        var b = plane.Positions[plane.Indices[1]];
        var c = plane.Positions[plane.Indices[2]];
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        Assert.Equal((new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f)), plane.Bounds());

        // An icosahedron in a 0.5 m sphere: (5/12)(3 + sqrt 5) times its edge cubed, the edge 0.5 / sin 72 degrees.
        var particle = UnitMeshes.Particle();
        Assert.InRange(Volume(particle), 0.3165f, 0.3175f);
        Assert.Equal(12, particle.Positions.Length);
        Assert.Equal(1f, WindingAgreesWithNormals(particle));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitMeshes.Create(MeshShape.Custom));
    }

    [Fact]
    public void A_custom_mesh_too_big_for_16_bit_indices_is_cut_into_parts_keeping_every_triangle()
    {
        // Three separate corners for each triangle make 90,000, more than the 65,536 that 16-bit
        // indices can address, so one part cannot hold them.
        const int triangles = 30000;
        var vertices = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            vertices[t * 3] = new Vector3(t, 0, 0);
            vertices[t * 3 + 1] = new Vector3(t + 1, 0, 0);
            vertices[t * 3 + 2] = new Vector3(t, 1, 0);
            indices[t * 3] = t * 3;
            indices[t * 3 + 1] = t * 3 + 1;
            indices[t * 3 + 2] = t * 3 + 2;
        }

        var parts = UnitMeshes.FromCustom(Mesh.Custom("Strip", vertices, indices));

        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.True(p.VertexCount <= MeshData.MaxVertices));
        Assert.Equal(triangles * 3, parts.Sum(p => p.IndexCount));
        // The last triangle reaches x = 30,000, so finding that in the last part shows that the
        // end of the strip was kept.
        Assert.Equal(new Vector3(triangles, 1, 0), parts[^1].Bounds().Max);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        private readonly float _tolerance;

        public Vector3Comparer(float tolerance) => _tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
