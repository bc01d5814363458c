/*
 * Keeps a box as its two corners and answers each question by comparing them axis by axis. The
 * constructor stores the corners as given, so callers must pass Min no greater than Max on each
 * axis.
 */
using System.Numerics;

namespace Kennelwood.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds FromCenterSize(Vector3 center, Vector3 size)
    {
        // Abs keeps Min at or below Max for a negative size: centre 0 with size -2 gives -1 to 1.
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>True when the two boxes share volume; boxes that only touch do not overlap.</summary>
    public bool Overlaps(Bounds other) =>
        Min.X < other.Max.X && Max.X > other.Min.X &&
        Min.Y < other.Max.Y && Max.Y > other.Min.Y &&
        Min.Z < other.Max.Z && Max.Z > other.Min.Z;

    /// <summary>
    /// Points on a face count as inside, unlike in Overlaps.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Translated(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>Whether the segment from a to b passes through the box; a segment that starts inside it does.</summary>
    public bool IntersectsSegment(Vector3 a, Vector3 b)
    {
        // The stretch of the segment inside the slabs checked so far, as fractions from a to b.
        float enter = 0f;
        float exit = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis];
            float min = Min[axis];
            float max = Max[axis];
            if (d[axis] == 0f)
            {
                // Parallel to this slab, so the start alone decides, without dividing by zero.
                if (o < min || o > max)
                {
                    return false;
                }
                continue;
            }
            // Going from 0 to 4 through a slab from 1 to 3 gives 0.25 and 0.75.
            float t0 = (min - o) / d[axis];
            float t1 = (max - o) / d[axis];
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }
}
