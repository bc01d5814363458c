/*
 * Checks which SDK calls AdManager makes at start-up, in what order and with which ids, for the
 * mediation SDK and for the direct SDK behind the fallback units. Each test starts an AdFixture,
 * so the manager has already run when the test reads the recorded calls. The mediation fake
 * finishes initialising at once unless told otherwise, while the direct fake waits for
 * DirectReady; loads on the direct side are therefore expected only after that call. Whatever must
 * hold before start-up is passed to Start as configure or prepare.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;
using Kennelwood.Platform.Sdk.Mediation;
using Kennelwood.Tests.Support;
using Kennelwood.Tests.Support.Sdk;

namespace Kennelwood.Tests.Game.Ads;

public sealed class AdManagerStartupTests
{
    [Fact]
    public void The_initialised_handler_is_attached_before_initialisation_so_an_sdk_that_is_ready_at_once_still_starts_every_format()
    {
        using var ads = AdFixture.Start();

        Assert.Same(ads.Manager, AdManager.instance);
        // The whole list is compared in order. The fake reports ready during InitializeSdk, so a
        // handler attached after that call would miss the report and the last four entries would
        // be absent.
        Assert.Equal(
            [
                "SetSdkKey kennelwood-sandbox", "InitializeSdk",
                $"Load Interstitial {AdFixture.Interstitial}", $"Load Rewarded {AdFixture.Rewarded}",
                $"Create Banner {AdFixture.Banner}", $"Create MRec {AdFixture.MRec}",
            ],
            ads.Mediation.Calls);
        Assert.Equal([(AdFixture.Banner, AdScreenPosition.BottomCenter)], ads.Mediation.Banner.Created);
        Assert.Equal([(AdFixture.MRec, AdScreenPosition.TopLeft)], ads.Mediation.MRec.Created);
        Assert.True(ads.Host.KeepScreenAwake);
        Assert.Equal(60, ads.Host.TargetFrameRate);
    }

    [Fact]
    public void A_mediation_sdk_that_reports_later_starts_the_formats_then_and_no_app_open_ad_is_requested_at_start_up()
    {
        // Holding the report back leaves only the key and the initialise call, which shows that no
        // format starts before the SDK is ready.
        using var ads = AdFixture.Start(prepare: s => s.Mediation.InitializeAtOnce = false);
        Assert.Equal(["SetSdkKey kennelwood-sandbox", "InitializeSdk"], ads.Mediation.Calls);

        ads.Mediation.CompleteInitialization();

        // Without the key and the initialise call, one call remains for each of the four formats.
        Assert.Equal(4, ads.Mediation.Calls.Count - 2);
        Assert.DoesNotContain(ads.Mediation.Calls, c => c.Contains("AppOpen", StringComparison.Ordinal));
    }

    [Fact]
    public void The_direct_sdk_is_told_to_use_the_main_thread_before_it_starts_and_its_completion_loads_the_app_open_card()
    {
        // The direct fake has been asked to initialise here but has not yet reported back.
        using var ads = AdFixture.Start();
        Assert.Equal(["SetRaiseAdEventsOnMainThread True", "Initialize"],
            ads.Direct.Calls.Where(c => c.StartsWith("SetRaise", StringComparison.Ordinal) || c == "Initialize"));
        // Nothing may be loaded before the completion; the same list has exactly one entry after
        // DirectReady.
        Assert.Empty(ads.Direct.AppOpenLoads);

        ads.DirectReady();

        Assert.Equal(DirectAdTestUnits.AppOpen, Assert.Single(ads.Direct.AppOpenLoads).Unit);
    }

    [Fact]
    public void By_default_every_fallback_unit_asks_for_the_direct_sdks_test_units_whatever_ids_were_entered()
    {
        // The id is entered but adsType stays at its default, so the live id must not turn up in
        // any request.
        using var ads = AdFixture.Start(m => m.FallbackInterstitialID = "live-interstitial");
        ads.DirectReady();

        Assert.Equal(DirectAdTestUnits.Interstitial, Assert.Single(ads.Direct.InterstitialLoads).Unit);
        Assert.Equal(DirectAdTestUnits.Rewarded, Assert.Single(ads.Direct.RewardedLoads).Unit);
        Assert.Equal(DirectAdTestUnits.AppOpen, Assert.Single(ads.Direct.AppOpenLoads).Unit);
        // The banner and the medium rectangle share one test unit, so only their sizes tell the
        // two views apart.
        Assert.Equal([DirectAdTestUnits.Banner, DirectAdTestUnits.Banner], ads.Direct.Views.Select(v => v.AdUnitId));
        Assert.Equal([AdSize.Banner, AdSize.MediumRectangle], ads.Direct.Views.Select(v => v.Size));
        Assert.True(ads.Unit<FallbackInterstitial>().TestAds);
        Assert.True(ads.Unit<AppOpenAdManager>().TestAds);
    }

    [Fact]
    public void Live_ads_hand_the_units_their_ids_trimmed_and_leave_their_own_test_switches_alone()
    {
        // The ids carry spaces, a tab and a line feed at either end, so a request with an
        // untrimmed id would not match below.
        using var ads = AdFixture.Start(m =>
        {
            m.adsType = AdManager.AdsType.LiveAds;
            m.FallbackInterstitialID = "  inter-1 ";
            m.FallbackBannerID = "\tbanner-1";
            m.FallbackCustomBannerID = "mrec-1  ";
            m.FallbackRewardedID = " rewarded-1";
            m.FallbackAppOpenID = " open-1\n";
            // Set on the unit, not on the manager. Live mode must not reset it, so "rewarded-1" is
            // never requested.
            m.GetComponent<FallbackRewarded>()!.TestAds = true;
        });
        ads.DirectReady();

        Assert.Equal("inter-1", Assert.Single(ads.Direct.InterstitialLoads).Unit);
        Assert.Equal(["banner-1", "mrec-1"], ads.Direct.Views.Select(v => v.AdUnitId));
        Assert.Equal("open-1", Assert.Single(ads.Direct.AppOpenLoads).Unit);
        // The designer switched this one unit to test ads by hand.
        Assert.Equal(DirectAdTestUnits.Rewarded, Assert.Single(ads.Direct.RewardedLoads).Unit);
        // The trimmed id is stored in the unit itself, not only used for the request.
        Assert.Equal("inter-1", ads.Unit<FallbackInterstitial>().interstitialId);
        // The banner unit was not switched by hand, so in live mode its test switch is off.
        Assert.False(ads.Unit<FallbackBanner>().TestAds);
    }

    [Fact]
    public void A_direct_sdk_that_cannot_start_is_passed_over_in_silence_and_the_mediation_side_goes_on()
    {
        // The fake throws from its initialise call; the manager has to catch that, or start-up
        // would end there.
        using var ads = AdFixture.Start(prepare: s => s.Direct.ThrowOnInitialize = true);

        Assert.Empty(ads.Direct.AppOpenLoads);
        // The failure must not reach the log as an error either.
        Assert.Empty(ads.Host.RealErrors());
        // Showing an interstitial still reaches the mediation SDK, so the failure on the direct
        // side did not stop the other.
        ads.Manager.ShowInterstitial();
        Assert.Contains("ShowInterstitial", ads.Mediation.Journal);
    }

    [Fact]
    public void Every_paid_impression_of_the_four_mediation_formats_is_one_ad_impression_event_with_six_parameters_in_order()
    {
        using var ads = AdFixture.Start();
        var events = ads.Sdks.Analytics.Events;

        // Each format gets its own unit, network and amount, so an event built from the wrong
        // format's data would show.
        ads.Mediation.Banner.RaiseRevenue(new MediationAdInfo("b-unit", "BANNER", "Net A", 0.0004));
        ads.Mediation.MRec.RaiseRevenue(new MediationAdInfo("m-unit", "MREC", "Net B", 0.002));
        ads.Mediation.Interstitial.RaiseRevenue(new MediationAdInfo("i-unit", "INTER", "Net C", 0.015));
        ads.Mediation.Rewarded.RaiseRevenue(new MediationAdInfo("r-unit", "REWARDED", "Net D", -1.5));

        Assert.Equal(4, events.Count);
        Assert.All(events, e => Assert.Equal("ad_impression", e.Name));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], events[0].Parameters.Select(p => p.Name));
        // Index 2 is the interstitial, raised third. The amount stays a number while the other
        // five values are text.
        Assert.Equal(["AppLovin", "Net C", "i-unit", "INTER", 0.015, "USD"], events[2].Parameters.Select(p => p.Value));
        // The revenue goes through unchanged, even a value no network would pay.
        Assert.Equal(-1.5, events[3].Parameters[4].Number);
        // The unit name is the third parameter, and the events stand in the order in which the
        // revenue was raised.
        Assert.Equal(["b-unit", "m-unit", "i-unit", "r-unit"], events.Select(e => (string)e.Parameters[2].Value));
        // App-open ads and the fallback units report no revenue.
        ads.DirectReady();
        // Fills the pending app-open request and opens the card; the count of events must stay at
        // four.
        var card = ads.Direct.FillAppOpen();
        card.Open();
        Assert.Equal(4, events.Count);
    }
}
