using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// Scrolls a list so that the control the keys have just moved onto is in view, with <see cref="Reveal"/> canvas
/// units of the list beyond it on both sides: the keys only move onto what can be seen, so the next control must show
/// before the next step. The mouse's own scrolling is left alone.
/// </summary>
public sealed class SidebarFocusFollow : Component
{
    private SceneObject? _followed;

    public ScrollView? View { get; set; }

    public float Reveal { get; set; }

    protected override void Update()
    {
        var focus = Scene.Engine?.Focus;
        var focused = focus is { RingVisible: true } ? focus.Focused : null;
        if (focused == _followed)
        {
            return;
        }
        _followed = focused;
        if (focused is not null && View?.Content is { } list && IsInside(focused, list))
        {
            ShowInView(focused, View);
        }
    }

    private void ShowInView(SceneObject control, ScrollView view)
    {
        var viewport = UiLayout.RectOf(view.Owner);
        var rect = UiLayout.RectOf(control);
        float scale = UiLayout.ScaleOf(view.Owner);
        float margin = Reveal * scale;
        float top = rect.Y - margin;
        float bottom = rect.Y + rect.Height + margin;
        float by = top < viewport.Y ? top - viewport.Y
            : bottom > viewport.Y + viewport.Height ? bottom - (viewport.Y + viewport.Height)
            : 0f;
        if (by != 0f && scale > 0f)
        {
            view.ScrollTo(view.Offset + by / scale);
        }
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
