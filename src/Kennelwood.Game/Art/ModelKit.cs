using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Art;

/// <summary>Small helpers for building low-poly models from the unit shapes.</summary>
public static class ModelKit
{
    /// <summary>An empty object that parts hang under and a poser can turn.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var pivot = parent.AddChild(name);
        pivot.LocalPosition = position;
        pivot.LocalRotation = rotation ?? Quaternion.Identity;
        return pivot;
    }

    /// <summary>A flat-coloured mesh part; the scale is its size, the unit shapes being 1 m across.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var part = Pivot(parent, name, position, rotation);
        part.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }

    /// <summary>Turns a capsule or cylinder, which stands on the y axis, to lie along z (front to back).</summary>
    public static Quaternion Lying { get; } = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>An eye: a dark ball with a small unlit highlight up and to the outside, which makes it look alive.</summary>
    public static void Eye(SceneObject parent, string name, Vector3 position, Vector3 size, Color iris, float side)
    {
        Part(parent, name, LowPolyMeshes.Ball, position, size, iris);
        var glint = Part(parent, name + "Glint", LowPolyMeshes.Blob, position + new Vector3(side * size.X * 0.18f, size.Y * 0.22f, -size.Z * 0.42f),
            size * 0.32f, Color.White);
        glint.GetComponent<MeshRenderer>()!.Lit = false;
    }

    /// <summary>A soft round shadow on the floor under a model: a dark, see-through disc.</summary>
    public static SceneObject GroundShadow(SceneObject parent, Vector2 size)
    {
        var shadow = Part(parent, "GroundShadow", LowPolyMeshes.Disc, new Vector3(0f, 0.012f, 0f), new Vector3(size.X, 1f, size.Y), new Color(0.1f, 0.09f, 0.12f, 0.32f));
        shadow.GetComponent<MeshRenderer>()!.Lit = false;
        return shadow;
    }

    /// <summary>A rotation about the x axis (positive lifts a part pointing forward, -z, upwards).</summary>
    public static Quaternion Pitch(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);

    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    public static Quaternion Roll(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>A four-sided pyramid standing on its square base, 1 m across and 1 m high, centred on the origin.</summary>
    public static Mesh Pyramid { get; } = Mesh.Custom("Pyramid",
        new[]
        {
            // Each face has its own corners so the flat shading shows the facets.
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0f, 0.5f, 0f),
            new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(0f, 0.5f, 0f),
            new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0f, 0.5f, 0f),
            new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0f, 0.5f, 0f),
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(0.5f, -0.5f, -0.5f),
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.5f, -0.5f, 0.5f),
        },
        new[] { 0, 2, 1, 3, 5, 4, 6, 8, 7, 9, 11, 10, 12, 14, 13, 15, 17, 16 });
}
