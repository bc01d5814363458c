/*
 * Lays paw-print shapes along a line of ground points, working out a direction, sideways offset
 * and heading for each segment, and returns them under one hidden parent for the caller to show.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>Builds a trail of glowing paw prints along a path on the ground; the trail object starts hidden.</summary>
public static class FootstepTrail
{
    private const float Spacing = 1.1f;

    public static SceneObject Build(SceneObject parent, string name, params Vector2[] path)
    {
        var trail = parent.AddChild(name);
        // Counts across segments, so the feet keep alternating round a corner and print names stay
        // unique.
        int n = 0;
        for (int s = 0; s + 1 < path.Length; s++)
        {
            var a = path[s];
            var b = path[s + 1];
            float length = Vector2.Distance(a, b);
            // Repeated points give no direction, so they are skipped before the division.
            if (length < 1e-3f)
            {
                continue;
            }
            var dir = (b - a) / length;
            var side = new Vector2(-dir.Y, dir.X);
            // Zero yaw faces negative Z: heading (0, -1) gives 0 and (1, 0) gives -90 degrees.
            float yaw = MathF.Atan2(-dir.X, -dir.Y) * 180f / MathF.PI;
            // Restarts on each segment: one 3 long gets prints at 0.4, 1.5 and 2.6.
            for (float d = 0.4f; d < length; d += Spacing)
            {
                // Alternate left and right feet so the trail reads as walking.
                var p = a + dir * d + side * (n % 2 == 0 ? 0.18f : -0.18f);
                Print(trail, $"Print{n++}", new Vector3(p.X, 0.06f, p.Y), yaw);
            }
        }
        trail.SetActive(false);
        return trail;
    }

    private static void Print(SceneObject trail, string name, Vector3 position, float yaw)
    {
        var print = Props.Shape(trail, name, LowPolyMeshes.Paw, position, Vector3.One, Palette.Highlight, rotation: Props.Yaw(yaw));
        print.GetComponent<MeshRenderer>()!.Lit = false;
    }
}
