using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Support;

/// <summary>Plain boxes for small physics fixtures: a floor, a wall, a trigger volume.</summary>
public static class SceneBoxes
{
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = center;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}
