/*
 * Drives the loading manager in a headless host from a small start scene and checks when a
 * requested scene is let in, what the banners do meanwhile and how a failed load ends. Start
 * registers the scenes and loads the first one; tests then ask for a load, directly or by the
 * button beneath the panel, and step time with Seconds. Scene builders run on loading, so _ads is
 * set once Start has returned, provided ads were asked for. The counters tell how many presses and
 * builds really took place.
 */
using System.Numerics;
using Kennelwood.Game.Ads;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support.Sdk;

namespace Kennelwood.Tests.Game.Menus;

public sealed class LoadingManagerTests : MenuTestBase
{
    private int _targetBuilds;
    private int _underClicks;
    private FakeSdks? _ads;

    /// <summary>A scene with a button, a loading manager on a top canvas and (optionally) an ad manager.</summary>
    private HeadlessHost Start(bool withAds = false)
    {
        var host = new HeadlessHost(Folder.Path, r =>
        {
            r.Register("Start", scene =>
            {
                var low = UiBuilder.Canvas(scene, "Low");
                UiBuilder.Button(low, "Under", "Go", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(400f, 200f)), () =>
                {
                    _underClicks++;
                    LoadingManager.instance!.LoadScene("Target");
                });
                // The higher order puts this canvas over Low, so the stretched panel covers the
                // button while it is up.
                var top = UiBuilder.Canvas(scene, "Top", 100);
                var manager = top.AddComponent<LoadingManager>();
                var panel = UiBuilder.Stretched(top, "LoadingPanel");
                panel.AddComponent<Image>();
                panel.SetActive(false);
                manager.LoadingPanel = panel;
                manager.sliderBar = UiBuilder.ProgressBar(panel, "Bar", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(800f, 40f)),
                    Kennelwood.Game.Art.Palette.Good, Kennelwood.Game.Art.Palette.Paper);
                if (withAds)
                {
                    _ads = FakeSdks.Install();
                    AdObjectBuilder.Build(scene);
                }
            });
            r.Register("Target", Counting(() => _targetBuilds++));
        });
        host.Load("Start");
        return host;
    }

    /// <summary>
    /// Throws when no manager has started, so a broken setup is named instead of showing up as a
    /// null reference.
    /// </summary>
    private static LoadingManager Manager => LoadingManager.instance ?? throw new InvalidOperationException("No loading manager started.");

    private static Slider Bar(HeadlessHost host) => host.Scene.Find("Bar")!.GetComponent<Slider>()!;

    private static bool PanelUp(HeadlessHost host) => host.Scene.Find("LoadingPanel")!.ActiveSelf;

    [Fact]
    public void An_empty_bar_lets_the_new_scene_in_only_after_the_one_second_wait_and_ten_seconds_of_filling()
    {
        using var host = Start();
        Manager.LoadScene("Target");
        Assert.True(PanelUp(host));

        host.Seconds(1.05);
        Assert.True(host.Logged("Pro :0"));
        // This makes 10.9 seconds, just short of the 11 that the wait and the filling take; 9.9 of
        // 10 seconds puts the bar near 0.99.
        host.Seconds(9.85);
        Assert.Equal("Start", host.Scene.Name);
        Assert.InRange(Bar(host).Value, 0.97f, 0.999f);

        host.Seconds(0.3);
        Assert.Equal("Target", host.Scene.Name);
        Assert.Equal(1, _targetBuilds);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_bar_that_is_already_full_lets_the_scene_in_as_soon_as_the_load_is_ready()
    {
        using var host = Start();
        var startedAt = GameTime.Time;
        // Filled before the load is asked for, so only the one-second wait is left.
        Bar(host).Value = 1f;
        Manager.LoadScene("Target");

        host.Seconds(0.95);
        Assert.Equal("Start", host.Scene.Name);
        Assert.True(host.RunUntil(() => host.Scene.Name == "Target", maxSeconds: 1));
        Assert.InRange(GameTime.Time - startedAt, 1.0, 1.1);
    }

    [Fact]
    public void A_load_asked_for_while_the_game_is_paused_runs_at_normal_speed()
    {
        using var host = Start();
        host.TimeScale = 0f;
        Manager.LoadScene("Target");
        // Checked before any frame runs: LoadScene itself has put the scale back to 1.
        Assert.Equal(1f, GameTime.TimeScale);

        host.Seconds(11.2);
        Assert.Equal("Target", host.Scene.Name);
    }

    [Fact]
    public void The_banner_gives_way_to_the_custom_banner_after_one_second_and_that_goes_when_the_scene_is_let_in()
    {
        using var host = Start(withAds: true);
        var ads = _ads!.Mediation;
        Manager.LoadScene("Target");

        host.Seconds(0.9);
        Assert.Empty(ads.Journal);
        host.Seconds(0.2);
        Assert.Equal(new[] { "HideBanner", "ShowMRec" }, ads.Journal);
        Assert.InRange(ads.JournalTimes[0], 1.0, 1.02);

        host.Seconds(10.2);
        Assert.Equal("Target", host.Scene.Name);
        Assert.Equal(new[] { "HideBanner", "ShowMRec", "HideMRec" }, ads.Journal);
        // The custom banner goes at about 11 seconds, one of waiting plus ten of filling.
        Assert.InRange(ads.JournalTimes[2], 10.9, 11.1);
    }

    [Fact]
    public void A_scene_the_game_does_not_have_gives_one_error_line_and_the_current_scene_back()
    {
        using var host = Start(withAds: true);
        var ads = _ads!.Mediation;
        // No scene is registered under this name, so the load has to fail; the custom banner must
        // still be hidden on that path.
        Manager.LoadScene("Nowhere");
        host.Seconds(1.1);

        var error = Assert.Single(Errors(host));
        Assert.Contains("Nowhere", error);
        Assert.False(PanelUp(host));
        Assert.Equal(new[] { "HideBanner", "ShowMRec", "HideMRec" }, ads.Journal);

        // The scene is still usable: its button starts a good load.
        host.Click("Under");
        Assert.Equal(1, _underClicks);
        host.Seconds(11.2);
        Assert.Equal("Target", host.Scene.Name);
        // Still the one error from before: the good load added none.
        Assert.Single(Errors(host));
    }

    [Fact]
    public void While_the_panel_is_up_a_second_press_on_what_lies_beneath_starts_nothing()
    {
        using var host = Start();
        host.Click("Under");
        Assert.True(PanelUp(host));
        host.Click("Under");
        // Half a second is still inside the wait, so the next click also lands while the panel is
        // up.
        host.Seconds(0.5);
        host.Click("Under");

        Assert.Equal(1, _underClicks);
        host.Seconds(11.2);
        Assert.Equal("Target", host.Scene.Name);
        Assert.Equal(1, _targetBuilds);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_manager_of_a_finished_run_is_not_the_instance_of_the_next()
    {
        using (Start())
        {
            Assert.NotNull(LoadingManager.instance);
        }
        // This host's only scene has no loading manager, so an instance found here could only be
        // left over from the disposed run.
        using var next = new HeadlessHost(Folder.Path, r => r.Register("Empty", s => s.CreateObject("Nothing")));
        next.Load("Empty");
        Assert.Null(LoadingManager.instance);
    }
}
