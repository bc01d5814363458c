using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Platform.Physics;

/// <summary>A headless host running one scene with a physics world, and a quick way to put boxes in it.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Start(string folder, Action<Scene> build) =>
        new HeadlessHost(folder, r => r.Register("S", build)).Load("S");

    public static PhysicsWorld World(HeadlessHost host) => host.Engine.GetSystem<PhysicsWorld>()!;

    /// <summary>An object at the box's centre carrying a unit-offset collider of that size.</summary>
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = center;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A 40 x 40 m floor whose top is at height 0.</summary>
    public static BoxCollider Floor(Scene scene) => Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
}
