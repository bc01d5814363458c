/*
 * Tests the direct-SDK units one at a time: banner, rectangle, rewarded video, app-open card and
 * interstitial. The tests play the SDK's part: the Fill and Fail methods answer a waiting request,
 * and the Raise methods report a view's events. The Loads lists hold requests not yet answered, so
 * an empty list means that nothing has been asked for since the last answer. Views and the
 * app-open card retry a failed load on a timer, while the interstitial waits for a call to show
 * it.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>The five direct-SDK units on the ad object, driven through the recording direct SDK.</summary>
public sealed class FallbackUnitTests
{
    /// <summary>
    /// The two arguments come out in the log as "Code 3: No fill.", which the expected lines below
    /// spell out.
    /// </summary>
    private static readonly AdError NoFill = new(3, "No fill.");

    [Theory]
    [InlineData(0, "Banner", 40)]
    [InlineData(1, "Banner Custom", 60)]
    public void A_view_that_keeps_failing_logs_each_failure_hides_and_loads_again_after_its_delay(int viewIndex, string name, int delay)
    {
        using var ads = AdFixture.Start();
        var view = ads.Direct.Views[viewIndex];
        // Starting the fixture has already made one LoadAd call, so the loop counts from one:
        // after failure 1 and its delay there are two.
        Assert.Equal(["LoadAd", "Hide"], view.Calls);

        for (int failure = 1; failure <= 3; failure++)
        {
            view.RaiseLoadFailed(NoFill);
            Assert.False(view.Visible);
            // For the banner, 39.5 s pass with no new load, and one second more crosses the 40 s
            // mark. The delay is the same in each round; it does not grow with repeated failures.
            ads.Host.Seconds(delay - 0.5);
            Assert.Equal(failure, view.Calls.Count(c => c == "LoadAd"));
            ads.Host.Seconds(1);
            Assert.Equal(failure + 1, view.Calls.Count(c => c == "LoadAd"));
            Assert.Equal("Hide", view.Calls[^1]);
        }
        Assert.Equal(3, ads.Host.Errors.Count(e => e == $"{name} view failed to load an ad with error : Code 3: No fill."));
    }

    [Fact]
    public void A_banner_that_loads_while_hidden_stays_hidden_and_show_after_hide_hides_unless_the_manager_allows_it()
    {
        using var ads = AdFixture.Start();
        var banner = ads.Unit<FallbackBanner>();
        var view = ads.Direct.Views[0];
        view.RaiseLoaded();
        Assert.True(banner.bool_Loaded);
        Assert.False(view.Visible);
        Assert.True(ads.Host.Logged("Banner view loaded an ad with response : { ResponseId: r-1, Adapter: test adapter }"));

        banner.ShowAd();
        Assert.True(view.Visible);
        // The first ShowAd worked because the unit starts out allowed to show. HideAd takes that
        // away, so the next ShowAd hides the view again until canShowbanner is set back to true.
        banner.HideAd();
        banner.ShowAd();
        Assert.False(view.Visible);

        banner.canShowbanner = true;
        banner.ShowAd();
        Assert.True(view.Visible);
    }

    [Fact]
    public void Destroying_and_recreating_a_view_makes_a_new_one_for_the_same_unit()
    {
        using var ads = AdFixture.Start();
        var banner = ads.Unit<FallbackBanner>();
        var first = ads.Direct.Views[0];

        banner.CreateBannerView();

        Assert.True(first.Destroyed);
        // The fixture starts with two views, the banner and the rectangle, so the new banner is
        // the third, at index 2. The destroyed one stays in the list.
        Assert.Equal(3, ads.Direct.Views.Count);
        Assert.Same(ads.Direct.Views[2], banner._bannerView);
        Assert.Equal(DirectAdTestUnits.Banner, ads.Direct.Views[2].AdUnitId);
    }

    [Fact]
    public void The_rewarded_unit_says_no_video_before_it_asks_for_one_and_never_when_it_has_one()
    {
        using var ads = AdFixture.Start();
        var unit = ads.Unit<FallbackRewarded>();
        ads.Direct.FailRewarded(NoFill);
        Assert.True(ads.Host.Logged("Rewarded ad failed to load an ad with error : Code 3: No fill."));
        var order = new List<string>();

        // The second action notes how many requests are waiting at the moment it runs. Zero there
        // and one after the call prove that the caller is told first and the new video is asked
        // for afterwards.
        unit.ShowRewardedVideo(() => order.Add("reward"), () => order.Add($"none, loads waiting: {ads.Direct.RewardedLoads.Count}"));
        Assert.Equal(["none, loads waiting: 0"], order);
        Assert.Single(ads.Direct.RewardedLoads);

        // This answers the request made by the show call above, so the next call has a video and
        // must not run the "none" action.
        var video = ads.Direct.FillRewarded();
        Assert.True(unit.adisLoaded);
        unit.ShowRewardedVideo(() => order.Add("reward"), () => order.Add("none"));
        video.Open();
        video.EarnReward();
        video.Close();

        Assert.Equal(["none, loads waiting: 0", "reward"], order);
        Assert.False(unit.adisLoaded);
        // The request for the video just watched was used up by FillRewarded, so the one waiting
        // here is for the next video.
        Assert.Single(ads.Direct.RewardedLoads);
        foreach (var line in new[]
        {
            "Rewarded ad paid 12000 USD.", "Rewarded ad recorded an impression.", "Rewarded ad was clicked.",
            "Rewarded ad full screen content opened.", "Rewarded ad full screen content closed.",
        })
        {
            Assert.True(ads.Host.Logged(line), line);
        }
    }

    [Fact]
    public void Closing_a_shown_app_open_card_logs_twice_and_asks_for_two_cards_and_the_last_to_arrive_is_kept()
    {
        using var ads = AdFixture.Start();
        ads.DirectReady();
        var unit = ads.Unit<AppOpenAdManager>();
        var card = ads.Direct.FillAppOpen();
        // The flag is true as soon as a card has arrived, before ShowAppOpenAd is called, so it
        // cannot be read as "on screen now". Closing the card clears it.
        Assert.True(unit.isShowingAd);

        unit.ShowAppOpenAd();
        card.Close();

        Assert.Equal(2, ads.Host.Log.Count(l => l.Message == "App open ad full screen content closed."));
        Assert.Equal(2, ads.Direct.AppOpenLoads.Count);
        Assert.False(unit.isShowingAd);
        // Both waiting requests are answered, and the second card takes the first one's place in
        // unit.ad.
        ads.Direct.FillAppOpen();
        var last = ads.Direct.FillAppOpen();
        Assert.Same(last, unit.ad);
    }

    [Fact]
    public void A_failed_app_open_load_names_the_error_and_is_tried_again_after_90_seconds()
    {
        using var ads = AdFixture.Start();
        ads.DirectReady();
        ads.Direct.FailAppOpen(NoFill);
        Assert.True(ads.Host.Logged("Failed to load the ad. (reason: Code 3: No fill.)"));

        // With frames of a quarter of a second, 89.5 s takes 358 frames. One second more passes
        // the 90 s mark.
        ads.Host.FrameSeconds = 0.25;
        ads.Host.Seconds(89.5);
        Assert.Empty(ads.Direct.AppOpenLoads);
        ads.Host.Seconds(1);
        Assert.Single(ads.Direct.AppOpenLoads);
    }

    [Fact]
    public void A_failed_interstitial_is_not_asked_for_again_until_someone_wants_to_show_one()
    {
        using var ads = AdFixture.Start();
        var unit = ads.Unit<FallbackInterstitial>();
        ads.Direct.FailInterstitial(NoFill);
        // Two minutes is longer than the 90 s retry of the app-open card, so a similar timer here
        // would have fired.
        ads.Host.Seconds(120);
        Assert.Empty(ads.Direct.InterstitialLoads);

        unit.ShowInterstitial();
        Assert.Single(ads.Direct.InterstitialLoads);
        var ad = ads.Direct.FillInterstitial();
        Assert.True(unit.bool_interstitialId);
        // An ad that fails to open is dropped and a new one is requested at once, unlike a failed
        // load, which waits for the next show call.
        ad.FailToOpen();
        Assert.Null(unit.interstitial);
        Assert.Single(ads.Direct.InterstitialLoads);
    }
}
