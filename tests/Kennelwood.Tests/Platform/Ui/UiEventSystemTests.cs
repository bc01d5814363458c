/*
 * Presses, moves and releases pointers over small canvases and checks which elements respond. The
 * scenes are built from AddButton, which logs clicks by name, so the order of names in the list is
 * the order in which clicks were delivered. PressRecorder listens on the same objects as the
 * buttons and logs the raw presses and releases. The last test uses no input and checks the
 * rectangles that layout computes for a scaled parent and its child.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Ui;

public sealed class UiEventSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Button AddButton(SceneObject parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var obj = parent.AddChild(name);
        // With anchor and pivot both zero, the position is the button's top-left corner measured
        // from that of its parent.
        obj.AddComponent<UiRect>().Anchor(Vector2.Zero, position, size, Vector2.Zero);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_element_under_the_pointer()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var low = scene.CreateObject("Low");
            low.AddComponent<Canvas>().SortOrder = 0;
            AddButton(low, "Under", new Vector2(100, 100), new Vector2(400, 200), clicks);
            AddButton(low, "Beside", new Vector2(600, 100), new Vector2(200, 200), clicks);
            var high = scene.CreateObject("High");
            high.AddComponent<Canvas>().SortOrder = 5;
            // The blocker spans 50 to 550 across and so covers all of Under, but not Beside, which
            // starts at 600. It has an image and no button, yet it still keeps the click from what
            // lies below.
            var blocker = high.AddChild("Blocker");
            blocker.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(50, 50), new Vector2(500, 300), Vector2.Zero);
            blocker.AddComponent<Image>();
        })).Load("S");

        host.ClickAt(new Vector2(200, 150));
        host.Click("Beside");
        Assert.Equal(new[] { "Beside" }, clicks);

        // Repeating the same click with the blocker hidden shows that only the blocker had kept it
        // from Under.
        host.Scene.Find("Blocker")!.SetActive(false);
        host.ClickAt(new Vector2(200, 150));
        Assert.Equal(new[] { "Beside", "Under" }, clicks);
    }

    [Fact]
    public void A_release_outside_the_pressed_button_is_no_click_and_a_disabled_button_does_nothing()
    {
        var clicks = new List<string>();
        // Assigned when Load builds the scene, so it can be read only after that.
        Button? a = null;
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var canvas = scene.CreateObject("C");
            canvas.AddComponent<Canvas>();
            a = AddButton(canvas, "A", new Vector2(0, 0), new Vector2(100, 100), clicks);
            AddButton(canvas, "B", new Vector2(300, 0), new Vector2(100, 100), clicks);
        })).Load("S");

        host.PointerDown(0, "A");
        Assert.Equal(ButtonLook.Pressed, a!.Look);
        // The move and the release arrive in one report, so the release happens over B although A
        // took the press, and neither counts as clicked.
        Kennelwood.Platform.Input.InputState.ReportPointer(0, host.CenterOf("B"), false);
        host.Frame();
        Assert.Empty(clicks);
        Assert.Equal(ButtonLook.Normal, a.Look);

        a.Interactable = false;
        host.Click("A");
        Assert.Empty(clicks);
        Assert.Equal(ButtonLook.Disabled, a.Look);
    }

    /// <summary>
    /// Sits beside the Button on the same object, so its log shows that one handler does not keep
    /// the press from another. The pointer id in each entry tells the two pointers apart.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = new();

        public void OnPointerDown(PointerEvent e) => Log.Add($"down{e.PointerId}");

        public void OnPointerUp(PointerEvent e) => Log.Add($"up{e.PointerId}");
    }

    [Fact]
    public void Every_handler_on_the_element_hears_the_press_and_two_pointers_report_independently()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var canvas = scene.CreateObject("C");
            canvas.AddComponent<Canvas>();
            AddButton(canvas, "A", new Vector2(0, 0), new Vector2(100, 100), clicks).Owner.AddComponent<PressRecorder>();
            AddButton(canvas, "B", new Vector2(300, 0), new Vector2(100, 100), clicks).Owner.AddComponent<PressRecorder>();
        })).Load("S");
        var a = host.Scene.Find("A")!.GetComponent<PressRecorder>()!;
        var b = host.Scene.Find("B")!.GetComponent<PressRecorder>()!;

        host.PointerDown(1, "A");
        // Pointer 2 goes down while pointer 1 is still held, so each release has to find the
        // element its own pointer pressed.
        host.PointerDown(2, "B");
        host.PointerUp(1);
        Assert.Equal(new[] { "down1", "up1" }, a.Log);
        Assert.Equal(new[] { "down2" }, b.Log);
        host.PointerUp(2);
        Assert.Equal(new[] { "down2", "up2" }, b.Log);
        Assert.Equal(new[] { "A", "B" }, clicks);
    }

    [Fact]
    public void Layout_scales_children_with_their_parent_about_the_pivot()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var canvas = scene.CreateObject("C");
            canvas.AddComponent<Canvas>();
            var panel = canvas.AddChild("Panel");
            // No pivot is given, and the panel ends up centred on its anchor. Doubled to 400 by
            // 200 around the canvas centre at (960, 540), its corner lies at (760, 440).
            panel.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            panel.LocalScale = new Vector3(2, 2, 1);
            var child = panel.AddChild("Child");
            child.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20), Vector2.Zero);
        })).Load("S");

        Assert.Equal(new ScreenRect(760, 440, 400, 200), UiLayout.RectOf(host.Scene.Find("Panel")!));
        // The parent's scale applies to the child's offset as well as its size: 760 + 10 × 2 =
        // 780, and 20 × 2 = 40.
        Assert.Equal(new ScreenRect(780, 460, 40, 40), UiLayout.RectOf(host.Scene.Find("Child")!));
    }
}
