using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>Short-hands for building the shelter out of coloured shapes.</summary>
public static class Props
{
    /// <summary>A shape of the given size at a local position; optionally solid and static scenery.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color,
        bool solid = false, bool isStatic = false, Quaternion? rotation = null, SurfacePattern pattern = SurfacePattern.None)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = position;
        obj.LocalScale = size;
        obj.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.IsStatic = isStatic;
        renderer.Pattern = pattern;
        if (solid)
        {
            obj.AddComponent<BoxCollider>();
        }
        return obj;
    }

    /// <summary>A box, solid unless told otherwise.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, bool solid = true, bool isStatic = true,
        SurfacePattern pattern = SurfacePattern.None) =>
        Shape(parent, name, Mesh.Box, position, size, color, solid, isStatic, pattern: pattern);

    /// <summary>Purely visual detail: a static shape without a collider.</summary>
    public static SceneObject Detail(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color,
        Quaternion? rotation = null, SurfacePattern pattern = SurfacePattern.None) =>
        Shape(parent, name, mesh, position, size, color, solid: false, isStatic: true, rotation, pattern);

    /// <summary>An invisible solid box.</summary>
    public static BoxCollider Blocker(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>An empty marker object: a position and rotation for spawns, bowls and spots.</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = position;
        obj.LocalRotation = Yaw(yawDegrees);
        return obj;
    }

    /// <summary>A rotation about the vertical axis; 0 faces north (-Z), 90 faces west.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static void Tree(SceneObject parent, string name, Vector3 position, float height)
    {
        var tree = parent.AddChild(name);
        tree.LocalPosition = position;
        Shape(tree, "Trunk", Mesh.Cylinder, new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.6f, 0.35f), Palette.Wood, solid: true, isStatic: true);
        // Round crowns in two greens, as the menu's trees have.
        var leaf = ((int)MathF.Abs(position.X + position.Z) & 1) == 0 ? Color.FromHex("#6aa84f") : Color.FromHex("#7cb85e");
        Shape(tree, "Crown", LowPolyMeshes.Ball, new Vector3(0, height * 0.72f, 0), new Vector3(height * 0.6f), leaf, isStatic: true);
    }
}
