using System.Numerics;

namespace Kennelwood.Game.Shelter;

/// <summary>A rectangle of the floor plan, seen from above: x east, y south (the world's z).</summary>
public readonly record struct PlanRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;
}
