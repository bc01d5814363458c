using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Rendering;

/// <summary>A view into the scene. The active camera with the highest priority draws the frame; close-ups outrank the player's.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 70f;
    public float NearPlane { get; set; } = 0.05f;
    public float FarPlane { get; set; } = 250f;
    public int Priority { get; set; }

    /// <summary>The camera that draws the frame: enabled, active, highest priority, the latest enabled among equals.</summary>
    public static Camera? Main(Scene scene)
    {
        Camera? best = null;
        foreach (var camera in scene.FindComponents<Camera>(includeInactive: false))
        {
            if (camera.IsActiveAndEnabled && (best is null || camera.Priority >= best.Priority))
            {
                best = camera;
            }
        }
        return best;
    }
}
