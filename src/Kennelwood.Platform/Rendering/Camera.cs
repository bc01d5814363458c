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

    /// <summary>The camera that draws the frame: enabled, active, highest priority, the latest in scene order among equals.</summary>
    public static Camera? Main(Scene scene)
    {
        // Whether each is active, enabled and how it ranks is asked afresh: none of that needs a walk of the tree.
        var cameras = scene.Cameras.All;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if (candidate.IsActiveAndEnabled && (best is null || candidate.Priority >= best.Priority))
            {
                best = candidate;
            }
        }
        return best;
    }
}
