/*
 * Records direct ad SDK calls and leaves their outcomes to the test. Each load request waits with
 * its callback in a list for its format, and the Fill and Fail methods answer from the front of
 * that list. Banner views are instead created at once and kept in Views, where the test raises
 * their events.
 */
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>
/// A direct ad SDK that writes down every call and holds each load until the test fills or fails it. Initialisation
/// completes when the test says (or throws, when told to).
/// </summary>
public sealed class RecordingDirectAdSdk : IDirectAdSdk
{
    /// <summary>
    /// Set only by an Initialize call that does not throw; until then CompleteInitialization does
    /// nothing.
    /// </summary>
    private Action<DirectInitStatus>? _pendingInit;

    public List<string> Calls { get; } = new();

    public bool ThrowOnInitialize { get; set; }

    public List<RecordingBannerView> Views { get; } = new();

    public List<(string Unit, Action<IInterstitialAd?, AdError?> Done)> InterstitialLoads { get; } = new();
    public List<(string Unit, Action<IRewardedAd?, AdError?> Done)> RewardedLoads { get; } = new();
    public List<(string Unit, Action<IAppOpenAd?, AdError?> Done)> AppOpenLoads { get; } = new();

    public void SetRaiseAdEventsOnMainThread(bool onMainThread) => Calls.Add($"SetRaiseAdEventsOnMainThread {onMainThread}");

    public void Initialize(Action<DirectInitStatus> onComplete)
    {
        Calls.Add("Initialize");
        // The call is recorded before the throw, so a test can still see the attempt, but the
        // callback is not kept.
        if (ThrowOnInitialize)
        {
            throw new InvalidOperationException("The direct SDK cannot start here.");
        }
        _pendingInit = onComplete;
    }

    /// <summary>
    /// The callback stays in place afterwards, so a second call reports completion again.
    /// </summary>
    public void CompleteInitialization() => _pendingInit?.Invoke(new DirectInitStatus(true, "Ready"));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdScreenPosition position)
    {
        // The unit, size and position all go into the text, so tests that compare it depend on how
        // those types print.
        Calls.Add($"CreateBannerView {adUnitId} {size} {position}");
        var view = new RecordingBannerView(adUnitId, size);
        Views.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        Calls.Add("LoadInterstitial " + adUnitId);
        InterstitialLoads.Add((adUnitId, onLoaded));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Calls.Add("LoadRewarded " + adUnitId);
        RewardedLoads.Add((adUnitId, onLoaded));
    }

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        Calls.Add("LoadAppOpen " + adUnitId);
        AppOpenLoads.Add((adUnitId, onLoaded));
    }

    /// <summary>Answers the oldest waiting load of a kind with an ad, which is returned.</summary>
    public RecordingFullScreenAd FillInterstitial() => Fill(InterstitialLoads, (done, ad) => done(ad, null));

    public RecordingFullScreenAd FillRewarded() => Fill(RewardedLoads, (done, ad) => done(ad, null));

    public RecordingFullScreenAd FillAppOpen() => Fill(AppOpenLoads, (done, ad) => done(ad, null));

    /// <summary>
    /// A failure passes a null ad with the error, the reverse of a fill.
    /// </summary>
    public void FailAppOpen(AdError error) => Take(AppOpenLoads)(null, error);

    public void FailInterstitial(AdError error) => Take(InterstitialLoads)(null, error);

    public void FailRewarded(AdError error) => Take(RewardedLoads)(null, error);

    /// <summary>
    /// The load leaves the list before its callback runs, so a callback that requests another ad
    /// only adds to the end. With A and B waiting, filling A while its callback asks for C leaves
    /// B, C. An empty list throws, which fails a test that answers a load never requested.
    /// </summary>
    private static RecordingFullScreenAd Fill<T>(List<(string Unit, T Done)> loads, Action<T, RecordingFullScreenAd> answer)
    {
        var (unit, done) = loads[0];
        loads.RemoveAt(0);
        var ad = new RecordingFullScreenAd(unit);
        answer(done, ad);
        return ad;
    }

    /// <summary>
    /// Removes the oldest load and returns its callback uncalled; the Fail methods then invoke it
    /// with their error.
    /// </summary>
    private static T Take<T>(List<(string Unit, T Done)> loads)
    {
        var done = loads[0].Done;
        loads.RemoveAt(0);
        return done;
    }
}
