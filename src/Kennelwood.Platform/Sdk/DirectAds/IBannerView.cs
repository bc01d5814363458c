namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>A banner-shaped view of the direct SDK: it loads one ad at a time and is shown or hidden as a whole.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();

    /// <summary>About the last successful load, or null.</summary>
    ResponseInfo? GetResponseInfo();
}
