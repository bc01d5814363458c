/*
 * Tests interstitials and rewarded videos through AdManager, which uses the mediation SDK when it
 * has an ad ready and otherwise the direct SDK's unit. Fallback tests switch the mediation unit
 * off in the prepare step, and SDK events are raised by hand. Failed mediation loads are retried
 * after a doubling delay, which a filled load resets and a dismissal or display failure does not.
 * The manager's interstitialBool turns true when an interstitial is shown from either source, but
 * stays false after a fallback video or when nothing could be shown.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>Interstitials and rewarded videos: the retry back-off, the fallback order and the callbacks.</summary>
public sealed class FullScreenAdTests
{
    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_and_then_64_seconds_and_a_load_that_fills_starts_again_at_2()
    {
        using var ads = AdFixture.Start();
        var inter = ads.Mediation.Interstitial;
        var delays = new List<double>();

        // Eight failures in a row go past the top of the scale: the sixth reaches 64 s, and the
        // seventh and eighth show that the delay stays there.
        for (int failure = 0; failure < 8; failure++)
        {
            // The count is taken before the failure is raised, so only a load asked for because of
            // it can end the wait.
            int loads = inter.Loads;
            inter.RaiseLoadFailed(AdFixture.Interstitial);
            delays.Add(SecondsUntil(ads, () => inter.Loads > loads));
        }
        // A filled load clears the run of failures, so the next failure waits 2 s again and not
        // 64.
        inter.RaiseLoaded(AdFixture.Interstitial);
        int before = inter.Loads;
        inter.RaiseLoadFailed(AdFixture.Interstitial);
        delays.Add(SecondsUntil(ads, () => inter.Loads > before));

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64, 2], delays);
    }

    /// <summary>Whole seconds of game time until the condition holds.</summary>
    private static double SecondsUntil(AdFixture ads, Func<bool> condition)
    {
        // A quarter-second frame can make the load seem slightly late, and rounding removes that:
        // 2.25 s becomes 2. The limit of 100 s leaves room for the longest delay, 64 s.
        ads.Host.FrameSeconds = 0.25;
        double start = Kennelwood.Platform.Time.GameTime.Time;
        Assert.True(ads.Host.RunUntil(condition, 100), "no new load was asked for");
        return Math.Round(Kennelwood.Platform.Time.GameTime.Time - start);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_load_writes_the_two_line_error_and_the_format_line(bool interstitial)
    {
        using var ads = AdFixture.Start();
        var format = interstitial ? ads.Mediation.Interstitial : ads.Mediation.Rewarded;
        // No time passes between the two failures, yet the second announces 4 s. The delay grows
        // with each reported failure, whether or not the retry has been sent.
        var lines = ads.LinesDuring(() =>
        {
            format.RaiseLoadFailed("x", MediationErrorCode.NoFill);
            format.RaiseLoadFailed("x", MediationErrorCode.NetworkTimeout);
        });

        string name = interstitial ? "Interstitial" : "Rewarded ad";
        Assert.Equal(
            [
                "Load failed: NoFill\nRetrying in 2s...", $"{name} failed to load with error code: NoFill",
                "Load failed: NetworkTimeout\nRetrying in 4s...", $"{name} failed to load with error code: NetworkTimeout",
            ],
            lines);
        Assert.Equal(Kennelwood.Platform.Logging.LogLevel.Error, ads.Host.Log.First(l => l.Message.StartsWith("Load failed", StringComparison.Ordinal)).Level);
    }

    [Fact]
    public void A_display_failure_or_a_dismissal_loads_again_at_once_without_touching_the_back_off()
    {
        using var ads = AdFixture.Start();
        var rewarded = ads.Mediation.Rewarded;
        // One failure first moves the next delay to 4 s. If the events below counted as failures,
        // the last line would say more than 4 s; if they reset the back-off, it would say 2 s.
        rewarded.RaiseLoadFailed(AdFixture.Rewarded);
        int loads = rewarded.Loads;

        rewarded.RaiseDisplayFailed(AdFixture.Rewarded);
        rewarded.RaiseHidden(AdFixture.Rewarded);
        Assert.Equal(loads + 2, rewarded.Loads);

        var lines = ads.LinesDuring(() => rewarded.RaiseLoadFailed(AdFixture.Rewarded));
        Assert.Contains("Load failed: NoFill\nRetrying in 4s...", lines);
    }

    [Fact]
    public void With_a_mediation_interstitial_ready_the_fallback_unit_is_never_touched()
    {
        using var ads = AdFixture.Start();
        ads.DirectReady();
        // The fallback holds an ad that could be shown, so its zero Shows proves that mediation
        // was preferred.
        var held = ads.Direct.FillInterstitial();

        ads.Manager.ShowInterstitial();

        Assert.Equal(["ShowInterstitial"], ads.Mediation.Journal);
        Assert.Equal(0, held.Shows);
        Assert.True(ads.Manager.interstitialBool);
    }

    [Fact]
    public void Without_a_mediation_interstitial_the_fallback_shows_and_one_that_can_no_longer_show_is_replaced()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Interstitial.Ready = false);
        // This answers the request made at startup. DirectReady is not called, so ShowInterstitial
        // does not wait for the direct SDK to report ready, while _ShowInterstitialAd does.
        var held = ads.Direct.FillInterstitial();
        ads.Manager.ShowInterstitial();
        Assert.Equal(1, held.Shows);
        Assert.False(ads.Unit<FallbackInterstitial>().bool_interstitialId);

        // Closing it asks for the next one.
        held.Close();
        var stale = ads.Direct.FillInterstitial();
        // The ad is loaded but the SDK would refuse to show it. The manager's call must then
        // destroy it and leave one new request waiting, without showing anything this time.
        stale.Showable = false;
        ads.Manager.ShowInterstitial();

        Assert.Equal(0, stale.Shows);
        Assert.True(stale.Destroyed);
        Assert.Single(ads.Direct.InterstitialLoads);
        Assert.True(ads.Manager.interstitialBool);
    }

    [Fact]
    public void Nothing_ready_anywhere_shows_nothing_and_the_game_goes_on()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Interstitial.Ready = false);
        // The fallback's startup request fails as well, so neither source has an ad when the
        // manager is asked for one.
        ads.Direct.FailInterstitial(new Kennelwood.Platform.Sdk.DirectAds.AdError(3, "No fill."));

        ads.Manager.ShowInterstitial();

        Assert.Empty(ads.Mediation.Journal);
        Assert.False(ads.Manager.interstitialBool);
        Assert.Contains("Failed To Load: interstitialNo fill.", ads.Host.Errors);
    }

    [Fact]
    public void A_mediation_video_runs_success_only_when_the_reward_arrives_and_never_the_failure_action()
    {
        using var ads = AdFixture.Start();
        int successes = 0, failures = 0;

        ads.Manager.ShowRewardedAd(() => successes++, () => failures++);
        Assert.Equal((0, 0), (successes, failures));
        Assert.Equal(["ShowRewarded"], ads.Mediation.Journal);

        // Closed without the reward: nothing; the next video's reward pays the caller once.
        ads.Mediation.Rewarded.RaiseHidden(AdFixture.Rewarded);
        Assert.Equal(0, successes);
        // Closing the video leaves the success action stored, so this reward runs it although
        // ShowRewardedAd was not called again.
        ads.Mediation.Rewarded.RaiseReward(AdFixture.Rewarded);
        Assert.Equal((1, 0), (successes, failures));
    }

    [Fact]
    public void A_fallback_video_pays_only_when_watched_to_the_end_and_does_not_block_app_open_ads()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Rewarded.Ready = false);
        var video = ads.Direct.FillRewarded();
        int successes = 0;

        ads.Manager.ShowRewardedAd(() => successes++, null);
        Assert.Equal(1, video.Shows);
        Assert.Equal(0, successes);
        // Showing the video pays nothing; the success action runs when the reward is earned. A
        // null failure action is accepted, as it has no cause to run here.
        video.EarnReward();

        Assert.Equal(1, successes);
        Assert.False(ads.Manager.interstitialBool);
    }

    [Fact]
    public void With_nothing_ready_the_failure_action_runs_before_the_call_returns_and_success_never_does()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Rewarded.Ready = false);
        var order = new List<string>();

        ads.Manager.ShowRewardedAd(() => order.Add("success"), () => order.Add("fail"));
        // This entry is added after the call, so "fail" standing before it proves that the failure
        // action ran inside the call and was not put off to a later frame.
        order.Add("returned");

        Assert.Equal(["fail", "returned"], order);
        Assert.NotNull(ads.Manager.AdNotCallBack);

        // AdNotCallBack still holds the failure action after it has run. A call with null
        // overwrites it, so the old action does not run a second time and the order list stays as
        // it was.
        ads.Manager.ShowRewardedAd(() => order.Add("success"), null);
        Assert.Null(ads.Manager.AdNotCallBack);
        Assert.Equal(["fail", "returned"], order);
    }

    [Fact]
    public void A_reward_with_no_callback_stored_only_writes_its_line()
    {
        using var ads = AdFixture.Start();
        // ShowRewardedAd has not been called, so there is no success action to run, and the reward
        // must still pass without an exception.
        var lines = ads.LinesDuring(() => ads.Mediation.Rewarded.RaiseReward(AdFixture.Rewarded));
        Assert.Equal(["Rewarded ad received reward"], lines);
    }

    [Fact]
    public void The_overlay_variant_waits_for_the_direct_sdk_and_its_overlay_hides_after_three_real_seconds_even_when_frozen()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Interstitial.Ready = false);
        var overlay = ads.Manager.adLoadingBG!;
        var held = ads.Direct.FillInterstitial();

        // An interstitial is held, but the direct SDK has not reported ready, so neither the
        // overlay nor the ad appears.
        ads.Manager._ShowInterstitialAd();
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(0, held.Shows);

        ads.DirectReady();
        // With game time frozen, the overlay can go away only if its timer runs on real time. The
        // checks at 2.9 s and 3.1 s bracket the three seconds.
        ads.Host.TimeScale = 0f;
        ads.Manager._ShowInterstitialAd();
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(AdManager.AdLoadingText, overlay.GetComponentInChildren<Kennelwood.Platform.Ui.Label>()!.Text);
        Assert.Equal(1, held.Shows);

        ads.Host.Seconds(2.9);
        Assert.True(overlay.ActiveSelf);
        ads.Host.Seconds(0.2);
        Assert.False(overlay.ActiveSelf);
    }
}
