/*
 * Checks which camera a scene reports as its main one. Each test builds a scene in a headless
 * host, changes cameras or their owners, and asks again by owner name. The first test covers
 * activity, enabling, priority and allocation; the second covers changes made after the answer has
 * already been asked for, when a remembered answer would be out of date.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_main_camera_is_the_active_enabled_one_with_the_highest_priority_the_latest_among_equals()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            scene.CreateObject("Player").AddComponent<Camera>();
            var rig = scene.CreateObject("Rig");
            rig.AddChild("Second").AddComponent<Camera>();
            var closeUp = scene.CreateObject("CloseUp");
            closeUp.AddComponent<Camera>().Priority = 5;
            closeUp.SetActive(false);
        })).Load("S");
        var scene = host.Scene;

        // Player and Second have equal priority, so the later one wins; CloseUp ranks higher but
        // its object is inactive.
        Assert.Equal("Second", Camera.Main(scene)!.Owner.Name);

        scene.Find("CloseUp")!.SetActive(true);
        Assert.Equal("CloseUp", Camera.Main(scene)!.Owner.Name);

        scene.Find("CloseUp")!.GetComponent<Camera>()!.Enabled = false;
        // Switching off the parent Rig also rules out the camera on its child Second, which leaves
        // Player.
        scene.Find("Rig")!.SetActive(false);
        Assert.Equal("Player", Camera.Main(scene)!.Owner.Name);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Camera.Main(scene);
            }
        }));

        scene.Find("Player")!.SetActive(false);
        Assert.Null(Camera.Main(scene));
    }

    [Fact]
    public void The_main_camera_follows_cameras_added_destroyed_and_reranked_after_it_was_asked_for()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
            scene.CreateObject("Player").AddComponent<Camera>())).Load("S");
        var scene = host.Scene;
        Assert.Equal("Player", Camera.Main(scene)!.Owner.Name);

        var late = scene.CreateObject("Late").AddComponent<Camera>();
        host.Frame();
        Assert.Equal("Late", Camera.Main(scene)!.Owner.Name);

        // No frame runs between a priority change and the next question, so the new rank must
        // count at once.
        scene.Find("Player")!.GetComponent<Camera>()!.Priority = 3;
        Assert.Equal("Player", Camera.Main(scene)!.Owner.Name);

        // Both are now at 3, and the tie goes to the camera added later.
        late.Priority = 3;
        Assert.Equal("Late", Camera.Main(scene)!.Owner.Name);

        Component.Destroy(late.Owner);
        host.Frame();
        Assert.Equal("Player", Camera.Main(scene)!.Owner.Name);
    }
}
