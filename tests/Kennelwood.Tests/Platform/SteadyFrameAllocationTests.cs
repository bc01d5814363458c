/*
 * Guards the rule that a running frame allocates no managed memory, using scenes built in code and
 * run by a HeadlessHost. Both tests first let the scene run for a while, so that the cost of
 * starting it is not counted, and then measure frames only. The first keeps one scene steady while
 * the pointer moves; the second makes the set of drawn panels grow between frames, which is where
 * a list sized too small would show.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Frames_of_a_scene_with_ui_under_the_pointer_a_camera_and_meshes_allocate_nothing()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            scene.CreateObject("Eye").AddComponent<Camera>();
            for (int i = 0; i < 20; i++)
            {
                scene.CreateObject($"Box{i}").AddComponent<MeshRenderer>();
            }
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = canvas.AddChild("Button");
            button.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var list = canvas.AddChild("List");
            list.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(0, 200), new Vector2(300, 300), Vector2.Zero);
            list.AddComponent<Image>();
            list.AddComponent<ScrollView>();
        })).Load("S");
        // The pointer is placed before the warm-up second, so the first reaction to it is over
        // when the count begins.
        InputState.ReportPointer(0, new Vector2(50, 50), false);
        host.Seconds(1);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // x alternates between 50 and 51, so the pointer moves from frame to frame and its
                // handling is measured too.
                InputState.ReportPointer(0, new Vector2(50 + i % 2, 50), false);
                host.Frame();
            }
        }));
    }

    [Fact]
    public void Panels_over_the_world_coming_on_for_the_first_time_grow_no_list_of_the_draw_order()
    {
        var off = new List<Canvas>();
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            // Twelve panels on, and twenty more switched off as a name tag out of sight is: switched on, they pass
            // every size the lists have had so far.
            for (int i = 0; i < 32; i++)
            {
                var panel = scene.CreateObject($"Panel{i}");
                var canvas = panel.AddComponent<Canvas>();
                panel.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(i * 10, 0), new Vector2(8, 8), Vector2.Zero);
                panel.AddComponent<Image>();
                panel.AddChild("Caption").AddComponent<Label>().Text = "Panel";
                // Panels 0 to 11 stay on and give 24 graphics; the 20 in the list add two each as
                // they come on.
                if (i >= 12)
                {
                    canvas.Enabled = false;
                    off.Add(canvas);
                }
            }
        })).Load("S");
        host.Seconds(0.5);
        var order = new List<UiGraphic>(64);

        // The frames are counted, not the switching on: a canvas never started before is queued for its start.
        long allocated = 0;
        foreach (var canvas in off)
        {
            canvas.Enabled = true;
            // This counter covers the current thread alone, so tests running in parallel on other
            // threads do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // An image and a caption for each of 32 panels make 64. Without this check, zero bytes
        // could also mean that the panels were not drawn at all.
        UiLayout.CollectDrawOrder(host.Scene, order);
        Assert.Equal(64, order.Count);
        Assert.Equal(0, allocated);
    }
}
