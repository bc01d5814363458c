using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.FirstPerson;

public sealed class FirstPersonHudTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(string scene) => new HeadlessHost(_folder.Path, r =>
    {
        r.Register("S", s =>
        {
            var hud = s.CreateObject("Hud").AddComponent<FirstPersonHud>();
            hud.Reticle = hud.Owner.AddChild("Reticle");
        });
        r.Register("Bare", s => s.CreateObject("Nothing"));
    }).Load(scene);

    [Fact]
    public void The_reticle_is_shown_and_hidden_through_the_running_display()
    {
        using var host = Host("S");
        var hud = FirstPersonHud.Instance!;

        hud.SetReticleVisible(false);
        Assert.False(hud.Reticle!.ActiveSelf);
        Assert.False(hud.IsReticleVisible);
        hud.SetReticleVisible(true);
        Assert.True(hud.IsReticleVisible);
    }

    [Fact]
    public void A_display_of_a_replaced_scene_or_a_finished_run_is_not_the_instance()
    {
        using (var first = Host("S"))
        {
            Assert.NotNull(FirstPersonHud.Instance);
        }
        using var second = Host("Bare");
        Assert.Null(FirstPersonHud.Instance);

        second.Engine.StartScene("S");
        second.Frame();
        Assert.NotNull(FirstPersonHud.Instance);
        second.Engine.StartScene("Bare");
        second.Frame();
        Assert.Null(FirstPersonHud.Instance);
    }
}
