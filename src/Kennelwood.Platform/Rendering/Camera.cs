using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.Rendering;

/// <summary>A view into the scene. The active camera with the highest priority draws the frame; close-ups outrank the player's.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 70f;
    public float NearPlane { get; set; } = 0.05f;
    public float FarPlane { get; set; } = 250f;
    public int Priority { get; set; }

    /// <summary>
    /// Where a world point appears on the canvas: X and Y in canvas units (top-left origin, y down, on the canvas
    /// the host has laid out for the window), Z the point's depth along the view direction in metres. A depth below
    /// the near plane means the point is behind the camera and X, Y say nothing. The field of view is vertical.
    /// </summary>
    public Vector3 WorldToCanvas(Vector3 world)
    {
        var canvas = UiLayout.CanvasSize;
        var view = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float depth = -view.Z;
        if (depth < NearPlane)
        {
            return new Vector3(0f, 0f, depth);
        }
        float tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 180f) * 0.5f);
        float aspect = canvas.Y > 0f ? canvas.X / canvas.Y : 1f;
        float ndcX = view.X / (depth * tanHalf * aspect);
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * canvas.X, (1f - ndcY) * 0.5f * canvas.Y, depth);
    }

    /// <summary>The camera that draws the frame: enabled, active, highest priority, the latest enabled among equals.</summary>
    public static Camera? Main(Scene scene) => Main(scene, new List<Camera>());

    /// <summary>The same choice, gathering the cameras into a list the caller keeps, so per-frame callers allocate nothing.</summary>
    public static Camera? Main(Scene scene, List<Camera> scratch)
    {
        scratch.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(scratch, includeInactive: false);
        }
        Camera? best = null;
        foreach (var camera in scratch)
        {
            if (camera.IsActiveAndEnabled && (best is null || camera.Priority >= best.Priority))
            {
                best = camera;
            }
        }
        return best;
    }
}
