namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>One full-screen format of the mediation SDK (interstitial, rewarded or app-open), by ad unit.</summary>
public interface IMediationFullScreenAds
{
    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    /// <summary>Shows the ready ad of the unit, with no placement and no custom data.</summary>
    void Show(string adUnitId);

    event Action<string, MediationAdInfo>? OnAdLoadedEvent;

    event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;

    event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;

    event Action<string, MediationAdInfo>? OnAdDisplayedEvent;

    event Action<string, MediationAdInfo>? OnAdClickedEvent;

    event Action<string, MediationAdInfo>? OnAdHiddenEvent;

    event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded ads only: the user watched far enough to earn the reward.</summary>
    event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;
}
