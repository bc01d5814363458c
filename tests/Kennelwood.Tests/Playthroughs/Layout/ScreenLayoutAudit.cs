using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Playthroughs.Layout;

/// <summary>
/// What a player would call a broken screen, found from the laid-out interface: a text, button or panel that leaves
/// the window, lies under the banner's strip, or overlaps another that it does not belong with. Only what is on top
/// counts: whatever lies under a panel's full-window dim is the panel's background.
/// </summary>
public static class ScreenLayoutAudit
{
    // DejaVu Sans runs at a little over half an em per character; bold a little wider.
    private const float Advance = 0.56f;
    private const float BoldAdvance = 0.64f;
    private const float Tolerance = 0.5f;

    private sealed record Item(SceneObject Owner, ScreenRect Rect, bool IsText, bool IsControl, bool IsMarker = false);

    /// <summary>Every fault on the screen of the scene as laid out now, one line each, naming what met what.</summary>
    public static List<string> Faults(Scene scene)
    {
        var canvas = UiLayout.CanvasSize;
        var window = new ScreenRect(0, 0, canvas.X, canvas.Y);
        var strip = new ScreenRect(0, canvas.Y - UiLayout.BannerStrip, canvas.X, UiLayout.BannerStrip);
        var items = OnTop(scene, window);
        var faults = new List<string>();
        foreach (var item in items)
        {
            var r = item.Rect;
            if (r.X < -Tolerance || r.Y < -Tolerance || r.X + r.Width > canvas.X + Tolerance || r.Y + r.Height > canvas.Y + Tolerance)
            {
                faults.Add($"{PathOf(item.Owner)} leaves the window at {Show(r)}");
            }
            if (UiLayout.BannerStrip > 0f && Overlap(r, strip) && !IsAdvert(item.Owner))
            {
                faults.Add($"{PathOf(item.Owner)} lies under the banner's strip at {Show(r)}");
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            for (int j = i + 1; j < items.Count; j++)
            {
                var a = items[i];
                var b = items[j];
                // A marker (the waypoint's arrow) may lie over a panel that it points into, never over text or a control.
                bool marker = a.IsMarker || b.IsMarker;
                var other = a.IsMarker ? b : a;
                bool matters = marker ? other.IsText || other.IsControl : a.IsText || a.IsControl || b.IsText || b.IsControl;
                if (matters && Overlap(a.Rect, b.Rect) && !BelongTogether(a.Owner, b.Owner))
                {
                    faults.Add($"{PathOf(a.Owner)} {Show(a.Rect)} overlaps {PathOf(b.Owner)} {Show(b.Rect)}");
                }
            }
        }
        return faults;
    }

    /// <summary>The texts, buttons and panels drawn above the topmost full-window backdrop, each with the rect it shows in.</summary>
    private static List<Item> OnTop(Scene scene, ScreenRect window)
    {
        var graphics = new List<UiGraphic>();
        UiLayout.CollectDrawOrder(scene, graphics);
        var items = new List<Item>();
        foreach (var g in graphics)
        {
            if (g.Color.A <= 0.02f || !g.Owner.ActiveInHierarchy)
            {
                continue;
            }
            var rect = UiLayout.RectOf(g.Owner);
            if (rect.Width <= 0.5f || rect.Height <= 0.5f)
            {
                continue;
            }
            if (g is Image && rect.Width >= window.Width * 0.98f && rect.Height >= window.Height * 0.85f)
            {
                // A backdrop: what was drawn before it is the dimmed background of a panel.
                if (g.Color.A >= 0.3f)
                {
                    items.Clear();
                }
                continue;
            }
            bool isText = g is Label;
            if (g is Label label)
            {
                if (string.IsNullOrWhiteSpace(label.Text))
                {
                    continue;
                }
                rect = InkOf(label, rect);
            }
            else if (!IsPanel(g.Owner, (Image)g) && g.Owner.GetComponent<Button>() is null)
            {
                // A leaf decoration (an icon, a tick, a shadow) sits on its panel and is checked as part of it.
                continue;
            }
            if (UiLayout.TryGetClip(g.Owner, out var clip))
            {
                rect = rect.Intersect(clip);
                if (rect.Width <= 0.5f || rect.Height <= 0.5f)
                {
                    continue;
                }
            }
            bool isMarker = g is Label { Text.Length: 1 } arrow && "▼▲◀▶".Contains(arrow.Text[0], StringComparison.Ordinal);
            items.Add(new Item(g.Owner, rect, isText && !isMarker, g.Owner.GetComponent<Button>() is { Interactable: true }, isMarker));
        }
        return items;
    }

    private static bool IsPanel(SceneObject owner, Image image)
    {
        if (image.RaycastTarget)
        {
            return true;
        }
        foreach (var child in owner.Children)
        {
            if (child.ActiveSelf && child.GetComponent<UiGraphic>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where a label's letters are, as near as a headless run can tell: its lines' width and height, aligned in its rect.</summary>
    private static ScreenRect InkOf(Label label, ScreenRect rect)
    {
        float size = label.FontSize * UiLayout.ScaleOf(label.Owner);
        float perChar = size * (label.Bold ? BoldAdvance : Advance);
        var lines = label.Text.Split('\n');
        float widest = 0f;
        int count = 0;
        foreach (var line in lines)
        {
            float w = line.Length * perChar;
            if (label.Wrap && rect.Width > 0f && w > rect.Width)
            {
                count += (int)MathF.Ceiling(w / rect.Width);
                w = rect.Width;
            }
            else
            {
                count++;
            }
            widest = MathF.Max(widest, w);
        }
        float width = label.ShrinkToFit ? MathF.Min(widest, rect.Width) : widest;
        float height = MathF.Min(rect.Height, size * (1f + 1.15f * (count - 1)));
        float x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        float y = rect.Y + (rect.Height - height) * Math.Clamp(label.VerticalAlign, 0f, 1f);
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>One is part of the other, or both are parts of one button.</summary>
    private static bool BelongTogether(SceneObject a, SceneObject b)
    {
        if (IsAncestor(a, b) || IsAncestor(b, a))
        {
            return true;
        }
        for (var p = a.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Button>() is not null && IsAncestor(p, b))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject of)
    {
        for (var p = of.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsAdvert(SceneObject obj)
    {
        for (var p = obj; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { UsesWholeWindow: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X + a.Width > b.X + 1f && b.X + b.Width > a.X + 1f && a.Y + a.Height > b.Y + 1f && b.Y + b.Height > a.Y + 1f;

    private static string Show(ScreenRect r) => $"({r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0})";

    public static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
