using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Game.Ads;

/// <summary>The direct SDK's medium rectangle at the top left, shown while a scene loads when the mediation one has not loaded.</summary>
public sealed class FallbackBannerCustom : Component
{
    public bool TestAds;
    public string _customBannerId = "";

    /// <summary>The view holds a loaded ad.</summary>
    public bool bool_Loaded;

    /// <summary>The rectangle may be shown: the ad manager sets it just before showing, <see cref="HideCustomBannerAd"/> clears it.</summary>
    public bool canShowCustomBanner;

    public IBannerView? _customBannerView;

    protected override void Start() => LoadCustomBanner();

    public void LoadCustomBanner() => LoadCustomAd();

    /// <summary>Loads into the view (made first if need be); a loaded banner stays hidden until <see cref="ShowCustomBannerAd"/>.</summary>
    public void LoadCustomAd()
    {
        if (_customBannerView is null)
        {
            CreateCustomBannerView();
        }
        var request = new AdRequest();
        DebugLog.Info("Loading Custom banner ad.");
        _customBannerView!.LoadAd(request);
        _customBannerView.Hide();
    }

    public void CreateCustomBannerView()
    {
        DebugLog.Info("Creating Banner Custom view.");
        if (_customBannerView is not null)
        {
            DestroyAd();
        }
        var view = SdkServices.DirectAds.CreateBannerView(TestAds ? DirectAdTestUnits.Banner : _customBannerId, AdSize.MediumRectangle, AdScreenPosition.TopLeft);
        view.OnBannerAdLoaded += () =>
        {
            DebugLog.Info("Banner Custom view loaded an ad with response : " + view.GetResponseInfo());
            bool_Loaded = true;
        };
        view.OnBannerAdLoadFailed += error =>
        {
            bool_Loaded = false;
            view.Hide();
            DebugLog.Error("Banner Custom view failed to load an ad with error : " + error);
            Invoke(nameof(LoadCustomAd), 60f);
        };
        _customBannerView = view;
        DebugLog.Info("Banner Custom view created.");
    }

    public void ShowCustomBannerAd()
    {
        if (!canShowCustomBanner)
        {
            HideCustomBannerAd();
            return;
        }
        if (_customBannerView is not null && bool_Loaded)
        {
            DebugLog.Info("Showing Banner Custom view.");
            _customBannerView.Show();
        }
    }

    public void HideCustomBannerAd()
    {
        canShowCustomBanner = false;
        if (_customBannerView is not null)
        {
            DebugLog.Info("Hiding Banner Custom view.");
            _customBannerView.Hide();
        }
    }

    public void DestroyAd()
    {
        if (_customBannerView is not null)
        {
            DebugLog.Info("Destroying Banner Custom view.");
            _customBannerView.Destroy();
            _customBannerView = null;
        }
    }
}
