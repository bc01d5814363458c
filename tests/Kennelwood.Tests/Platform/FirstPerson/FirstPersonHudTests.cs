/*
 * Checks that a scene's services hand out the first-person display belonging to that scene. Host
 * registers one scene with a display and one without, and AddHud builds a display with its
 * reticle, either during scene setup or later in a running scene. Frames are run after scene
 * changes, additions and destruction so that these take effect before the lookup.
 */
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.FirstPerson;

public sealed class FirstPersonHudTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(string scene) => new HeadlessHost(_folder.Path, r =>
    {
        r.Register("S", s => AddHud(s, "Hud"));
        r.Register("Bare", s => s.CreateObject("Nothing"));
    }).Load(scene);

    private static FirstPersonHud AddHud(Scene scene, string name)
    {
        var hud = scene.CreateObject(name).AddComponent<FirstPersonHud>();
        hud.Reticle = hud.Owner.AddChild("Reticle");
        return hud;
    }

    [Fact]
    public void The_reticle_is_shown_and_hidden_through_the_scene_s_display()
    {
        using var host = Host("S");
        var hud = host.Scene.Services.Get<FirstPersonHud>()!;

        hud.SetReticleVisible(false);
        Assert.False(hud.Reticle!.ActiveSelf);
        Assert.False(hud.IsReticleVisible);
        hud.SetReticleVisible(true);
        Assert.True(hud.IsReticleVisible);
    }

    [Fact]
    public void A_scene_finds_only_its_own_display()
    {
        using var host = Host("S");
        var first = host.Scene;
        Assert.NotNull(first.Services.Get<FirstPersonHud>());

        host.Engine.StartScene("Bare");
        host.Frame();
        Assert.Null(host.Scene.Services.Get<FirstPersonHud>());
        // The scene that was left must also stop handing out its display, even to code still
        // holding that scene.
        Assert.Null(first.Services.Get<FirstPersonHud>());

        host.Engine.StartScene("S");
        host.Frame();
        Assert.Same(host.Scene.Find("Hud")!.GetComponent<FirstPersonHud>(), host.Scene.Services.Get<FirstPersonHud>());
    }

    [Fact]
    public void A_display_destroyed_after_another_woke_leaves_the_newer_one_found()
    {
        using var host = Host("S");
        var old = host.Scene.Services.Get<FirstPersonHud>()!;
        var newer = AddHud(host.Scene, "Newer");
        // Lets the newer display wake while the old one still exists.
        host.Frame();

        // Destruction completes at the end of a frame, so the old display's clean-up runs after
        // the newer one took over and must not remove it.
        Component.Destroy(old.Owner);
        host.Frame();

        Assert.Same(newer, host.Scene.Services.Get<FirstPersonHud>());
    }
}
