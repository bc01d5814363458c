using System.Numerics;
using System.Runtime.InteropServices;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>Computes where user-interface elements are and in which order they draw (and so which one is on top).</summary>
public static class UiLayout
{
    private static readonly List<Canvas> s_canvases = new();
    // The canvases in hierarchy order as last found, and for which scene and hierarchy: the walk of every object is
    // made again only after the hierarchy changed.
    private static readonly List<Canvas> s_found = new();
    private static Scene? s_foundIn;
    private static int s_foundAt = -1;
    // Every graphic of those canvases in drawing order as last gathered, for which hierarchy and order of canvases.
    private static readonly List<UiGraphic> s_order = new();
    private static readonly List<Canvas> s_orderedBy = new();
    private static int s_orderAt = -1;

    /// <summary>Canvas size in canvas units; the host sets it from the window each frame.</summary>
    public static Vector2 CanvasSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>
    /// Height in canvas units of the strip at the foot of the window that an advert's banner holds while it shows:
    /// every canvas but one that uses the whole window lays out above it, so nothing lies under the banner.
    /// </summary>
    public static float BannerStrip { get; set; }

    /// <summary>Likewise at the top of the window, for the rectangle advert shown while a scene loads.</summary>
    public static float RectangleStrip { get; set; }

    /// <summary>The area a canvas lays out in: the window, less the adverts' strips unless the canvas uses the whole window.</summary>
    public static ScreenRect AreaOf(Canvas canvas)
    {
        if (canvas.UsesWholeWindow)
        {
            return new ScreenRect(0, 0, CanvasSize.X, CanvasSize.Y);
        }
        float top = Math.Clamp(RectangleStrip, 0f, CanvasSize.Y);
        float bottom = Math.Clamp(BannerStrip, 0f, CanvasSize.Y - top);
        return new ScreenRect(0, top, CanvasSize.X, CanvasSize.Y - top - bottom);
    }

    public static ScreenRect RectOf(SceneObject obj) => Compute(obj).Rect;

    /// <summary>How much the element is scaled by its own and its parents' scale (text and corners follow it).</summary>
    public static float ScaleOf(SceneObject obj) => Compute(obj).Scale.Y;

    /// <summary>
    /// The area an element may show in: the viewports of the scroll views it sits in, intersected. False when no
    /// scroll view clips it.
    /// </summary>
    public static bool TryGetClip(SceneObject obj, out ScreenRect clip)
    {
        clip = default;
        bool clipped = false;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            var view = p.GetComponent<ScrollView>();
            if (view is null || !view.Enabled)
            {
                continue;
            }
            var viewport = RectOf(p);
            clip = clipped ? clip.Intersect(viewport) : viewport;
            clipped = true;
        }
        return clipped;
    }

    /// <summary>Whether a point on the element is shown, not cut away by a scroll view it sits in.</summary>
    public static bool IsVisibleAt(SceneObject obj, Vector2 point) => !TryGetClip(obj, out var clip) || clip.Contains(point);

    // A backdrop fills the window, but what it holds lays out in the area its parent gives (asParent).
    private static (ScreenRect Rect, Vector2 Scale) Compute(SceneObject obj, bool asParent = false)
    {
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            var area = AreaOf(canvas);
            return (area, Vector2.One * canvas.ContentScale(new Vector2(area.Width, area.Height)));
        }
        var (parent, scale) = obj.Parent is null
            ? (new ScreenRect(0, 0, CanvasSize.X, CanvasSize.Y), Vector2.One)
            : Compute(obj.Parent, asParent: true);
        var rect = obj.GetComponent<UiRect>();
        if (rect is null)
        {
            return (parent, scale);
        }
        if (rect.FillsWindow && !asParent)
        {
            parent = new ScreenRect(0, 0, CanvasSize.X, CanvasSize.Y);
        }
        var aMin = parent.Min + new Vector2(parent.Width, parent.Height) * rect.AnchorMin;
        var aMax = parent.Min + new Vector2(parent.Width, parent.Height) * rect.AnchorMax;
        var local = new Vector2(obj.LocalScale.X, obj.LocalScale.Y);
        var size = (aMax - aMin + rect.Size * scale) * local;
        var pivot = aMin + (aMax - aMin) * rect.Pivot + rect.Position * scale;
        var min = pivot - size * rect.Pivot;
        if (rect.KeepInside && size.X > 0f && size.Y > 0f)
        {
            float fit = MathF.Min(1f, MathF.Min(parent.Width / size.X, parent.Height / size.Y));
            size *= fit;
            local *= fit;
            min = pivot - size * rect.Pivot;
            min = Vector2.Clamp(min, parent.Min, Vector2.Max(parent.Min, parent.Min + new Vector2(parent.Width, parent.Height) - size));
        }
        return (new ScreenRect(min.X, min.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y)), scale * local);
    }

    /// <summary>Every drawable graphic of the scene, bottom first: canvases by sort order, then hierarchy order.</summary>
    public static void CollectDrawOrder(Scene scene, List<UiGraphic> into)
    {
        into.Clear();
        int epoch = SceneObject.HierarchyEpoch;
        if (epoch != s_foundAt || s_foundIn != scene)
        {
            s_found.Clear();
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                FindCanvases(roots[i], s_found);
            }
            s_foundAt = epoch;
            s_foundIn = scene;
            s_orderAt = -1;
        }
        s_canvases.Clear();
        s_canvases.AddRange(s_found);
        // Stable insertion sort: equal sort orders keep scene order, and nothing is allocated.
        for (int i = 1; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            int j = i - 1;
            while (j >= 0 && s_canvases[j].SortOrder > c.SortOrder)
            {
                s_canvases[j + 1] = s_canvases[j];
                j--;
            }
            s_canvases[j + 1] = c;
        }
        // The graphics too are gathered again only when the hierarchy or the canvases' order changed: asked for
        // several times a frame, a walk of every canvas's tree cost more than all the rest of the question.
        if (s_orderAt != epoch || !CollectionsMarshal.AsSpan(s_canvases).SequenceEqual(CollectionsMarshal.AsSpan(s_orderedBy), ReferenceEqualityComparer.Instance))
        {
            s_order.Clear();
            foreach (var canvas in s_canvases)
            {
                Collect(canvas.Owner, s_order);
            }
            s_orderedBy.Clear();
            s_orderedBy.AddRange(s_canvases);
            s_orderAt = epoch;
        }
        into.AddRange(s_order);
    }

    private static void FindCanvases(SceneObject obj, List<Canvas> into)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (canvas.Enabled)
            {
                into.Add(canvas);
            }
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindCanvases(children[i], into);
        }
    }

    private static void Collect(SceneObject obj, List<UiGraphic> into)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.Enabled)
            {
                into.Add(g);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
