/*
 * Tells the scene's physics world once, at start-up, to ignore the collision between two boxes;
 * with either box unset nothing is registered, and a box assigned after Start is not picked up.
 */
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>Lets two chosen boxes pass through each other.</summary>
public sealed class IgnoreCollision : Component
{
    public BoxCollider? col_0;
    public BoxCollider? col_1;

    protected override void Start()
    {
        if (col_0 is not null && col_1 is not null)
        {
            PhysicsWorld.Of(Scene).IgnoreCollision(col_0, col_1);
        }
    }
}
