/*
 * Creates banner views and full-screen ads that share one network, which decides whether and when
 * each request is answered. The three full-screen loads go through one private Load and differ
 * only in the ad kind and the interface their callback receives. Callbacks are queued on the
 * network, so they run in a later step and not inside the call that asked for them.
 */
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>The direct ad SDK's local stand-in: banner views and full-screen ads that fill by the network's mode.</summary>
public sealed class SandboxDirectAdSdk : IDirectAdSdk
{
    public const string NetworkLabel = "Direct sandbox";

    private readonly SandboxAdNetwork _network;

    public SandboxDirectAdSdk(SandboxAdNetwork network)
    {
        _network = network;
    }

    /// <summary>The sandbox always answers on the main thread, during the engine's frame.</summary>
    public void SetRaiseAdEventsOnMainThread(bool onMainThread)
    {
    }

    /// <summary>
    /// When initialisation fails this throws at once and onComplete is not called; otherwise
    /// onComplete runs after 0.3 seconds, or 3 in Slow mode.
    /// </summary>
    public void Initialize(Action<DirectInitStatus> onComplete)
    {
        if (_network.InitializationFails)
        {
            throw new InvalidOperationException($"{NetworkLabel}: {_network.FailureMessage}");
        }
        _network.After(_network.InitializationSeconds, () => onComplete(new DirectInitStatus(true, "Ready")));
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdScreenPosition position) =>
        new SandboxBannerView(_network, adUnitId, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(adUnitId, FullScreenAdKind.Interstitial, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(adUnitId, FullScreenAdKind.Rewarded, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(adUnitId, FullScreenAdKind.AppOpen, (ad, error) => onLoaded(ad, error));

    internal AdError LoadError() => new(_network.Mode == SandboxAdMode.Fail ? 2 : 3, _network.FailureMessage);

    /// <summary>
    /// Pads the number to three digits, so 7 gives "sandbox-007". It is a separate draw from the
    /// creative number picked when the ad is shown.
    /// </summary>
    internal ResponseInfo NewResponse() => new($"sandbox-{_network.NextCreative():D3}", $"{NetworkLabel} adapter");

    /// <summary>
    /// The callback gets either an ad or an error, with the other null. Fill is decided when the
    /// wait ends, not when the load is requested.
    /// </summary>
    private void Load(string adUnitId, FullScreenAdKind kind, Action<SandboxFullScreenAd?, AdError?> onLoaded)
    {
        _network.After(_network.LoadSeconds(), () =>
        {
            if (_network.Fills(mediation: false))
            {
                onLoaded(new SandboxFullScreenAd(_network, kind, adUnitId, NewResponse()), null);
            }
            else
            {
                onLoaded(null, LoadError());
            }
        });
    }
}
