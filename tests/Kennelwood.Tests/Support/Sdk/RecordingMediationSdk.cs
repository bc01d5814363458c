using Kennelwood.Platform.Sdk.Mediation;
using Kennelwood.Platform.Time;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>
/// A mediation SDK that writes down every call and lets a test raise each notification. By default it initialises
/// at once, every full-screen unit is ready and every banner loads when created.
/// </summary>
public sealed class RecordingMediationSdk : IMediationSdk
{
    public RecordingMediationSdk()
    {
        Interstitial = new RecordingMediationFullScreenAds(this, "Interstitial");
        Rewarded = new RecordingMediationFullScreenAds(this, "Rewarded");
        AppOpen = new RecordingMediationFullScreenAds(this, "AppOpen");
        Banner = new RecordingMediationAdViews(this, "Banner");
        MRec = new RecordingMediationAdViews(this, "MRec");
    }

    public event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>Every call, in order, as "Operation argument" (for example "Load Interstitial unit").</summary>
    public List<string> Calls { get; } = new();

    /// <summary>What a player would notice (shows and hides), by short name; tests may share the list with other journals.</summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>The game time of each journal entry.</summary>
    public List<double> JournalTimes { get; } = new();

    /// <summary>Runs on every journal entry, so a test can look at the scene at that moment.</summary>
    public Action<string>? OnJournal { get; set; }

    public bool InitializeAtOnce { get; set; } = true;

    public RecordingMediationFullScreenAds Interstitial { get; }
    public RecordingMediationFullScreenAds Rewarded { get; }
    public RecordingMediationFullScreenAds AppOpen { get; }
    public RecordingMediationAdViews Banner { get; }
    public RecordingMediationAdViews MRec { get; }

    IMediationFullScreenAds IMediationSdk.Interstitial => Interstitial;
    IMediationFullScreenAds IMediationSdk.Rewarded => Rewarded;
    IMediationFullScreenAds IMediationSdk.AppOpen => AppOpen;
    IMediationAdViews IMediationSdk.Banner => Banner;
    IMediationAdViews IMediationSdk.MRec => MRec;

    public void SetSdkKey(string sdkKey) => Calls.Add("SetSdkKey " + sdkKey);

    public void InitializeSdk()
    {
        Calls.Add("InitializeSdk");
        if (InitializeAtOnce)
        {
            CompleteInitialization();
        }
    }

    public void CompleteInitialization() => OnSdkInitializedEvent?.Invoke(new MediationSdkConfiguration(true, "GB"));

    public bool HasInitializedHandler => OnSdkInitializedEvent is not null;

    internal void Record(string call) => Calls.Add(call);

    internal void Note(string visible)
    {
        Journal.Add(visible);
        JournalTimes.Add(GameTime.Time);
        OnJournal?.Invoke(visible);
    }

    public static MediationAdInfo Info(string unit, string format = "INTER", string network = "Test Network", double revenue = 0.0125) =>
        new(unit, format, network, revenue);
}
