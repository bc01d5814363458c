using System.Globalization;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Sdk.Mediation;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Ads;

/// <summary>Interstitials at the game's transitions and rewarded videos for the menu's locked levels.</summary>
public sealed partial class AdManager
{
    public const string AdLoadingText = "Ad is loading. Please Wait...";

    /// <summary>
    /// Must run once, from OnSdkInitialized: a second run would double the handlers, so each
    /// failure would count twice and schedule two retries. The first load comes last, so that its
    /// result finds the handlers in place.
    /// </summary>
    private void InitializeInterstitialAds()
    {
        var ads = _mediation.Interstitial;
        ads.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        ads.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        ads.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        ads.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        ads.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial() => _mediation.Interstitial.Load(Mediation_InterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Info("Interstitial loaded");
        // Ends the run of failures, so the next one waits 2 seconds again instead of continuing
        // from the old count.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        // Counted before the delay is computed, so the first failure passes 1 and waits 2 seconds,
        // not 1.
        interstitialRetryAttempt++;
        double retryDelay = RetryDelay(interstitialRetryAttempt, errorInfo);
        DebugLog.Info("Interstitial failed to load with error code: " + errorInfo.Code);
        // The retry is scheduled by method name; nameof keeps that name right if LoadInterstitial
        // is renamed.
        Invoke(nameof(LoadInterstitial), (float)retryDelay);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        DebugLog.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        // An ad that could not be displayed is replaced at once, without the retry delay, and the
        // failure count is left alone.
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    /// <summary>2, 4, 8 … 64 seconds after the first, second, third … failure in a row; 64 from then on.</summary>
    private static double RetryDelay(int attempt, MediationErrorInfo errorInfo)
    {
        // The cap is on the exponent: attempt 3 gives 2^3 = 8, while attempt 9 is cut to 6 and
        // gives 64, so the counter may go on climbing without lengthening the wait.
        double delay = Math.Pow(2, Math.Min(6, attempt));
        DebugLog.Error("Load failed: " + errorInfo.Code + "\nRetrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
        return delay;
    }

    /// <summary>Shows an interstitial from the first source that has one; without one the game simply goes on.</summary>
    public void ShowInterstitial()
    {
        if (_mediation.Interstitial.IsReady(Mediation_InterstitialAdUnitId))
        {
            // Set before the ad opens, so that when the game resumes after it, OnApplicationPause
            // returns early and does not put an app-open ad on top.
            interstitialBool = true;
            _mediation.Interstitial.Show(Mediation_InterstitialAdUnitId);
            return;
        }
        // Reached only when mediation has nothing ready. With no fallback unit, or one holding no
        // ad, the method ends without effect and the flag stays as it was.
        if (fallbackInterstitial?.interstitial is not null)
        {
            interstitialBool = true;
            fallbackInterstitial.ShowInterstitial();
        }
    }

    /// <summary>The fallback interstitial behind the "Ad is loading" overlay.</summary>
    public void _ShowInterstitialAd()
    {
        if (!adsLoaded)
        {
            return;
        }
        interstitialBool = true;
        StartTask(InterstitialAd());
    }

    private IEnumerator<Wait> InterstitialAd()
    {
        // The overlay is raised only if there is an ad to follow it; the label is optional, and
        // without one the overlay appears with its text unset.
        if (fallbackInterstitial?.interstitial is not null && adLoadingBG is not null)
        {
            adLoadingBG.SetActive(true);
            if (adLoadingBG.GetComponentInChildren<Label>() is { } text)
            {
                text.Text = AdLoadingText;
            }
        }
        fallbackInterstitial?.ShowInterstitial();
        // The iterator needs a yield, but the work is all done before it, in the task's first
        // step.
        yield return Wait.NextFrame;
    }

    private void InitializeRewardedAds()
    {
        var ads = _mediation.Rewarded;
        ads.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        ads.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        ads.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        ads.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        ads.OnAdClickedEvent += OnRewardedAdClickedEvent;
        ads.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        ads.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        ads.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        _rewardedStarted = true;
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        DebugLog.Error("Loading...");
        _mediation.Rewarded.Load(Mediation_RewardedAdUnitId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Error("Loaded");
        DebugLog.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        rewardedRetryAttempt++;
        double retryDelay = RetryDelay(rewardedRetryAttempt, errorInfo);
        DebugLog.Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        Invoke(nameof(LoadRewardedAd), (float)retryDelay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        DebugLog.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo) => DebugLog.Info("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => DebugLog.Info("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DebugLog.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MediationReward reward, MediationAdInfo adInfo)
    {
        DebugLog.Info("Rewarded ad received reward");
        // Runs the action stored by ShowRewardedAd when this video was requested; it is null for
        // ShowReward, and then nothing is granted.
        CollectReward?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded video. <paramref name="success"/> runs later, only when the reward is earned;
    /// <paramref name="fail"/> runs at once, only when neither source has a video ready.
    /// </summary>
    public void ShowRewardedAd(Action? success, Action? fail)
    {
        if (_mediation.Rewarded.IsReady(Mediation_RewardedAdUnitId))
        {
            // Stored before Show, because the reward event carries no reference to the request and
            // reads this field. It is replaced only once a video is known to be ready, so a
            // request that finds none leaves the earlier action in place.
            CollectReward = success;
            interstitialBool = true;
            _mediation.Rewarded.Show(Mediation_RewardedAdUnitId);
            return;
        }
        if (fallbackRewarded?.rewardedAd is { } ad && ad.CanShowAd())
        {
            CollectReward = success;
            fallbackRewarded.ShowRewardedVideo(success, AdNotCallBack);
            return;
        }
        // Kept as well as run, so that AdNotAvailable can repeat it later.
        AdNotCallBack = fail;
        fail?.Invoke();
    }

    /// <summary>
    /// Asks the mediation SDK for a rewarded video now, not at the end of a retry's wait: the player is waiting for one.
    /// A load under way goes on as it is. Before the SDK has started, its start-up issues the first load anyway.
    /// </summary>
    public void LoadRewardedNow()
    {
        if (_rewardedStarted)
        {
            LoadRewardedAd();
        }
    }

    /// <summary>A video to watch for nothing.</summary>
    public void ShowReward() => ShowRewardedAd(null, null);

    /// <summary>The fallback video with the stored callbacks.</summary>
    public void _ShowRewardedAd()
    {
        // Takes no actions of its own: it hands over whatever earlier requests left in the two
        // fields, either of which may be null.
        if (adsLoaded)
        {
            interstitialBool = true;
            fallbackRewarded?.ShowRewardedVideo(CollectReward, AdNotCallBack);
        }
    }

    /// <summary>
    /// Repeats the failure action of the last request that found no video; does nothing if none was
    /// stored.
    /// </summary>
    public void AdNotAvailable() => AdNotCallBack?.Invoke();
}
