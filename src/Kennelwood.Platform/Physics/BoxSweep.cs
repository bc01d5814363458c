using System.Numerics;

namespace Kennelwood.Platform.Physics;

/// <summary>Moves an upright box through upright obstacles one axis at a time, stopping each axis at the first face in its way.</summary>
internal static class BoxSweep
{
    /// <summary>Slack for rounding: a box resting on a face touches it, and touching is neither overlap nor penetration.</summary>
    internal const float Epsilon = 1e-4f;

    /// <summary>
    /// The part of the displacement the box can make: vertical first (so a falling box lands before it slides),
    /// then X, then Z. Obstacles the box already overlaps are passed through, so a box placed inside another can get out.
    /// </summary>
    public static Vector3 Move(Bounds box, Vector3 displacement, List<Bounds> obstacles)
    {
        float dy = Clip(box, 1, displacement.Y, obstacles);
        box = box.Translated(new Vector3(0f, dy, 0f));
        float dx = Clip(box, 0, displacement.X, obstacles);
        box = box.Translated(new Vector3(dx, 0f, 0f));
        float dz = Clip(box, 2, displacement.Z, obstacles);
        return new Vector3(dx, dy, dz);
    }

    /// <summary>The region a box sweeps through, widened by the slack so that faces it rests on are included.</summary>
    public static Bounds Swept(Bounds box, Vector3 displacement)
    {
        var moved = box.Translated(displacement);
        var slack = new Vector3(Epsilon);
        return new Bounds(Vector3.Min(box.Min, moved.Min) - slack, Vector3.Max(box.Max, moved.Max) + slack);
    }

    /// <summary>
    /// Whether the box overlaps the obstacle by more than the slack on every axis. Such an obstacle can never stop
    /// a move: each axis is clipped only by a face at or beyond the box's side on that axis, and an axis keeps its
    /// extent until its own turn comes.
    /// </summary>
    public static bool PassesThrough(Bounds box, Bounds obstacle) =>
        obstacle.Min.X < box.Max.X - Epsilon && obstacle.Max.X > box.Min.X + Epsilon &&
        obstacle.Min.Y < box.Max.Y - Epsilon && obstacle.Max.Y > box.Min.Y + Epsilon &&
        obstacle.Min.Z < box.Max.Z - Epsilon && obstacle.Max.Z > box.Min.Z + Epsilon;

    private static float Clip(Bounds box, int axis, float d, List<Bounds> obstacles)
    {
        if (d == 0f)
        {
            return 0f;
        }
        float boxMin = box.Min[axis];
        float boxMax = box.Max[axis];
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (!OverlapsAcross(box, o, axis))
            {
                continue;
            }
            if (d > 0f)
            {
                float face = o.Min[axis];
                if (face >= boxMax - Epsilon && face < boxMax + d)
                {
                    d = MathF.Max(0f, face - boxMax);
                }
            }
            else
            {
                float face = o.Max[axis];
                if (face <= boxMin + Epsilon && face > boxMin + d)
                {
                    d = MathF.Min(0f, face - boxMin);
                }
            }
        }
        return d;
    }

    /// <summary>Whether the boxes share area on the two axes other than the one being moved along.</summary>
    private static bool OverlapsAcross(Bounds a, Bounds b, int axis)
    {
        for (int k = 0; k < 3; k++)
        {
            if (k != axis && !(a.Min[k] < b.Max[k] - Epsilon && a.Max[k] > b.Min[k] + Epsilon))
            {
                return false;
            }
        }
        return true;
    }
}
