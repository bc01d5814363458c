/*
 * Represents one loaded ad that passes from ready to used when the shared screen accepts it or
 * when it is destroyed. Both Show overloads go through Present, which builds the advert, offers it
 * to the screen and queues the resulting events on the network. Because they are queued, listeners
 * hear of an outcome only after Show has returned.
 */
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>A loaded full-screen ad of the direct sandbox (interstitial, rewarded or app-open); it can be shown once.</summary>
public sealed class SandboxFullScreenAd : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private readonly SandboxAdNetwork _network;
    private readonly ResponseInfo _response;
    private bool _used;

    internal SandboxFullScreenAd(SandboxAdNetwork network, FullScreenAdKind kind, string adUnitId, ResponseInfo response)
    {
        _network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        _response = response;
    }

    public FullScreenAdKind Kind { get; }

    public string AdUnitId { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_used;

    /// <summary>
    /// Only blocks later shows; an advert already on the screen is not taken down here.
    /// </summary>
    public void Destroy() => _used = true;

    public ResponseInfo? GetResponseInfo() => _response;

    public void Show() => Present(null);

    public void Show(Action<DirectReward> onUserEarnedReward) => Present(onUserEarnedReward);

    /// <summary>
    /// A null onReward means no reward callback is attached, which is how the parameterless Show
    /// works for each kind.
    /// </summary>
    private void Present(Action<DirectReward>? onReward)
    {
        if (_used)
        {
            _network.After(0f, () => OnAdFullScreenContentFailed?.Invoke(new AdError(4, "The ad has already been shown or destroyed.")));
            return;
        }
        var advert = new FullScreenAdvert(Kind, SandboxDirectAdSdk.NetworkLabel, AdUnitId, _network.NextCreative(),
            Kind == FullScreenAdKind.AppOpen ? SandboxAdNetwork.AppOpenCloseDelay : SandboxAdNetwork.InterstitialCloseDelay,
            SandboxAdNetwork.RewardedVideoSeconds,
            onClosed: () => _network.After(0f, () => OnAdFullScreenContentClosed?.Invoke()),
            onRewarded: onReward is null ? null : () => _network.After(0f, () => onReward(new DirectReward("coins", 1))),
            onClicked: () => _network.After(0f, () => OnAdClicked?.Invoke()));
        // A refusal returns before _used is set, so the same ad can be shown again once the screen
        // is free.
        if (!_network.Screen.Present(advert))
        {
            _network.After(0f, () => OnAdFullScreenContentFailed?.Invoke(new AdError(5, "Another full-screen ad is showing.")));
            return;
        }
        _used = true;
        // Revenue is in dollars and AdValue takes millionths: 0.0123 becomes 12300. App-open ads
        // are priced in the "INTER" range here.
        long micros = (long)Math.Round(_network.NextRevenue(Kind == FullScreenAdKind.Rewarded ? "REWARDED" : "INTER") * 1_000_000);
        // One queued call raises these three, so listeners get opened, then impression, then paid
        // within the same frame.
        _network.After(0f, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(micros, "USD"));
        });
    }
}
