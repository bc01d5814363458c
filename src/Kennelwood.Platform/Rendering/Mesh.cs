using System.Numerics;

namespace Kennelwood.Platform.Rendering;

public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Custom,
}

/// <summary>
/// Geometry of a mesh renderer. The unit shapes fit a 1 m box centred on the origin (the plane lies flat, 1 m square);
/// custom meshes carry their own triangles.
/// </summary>
public sealed class Mesh
{
    private Mesh(string name, MeshShape shape, Vector3[]? vertices = null, Vector3[]? normals = null, int[]? indices = null, Mesh? distant = null)
    {
        Name = name;
        Distant = distant;
        Shape = shape;
        Vertices = vertices ?? Array.Empty<Vector3>();
        Normals = normals ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
    }

    public string Name { get; }
    public MeshShape Shape { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }

    /// <summary>The same shape in fewer triangles, drawn instead where the mesh covers only a few pixels.</summary>
    public Mesh? Distant { get; }

    public static Mesh Box { get; } = new("Box", MeshShape.Box);
    public static Mesh Sphere { get; } = new("Sphere", MeshShape.Sphere);
    public static Mesh Cylinder { get; } = new("Cylinder", MeshShape.Cylinder);
    public static Mesh Capsule { get; } = new("Capsule", MeshShape.Capsule);
    public static Mesh Plane { get; } = new("Plane", MeshShape.Plane);

    /// <summary>
    /// A mesh built in code: triangles as index triples; normals per vertex (computed flat when omitted); optionally a
    /// coarser stand-in for far away.
    /// </summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Mesh? distant = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a multiple of 3.");
        }
        foreach (int i in indices)
        {
            if (i < 0 || i >= vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}' has index {i} outside its {vertices.Length} vertices.");
            }
        }
        return new Mesh(name, MeshShape.Custom, vertices, normals ?? ComputeNormals(vertices, indices), indices, distant);
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }
        return normals;
    }

    public override string ToString() => Name;
}
