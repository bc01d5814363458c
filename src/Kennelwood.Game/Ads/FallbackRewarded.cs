using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The direct SDK's rewarded video, used when the mediation SDK has none ready. A failed load is not retried by
/// itself; showing (or the two handlers below) asks again.
/// </summary>
public sealed class FallbackRewarded : Component
{
    public IRewardedAd? rewardedAd;

    /// <summary>A rewarded ad is loaded.</summary>
    public bool adisLoaded;

    public string rewardedId = "";

    public bool TestAds;

    protected override void Start() => RequestRewardedVideoAd();

    private void RequestRewardedVideoAd()
    {
        adisLoaded = false;
        string unit = TestAds ? DirectAdTestUnits.Rewarded : rewardedId;
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        DebugLog.Info("Loading the rewarded ad.");
        SdkServices.DirectAds.LoadRewarded(unit, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                DebugLog.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            DebugLog.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
            Subscribe(ad);
            adisLoaded = true;
        });
    }

    private void Subscribe(IRewardedAd ad)
    {
        ad.OnAdPaid += value => DebugLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => DebugLog.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => DebugLog.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => DebugLog.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            DebugLog.Info("Rewarded ad full screen content closed.");
            RequestRewardedVideoAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            DebugLog.Error("Rewarded ad failed to open full screen content with error : " + error);
            RequestRewardedVideoAd();
        };
    }

    /// <summary>Shows the held ad (the reward callback runs only if it is watched to the end), or says none is there and asks for one.</summary>
    public void ShowRewardedVideo(Action? rewardCallBack, Action? videoNotAvailableCallBack)
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(_ => rewardCallBack?.Invoke());
            return;
        }
        videoNotAvailableCallBack?.Invoke();
        RequestRewardedVideoAd();
    }

    public void HandleRewardedAdFailedToLoad() => RequestRewardedVideoAd();

    public void HandleRewardedAdClosed() => RequestRewardedVideoAd();
}
