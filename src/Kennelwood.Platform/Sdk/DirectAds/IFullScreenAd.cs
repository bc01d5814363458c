namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>A loaded full-screen ad of the direct SDK. It can be shown once.</summary>
public interface IFullScreenAd
{
    bool CanShowAd();

    void Destroy();

    ResponseInfo? GetResponseInfo();

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;
}
