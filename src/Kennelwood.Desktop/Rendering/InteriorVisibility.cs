using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Which buildings' insides can be seen this frame: one the camera stands in (or at the door of), or one with an open
/// doorway in view and near enough. The rest are left out, since their outer walls hide them.
/// </summary>
internal sealed class InteriorVisibility
{
    /// <summary>How far outside its walls the camera still counts as in a building: stepping through a door shows no gap.</summary>
    public const float EyeMargin = 1f;

    /// <summary>Beyond this an open doorway is a few pixels of warm light; what is behind it is not drawn.</summary>
    public const float DoorwayDistance = 60f;

    /// <summary>Moving things this close to a hidden building's walls are still drawn: a door leaf, an animal in a doorway.</summary>
    public const float PointMargin = 0.5f;

    private const int MaxAreas = 64;

    private IReadOnlyList<IndoorArea>? _areas;
    private ulong _hidden;
    private ulong _aroundEye;

    /// <summary>True when some building's inside is left out this frame.</summary>
    public bool AnyHidden => _hidden != 0;

    public void Update(IReadOnlyList<IndoorArea>? areas, Vector3 eye, in Frustum frustum)
    {
        _areas = areas;
        _hidden = 0;
        _aroundEye = 0;
        if (areas is null)
        {
            return;
        }
        for (int i = 0; i < areas.Count && i < MaxAreas; i++)
        {
            if (HoldsEye(areas[i], eye))
            {
                _aroundEye |= 1UL << i;
            }
            else if (!CanSeeInto(areas[i], eye, frustum))
            {
                _hidden |= 1UL << i;
            }
        }
    }

    public bool IsHidden(int area) => area >= 0 && area < MaxAreas && (_hidden & (1UL << area)) != 0;

    /// <summary>
    /// Whether the camera stands in a building (or at its door): its inside is then drawn before the rest, while an
    /// inside seen through a doorway comes after the walls that hide most of it. Areas past the last known one count as
    /// holding the eye, so they keep being drawn first.
    /// </summary>
    public bool IsAroundEye(int area) => area >= MaxAreas || (area >= 0 && (_aroundEye & (1UL << area)) != 0);

    /// <summary>A point well inside a building whose inside is left out.</summary>
    public bool HidesPoint(Vector3 p)
    {
        if (_hidden == 0 || _areas is null)
        {
            return false;
        }
        for (int i = 0; i < _areas.Count && i < MaxAreas; i++)
        {
            if ((_hidden & (1UL << i)) == 0)
            {
                continue;
            }
            var area = _areas[i];
            if (p.X > area.Min.X + PointMargin && p.Z > area.Min.Z + PointMargin && p.X < area.Max.X - PointMargin && p.Z < area.Max.Z - PointMargin
                && p.Y > area.Min.Y - 0.1f && p.Y < area.Max.Y)
            {
                return true;
            }
        }
        return false;
    }

    private static bool HoldsEye(in IndoorArea area, Vector3 eye) =>
        eye.X > area.Min.X - EyeMargin && eye.Z > area.Min.Z - EyeMargin && eye.X < area.Max.X + EyeMargin && eye.Z < area.Max.Z + EyeMargin
        && eye.Y > area.Min.Y - EyeMargin && eye.Y < area.Max.Y + EyeMargin;

    private static bool CanSeeInto(in IndoorArea area, Vector3 eye, in Frustum frustum)
    {
        if (area.Doorways is null)
        {
            return true;
        }
        var doorways = area.Doorways;
        for (int i = 0; i < doorways.Count; i++)
        {
            var doorway = doorways[i];
            var nearest = Vector3.Clamp(eye, doorway.Min, doorway.Max);
            if (Vector3.DistanceSquared(eye, nearest) <= DoorwayDistance * DoorwayDistance
                && frustum.IntersectsBox(doorway.Min, doorway.Max) && doorway.IsOpen())
            {
                return true;
            }
        }
        return false;
    }
}
