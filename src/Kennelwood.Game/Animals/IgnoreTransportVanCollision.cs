/*
 * Pairs the van's box with up to three wall boxes at start-up and has the scene's physics world
 * ignore each pair. The boxes must be assigned before Start runs, as nothing looks at them again.
 */
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>Lets the delivery van drive through the walls it has to cross on its way in.</summary>
public sealed class IgnoreTransportVanCollision : Component
{
    public BoxCollider? VanCollider;
    public BoxCollider? WallCollider_0;
    public BoxCollider? WallCollider_1;
    public BoxCollider? WallCollider_2;

    protected override void Start()
    {
        if (VanCollider is null)
        {
            return;
        }
        var world = PhysicsWorld.Of(Scene);
        Ignore(world, VanCollider, WallCollider_0);
        Ignore(world, VanCollider, WallCollider_1);
        Ignore(world, VanCollider, WallCollider_2);
    }

    /// <summary>
    /// Skips an unset wall, so a level with fewer than three walls can leave any of the slots
    /// empty.
    /// </summary>
    private static void Ignore(PhysicsWorld world, BoxCollider van, BoxCollider? wall)
    {
        if (wall is not null)
        {
            world.IgnoreCollision(van, wall);
        }
    }
}
