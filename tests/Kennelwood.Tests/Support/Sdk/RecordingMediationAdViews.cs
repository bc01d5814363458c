/*
 * Plays one inline ad format of the mediation SDK, named by the string it is built with. Calls go
 * to the owning SDK's shared list, so their order against other formats is kept, while shows and
 * hides also enter its journal. The Raise methods send notifications to the subscribers.
 */
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>The banner or rectangle of <see cref="RecordingMediationSdk"/>; by default a unit reports loaded as soon as it is created.</summary>
public sealed class RecordingMediationAdViews : IMediationAdViews
{
    private readonly RecordingMediationSdk _sdk;
    private readonly string _name;

    internal RecordingMediationAdViews(RecordingMediationSdk sdk, string name)
    {
        _sdk = sdk;
        _name = name;
    }

    public bool LoadOnCreate { get; set; } = true;

    public List<(string Unit, AdScreenPosition Position)> Created { get; } = new();

    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    public void Create(string adUnitId, AdScreenPosition position)
    {
        _sdk.Record($"Create {_name} {adUnitId}");
        Created.Add((adUnitId, position));
        // The loaded event fires inside Create, after the unit is listed, so handlers must be
        // subscribed beforehand. Set LoadOnCreate to false to raise the outcome by hand.
        if (LoadOnCreate)
        {
            RaiseLoaded(adUnitId);
        }
    }

    public void Show(string adUnitId)
    {
        _sdk.Record($"Show {_name} {adUnitId}");
        _sdk.Note("Show" + _name);
    }

    public void Hide(string adUnitId)
    {
        _sdk.Record($"Hide {_name} {adUnitId}");
        _sdk.Note("Hide" + _name);
    }

    /// <summary>
    /// The format is the upper-case name, so "Banner" reports as "BANNER".
    /// </summary>
    public void RaiseLoaded(string unit) => OnAdLoadedEvent?.Invoke(unit, RecordingMediationSdk.Info(unit, _name.ToUpperInvariant()));

    public void RaiseLoadFailed(string unit) => OnAdLoadFailedEvent?.Invoke(unit, new MediationErrorInfo(MediationErrorCode.NoFill, "test"));

    public void RaiseClicked(string unit) => OnAdClickedEvent?.Invoke(unit, RecordingMediationSdk.Info(unit));

    /// <summary>
    /// The first argument differs on purpose from the unit in the info: "u1" arrives as
    /// "ignored-u1", which exposes a handler that reads the wrong one.
    /// </summary>
    public void RaiseRevenue(MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke("ignored-" + info.AdUnitIdentifier, info);
}
