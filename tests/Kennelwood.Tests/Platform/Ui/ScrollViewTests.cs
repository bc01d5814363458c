/*
 * Runs a ScrollView in a headless scene and checks its offset against wheel, drag, click and
 * resize input. Host builds the scene, and each test then finds the view and feeds it input.
 * Pointer and wheel values go into the static InputState, and a call to Frame lets the view act on
 * them. Results are read back both as Offset, in the content's own units, and as screen rectangles
 * from UiLayout, where y grows downwards.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Ui;

public sealed class ScrollViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder. The host in a
    /// test is a using local and is gone before Dispose removes the folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A 400×300 viewport at (100, 100) over 1000 units of content holding a button every 100 units.</summary>
    private HeadlessHost Host(List<string> clicks, float shrink = 1f)
    {
        // The content is 1000 high in a viewport of 300, so the offset runs from 0 to 700. The
        // expected numbers in the tests rest on these sizes.
        return new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewport = canvas.AddChild("Viewport");
            viewport.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
            // The pivot is the top left corner, so shrinking leaves that corner at (100, 100): at
            // 0.5 the viewport covers 200×150 on screen.
            viewport.LocalScale = new Vector3(shrink, shrink, 1f);
            viewport.AddComponent<Image>();
            var view = viewport.AddComponent<ScrollView>();
            var content = viewport.AddChild("Content");
            content.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(400, 1000), Vector2.Zero);
            for (int i = 0; i < 10; i++)
            {
                var item = content.AddChild($"Item{i}");
                // Items are 90 high at a pitch of 100, so Item9 ends at 990 and leaves a gap of 10
                // before the content's end.
                item.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(0, i * 100), new Vector2(400, 90), Vector2.Zero);
                item.AddComponent<Image>();
                // Declared inside the loop, so each handler captures its own item's name.
                string name = item.Name;
                var button = item.AddComponent<Button>();
                button.OnClick.Add(() => clicks.Add(name));
            }
            view.Content = content;
        })).Load("S");
    }

    private static ScrollView View(HeadlessHost host) => host.Scene.FindComponent<ScrollView>()!;

    /// <summary>
    /// The pointer is reported along with the notches because its position decides whether the view
    /// takes the wheel. Negative notches scroll towards the end of the content.
    /// </summary>
    private static void Wheel(HeadlessHost host, Vector2 at, float notches)
    {
        InputState.ReportPointer(0, at, false);
        InputState.ReportScroll(notches);
        host.Frame();
    }

    [Fact]
    public void The_wheel_scrolls_the_content_within_its_bounds()
    {
        using var host = Host(new List<string>());
        var view = View(host);
        view.ScrollSensitivity = 50f;
        Assert.Equal(700f, view.MaxOffset);

        // Three notches at a sensitivity of 50 give 150, and the content's top goes from 100 to
        // -50.
        Wheel(host, new Vector2(300, 200), -3f);
        Assert.Equal(150f, view.Offset);
        Assert.Equal(100f - 150f, UiLayout.RectOf(host.Scene.Find("Content")!).Y);

        // 100 notches would be 5000 units; the offset stops at 700.
        Wheel(host, new Vector2(300, 200), -100f);
        Assert.Equal(700f, view.Offset);
        Assert.Equal(1f, view.NormalizedPosition);

        Wheel(host, new Vector2(300, 200), 100f);
        Assert.Equal(0f, view.Offset);

        // Outside the viewport the wheel is not for this view.
        Wheel(host, new Vector2(700, 200), -1f);
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_even_when_the_press_lands_on_a_button()
    {
        var clicks = new List<string>();
        using var host = Host(clicks);
        var view = View(host);

        // At y = 350 the press is on Item2, which covers 300 to 390. The move to 330 only starts
        // the drag and its 20 units are not scrolled; from there to 150 gives the 180 expected
        // below.
        host.PointerDownAt(0, new Vector2(300, 350));
        InputState.ReportPointer(0, new Vector2(300, 330), true);
        host.Frame();
        InputState.ReportPointer(0, new Vector2(300, 150), true);
        host.Frame();
        host.PointerUp(0);

        Assert.Equal(180f, view.Offset);

        // A later drag starts afresh from where the content now is.
        host.PointerDownAt(0, new Vector2(300, 150));
        InputState.ReportPointer(0, new Vector2(300, 140), true);
        host.Frame();
        // The step from 150 to 140 again only starts the drag. Going down from 140 to 240 takes
        // 100 off the offset, 180 to 80.
        InputState.ReportPointer(0, new Vector2(300, 240), true);
        host.Frame();
        host.PointerUp(0);
        Assert.Equal(80f, view.Offset);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_cannot_be_clicked_and_what_shows_can()
    {
        var clicks = new List<string>();
        using var host = Host(clicks);
        var view = View(host);

        // Item3 lies below the viewport's bottom edge (at 400) until scrolled up.
        host.ClickAt(new Vector2(300, 440));
        Assert.Empty(clicks);
        // The clip is the viewport's rectangle even for an item that lies wholly outside it.
        Assert.True(UiLayout.TryGetClip(host.Scene.Find("Item3")!, out var clip));
        Assert.Equal(new ScreenRect(100, 100, 400, 300), clip);

        // Item3 starts at 300 in the content, so an offset of 250 puts it at 150 to 240 on screen,
        // under the click at 190.
        view.ScrollTo(250f);
        host.ClickAt(new Vector2(300, 190));
        Assert.Equal(new[] { "Item3" }, clicks);
    }

    [Fact]
    public void Shrinking_content_pulls_the_offset_back()
    {
        using var host = Host(new List<string>());
        var view = View(host);
        var seen = new List<float>();
        // Added before the first scroll, so the list holds both the jump to the end and the later
        // correction.
        view.OnScrolled.Add(seen.Add);
        view.NormalizedPosition = 1f;
        Assert.Equal(700f, view.Offset);

        // With 500 units of content the largest offset is 500 - 300 = 200, which the old 700
        // exceeds.
        host.Scene.Find("Content")!.GetComponent<UiRect>()!.Size = new Vector2(400, 500);
        host.Frame();

        Assert.Equal(200f, view.Offset);
        Assert.Equal(new[] { 700f, 200f }, seen);
    }

    [Fact]
    public void In_a_shrunk_panel_the_content_scrolls_to_its_very_end_and_follows_a_drag_one_for_one()
    {
        using var host = Host(new List<string>(), shrink: 0.5f);
        var view = View(host);
        var viewport = UiLayout.RectOf(host.Scene.Find("Viewport")!);

        // The offset counts unscaled units, so 700 moves the content 350 on screen. Item9 then
        // ends at 100 + 495 - 350 = 245, against the viewport's bottom at 250.
        view.NormalizedPosition = 1f;
        var last = UiLayout.RectOf(host.Scene.Find("Item9")!);
        // The last item ends where the viewport ends, less the 10 units of gap below it (5 on screen).
        Assert.Equal(viewport.Y + viewport.Height - 5f, last.Y + last.Height, 3);

        view.ScrollTo(0f);
        host.PointerDownAt(0, new Vector2(150, 200));
        InputState.ReportPointer(0, new Vector2(150, 190), true);
        host.Frame();
        // Measured after the move that starts the drag, so only the 40 from 190 to 150 counts. At
        // half scale that is 80 units of offset, yet the content must move 40 on screen, level
        // with the pointer.
        float before = UiLayout.RectOf(host.Scene.Find("Content")!).Y;
        InputState.ReportPointer(0, new Vector2(150, 150), true);
        host.Frame();
        host.PointerUp(0);
        Assert.Equal(before - 40f, UiLayout.RectOf(host.Scene.Find("Content")!).Y, 3);
    }
}
