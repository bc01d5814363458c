/*
 * Checks that once a scene has settled, running frames puts nothing on the managed heap. The scene
 * combines a camera, twenty mesh renderers and a canvas with a button and a scroll view, so
 * rendering, layout and pointer handling all take part. It is built and run for a while first, and
 * only then are frames measured.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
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
        InputState.ReportPointer(0, new Vector2(50, 50), false);
        // One second of frames gets first-time work out of the way, so that only the steady state
        // is measured.
        host.Seconds(1);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // The pointer swings between x = 50 and x = 51, so each measured frame has a real
                // movement to handle.
                InputState.ReportPointer(0, new Vector2(50 + i % 2, 50), false);
                host.Frame();
            }
        }));
    }
}
