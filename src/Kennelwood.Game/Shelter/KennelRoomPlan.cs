using System.Numerics;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// One kennel room: its middle, and the places in it relative to that middle, facing away from the corridor
/// (<see cref="Dir"/> is +1 where the room lies east of its corridor, -1 west).
/// </summary>
public sealed record KennelRoomPlan(Vector3 Center, float Dir, float CorridorX)
{
    /// <summary>The room's door in the corridor wall.</summary>
    public Vector3 Door => new(CorridorX, 0f, Center.Z);

    /// <summary>In the corridor, in front of the room's door.</summary>
    public Vector2 DoorApproach => new(CorridorX - Dir * 1.6f, Center.Z);

    public Vector3 PutDownLocal => new(-Dir * 2.5f, 0.05f, 0f);

    public Vector3 RestLocal => new(Dir * 4.2f, 0.05f, 0f);

    public Vector3 FoodBowlLocal => new(Dir * 1.8f, 0f, -1.3f);

    public Vector3 WaterBowlLocal => new(Dir * 1.8f, 0f, 1.3f);

    /// <summary>Where the animal stands to eat and to drink, between the bowls and the door.</summary>
    public Vector3 FoodSpotLocal => new(Dir * 1.1f, 0.05f, -1.3f);

    public Vector3 WaterSpotLocal => new(Dir * 1.1f, 0.05f, 1.3f);

    /// <summary>Over the middle of the kennel, at head height, so the needs panel reads from the doorway.</summary>
    public Vector3 PanelLocal => new(Dir * 1.5f, 1.9f, 0f);

    /// <summary>The animal faces the room's far wall when it is put down, rests or eats.</summary>
    public float FacingYaw => Dir > 0 ? -90f : 90f;

    public Vector3 PutDown => Center + PutDownLocal;

    public Vector3 FoodBowl => Center + FoodBowlLocal;

    public Vector3 WaterBowl => Center + WaterBowlLocal;

    /// <summary>Just inside the door, close enough to set the animal on its ring.</summary>
    public Vector2 PutDownApproach => new(CorridorX + Dir * 1.3f, Center.Z);

    /// <summary>A step from a bowl towards the door, close enough to fill it.</summary>
    public Vector2 BowlApproach(Vector3 bowl) => new(bowl.X - Dir * 1.6f, bowl.Z);
}
