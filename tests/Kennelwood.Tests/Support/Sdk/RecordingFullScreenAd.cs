/*
 * Serves as an interstitial, rewarded or app open ad, so one class can answer each kind of load.
 * Showing only counts and stores the reward callback; the test then plays the ad's life through
 * Open, EarnReward, Close and FailToOpen, in whatever order it needs.
 */
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>A loaded direct-SDK full-screen ad whose showing, reward, closing and failure the test drives.</summary>
public sealed class RecordingFullScreenAd : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private Action<DirectReward>? _reward;

    public RecordingFullScreenAd(string adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool Showable { get; set; } = true;

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Destroying the ad makes it unshowable even while Showable is still true.
    /// </summary>
    public bool CanShowAd() => Showable && !Destroyed;

    public void Destroy() => Destroyed = true;

    public ResponseInfo? GetResponseInfo() => new("r-2", "test adapter");

    public void Show() => Shows++;

    public void Show(Action<DirectReward> onUserEarnedReward)
    {
        Shows++;
        // Only this overload keeps a callback, and a later call replaces it. Before that,
        // EarnReward does nothing.
        _reward = onUserEarnedReward;
    }

    public void EarnReward() => _reward?.Invoke(new DirectReward("coins", 1));

    /// <summary>
    /// Raises the event only; the ad is not destroyed and may still report itself showable.
    /// </summary>
    public void Close() => OnAdFullScreenContentClosed?.Invoke();

    public void FailToOpen() => OnAdFullScreenContentFailed?.Invoke(new AdError(4, "broken"));

    /// <summary>
    /// Raises paid, impression, clicked and opened in this fixed order, so one call exercises all
    /// four handlers.
    /// </summary>
    public void Open()
    {
        OnAdPaid?.Invoke(new AdValue(12000, "USD"));
        OnAdImpressionRecorded?.Invoke();
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
    }
}
