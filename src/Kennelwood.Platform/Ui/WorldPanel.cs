using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// Keeps a small screen-space canvas over a point of the world: each frame the content is moved to where the
/// drawing camera sees the point and sized by its distance, and the canvas is hidden while the point is behind the
/// camera, off screen, too far away or behind a wall. Kept inside the window, it gives way to the heads-up
/// display's zones and to the world panels placed before it in the frame. Sits on the object that carries the canvas.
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

    private const float Gap = 8f;
    // How far short of the point a wall must be to hide it: the panel's own fittings stand around its point.
    private const float WallMargin = 0.6f;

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
        if (BehindAWall(camera.Owner.Position, Target.Position + Offset))
        {
            return false;
        }
        float scale = Math.Clamp(ReferenceDistance / p.Z, MinScale, MaxScale);
        Content.Owner.LocalScale = new Vector3(scale, scale, 1f);
        Content.Position = new Vector2(p.X, p.Y);
        var area = Owner.GetComponent<Canvas>() is { } canvas ? UiLayout.AreaOf(canvas) : new ScreenRect(0, 0, size.X, size.Y);
        var rect = UiLayout.RectOf(Content.Owner);
        // Inside the window: moved in, not cut off.
        float dx = Math.Clamp(rect.X, area.X, MathF.Max(area.X, area.X + area.Width - rect.Width)) - rect.X;
        float dy = Math.Clamp(rect.Y, area.Y, MathF.Max(area.Y, area.Y + area.Height - rect.Height)) - rect.Y;
        Content.Position += new Vector2(dx, dy);
        rect = rect with { X = rect.X + dx, Y = rect.Y + dy };
        var zones = ScreenZones.Of(Scene);
        var placed = zones.PlacedIn(GameTime.FrameCount, this);
        // A panel placed first keeps its place; this one moves above it once, or gives way.
        foreach (var (_, other) in placed)
        {
            if (Overlaps(rect, other))
            {
                float up = other.Y - Gap - rect.Height - rect.Y;
                rect = rect with { Y = rect.Y + up };
                Content.Position += new Vector2(0f, up);
                break;
            }
        }
        if (rect.Y < area.Y || OverlapsAny(rect, placed, zones.Zones))
        {
            return false;
        }
        placed.Add((this, rect));
        return true;
    }

    private static bool OverlapsAny(ScreenRect rect, List<(WorldPanel Panel, ScreenRect Rect)> placed, IReadOnlyList<ScreenZone> zones)
    {
        foreach (var (_, other) in placed)
        {
            if (Overlaps(rect, other))
            {
                return true;
            }
        }
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].Owner.ActiveInHierarchy && Overlaps(rect, UiLayout.RectOf(zones[i].Owner)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Whether a wall (a collider without a body) stands between the eye and the point.</summary>
    private bool BehindAWall(Vector3 eye, Vector3 point)
    {
        var physics = Scene.Engine?.Physics;
        var way = point - eye;
        float length = way.Length() - WallMargin;
        if (physics is null || length <= 0f)
        {
            return false;
        }
        var direction = way / way.Length();
        var from = eye;
        // Moving things (the player, a carried animal) do not hide a panel: look past them, a few at most.
        for (int i = 0; i < 4 && length > 0f; i++)
        {
            if (!physics.Raycast(from, direction, length, out var hit))
            {
                return false;
            }
            if (!Moves(hit.Collider.Owner))
            {
                return true;
            }
            float step = hit.Distance + 0.05f;
            from += direction * step;
            length -= step;
        }
        return false;
    }

    private static bool Moves(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Rigidbody>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
