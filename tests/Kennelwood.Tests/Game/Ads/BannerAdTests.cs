/*
 * Tests how the ad manager chooses between the mediation SDK and the direct SDK's fallback views
 * for the banner and the medium rectangle. Start decides whether the mediation units load and
 * whether the direct SDK is up, then loads the fallback views, so a test varies only which source
 * is usable. In Direct.Views, index 0 is the banner and index 1 the rectangle. Calls to mediation
 * are read from its journal, and the fallback's state from the view's Visible and Calls.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>The banner and the medium rectangle, from the mediation SDK or the fallback units.</summary>
public sealed class BannerAdTests
{
    /// <summary>Both fallback views loaded; the mediation banner and rectangle loaded or not.</summary>
    private static AdFixture Start(bool mediationLoaded, bool directReady = true)
    {
        // LoadOnCreate takes effect when a unit is created, so it is set in the prepare step and
        // not on the running fixture.
        var ads = AdFixture.Start(prepare: s =>
        {
            s.Mediation.Banner.LoadOnCreate = mediationLoaded;
            s.Mediation.MRec.LoadOnCreate = mediationLoaded;
        });
        if (directReady)
        {
            ads.DirectReady();
        }
        // The views are loaded even when the direct SDK is not up, so a view that stays hidden in
        // that case is not hidden for want of an ad.
        foreach (var view in ads.Direct.Views)
        {
            view.RaiseLoaded();
        }
        return ads;
    }

    [Fact]
    public void With_both_banners_loaded_only_the_mediation_banner_shows()
    {
        using var ads = Start(mediationLoaded: true);
        // This view is loaded and its SDK is up, so if it stays hidden, the mediation banner was
        // preferred.
        var fallback = ads.Direct.Views[0];

        ads.Manager.BannerShow();

        Assert.Equal(["ShowBanner"], ads.Mediation.Journal);
        Assert.False(fallback.Visible);
    }

    [Fact]
    public void The_fallback_banner_shows_only_once_the_direct_sdk_is_up()
    {
        // The two halves differ only in directReady. The block disposes the first fixture before
        // the second one starts.
        using (var early = Start(mediationLoaded: false, directReady: false))
        {
            early.Manager.BannerShow();
            Assert.False(early.Direct.Views[0].Visible);
            Assert.Empty(early.Mediation.Journal);
        }
        using var ads = Start(mediationLoaded: false);
        ads.Manager.BannerShow();
        Assert.True(ads.Direct.Views[0].Visible);
        Assert.Empty(ads.Mediation.Journal);
    }

    [Fact]
    public void Hiding_the_banner_hides_both_sources_and_a_mediation_banner_that_failed_gives_way_to_the_fallback()
    {
        using var ads = Start(mediationLoaded: true);
        var fallback = ads.Direct.Views[0];
        ads.Manager.BannerHide();
        Assert.Equal(["HideBanner"], ads.Mediation.Journal);
        Assert.False(ads.Unit<FallbackBanner>().canShowbanner);
        Assert.Equal("Hide", fallback.Calls[^1]);

        // A failed load takes the mediation banner out of use, so the journal gains no
        // "ShowBanner". BannerHide had cleared canShowbanner, which makes the unit's ShowAd hide
        // the view, so the view turning visible shows that BannerShow allows it again.
        ads.Mediation.Banner.RaiseLoadFailed(AdFixture.Banner);
        ads.Manager.BannerShow();
        Assert.True(fallback.Visible);
        Assert.Equal(["HideBanner"], ads.Mediation.Journal);
    }

    [Fact]
    public void The_rectangle_writes_its_progress_lines_on_each_path()
    {
        using (var mediation = Start(mediationLoaded: true))
        {
            var lines = mediation.LinesDuring(mediation.Manager.CustomBannerShow);
            Assert.Equal(["Show Custom Banner"], lines);
            Assert.Equal(["ShowMRec"], mediation.Mediation.Journal);
        }
        using var fallback = Start(mediationLoaded: false);
        var rectangle = fallback.Direct.Views[1];
        var shown = fallback.LinesDuring(fallback.Manager.CustomBannerShow);
        Assert.Equal(["_ShowCustomBanner", "adsLoaded _ShowCustomBanner", "Showing Banner Custom view."], shown);
        Assert.True(rectangle.Visible);

        // Once the fallback rectangle has been shown, hiding goes to both sources: the journal
        // gets "HideMRec" although the mediation rectangle never loaded.
        var hidden = fallback.LinesDuring(fallback.Manager.HideCustomBanner);
        Assert.Equal(["_DestroyCustomBannerAd", "Hiding Banner Custom view.", "Hide Custom Banner"], hidden);
        Assert.False(rectangle.Visible);
        Assert.Equal(["HideMRec"], fallback.Mediation.Journal);
    }

    [Fact]
    public void Hiding_a_rectangle_that_neither_source_showed_writes_and_calls_nothing()
    {
        using var ads = Start(mediationLoaded: false);
        var rectangle = ads.Direct.Views[1];
        // The view already has calls from its creation, such as LoadAd and Hide, so the count is
        // compared with this one and not with zero.
        int calls = rectangle.Calls.Count;

        var lines = ads.LinesDuring(ads.Manager.HideCustomBanner);

        Assert.Empty(lines);
        Assert.Empty(ads.Mediation.Journal);
        Assert.Equal(calls, rectangle.Calls.Count);
    }

    [Fact]
    public void A_banner_that_never_loaded_is_not_shown_and_nothing_is_retried_by_the_manager()
    {
        using var ads = AdFixture.Start(prepare: s => s.Mediation.Banner.LoadOnCreate = false);
        ads.DirectReady();
        ads.Manager.BannerShow();
        // The view loads only after BannerShow has found nothing to show. It is still hidden five
        // seconds later, so the earlier call is not remembered and a caller has to ask again.
        ads.Direct.Views[0].RaiseLoaded();
        ads.Host.Seconds(5);

        Assert.False(ads.Direct.Views[0].Visible);
        Assert.Empty(ads.Mediation.Journal);
        Assert.Equal(AdSize.Banner, ads.Direct.Views[0].Size);
    }
}
