/*
 * Shows and hides two on-screen ad formats, a banner and a medium rectangle, from either the
 * mediation SDK or a fallback unit on the same object. Once the mediation SDK has initialised, the
 * two Initialize methods subscribe handlers and create the ads, and load events then keep one
 * availability flag per format. The public show methods read that flag first and turn to the
 * fallback unit only when it is false. The fallback helpers do nothing until the direct SDK's
 * callback in Start has set adsLoaded.
 */
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Game.Ads;

/// <summary>The banner at the bottom centre (in the shelter) and the medium rectangle at the top left (while loading).</summary>
public sealed partial class AdManager
{
    /// <summary>
    /// Called from OnSdkInitialized. The handlers go on before Create, so a load result reported
    /// during that call still reaches the flag. Running this twice would subscribe each handler
    /// twice and log each paid impression twice.
    /// </summary>
    private void InitializeBannerAds()
    {
        var banner = _mediation.Banner;
        banner.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        banner.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        banner.OnAdClickedEvent += OnBannerAdClickedEvent;
        banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        banner.Create(Mediation_BannerAdUnitId, AdScreenPosition.BottomCenter);
    }

    private void InitializeCustomBannerAds()
    {
        var mrec = _mediation.MRec;
        mrec.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        mrec.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        mrec.OnAdClickedEvent += OnMRecAdClickedEvent;
        // The revenue handler is shared with the other formats; they stay distinguishable in
        // analytics because it logs the format carried in the ad info.
        mrec.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        mrec.Create(Mediation_CustomBannerAdUnitId, AdScreenPosition.TopLeft);
    }

    private void OnBannerAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Info("Banner ad loaded");
        MediationBannerBool = true;
    }

    private void OnBannerAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        DebugLog.Info("Banner ad failed to load with error code: " + errorInfo.Code);
        // From here BannerShow turns to the fallback, until a later load event sets the flag
        // again.
        MediationBannerBool = false;
    }

    private void OnBannerAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => DebugLog.Info("Banner ad clicked");

    private void OnMRecAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Info("MRec ad loaded");
        MediationCustomBannerBool = true;
    }

    private void OnMRecAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        DebugLog.Info("MRec ad failed to load with error code: " + errorInfo.Code);
        MediationCustomBannerBool = false;
    }

    private void OnMRecAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => DebugLog.Info("MRec ad clicked");

    /// <summary>Shows the banner from the first source that has one loaded; nothing is retried.</summary>
    public void BannerShow()
    {
        if (MediationBannerBool)
        {
            _mediation.Banner.Show(Mediation_BannerAdUnitId);
            return;
        }
        // A missing unit, a view not yet created or a false bool_Loaded each fail this pattern,
        // and then nothing is shown.
        if (fallbackBanner is { _bannerView: not null, bool_Loaded: true })
        {
            _ShowBannerAd();
        }
    }

    /// <summary>Hides the banner of both sources.</summary>
    public void BannerHide()
    {
        // Either source may be the one on screen, so both are told to hide, even when only the
        // fallback's flag let the call through.
        if (MediationBannerBool || fallbackBanner is { canShowbanner: true })
        {
            _mediation.Banner.Hide(Mediation_BannerAdUnitId);
            _HideBannerAd();
        }
    }

    /// <summary>Shows the medium rectangle from the first source that has one loaded.</summary>
    public void CustomBannerShow()
    {
        if (MediationCustomBannerBool)
        {
            _mediation.MRec.Show(Mediation_CustomBannerAdUnitId);
            DebugLog.Error("Show Custom Banner");
            return;
        }
        if (fallbackBannerCustom is { _customBannerView: not null, bool_Loaded: true })
        {
            _ShowCustomBanner();
        }
    }

    /// <summary>Hides the medium rectangle of both sources.</summary>
    public void HideCustomBanner()
    {
        if (MediationCustomBannerBool || fallbackBannerCustom is { canShowCustomBanner: true })
        {
            _mediation.MRec.Hide(Mediation_CustomBannerAdUnitId);
            _DestroyCustomBannerAd();
            DebugLog.Error("Hide Custom Banner");
        }
    }

    private void _ShowBannerAd()
    {
        if (adsLoaded && fallbackBanner is not null)
        {
            // Set before the show because BannerHide reads it: without it, a fallback banner could
            // not be hidden while the mediation flag is false.
            fallbackBanner.canShowbanner = true;
            fallbackBanner.ShowAd();
        }
    }

    private void _HideBannerAd()
    {
        if (adsLoaded)
        {
            fallbackBanner?.HideAd();
        }
    }

    /// <summary>Hides the fallback banner; its view stays for the next show.</summary>
    public void _DestroyBannerAd()
    {
        if (adsLoaded)
        {
            fallbackBanner?.HideAd();
        }
    }

    public void _LoadBannerAd()
    {
        if (adsLoaded)
        {
            fallbackBanner?.LoadBanner();
        }
    }

    private void _ShowCustomBanner()
    {
        DebugLog.Error("_ShowCustomBanner");
        if (adsLoaded && fallbackBannerCustom is not null)
        {
            DebugLog.Error("adsLoaded _ShowCustomBanner");
            fallbackBannerCustom.canShowCustomBanner = true;
            fallbackBannerCustom.ShowCustomBannerAd();
        }
    }

    private void _DestroyCustomBannerAd()
    {
        DebugLog.Error("_DestroyCustomBannerAd");
        if (adsLoaded && fallbackBannerCustom is not null)
        {
            // Cleared so that a repeated HideCustomBanner does nothing unless the mediation
            // rectangle is loaded.
            fallbackBannerCustom.canShowCustomBanner = false;
            fallbackBannerCustom.HideCustomBannerAd();
        }
    }

    public void _LoadCustomBannerAd()
    {
        if (adsLoaded)
        {
            fallbackBannerCustom?.LoadCustomBanner();
        }
    }
}
