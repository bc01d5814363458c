namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>The direct ad SDK that the fallback units use: banner views and full-screen ads with load callbacks.</summary>
public interface IDirectAdSdk
{
    /// <summary>Whether ad events and load callbacks are raised on the main thread (they must be, for game code).</summary>
    void SetRaiseAdEventsOnMainThread(bool onMainThread);

    /// <summary>Starts initialisation; <paramref name="onComplete"/> runs when it is done. May throw when the SDK cannot start.</summary>
    void Initialize(Action<DirectInitStatus> onComplete);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdScreenPosition position);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
