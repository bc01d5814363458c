namespace Kennelwood.Platform.Sdk.DirectAds;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs only if it is watched to the end.</summary>
    void Show(Action<DirectReward> onUserEarnedReward);
}
