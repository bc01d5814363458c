namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>
/// The mediation ad SDK: the primary source of every format. Its notifications arrive on the main thread, during the
/// engine's frame.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialisation; <see cref="OnSdkInitializedEvent"/> fires when it is done (possibly at once).</summary>
    void InitializeSdk();

    event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    IMediationFullScreenAds Interstitial { get; }

    IMediationFullScreenAds Rewarded { get; }

    IMediationFullScreenAds AppOpen { get; }

    IMediationAdViews Banner { get; }

    /// <summary>The medium rectangle.</summary>
    IMediationAdViews MRec { get; }
}
