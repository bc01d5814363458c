/*
 * Tests which app-open ad, if any, is shown when the game loses focus and gets it back.
 * LeaveAndReturn plays that trip on the headless engine, and WithFallbackCard makes a direct-SDK
 * card the only ad that can show. Results are read from the log lines, the mediation journal and
 * the card's Shows count. The card comes after a delay in game time, so a test that expects it
 * must move the host's clock on after the return.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Tests.Support.Sdk;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>The app-open ad offered when the player comes back to the game.</summary>
public sealed class AppOpenOnReturnTests
{
    private static void LeaveAndReturn(AdFixture ads)
    {
        // A frame follows each focus change, so the game gets an update while it is away and
        // another once it is back.
        ads.Host.Engine.SetFocus(false);
        ads.Host.Frame();
        ads.Host.Engine.SetFocus(true);
        ads.Host.Frame();
    }

    /// <summary>The fallback card loaded and ready, the mediation app-open unit not.</summary>
    private static (AdFixture Ads, RecordingFullScreenAd Card) WithFallbackCard(Action<AdManager>? configure = null)
    {
        var ads = AdFixture.Start(configure, s => s.Mediation.AppOpen.Ready = false);
        ads.DirectReady();
        return (ads, ads.Direct.FillAppOpen());
    }

    [Fact]
    public void Leaving_the_game_only_writes_app_paused()
    {
        var (ads, card) = WithFallbackCard();
        // The tuple cannot be disposed, so the fixture gets a using variable of its own; without
        // it the fixture would outlive the test.
        using var _ = ads;
        var lines = ads.LinesDuring(() =>
        {
            ads.Host.Engine.SetFocus(false);
            ads.Host.Frames(30);
        });

        Assert.Equal(["app paused"], lines);
        Assert.Equal(0, card.Shows);
    }

    [Fact]
    public void With_a_mediation_ad_ready_it_is_shown_and_nothing_is_requested_until_it_is_dismissed()
    {
        using var ads = AdFixture.Start();
        var lines = ads.LinesDuring(() => LeaveAndReturn(ads));

        // Leaving accounts for one "app paused", as the test above shows; the second comes with
        // the return, before the ad is shown.
        Assert.Equal(["app paused", "app paused", "showing appopen"], lines);
        Assert.Equal(["ShowAppOpen"], ads.Mediation.Journal);
        Assert.Equal(0, ads.Mediation.AppOpen.Loads);

        ads.Mediation.AppOpen.RaiseHidden(AdFixture.AppOpen);
        Assert.Equal(1, ads.Mediation.AppOpen.Loads);
    }

    [Fact]
    public void Without_a_mediation_ad_the_fallback_card_shows_a_fifth_of_a_second_later_and_a_mediation_ad_is_requested()
    {
        var (ads, card) = WithFallbackCard();
        using var _ = ads;
        LeaveAndReturn(ads);
        Assert.Equal(1, ads.Mediation.AppOpen.Loads);
        Assert.Equal(0, card.Shows);

        // 0.15 s falls short of the 0.2 s delay and 0.25 s in total is past it, so the two checks
        // bracket the moment without relying on an exact frame.
        ads.Host.Seconds(0.15);
        Assert.Equal(0, card.Shows);
        ads.Host.Seconds(0.1);
        Assert.Equal(1, card.Shows);
    }

    [Fact]
    public void While_the_game_is_frozen_the_fallback_card_waits_for_time_to_run_again()
    {
        var (ads, card) = WithFallbackCard();
        using var _ = ads;
        // Time is frozen before the return, so the whole delay falls in frozen time. Five seconds
        // pass without the card, which shows that the delay counts scaled time.
        ads.Host.TimeScale = 0f;
        LeaveAndReturn(ads);
        ads.Host.Seconds(5);
        Assert.Equal(0, card.Shows);

        ads.Host.TimeScale = 1f;
        ads.Host.Seconds(0.25);
        Assert.Equal(1, card.Shows);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("fallback interstitial")]
    [InlineData("mediation rewarded")]
    [InlineData("screen change")]
    public void After_a_full_screen_ad_or_with_the_designers_switch_no_app_open_ad_is_offered_for_the_rest_of_the_run(string before)
    {
        // The "screen change" case has no branch in the switch below: its flag is set here, and no
        // ad is shown before the trips.
        var (ads, card) = WithFallbackCard(m => m.ScreenChangeBool = before == "screen change");
        using var _ = ads;
        switch (before)
        {
            case "interstitial":
                ads.Manager.ShowInterstitial();
                break;
            case "fallback interstitial":
                ads.Mediation.Interstitial.Ready = false;
                ads.Direct.FillInterstitial();
                ads.Manager.ShowInterstitial();
                break;
            case "mediation rewarded":
                ads.Manager.ShowRewardedAd(null, null);
                break;
        }
        // Three trips are made because a block that wore off after one return would pass a single
        // trip. The second waited afterwards outlasts the card's 0.2 s delay.
        for (int i = 0; i < 3; i++)
        {
            var lines = ads.LinesDuring(() => LeaveAndReturn(ads));
            Assert.DoesNotContain("showing appopen", lines);
        }
        ads.Host.Seconds(1);
        Assert.Equal(0, card.Shows);
        Assert.DoesNotContain("ShowAppOpen", ads.Mediation.Journal);
    }

    [Fact]
    public void After_a_rewarded_video_from_the_fallback_unit_the_app_open_check_still_runs()
    {
        var (ads, card) = WithFallbackCard();
        using var _ = ads;
        // With the mediation video not ready, the manager turns to the fallback one. That is the
        // one full-screen ad in these tests that does not stop the card from showing later.
        ads.Mediation.Rewarded.Ready = false;
        var video = ads.Direct.FillRewarded();
        ads.Manager.ShowRewardedAd(null, null);
        Assert.Equal(1, video.Shows);

        LeaveAndReturn(ads);
        ads.Host.Seconds(0.25);
        Assert.Equal(1, card.Shows);
    }
}
