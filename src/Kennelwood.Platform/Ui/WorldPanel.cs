using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Keeps a small screen-space canvas over a point of the world: each frame the content is moved to where the
/// drawing camera sees the point and sized by its distance, and the canvas is hidden while the point is behind the
/// camera, off screen or too far away. Sits on the object that carries the canvas.
/// </summary>
public sealed class WorldPanel : Component
{
    /// <summary>The world object the panel hangs over.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>World offset from the target's position to the point the panel's bottom edge sits on.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The content element whose rect is moved; its pivot is the point that follows the world point.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Distance in metres at which the content is drawn at its own size.</summary>
    public float ReferenceDistance { get; set; } = 3f;

    public float MinScale { get; set; } = 0.35f;
    public float MaxScale { get; set; } = 1.2f;

    /// <summary>Beyond this distance the panel is hidden: far panels are unreadable and cost text draws.</summary>
    public float MaxDistance { get; set; } = 14f;

    /// <summary>Whether the panel was placed on screen in the last frame.</summary>
    public bool IsOnScreen { get; private set; }

    // Placed as soon as it is shown, so a panel switched on never flashes where its content was laid out.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var canvas = GetComponent<Canvas>();
        IsOnScreen = Place();
        if (canvas is not null && canvas.Enabled != IsOnScreen)
        {
            canvas.Enabled = IsOnScreen;
        }
    }

    private bool Place()
    {
        var camera = Camera.Main(Scene);
        if (camera is null || Target is null || Content is null)
        {
            return false;
        }
        var p = camera.WorldToCanvas(Target.Position + Offset);
        if (p.Z < camera.NearPlane || p.Z > MaxDistance)
        {
            return false;
        }
        var size = UiLayout.CanvasSize;
        if (p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y)
        {
            return false;
        }
        Content.Position = new Vector2(p.X, p.Y);
        float scale = Math.Clamp(ReferenceDistance / p.Z, MinScale, MaxScale);
        Content.Owner.LocalScale = new Vector3(scale, scale, 1f);
        return true;
    }
}
