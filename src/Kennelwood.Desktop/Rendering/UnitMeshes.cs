using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Geometry of the unit shapes, each filling a 1 m box centred on the origin: the box; the sphere; the cylinder and
/// the capsule standing on the y axis (the capsule's rounded ends take a quarter of its height each); the plane
/// lying flat, facing up. Triangles wind counter-clockwise seen from outside.
/// </summary>
internal static class UnitMeshes
{
    // A multiple of four, so that round shapes touch all four sides of their box.
    private const int Slices = 16;
    private const int CapRings = 5;

    public static MeshData Create(MeshShape shape)
    {
        var b = new MeshDataBuilder();
        switch (shape)
        {
            case MeshShape.Box:
                Box(b);
                break;
            case MeshShape.Sphere:
                Sphere(b);
                break;
            case MeshShape.Cylinder:
                Cylinder(b);
                break;
            case MeshShape.Capsule:
                Capsule(b);
                break;
            case MeshShape.Plane:
                b.AddQuad(new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes carry their own triangles.");
        }
        return b.Build();
    }

    /// <summary>
    /// A small icosahedron 1 m across with smooth normals: round from every side, so a lit particle reads as a bubble
    /// or a drop and an unlit one as a soft dot; stretched along its motion it becomes a streak.
    /// </summary>
    public static MeshData Particle()
    {
        var b = new MeshDataBuilder();
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var index = new int[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            var n = Vector3.Normalize(corners[i]);
            index[i] = b.AddVertex(n * 0.5f, n);
        }
        int[] faces =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int f = 0; f < faces.Length; f += 3)
        {
            b.AddTriangle(index[faces[f]], index[faces[f + 1]], index[faces[f + 2]]);
        }
        return b.Build();
    }

    /// <summary>A mesh built in code, cut into parts that 16-bit indices can address.</summary>
    public static List<MeshData> FromCustom(Mesh mesh)
    {
        var parts = new List<MeshData>();
        var b = new MeshDataBuilder();
        var remap = new Dictionary<int, int>();
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (b.VertexCount + 3 > MeshData.MaxVertices)
            {
                parts.Add(b.Build());
                b.Clear();
                remap.Clear();
            }
            int a = Vertex(indices[t]);
            int c1 = Vertex(indices[t + 1]);
            int c2 = Vertex(indices[t + 2]);
            b.AddTriangle(a, c1, c2);
        }
        if (b.IndexCount > 0 || parts.Count == 0)
        {
            parts.Add(b.Build());
        }
        return parts;

        int Vertex(int source)
        {
            if (!remap.TryGetValue(source, out int index))
            {
                var normal = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
                index = b.AddVertex(mesh.Vertices[source], normal);
                remap[source] = index;
            }
            return index;
        }
    }

    private static void Box(MeshDataBuilder b)
    {
        const float h = 0.5f;
        // +X, -X, +Y, -Y, +Z, -Z; corners counter-clockwise seen from outside.
        b.AddQuad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        b.AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        b.AddQuad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        b.AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        b.AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        b.AddQuad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
    }

    private static void Sphere(MeshDataBuilder b) => RoundedColumn(b, 0.5f, 0f, 0.5f, CapRings);

    private static void Capsule(MeshDataBuilder b) => RoundedColumn(b, 0.5f, 0.25f, 0.25f, 3);

    /// <summary>
    /// A surface of revolution: half-ellipsoid caps of height <paramref name="capHeight"/> over a straight band from
    /// -<paramref name="halfBand"/> to +<paramref name="halfBand"/>. Rows run from the top pole to the bottom pole; with a
    /// band, the equator appears twice (top and bottom of the band), so the band's sides stay straight.
    /// </summary>
    private static void RoundedColumn(MeshDataBuilder b, float radius, float halfBand, float capHeight, int capRings)
    {
        int first = b.VertexCount;
        int rows = 0;
        for (int k = 0; k <= capRings * 2; k++)
        {
            if (halfBand > 0f && k == capRings)
            {
                Row(b, k, capRings, radius, capHeight, halfBand);
                Row(b, k, capRings, radius, capHeight, -halfBand);
                rows += 2;
                continue;
            }
            Row(b, k, capRings, radius, capHeight, k < capRings ? halfBand : -halfBand);
            rows++;
        }
        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < Slices; s++)
            {
                int a = first + row * (Slices + 1) + s;
                int c = a + Slices + 1;
                // At a pole a row's corners are one point: half of each quad there has no area, and is left out.
                if (row < rows - 2)
                {
                    b.AddTriangle(a, c, c + 1);
                }
                if (row > 0)
                {
                    b.AddTriangle(a, c + 1, a + 1);
                }
            }
        }
    }

    private static void Row(MeshDataBuilder b, int k, int capRings, float radius, float capHeight, float offset)
    {
        float phi = MathF.PI * k / (capRings * 2);
        float cy = MathF.Cos(phi);
        float sy = MathF.Sin(phi);
        for (int s = 0; s <= Slices; s++)
        {
            float theta = MathF.Tau * s / Slices;
            float x = MathF.Sin(theta) * sy;
            float z = MathF.Cos(theta) * sy;
            // The normal of an ellipsoid at a point is the point divided by the squared radii.
            var normal = Vector3.Normalize(new Vector3(x / radius, cy / capHeight, z / radius));
            b.AddVertex(new Vector3(x * radius, cy * capHeight + offset, z * radius), normal);
        }
    }

    private static void Cylinder(MeshDataBuilder b)
    {
        const float r = 0.5f;
        const float h = 0.5f;
        int side = b.VertexCount;
        for (int s = 0; s <= Slices; s++)
        {
            float theta = MathF.Tau * s / Slices;
            var n = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            b.AddVertex(new Vector3(n.X * r, h, n.Z * r), n);
            b.AddVertex(new Vector3(n.X * r, -h, n.Z * r), n);
        }
        for (int s = 0; s < Slices; s++)
        {
            int top = side + s * 2;
            b.AddTriangle(top, top + 1, top + 3);
            b.AddTriangle(top, top + 3, top + 2);
        }
        Cap(b, h, Vector3.UnitY);
        Cap(b, -h, -Vector3.UnitY);
    }

    private static void Cap(MeshDataBuilder b, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal);
        int ring = b.VertexCount;
        for (int s = 0; s < Slices; s++)
        {
            float theta = MathF.Tau * s / Slices;
            b.AddVertex(new Vector3(MathF.Sin(theta) * 0.5f, y, MathF.Cos(theta) * 0.5f), normal);
        }
        for (int s = 0; s < Slices; s++)
        {
            int a = ring + s;
            int c = ring + (s + 1) % Slices;
            if (normal.Y > 0)
            {
                b.AddTriangle(center, a, c);
            }
            else
            {
                b.AddTriangle(center, c, a);
            }
        }
    }
}
