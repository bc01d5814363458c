using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Analytics;
using Kennelwood.Platform.Sdk.Mediation;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The one entry point through which the game shows advertising. It prefers the mediation SDK for every format and
/// falls back to the five direct-SDK units on its own object. It lives on an object kept for the whole run; scenes
/// without one simply have no <see cref="instance"/>, and every caller skips its request then.
/// </summary>
public sealed partial class AdManager : Component
{
    public enum AdsType
    {
        TestAds = 0,
        LiveAds = 1,
    }

    public static AdManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<AdManager?> s_instance = new();

    public string MediationSdkKey = "";
    public string Mediation_InterstitialAdUnitId = "";
    public string Mediation_RewardedAdUnitId = "";
    public string Mediation_BannerAdUnitId = "";
    public string Mediation_CustomBannerAdUnitId = "";
    public string Mediation_AppOpenAdUnitID = "";

    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private bool MediationCustomBannerBool;
    private bool MediationBannerBool;

    /// <summary>A full-screen ad has been shown since the game started: no app-open ads for the rest of the run.</summary>
    public bool interstitialBool;

    /// <summary>Designer's switch: when set, no app-open ads at all.</summary>
    public bool ScreenChangeBool;

    /// <summary>The direct SDK has initialised: the fallback banner, rectangle and the overlay variants may run.</summary>
    private bool adsLoaded;
    // The rewarded format subscribes and loads once the mediation SDK has started; a load asked for earlier waits for that.
    private bool _rewardedStarted;

    public AdsType adsType;

    private FallbackInterstitial? fallbackInterstitial;
    private FallbackBanner? fallbackBanner;
    public FallbackBannerCustom? fallbackBannerCustom;
    public FallbackRewarded? fallbackRewarded;
    private AppOpenAdManager? fallbackAppOpen;

    public string FallbackAppOpenID = "";
    public string FallbackBannerID = "";
    public string FallbackCustomBannerID = "";
    public string FallbackInterstitialID = "";
    public string FallbackRewardedID = "";

    /// <summary>The ad-loading overlay (with an <see cref="adLoadingCanvas"/> and a text).</summary>
    public SceneObject? adLoadingBG;

    /// <summary>Runs when a rewarded ad grants its reward: the success action of the last ad shown.</summary>
    public Action? CollectReward;

    /// <summary>Runs when no rewarded ad is available: the failure action of the last request that found none.</summary>
    public Action? AdNotCallBack;

    private IMediationSdk _mediation = null!;

    /// <summary>A new run of the game starts without an ad manager until one wakes.</summary>
    internal static void ForgetInstance() => instance = null;

    protected override void Awake()
    {
        // Looked up before the manager is published: without SDKs there is no manager, and callers skip their requests.
        _mediation = SdkServices.Mediation;
        instance = this;
        // Attached before initialisation starts: an SDK may report that it is ready at once.
        _mediation.OnSdkInitializedEvent += OnSdkInitialized;
        _mediation.SetSdkKey(MediationSdkKey);
        _mediation.InitializeSdk();

        fallbackInterstitial = GetComponent<FallbackInterstitial>();
        fallbackBanner = GetComponent<FallbackBanner>();
        fallbackBannerCustom = GetComponent<FallbackBannerCustom>();
        fallbackRewarded = GetComponent<FallbackRewarded>();
        fallbackAppOpen = GetComponent<AppOpenAdManager>();

        if (fallbackInterstitial is not null)
        {
            fallbackInterstitial.interstitialId = FallbackInterstitialID.Trim();
        }
        if (fallbackBanner is not null)
        {
            fallbackBanner._bannerId = FallbackBannerID.Trim();
        }
        if (fallbackAppOpen is not null)
        {
            fallbackAppOpen.APP_OpenUnitID = FallbackAppOpenID.Trim();
        }
        if (fallbackBannerCustom is not null)
        {
            fallbackBannerCustom._customBannerId = FallbackCustomBannerID.Trim();
        }
        if (fallbackRewarded is not null)
        {
            fallbackRewarded.rewardedId = FallbackRewardedID.Trim();
        }

        if (adsType == AdsType.TestAds)
        {
            fallbackInterstitial?.TestAds = true;
            fallbackBanner?.TestAds = true;
            fallbackBannerCustom?.TestAds = true;
            fallbackRewarded?.TestAds = true;
            fallbackAppOpen?.TestAds = true;
        }

        var host = Scene.Engine!.Host;
        host.KeepScreenAwake = true;
        host.TargetFrameRate = 60;

        _mediation.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;
    }

    protected override void Start()
    {
        var direct = SdkServices.DirectAds;
        direct.SetRaiseAdEventsOnMainThread(true);
        try
        {
            direct.Initialize(_ =>
            {
                adsLoaded = true;
                fallbackAppOpen?.LoadAd();
            });
        }
        catch (Exception)
        {
            // The direct SDK could not start: the fallback units stay unused; the mediation SDK goes on alone.
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnSdkInitialized(MediationSdkConfiguration configuration)
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeCustomBannerAds();
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        DebugLog.Info("app paused");
        if (isPaused || interstitialBool || ScreenChangeBool)
        {
            return;
        }
        DebugLog.Info("showing appopen");
        ShowAdIfReady();
    }

    /// <summary>Shows the mediation app-open ad if one is ready, else the fallback card (0.2 s of game time later); then asks the mediation SDK for the next.</summary>
    public void ShowAdIfReady()
    {
        if (_mediation.AppOpen.IsReady(Mediation_AppOpenAdUnitID))
        {
            _mediation.AppOpen.Show(Mediation_AppOpenAdUnitID);
            return;
        }
        if (fallbackAppOpen?.ad is { } card && card.CanShowAd())
        {
            StartTask(AppOpenAdShowDelay());
        }
        _mediation.AppOpen.Load(Mediation_AppOpenAdUnitID);
    }

    public void ShowAppOpenAd() => ShowAdIfReady();

    private IEnumerator<Wait> AppOpenAdShowDelay()
    {
        yield return Wait.Seconds(0.2f);
        fallbackAppOpen?.ShowAppOpenAd();
    }

    public void OnAppOpenDismissedEvent(string adUnitId, MediationAdInfo adInfo) => _mediation.AppOpen.Load(Mediation_AppOpenAdUnitID);

    /// <summary>Every paid impression of a mediation banner, rectangle, interstitial or rewarded ad becomes one analytics event.</summary>
    private void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo impressionData)
    {
        SdkServices.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", impressionData.NetworkName),
            new AnalyticsParameter("ad_unit_name", impressionData.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", impressionData.AdFormat),
            new AnalyticsParameter("value", impressionData.Revenue),
            new AnalyticsParameter("currency", "USD"));
    }
}
