using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Game.Ads;

/// <summary>The direct SDK's banner at the bottom of the screen, used when the mediation banner has not loaded.</summary>
public sealed class FallbackBanner : Component
{
    public bool TestAds;
    public string _bannerId = "";

    /// <summary>The view holds a loaded ad.</summary>
    public bool bool_Loaded;

    /// <summary>The banner may be shown; <see cref="HideAd"/> clears it.</summary>
    public bool canShowbanner = true;

    public IBannerView? _bannerView;

    protected override void Start() => LoadBanner();

    public void LoadBanner() => LoadAd();

    /// <summary>Loads into the view (made first if need be); a loaded banner stays hidden until <see cref="ShowAd"/>.</summary>
    public void LoadAd()
    {
        if (_bannerView is null)
        {
            CreateBannerView();
        }
        var request = new AdRequest();
        DebugLog.Info("Loading banner ad.");
        _bannerView!.LoadAd(request);
        _bannerView.Hide();
    }

    public void CreateBannerView()
    {
        DebugLog.Info("Creating banner view.");
        if (_bannerView is not null)
        {
            DestroyAd();
        }
        var view = SdkServices.DirectAds.CreateBannerView(TestAds ? DirectAdTestUnits.Banner : _bannerId, AdSize.Banner, AdScreenPosition.BottomCenter);
        view.OnBannerAdLoaded += () =>
        {
            DebugLog.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
            bool_Loaded = true;
        };
        view.OnBannerAdLoadFailed += error =>
        {
            bool_Loaded = false;
            view.Hide();
            DebugLog.Error("Banner view failed to load an ad with error : " + error);
            Invoke(nameof(LoadAd), 40f);
        };
        _bannerView = view;
        DebugLog.Info("Banner view created.");
    }

    public void ShowAd()
    {
        if (!canShowbanner)
        {
            HideAd();
            return;
        }
        if (_bannerView is not null && bool_Loaded)
        {
            DebugLog.Info("Showing banner view.");
            _bannerView.Show();
        }
    }

    public void HideAd()
    {
        canShowbanner = false;
        if (_bannerView is not null)
        {
            DebugLog.Info("Hiding banner view.");
            _bannerView.Hide();
        }
    }

    public void DestroyAd()
    {
        if (_bannerView is not null)
        {
            DebugLog.Info("Destroying banner view.");
            _bannerView.Destroy();
            _bannerView = null;
        }
    }
}
