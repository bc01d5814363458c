using System.Numerics;
using System.Runtime.InteropServices;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>Computes where user-interface elements are and in which order they draw (and so which one is on top).</summary>
public static class UiLayout
{
    private static readonly ContextSlot<Laid> s_laid = new(static () => new Laid());

    private static Laid S => s_laid.Value;

    /// <summary>Canvas size in canvas units; the host sets it from the window each frame.</summary>
    public static Vector2 CanvasSize
    {
        get => S.CanvasSize;
        set => S.CanvasSize = value;
    }

    /// <summary>
    /// Height in canvas units of the strip at the foot of the window that an advert's banner holds while it shows:
    /// every canvas but one that uses the whole window lays out above it, so nothing lies under the banner.
    /// </summary>
    public static float BannerStrip
    {
        get => S.BannerStrip;
        set => S.BannerStrip = value;
    }

    /// <summary>Likewise at the top of the window, for the rectangle advert shown while a scene loads.</summary>
    public static float RectangleStrip
    {
        get => S.RectangleStrip;
        set => S.RectangleStrip = value;
    }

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
        if (S.FoundIn != scene)
        {
            MakeRoomFor(scene);
        }
        if (epoch != S.FoundAt || S.FoundIn != scene)
        {
            S.Found.Clear();
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                FindCanvases(roots[i], S.Found);
            }
            S.FoundAt = epoch;
            S.FoundIn = scene;
            S.OrderAt = -1;
        }
        S.Canvases.Clear();
        S.Canvases.AddRange(S.Found);
        // Stable insertion sort: equal sort orders keep scene order, and nothing is allocated.
        for (int i = 1; i < S.Canvases.Count; i++)
        {
            var c = S.Canvases[i];
            int j = i - 1;
            while (j >= 0 && S.Canvases[j].SortOrder > c.SortOrder)
            {
                S.Canvases[j + 1] = S.Canvases[j];
                j--;
            }
            S.Canvases[j + 1] = c;
        }
        // The graphics too are gathered again only when the hierarchy or the canvases' order changed: asked for
        // several times a frame, a walk of every canvas's tree cost more than all the rest of the question.
        if (S.OrderAt != epoch || !CollectionsMarshal.AsSpan(S.Canvases).SequenceEqual(CollectionsMarshal.AsSpan(S.OrderedBy), ReferenceEqualityComparer.Instance))
        {
            S.Order.Clear();
            foreach (var canvas in S.Canvases)
            {
                Collect(canvas.Owner, S.Order);
            }
            S.OrderedBy.Clear();
            S.OrderedBy.AddRange(S.Canvases);
            S.OrderAt = epoch;
        }
        // The caller's list gets room for every graphic of the scene too.
        into.EnsureCapacity(S.Order.Capacity);
        into.AddRange(S.Order);
    }

    /// <summary>
    /// Room for every canvas and graphic of a scene just begun, hidden ones too, so that a panel or a name tag shown
    /// for the first time in the middle of play grows no list.
    /// </summary>
    private static void MakeRoomFor(Scene scene)
    {
        int canvases = scene.FindComponents<Canvas>().Count;
        int graphics = scene.FindComponents<UiGraphic>().Count;
        S.Found.EnsureCapacity(canvases);
        S.Canvases.EnsureCapacity(canvases);
        S.OrderedBy.EnsureCapacity(canvases);
        S.Order.EnsureCapacity(graphics);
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

    private sealed class Laid
    {
        public readonly List<Canvas> Canvases = new();
        // The canvases in hierarchy order as last found, and for which scene and hierarchy: the walk of every object is
        // made again only after the hierarchy changed.
        public readonly List<Canvas> Found = new();
        public Scene? FoundIn;
        public int FoundAt = -1;
        // Every graphic of those canvases in drawing order as last gathered, for which hierarchy and order of canvases.
        public readonly List<UiGraphic> Order = new();
        public readonly List<Canvas> OrderedBy = new();
        public int OrderAt = -1;
        public Vector2 CanvasSize = Canvas.ReferenceSize;
        public float BannerStrip;
        public float RectangleStrip;
    }
}
