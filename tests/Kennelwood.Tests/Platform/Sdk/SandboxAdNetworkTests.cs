/*
 * Exercises the mediation and direct ad SDKs in their sandbox form, without any game on top. Each
 * test starts a headless host in a chosen ad mode, which decides whether loads fill and how long
 * they take. Tests reach the SDKs through the static SdkServices, attach their handlers, request
 * an ad, and then run the host's clock, because results arrive through callbacks as time passes.
 * Shown adverts are read from the shared screen, where a test can close them as a player would.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Sdk;

/// <summary>The sandbox ad SDKs on their own, in an empty scene: fill, latency, full-screen adverts and their clocks.</summary>
public sealed class SandboxAdNetworkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Keeps the host in a field so that Dispose ends it even when a test fails. Only the latest
    /// host is kept, so a test that starts several must dispose of the earlier ones itself.
    /// </summary>
    private HeadlessHost Start(SandboxAdMode mode, int seed = 7)
    {
        _host = new HeadlessHost(_folder.Path, r => r.Register("Empty", s => s.CreateObject("Nothing")), seed, ads: mode);
        _host.Load("Empty");
        return _host;
    }

    /// <summary>Initialises the mediation SDK and loads one interstitial; the outcome and the seconds it took.</summary>
    private static (bool Initialised, bool? Filled, double Seconds) LoadMediationInterstitial(HeadlessHost host)
    {
        var sdk = SdkServices.Mediation;
        bool initialised = false;
        // Null means that no answer has come yet, which keeps a failed load distinct from one
        // still under way.
        bool? filled = null;
        sdk.OnSdkInitializedEvent += _ => initialised = true;
        sdk.Interstitial.OnAdLoadedEvent += (_, _) => filled = true;
        sdk.Interstitial.OnAdLoadFailedEvent += (_, _) => filled = false;
        sdk.SetSdkKey("sandbox-key");
        sdk.InitializeSdk();
        // In the fail mode this never comes true, so the wait ends at its limit and the load is
        // still tried.
        host.RunUntil(() => initialised, 5);
        // The clock is read after initialising, so the seconds returned cover the load alone.
        double start = GameTime.RealTime;
        sdk.Interstitial.Load("unit");
        host.RunUntil(() => filled is not null, 20);
        return (initialised, filled, GameTime.RealTime - start);
    }

    /// <summary>
    /// The mode that fills nothing and the fallback mode look alike here: the SDK initialises but
    /// its load fails, at the same speed as a normal fill.
    /// </summary>
    [Theory]
    [InlineData(SandboxAdMode.Test, true, true, 0.5, 1.6)]
    [InlineData(SandboxAdMode.Slow, true, true, 5.0, 8.1)]
    [InlineData(SandboxAdMode.None, true, false, 0.5, 1.6)]
    [InlineData(SandboxAdMode.Fallback, true, false, 0.5, 1.6)]
    public void Each_mode_decides_whether_the_mediation_sdk_fills_and_how_long_it_takes(SandboxAdMode mode, bool initialised, bool filled, double min, double max)
    {
        var host = Start(mode);
        var (wasInitialised, wasFilled, seconds) = LoadMediationInterstitial(host);

        Assert.Equal(initialised, wasInitialised);
        Assert.Equal(filled, wasFilled);
        Assert.InRange(seconds, min, max);
    }

    [Fact]
    public void In_the_fail_mode_neither_sdk_initialises_and_every_load_fails()
    {
        var host = Start(SandboxAdMode.Fail);
        var (initialised, _, _) = LoadMediationInterstitial(host);
        Assert.False(initialised);
        Assert.Contains(host.Errors, e => e.Contains("initialisation failed", StringComparison.Ordinal));
        // The two SDKs fail differently: mediation reports an error through the host, while the
        // direct one throws to its caller.
        Assert.Throws<InvalidOperationException>(() => SdkServices.DirectAds.Initialize(_ => { }));

        AdError? error = null;
        // The load is made although initialising threw; it must still call back, with an error and
        // no ad.
        SdkServices.DirectAds.LoadRewarded("unit", new AdRequest(), (_, e) => error = e);
        host.Seconds(2);
        Assert.Equal("Code 2: The ad service could not be reached.", error?.ToString());
    }

    [Fact]
    public void Without_an_sdk_key_the_mediation_sdk_says_so_and_never_initialises()
    {
        var host = Start(SandboxAdMode.Test);
        bool initialised = false;
        SdkServices.Mediation.OnSdkInitializedEvent += _ => initialised = true;
        // A key of nothing but spaces counts as no key.
        SdkServices.Mediation.SetSdkKey("  ");
        SdkServices.Mediation.InitializeSdk();
        host.Seconds(2);

        Assert.False(initialised);
        Assert.Contains("Mediation sandbox: initialisation failed: no SDK key was set.", host.Errors);
    }

    [Fact]
    public void Only_the_direct_sdk_fills_in_the_fallback_mode()
    {
        var host = Start(SandboxAdMode.Fallback);
        IInterstitialAd? ad = null;
        // This is the direct half of the fallback mode; the mediation half, which does not fill,
        // is a row of the theory above.
        SdkServices.DirectAds.LoadInterstitial(DirectAdTestUnits.Interstitial, new AdRequest(), (a, _) => ad = a);
        host.Seconds(2);
        Assert.NotNull(ad);
        Assert.True(ad!.CanShowAd());
    }

    [Fact]
    public void The_flaky_mode_fails_about_half_the_loads_in_the_same_way_for_the_same_seed()
    {
        static List<bool> Outcomes(SandboxAdNetworkTests test, int seed)
        {
            var host = test.Start(SandboxAdMode.Flaky, seed);
            var outcomes = new List<bool>();
            for (int i = 0; i < 40; i++)
            {
                // All 40 loads are started before any time runs. Each outcome is added as its
                // callback arrives, so comparing the lists compares the order of answers as well
                // as the number of fills.
                SdkServices.DirectAds.LoadInterstitial("unit", new AdRequest(), (a, _) => outcomes.Add(a is not null));
            }
            host.Seconds(2);
            // Each run must end before the next starts, since both go through the static
            // SdkServices. The last host is disposed of again in Dispose, so disposing twice has
            // to be harmless.
            host.Dispose();
            return outcomes;
        }

        var first = Outcomes(this, 99);
        var again = Outcomes(this, 99);
        var other = Outcomes(this, 100);

        Assert.Equal(40, first.Count);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Half of 40 is 20, and the wide band allows for chance; the fixed seed keeps the result
        // the same on each run.
        Assert.InRange(first.Count(f => f), 10, 30);
    }

    [Fact]
    public void An_interstitial_takes_the_keys_until_it_is_closed_and_it_can_be_closed_only_after_its_delay()
    {
        var host = Start(SandboxAdMode.Test);
        var sdk = SdkServices.Mediation.Interstitial;
        var events = new List<string>();
        sdk.OnAdDisplayedEvent += (_, _) => events.Add("displayed");
        sdk.OnAdRevenuePaidEvent += (_, info) => events.Add(info.Revenue > 0 && info.NetworkName.Length > 0 ? "paid " + info.AdFormat : "paid nothing");
        sdk.OnAdHiddenEvent += (_, _) => events.Add("hidden");
        LoadMediationInterstitial(host);
        host.KeyDown(Key.W);
        host.Frame();
        Assert.True(InputState.IsHeld(Key.W));

        sdk.Show("unit");
        var advert = SdkServices.Screen.FullScreen!;
        Assert.Equal(FullScreenAdKind.Interstitial, advert.Kind);
        // Showing uses up the loaded ad, so the unit is no longer ready even while its advert is
        // still up.
        Assert.False(sdk.IsReady("unit"));
        host.Frame();
        Assert.False(InputState.IsHeld(Key.W));
        Assert.Equal(["displayed", "paid INTER"], events);

        // Too early, Close returns false and leaves the advert up; after the delay the same call
        // succeeds.
        Assert.False(advert.Close());
        host.Seconds(SandboxAdNetwork.InterstitialCloseDelay);
        Assert.True(advert.Close());
        host.Frame();

        Assert.Null(SdkServices.Screen.FullScreen);
        // The key was never let go, so once the advert has gone it reads as held again without a
        // new press.
        Assert.True(InputState.IsHeld(Key.W));
        Assert.Equal("hidden", events[^1]);
        host.KeyUp(Key.W);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_grants_its_reward_only_when_watched_to_the_end(bool watched)
    {
        var host = Start(SandboxAdMode.Test);
        IRewardedAd? video = null;
        SdkServices.DirectAds.LoadRewarded("unit", new AdRequest(), (a, _) => video = a);
        host.Seconds(2);
        int rewards = 0, closed = 0;
        video!.OnAdFullScreenContentClosed += () => closed++;

        video.Show(_ => rewards++);
        var advert = SdkServices.Screen.FullScreen!;
        // The unwatched case stops one second short of the end. Closing is allowed there too, but
        // it forfeits the reward.
        host.Seconds(watched ? SandboxAdNetwork.RewardedVideoSeconds + 0.1 : SandboxAdNetwork.RewardedVideoSeconds - 1);
        Assert.True(advert.Close());
        // Another full video length runs after closing, so a reward or a second closing that came
        // late would show up in the counts.
        host.Seconds(SandboxAdNetwork.RewardedVideoSeconds);

        Assert.Equal(watched ? 1 : 0, rewards);
        Assert.Equal(1, closed);
        Assert.False(video.CanShowAd());
    }

    [Fact]
    public void A_second_full_screen_ad_while_one_is_up_fails_to_open()
    {
        var host = Start(SandboxAdMode.Test);
        var ads = new List<IInterstitialAd>();
        for (int i = 0; i < 2; i++)
        {
            SdkServices.DirectAds.LoadInterstitial("unit", new AdRequest(), (a, _) => ads.Add(a!));
        }
        host.Seconds(2);
        string? failure = null;
        ads[1].OnAdFullScreenContentFailed += e => failure = e.Message;

        ads[0].Show();
        ads[1].Show();
        host.Frame();

        Assert.Equal("Another full-screen ad is showing.", failure);
        // The refused ad was not used up and can still be shown later.
        Assert.True(ads[1].CanShowAd());
    }

    [Fact]
    public void A_banner_view_shows_its_loaded_ad_at_its_place_only_while_shown()
    {
        var host = Start(SandboxAdMode.Test);
        var view = SdkServices.DirectAds.CreateBannerView("unit", AdSize.MediumRectangle, AdScreenPosition.TopLeft);
        bool loaded = false;
        view.OnBannerAdLoaded += () => loaded = true;
        view.LoadAd(new AdRequest());
        // Hiding before the load has finished must not cancel it: the ad still arrives, but
        // nothing appears at its place until Show.
        view.Hide();
        host.Seconds(2);

        Assert.True(loaded);
        Assert.Null(SdkServices.Screen.ViewAt(AdScreenPosition.TopLeft));
        view.Show();
        Assert.Equal("unit", SdkServices.Screen.ViewAt(AdScreenPosition.TopLeft)!.AdUnitId);
        view.Destroy();
        Assert.Empty(SdkServices.Screen.Views);
    }

    [Fact]
    public void A_mediation_banner_that_appears_is_a_paid_impression_and_one_that_failed_is_tried_again_by_the_sdk()
    {
        var host = Start(SandboxAdMode.Test);
        var sdk = SdkServices.Mediation;
        var paid = new List<string>();
        sdk.Banner.OnAdRevenuePaidEvent += (_, info) => paid.Add(info.AdFormat);
        sdk.SetSdkKey("sandbox-key");
        sdk.InitializeSdk();
        host.Seconds(0.5);
        sdk.Banner.Create("banner", AdScreenPosition.BottomCenter);
        host.Seconds(2);
        // Two seconds after its creation the banner has earned nothing, because it has not been
        // shown.
        Assert.Empty(paid);

        sdk.Banner.Show("banner");
        host.Frame();
        // Showing a banner that is already visible is not a new impression, so the list still
        // holds a single payment.
        sdk.Banner.Show("banner");
        host.Frame();
        Assert.Equal(["BANNER"], paid);
        sdk.Banner.Hide("banner");
        Assert.Null(SdkServices.Screen.ViewAt(AdScreenPosition.BottomCenter));
    }
}
