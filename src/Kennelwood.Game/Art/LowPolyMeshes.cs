using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>
/// Faceted shapes for scenery that is round but never looked at closely (clouds, tree crowns, flower beds) and the
/// flat paw print of the guidance trails: a handful of triangles each, where a smooth sphere costs hundreds.
/// </summary>
public static class LowPolyMeshes
{
    /// <summary>An icosahedron fitting the unit box: twenty facets.</summary>
    public static Mesh Blob { get; } = Icosahedron();

    /// <summary>A round bowl fitting the unit box: flared sides, a rolled rim and a hollow to hold food or water.</summary>
    public static Mesh Bowl { get; } = Lathe("Bowl", new Vector2[]
    {
        new(0f, -0.5f), new(0.38f, -0.5f), new(0.44f, 0.1f), new(0.5f, 0.46f), new(0.47f, 0.5f), new(0.42f, 0.46f), new(0.34f, 0.0f), new(0f, -0.12f),
    }, 16);

    /// <summary>A smooth ball fitting the unit box in 100 triangles (48 where it is a few pixels across): round animal parts and tree crowns.</summary>
    public static Mesh Ball { get; } = Column("Ball", slices: 10, capRings: 3, halfBand: 0f, capHeight: 0.5f,
        Column("BallFar", slices: 8, capRings: 2, halfBand: 0f, capHeight: 0.5f));

    /// <summary>A rounder-than-it-looks ball in 36 triangles, for puffs of cloud far away: soft shapes that need no more.</summary>
    public static Mesh Puff { get; } = Column("Puff", slices: 6, capRings: 2, halfBand: 0f, capHeight: 0.5f);

    /// <summary>
    /// A cloud: four puffs heaped on a flat base, its z up, about 12 m long. One mesh, so that a sky of clouds is one
    /// moving thing per cloud instead of one per puff.
    /// </summary>
    public static Mesh Cloud { get; } = Heap("Cloud", Puff, new (Vector3 Offset, Vector3 Size)[]
    {
        (new Vector3(0f, 0f, 0f), new Vector3(12f, 6f, 3.2f)),
        (new Vector3(-3.2f, 0.4f, 1.6f), new Vector3(5.5f, 5f, 4.8f)),
        (new Vector3(1.2f, -0.3f, 2.4f), new Vector3(6.5f, 5.5f, 6f)),
        (new Vector3(4.2f, 0.2f, 1.2f), new Vector3(4.5f, 4f, 4f)),
    });

    /// <summary>
    /// A capsule fitting the unit box (standing on y, its round ends a quarter of its height each) in 120 triangles
    /// (64 where it is a few pixels across).
    /// </summary>
    public static Mesh Pill { get; } = Column("Pill", slices: 10, capRings: 3, halfBand: 0.25f, capHeight: 0.25f,
        Column("PillFar", slices: 8, capRings: 2, halfBand: 0.25f, capHeight: 0.25f));

    /// <summary>A flat disc 1 m across facing up, in 24 slices: soft shadows, glows and round rugs.</summary>
    public static Mesh Disc { get; } = FlatDisc(24);

    /// <summary>A flat ring lying face up, 1 m across its outside and 0.8 m across its hole.</summary>
    public static Mesh Annulus { get; } = FlatRing(32, 0.4f);

    /// <summary>One paw print lying flat, about 0.3 m long, pointing along -Z: a pad and three toes.</summary>
    public static Mesh Paw { get; } = PawPrint();

