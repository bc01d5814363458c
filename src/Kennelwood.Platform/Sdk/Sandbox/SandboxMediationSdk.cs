/*
 * Ties five ad formats to one network and one initialisation state. InitializeSdk waits, checks
 * the key and the mode, then sets IsInitialized and raises its event. The format objects hold this
 * SDK and read that state when a load ends, so loads may start earlier but fail if they end before
 * initialisation does. They also get their ad details and load errors from here.
 */
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>The mediation SDK's local stand-in: it initialises after a moment, then serves test ads by the network's mode.</summary>
public sealed class SandboxMediationSdk : IMediationSdk
{
    public const string NetworkLabel = "Mediation sandbox";

    private readonly SandboxAdNetwork _network;
    private string _sdkKey = "";
    /// <summary>
    /// Set by the first InitializeSdk and not cleared, so later calls do nothing, even after a
    /// failure.
    /// </summary>
    private bool _initializing;

    public SandboxMediationSdk(SandboxAdNetwork network)
    {
        _network = network;
        // The format strings also select the price range in NextRevenue; "APPOPEN" has no case
        // there and gets the default, 0.003 to 0.012 dollars.
        Interstitial = new SandboxMediationFullScreenAds(this, network, FullScreenAdKind.Interstitial, "INTER");
        Rewarded = new SandboxMediationFullScreenAds(this, network, FullScreenAdKind.Rewarded, "REWARDED");
        AppOpen = new SandboxMediationFullScreenAds(this, network, FullScreenAdKind.AppOpen, "APPOPEN");
        Banner = new SandboxMediationAdViews(this, network, "BANNER");
        MRec = new SandboxMediationAdViews(this, network, "MREC");
    }

    public event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    public bool IsInitialized { get; private set; }

    public IMediationFullScreenAds Interstitial { get; }

    public IMediationFullScreenAds Rewarded { get; }

    public IMediationFullScreenAds AppOpen { get; }

    public IMediationAdViews Banner { get; }

    public IMediationAdViews MRec { get; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void InitializeSdk()
    {
        if (_initializing)
        {
            return;
        }
        _initializing = true;
        _network.After(_network.InitializationSeconds, () =>
        {
            // The key is read after the wait, so it may be set after InitializeSdk is called. Both
            // failures are only logged: the initialised event is not raised.
            if (_sdkKey.Trim().Length == 0)
            {
                DebugLog.Error($"{NetworkLabel}: initialisation failed: no SDK key was set.");
                return;
            }
            if (_network.InitializationFails)
            {
                DebugLog.Error($"{NetworkLabel}: initialisation failed: {_network.FailureMessage}");
                return;
            }
            // Set before the event, so listeners already see the SDK as initialised.
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new MediationSdkConfiguration(true, "GB"));
        });
    }

    internal MediationAdInfo NewAdInfo(string adUnitId, string format) =>
        new(adUnitId, format, _network.NextNetworkName(), _network.NextRevenue(format));

    /// <summary>
    /// Initialisation is tested first: a load that ends too early reports SdkNotInitialized
    /// whatever the mode, while an unfilled one after it in Flaky mode reports NoFill.
    /// </summary>
    internal MediationErrorInfo LoadError() => IsInitialized
        ? new MediationErrorInfo(_network.Mode == SandboxAdMode.Fail ? MediationErrorCode.NetworkError : MediationErrorCode.NoFill, _network.FailureMessage)
        : new MediationErrorInfo(MediationErrorCode.SdkNotInitialized, "The SDK has not finished initialising.");
}
