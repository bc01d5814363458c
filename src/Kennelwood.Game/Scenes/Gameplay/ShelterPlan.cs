using System.Numerics;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>A rectangle of the floor plan, seen from above: x east, y south (the world's z).</summary>
public readonly record struct PlanRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
}

/// <summary>
/// Where the care stations stand, and the named places inside them that the builders, the guidance and the tests use:
/// the tub and its tool shelf, the examination table and its cabinet. Each is placed from its building, so moving a
/// building moves everything in it.
/// </summary>
public sealed record ShelterPlan(PlanRect BathRoom, PlanRect HospitalRoom)
{
    public const int BathShelfSlots = 5;
    public const int CabinetSlots = 4;

    public static ShelterPlan Default { get; } = new(
        new PlanRect(new Vector2(-26f, -26f), new Vector2(-14f, -16f)),
        new PlanRect(new Vector2(14f, -26f), new Vector2(28f, -16f)));

    /// <summary>Where the bath's door is along its south wall, and the hospital's two doors along theirs.</summary>
    public float BathDoorX => BathRoom.Center.X;

    public float HospitalDoorX => HospitalRoom.Center.X;

    /// <summary>The middle of the bath's floor: the animal's spot there.</summary>
    public Vector3 BathSpot => Floor(BathRoom.Center);

    public Vector3 Tub => Floor(BathRoom.Center + new Vector2(0f, -1f));

    /// <summary>The shelf along the bath's east wall, and its slots north to south in the order the tools are used.</summary>
    public Vector3 BathShelf => Floor(new Vector2(BathRoom.Max.X - 1.2f, BathRoom.Center.Y - 0.5f));

    public Vector3 BathShelfSlot(int slot) => Floor(new Vector2(BathRoom.Max.X - 1.2f, BathRoom.Center.Y - 2.2f + 0.8f * slot)) + new Vector3(0f, 1.1f, 0f);

    public Vector3 HospitalSpot => Floor(HospitalRoom.Center);

    public Vector3 ExamTable => Floor(HospitalRoom.Center + new Vector2(0f, -1f));

    /// <summary>The cabinet along the hospital's east wall, and its slots north to south.</summary>
    public Vector3 Cabinet => Floor(new Vector2(HospitalRoom.Max.X - 1.2f, HospitalRoom.Center.Y - 0.5f));

    public Vector3 CabinetSlot(int slot) => Floor(new Vector2(HospitalRoom.Max.X - 1.2f, HospitalRoom.Center.Y - 2f + slot)) + new Vector3(0f, 1.1f, 0f);

    /// <summary>On the hospital's north wall, over the table.</summary>
    public Vector3 CrossSign => Floor(new Vector2(HospitalRoom.Center.X, HospitalRoom.Min.Y + 0.2f)) + new Vector3(0f, 2.4f, 0f);

    private static Vector3 Floor(Vector2 p) => new(p.X, 0f, p.Y);
}