    /// <summary>Copies of one mesh, each scaled and moved, as one mesh.</summary>
    private static Mesh Heap(string name, Mesh piece, (Vector3 Offset, Vector3 Size)[] copies)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (offset, size) in copies)
        {
            int first = vertices.Count;
            for (int i = 0; i < piece.Vertices.Length; i++)
            {
                vertices.Add(piece.Vertices[i] * size + offset);
                // A normal stretches the other way from its surface.
                normals.Add(Vector3.Normalize(piece.Normals[i] / size));
            }
            foreach (int index in piece.Indices)
            {
                indices.Add(first + index);
            }
        }
        return Mesh.Custom(name, vertices.ToArray(), indices.ToArray(), normals.ToArray());
    }

    private static Mesh Icosahedron()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        int[] faces =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        // Each facet gets its own corners, so the light shows the facets.
        var vertices = new Vector3[faces.Length];
        var indices = new int[faces.Length];
        float scale = 0.5f / new Vector3(-1, t, 0).Length();
        for (int i = 0; i < faces.Length; i += 3)
        {
            // The table above winds clockwise seen from outside; swapping two corners makes the facets face out.
            vertices[i] = v[faces[i]] * scale;
            vertices[i + 1] = v[faces[i + 2]] * scale;
            vertices[i + 2] = v[faces[i + 1]] * scale;
            indices[i] = i;
            indices[i + 1] = i + 1;
            indices[i + 2] = i + 2;
        }
        return Mesh.Custom("Blob", vertices, indices);
    }

    /// <summary>A profile of (radius, height) points turned about the y axis; the outside is to the left going along it.</summary>
    private static Mesh Lathe(string name, Vector2[] profile, int slices)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int s = 0; s <= slices; s++)
        {
            float theta = s * MathF.Tau / slices;
            foreach (var p in profile)
            {
                vertices.Add(new Vector3(MathF.Cos(theta) * p.X, p.Y, MathF.Sin(theta) * p.X));
            }
        }
        int rows = profile.Length;
        for (int s = 0; s < slices; s++)
        {
            for (int i = 0; i < rows - 1; i++)
            {
                int a = s * rows + i;
                int d = a + 1;
                int b = a + rows;
                int c = b + 1;
                // Where the profile touches the axis, its turned corners are one point: that half of the quad is left out.
                if (profile[i + 1].X > 0f)
                {
                    indices.AddRange(new[] { a, d, c });
                }
                if (profile[i].X > 0f)
                {
                    indices.AddRange(new[] { a, c, b });
                }
            }
        }
        return Mesh.Custom(name, vertices.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// Half-ellipsoid caps of radius 0.5 and the given height over a straight band from -halfBand to +halfBand, turned
    /// about the y axis, with smooth normals; rows run from the top pole to the bottom pole.
    /// </summary>
    private static Mesh Column(string name, int slices, int capRings, float halfBand, float capHeight, Mesh? distant = null)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        int rows = 0;
        for (int k = 0; k <= capRings * 2; k++)
        {
            if (halfBand > 0f && k == capRings)
            {
                Row(k, halfBand);
                Row(k, -halfBand);
                rows += 2;
                continue;
            }
            Row(k, k < capRings ? halfBand : -halfBand);
            rows++;
        }
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s;
                int c = a + slices + 1;
                // At a pole a row's corners are one point: half of each quad there has no area, and is left out.
                if (r < rows - 2)
                {
                    indices.AddRange(new[] { a, c, c + 1 });
                }
                if (r > 0)
                {
                    indices.AddRange(new[] { a, c + 1, a + 1 });
                }
            }
        }
        return Mesh.Custom(name, vertices.ToArray(), indices.ToArray(), normals.ToArray(), distant);

        void Row(int k, float offset)
        {
            float phi = MathF.PI * k / (capRings * 2);
            float cy = MathF.Cos(phi);
            float sy = MathF.Sin(phi);
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                float x = MathF.Sin(theta) * sy;
                float z = MathF.Cos(theta) * sy;
                vertices.Add(new Vector3(x * 0.5f, cy * capHeight + offset, z * 0.5f));
                normals.Add(Vector3.Normalize(new Vector3(x / 0.5f, cy / capHeight, z / 0.5f)));
            }
        }
    }

    private static Mesh FlatRing(int sides, float inner)
    {
        var vertices = new Vector3[sides * 2];
        var indices = new int[sides * 6];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            vertices[i * 2] = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
            vertices[i * 2 + 1] = new Vector3(MathF.Cos(a) * inner, 0f, MathF.Sin(a) * inner);
            int o0 = i * 2, i0 = i * 2 + 1, o1 = (i + 1) % sides * 2, i1 = o1 + 1;
            // Wound so the face looks up, as the disc's.
            indices[i * 6] = o0;
            indices[i * 6 + 1] = i0;
            indices[i * 6 + 2] = o1;
            indices[i * 6 + 3] = o1;
            indices[i * 6 + 4] = i0;
            indices[i * 6 + 5] = i1;
        }
        return Mesh.Custom("Annulus", vertices, indices);
    }

    private static Mesh FlatDisc(int sides)
    {
        var vertices = new Vector3[sides + 1];
        var indices = new int[sides * 3];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
            // Wound so the face looks up.
            indices[i * 3] = 0;
            indices[i * 3 + 1] = 1 + (i + 1) % sides;
            indices[i * 3 + 2] = 1 + i;
        }
        var up = new Vector3[vertices.Length];
        Array.Fill(up, Vector3.UnitY);
        return Mesh.Custom("Disc", vertices, indices, up);
    }

    private static Mesh PawPrint()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        void Disc(Vector2 center, Vector2 radius, int sides)
        {
            int middle = vertices.Count;
            vertices.Add(new Vector3(center.X, 0f, center.Y));
            for (int i = 0; i < sides; i++)
            {
                float a = i * MathF.PI * 2f / sides;
                vertices.Add(new Vector3(center.X + MathF.Cos(a) * radius.X, 0f, center.Y + MathF.Sin(a) * radius.Y));
            }
            for (int i = 0; i < sides; i++)
            {
                // Wound so the face looks up.
                indices.Add(middle);
                indices.Add(middle + 1 + (i + 1) % sides);
                indices.Add(middle + 1 + i);
            }
        }
        Disc(new Vector2(0f, 0.05f), new Vector2(0.11f, 0.13f), 8);
        Disc(new Vector2(-0.1f, -0.13f), new Vector2(0.045f, 0.05f), 6);
        Disc(new Vector2(0f, -0.16f), new Vector2(0.045f, 0.05f), 6);
        Disc(new Vector2(0.1f, -0.13f), new Vector2(0.045f, 0.05f), 6);
        var up = new Vector3[vertices.Count];
        Array.Fill(up, Vector3.UnitY);
        return Mesh.Custom("Paw", vertices.ToArray(), indices.ToArray(), up);
    }
}
