/*
 * Runs the sandbox ad network in test mode on a headless host and checks what its adverts show and
 * which input they keep from the game. Start builds a large button, a key watcher and the ad
 * object in one scene and waits for the full-screen formats to load. Clicks and keys that get
 * through to the game land in _game, so an empty list means the advert took them. Tests show
 * adverts through AdManager.instance and run frames before they look at the scene.
 */
using System.Numerics;
using Kennelwood.Game.Ads;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>The sandbox's adverts as the game draws them, over a scene with a button and a key of its own.</summary>
public sealed class TestAdvertViewTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _game = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Stands for the game beneath: it notes every Esc and W it is given.</summary>
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Start points this at _game right after adding the component and before a frame runs, so
        /// keys and clicks share one list in the order they came.
        /// </summary>
        public List<string> Seen = null!;

        protected override void Update()
        {
            if (InputState.WasPressed(Key.Escape))
            {
                Seen.Add("Esc");
            }
            // IsHeld is true on each frame the key is down, so one long press can add several
            // entries, unlike the Esc check above.
            if (InputState.IsHeld(Key.W))
            {
                Seen.Add("W");
            }
        }
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(_folder.Path, r =>
        {
            Kennelwood.Game.Core.GameStatics.Reset();
            r.Register("Scene", scene =>
            {
                var canvas = UiBuilder.Canvas(scene, "GameCanvas");
                // The button is centred and 1920 by 1080 in size, so a click that an advert lets
                // through hits it almost wherever it is made.
                UiBuilder.Button(canvas, "Under", "Go", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(1920f, 1080f)), () => _game.Add("click"));
                scene.CreateObject("Keys").AddComponent<KeyWatcher>().Seen = _game;
                AdObjectBuilder.Build(scene);
            });
        }, ads: SandboxAdMode.Test);
        host.Load("Scene");
        // The wait ends as soon as both formats are ready and fails the test after 10 seconds;
        // without it a show call could come before there is an advert to show.
        Assert.True(host.RunUntil(() => SdkServices.Mediation.Interstitial.IsReady("kennelwood-interstitial")
            && SdkServices.Mediation.Rewarded.IsReady("kennelwood-rewarded"), 10));
        return host;
    }

    /// <summary>
    /// The advert's objects stay in the scene while hidden, so a closed advert reads as inactive,
    /// while a wrong name fails on the null.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find(name)!.ActiveInHierarchy;

    [Fact]
    public void An_interstitial_takes_every_click_and_key_and_Esc_closes_it_once_its_close_button_is_there()
    {
        using var host = Start();
        AdManager.instance!.ShowInterstitial();
        host.Frame();
        Assert.True(Shown(host, "TestAdFullScreen"));
        Assert.False(Shown(host, "TestAdClose"));
        Assert.Equal("You can close this ad in 3 s", host.Scene.Find("CloseHint")!.GetComponent<Label>()!.Text);
        Assert.Equal("Advertisement", host.Scene.Find("TestAdKind")!.GetComponent<Label>()!.Text);

        // W stays down across the Esc tap, so a click, a held key or a pressed key that leaked
        // through would each leave its own entry in _game.
        host.ClickAt(new Vector2(300f, 800f));
        host.KeyDown(Key.W);
        host.Tap(Key.Escape);
        host.KeyUp(Key.W);
        Assert.True(Shown(host, "TestAdFullScreen"));

        host.Seconds(SandboxAdNetwork.InterstitialCloseDelay);
        Assert.True(Shown(host, "TestAdClose"));
        host.Tap(Key.Escape);
        host.Frame();
        Assert.False(Shown(host, "TestAdFullScreen"));
        Assert.Empty(_game);

        // With the advert gone the same key and button work again, which shows that the empty list
        // was the advert's doing and not dead input.
        host.Tap(Key.Escape);
        host.Click("Under");
        Assert.Equal(["Esc", "click"], _game);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_closing_it_early_gives_no_reward()
    {
        using var host = Start();
        int rewards = 0;
        AdManager.instance!.ShowRewardedAd(() => rewards++, null);
        host.Seconds(1);
        var text = host.Scene.Find("RewardText")!.GetComponent<Label>()!;
        Assert.Equal("Reward in 5 s", text.Text);
        Assert.True(Shown(host, "TestAdClose"));

        host.Click("TestAdClose");
        // The length of a whole video passes after the early close, so a reward countdown that was
        // still running would pay out here and be caught.
        host.Seconds(SandboxAdNetwork.RewardedVideoSeconds);
        Assert.Equal(0, rewards);
        Assert.False(Shown(host, "TestAdFullScreen"));

        Assert.True(host.RunUntil(() => SdkServices.Mediation.Rewarded.IsReady("kennelwood-rewarded"), 10));
        AdManager.instance.ShowRewardedAd(() => rewards++, null);
        // The extra 0.2 s carries the countdown past its end. The reward arrives while the advert
        // is still open, and closing it must not add a second.
        host.Seconds(SandboxAdNetwork.RewardedVideoSeconds + 0.2);
        Assert.Equal("Reward earned! You can close the video.", text.Text);
        Assert.Equal(1, rewards);
        host.Click("TestAdClose");
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Banners_and_the_rectangle_appear_at_their_places_and_a_press_on_one_is_reported()
    {
        using var host = Start();
        Assert.False(Shown(host, "TestAdBanner"));
        AdManager.instance!.BannerShow();
        AdManager.instance.CustomBannerShow();
        host.Frame();

        Assert.True(Shown(host, "TestAdBanner"));
        Assert.True(Shown(host, "TestAdMRec"));
        var banner = UiLayout.RectOf(host.Scene.Find("TestAdBanner")!);
        Assert.Equal(1080f, banner.Max.Y, 0.5f);
        Assert.InRange(UiLayout.RectOf(host.Scene.Find("TestAdMRec")!).Min.X, 0f, 40f);

        host.Click("TestAdBanner");
        host.Frame();
        Assert.True(host.Logged("Banner ad clicked"));
        // The banner lies over the large button, so the empty list shows that the press was not
        // passed on to the game as well.
        Assert.Empty(_game);
        AdManager.instance.BannerHide();
        host.Frame();
        Assert.False(Shown(host, "TestAdBanner"));
    }

    [Fact]
    public void Frames_with_a_banner_and_a_rectangle_on_screen_allocate_nothing()
    {
        using var host = Start();
        AdManager.instance!.BannerShow();
        AdManager.instance.CustomBannerShow();
        // These 120 frames run outside the measurement, so whatever is allocated when the adverts
        // first appear is not counted.
        host.Frames(120);

        Assert.Equal(0, Allocations.Fewest(() => host.Frames(120)));
    }
}
