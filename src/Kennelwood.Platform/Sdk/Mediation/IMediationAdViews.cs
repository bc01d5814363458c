namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>
/// Banner-like views of the mediation SDK (the banner or the medium rectangle), by ad unit. Loading and refreshing
/// after creation are the SDK's own business.
/// </summary>
public interface IMediationAdViews
{
    void Create(string adUnitId, AdScreenPosition position);

    void Show(string adUnitId);

    void Hide(string adUnitId);

    event Action<string, MediationAdInfo>? OnAdLoadedEvent;

    event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;

    event Action<string, MediationAdInfo>? OnAdClickedEvent;

    event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;
}
