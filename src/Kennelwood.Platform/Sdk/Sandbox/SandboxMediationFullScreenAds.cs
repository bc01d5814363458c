/*
 * Serves one full-screen format, moving each unit from loading to ready to shown. Load queues an
 * answer that stores an ad or reports failure; Show takes the stored ad and offers it to the
 * shared screen. A failed load is not retried here, so the caller must call Load again. Outcomes
 * of Show are queued on the network and arrive after it returns.
 */
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>One full-screen format of the mediation sandbox: at most one ad per unit, ready after its load fills.</summary>
public sealed class SandboxMediationFullScreenAds : IMediationFullScreenAds
{
    private readonly SandboxMediationSdk _sdk;
    private readonly SandboxAdNetwork _network;
    private readonly FullScreenAdKind _kind;
    private readonly string _format;
    /// <summary>
    /// A unit's entry exists from its fill until Show takes it, and IsReady tests just that.
    /// </summary>
    private readonly Dictionary<string, MediationAdInfo> _ready = new();
    private readonly HashSet<string> _loading = new();

    internal SandboxMediationFullScreenAds(SandboxMediationSdk sdk, SandboxAdNetwork network, FullScreenAdKind kind, string format)
    {
        _sdk = sdk;
        _network = network;
        _kind = kind;
        _format = format;
    }

    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>A load while one is under way or an ad is ready is ignored, as the real SDK does.</summary>
    public void Load(string adUnitId)
    {
        // The order matters: Add marks the unit as loading only when no ad is ready, and returns
        // false when a load is already under way.
        if (_ready.ContainsKey(adUnitId) || !_loading.Add(adUnitId))
        {
            return;
        }
        _network.After(_network.LoadSeconds(), () =>
        {
            // Cleared before the events, so a listener can call Load again from the failure event
            // without being ignored.
            _loading.Remove(adUnitId);
            if (_sdk.IsInitialized && _network.Fills(mediation: true))
            {
                var info = _sdk.NewAdInfo(adUnitId, _format);
                // Stored before the event, so a listener can call Show straight away.
                _ready[adUnitId] = info;
                OnAdLoadedEvent?.Invoke(adUnitId, info);
            }
            else
            {
                OnAdLoadFailedEvent?.Invoke(adUnitId, _sdk.LoadError());
            }
        });
    }

    public bool IsReady(string adUnitId) => _ready.ContainsKey(adUnitId);

    public void Show(string adUnitId)
    {
        // Taking the ad out spends it even if the screen then refuses it; a new Load is needed
        // before the next Show.
        if (!_ready.Remove(adUnitId, out var info))
        {
            // With no ad to describe, the event carries an empty network name and zero revenue.
            var missing = new MediationAdInfo(adUnitId, _format, "", 0);
            _network.After(0f, () => OnAdDisplayFailedEvent?.Invoke(adUnitId,
                new MediationErrorInfo(MediationErrorCode.FullscreenAdNotReady, "No ad is ready for this unit."), missing));
            return;
        }
        // The callbacks capture info, so each event of this showing reports the network and
        // revenue drawn at load time.
        var advert = new FullScreenAdvert(_kind, $"{SandboxMediationSdk.NetworkLabel} · {info.NetworkName}", adUnitId, _network.NextCreative(),
            _kind == FullScreenAdKind.AppOpen ? SandboxAdNetwork.AppOpenCloseDelay : SandboxAdNetwork.InterstitialCloseDelay,
            SandboxAdNetwork.RewardedVideoSeconds,
            onClosed: () => _network.After(0f, () => OnAdHiddenEvent?.Invoke(adUnitId, info)),
            onRewarded: () => _network.After(0f, () => OnAdReceivedRewardEvent?.Invoke(adUnitId, new MediationReward("coins", 1), info)),
            onClicked: () => _network.After(0f, () => OnAdClickedEvent?.Invoke(adUnitId, info)));
        if (!_network.Screen.Present(advert))
        {
            _network.After(0f, () => OnAdDisplayFailedEvent?.Invoke(adUnitId,
                new MediationErrorInfo(MediationErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is showing."), info));
            return;
        }
        // Displayed is raised before revenue paid, both in the same queued call.
        _network.After(0f, () =>
        {
            OnAdDisplayedEvent?.Invoke(adUnitId, info);
            OnAdRevenuePaidEvent?.Invoke(adUnitId, info);
        });
    }
}
