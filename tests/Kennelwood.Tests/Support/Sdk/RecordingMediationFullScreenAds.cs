/*
 * Plays one full-screen format of the mediation SDK, such as interstitial or rewarded. Load and
 * Show only record into the owning SDK, whose call list is shared by its formats; no event follows
 * by itself. The test moves the ad along with the Raise methods and sets readiness separately, so
 * it can produce any sequence of notifications.
 */
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>One full-screen format of <see cref="RecordingMediationSdk"/>: ready or not as the test says, notifications on demand.</summary>
public sealed class RecordingMediationFullScreenAds : IMediationFullScreenAds
{
    private readonly RecordingMediationSdk _sdk;
    private readonly string _name;

    internal RecordingMediationFullScreenAds(RecordingMediationSdk sdk, string name)
    {
        _sdk = sdk;
        _name = name;
    }

    /// <summary>
    /// Holds for the whole format and changes only when set: loading, showing or hiding an ad
    /// leaves it alone.
    /// </summary>
    public bool Ready { get; set; } = true;

    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    public void Load(string adUnitId) => _sdk.Record($"Load {_name} {adUnitId}");

    /// <summary>
    /// The unit is ignored, so all units of this format share one answer.
    /// </summary>
    public bool IsReady(string adUnitId) => Ready;

    /// <summary>
    /// Readiness is not checked here, so a show made while Ready is false is still recorded and
    /// noted.
    /// </summary>
    public void Show(string adUnitId)
    {
        _sdk.Record($"Show {_name} {adUnitId}");
        _sdk.Note("Show" + _name);
    }

    /// <summary>
    /// Counted afresh from the SDK's call list, over all units of this format; clearing that list
    /// resets it. "Load Rewarded u1" counts for Rewarded but not for Interstitial.
    /// </summary>
    public int Loads => _sdk.Calls.Count(c => c.StartsWith($"Load {_name} ", StringComparison.Ordinal));

    public void RaiseLoaded(string unit) => OnAdLoadedEvent?.Invoke(unit, RecordingMediationSdk.Info(unit));

    public void RaiseLoadFailed(string unit, MediationErrorCode code = MediationErrorCode.NoFill) =>
        OnAdLoadFailedEvent?.Invoke(unit, new MediationErrorInfo(code, "test"));

    /// <summary>
    /// Carries both the error and the ad's info, unlike a load failure, which has only the error.
    /// </summary>
    public void RaiseDisplayFailed(string unit) =>
        OnAdDisplayFailedEvent?.Invoke(unit, new MediationErrorInfo(MediationErrorCode.FullscreenAdNotReady, "test"), RecordingMediationSdk.Info(unit));

    public void RaiseDisplayed(string unit) => OnAdDisplayedEvent?.Invoke(unit, RecordingMediationSdk.Info(unit));

    public void RaiseClicked(string unit) => OnAdClickedEvent?.Invoke(unit, RecordingMediationSdk.Info(unit));

    public void RaiseHidden(string unit) => OnAdHiddenEvent?.Invoke(unit, RecordingMediationSdk.Info(unit));

    /// <summary>
    /// As with the banner views, the first argument is not the real unit; that is in the info.
    /// </summary>
    public void RaiseRevenue(MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke("ignored-" + info.AdUnitIdentifier, info);

    /// <summary>
    /// Sends the reward alone; a test that also needs the ad closed raises hidden itself, before or
    /// after.
    /// </summary>
    public void RaiseReward(string unit) => OnAdReceivedRewardEvent?.Invoke(unit, new MediationReward("coins", 1), RecordingMediationSdk.Info(unit));
}
