/*
 * Replaces the game's ad manager in a test, adding the name of each overridden call to one list in
 * call order.
 */
using Kennelwood.Game.Ads;

namespace Kennelwood.Tests.Support;

/// <summary>An ad manager that only writes down what it was asked for.</summary>
public sealed class RecordingAdManager : AdManager
{
    public List<string> Calls { get; set; } = new();

    /// <summary>
    /// Publishes this object as the shared instance without running the base Awake.
    /// </summary>
    protected override void Awake() => instance = this;

    public override void BannerShow() => Calls.Add(nameof(BannerShow));

    public override void BannerHide() => Calls.Add(nameof(BannerHide));

    public override void CustomBannerShow() => Calls.Add(nameof(CustomBannerShow));

    public override void HideCustomBanner() => Calls.Add(nameof(HideCustomBanner));

    public override void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    /// <summary>
    /// Neither callback is invoked or kept, so the caller hears of no reward or failure.
    /// </summary>
    public override void ShowRewardedAd(Action? onReward, Action? onFailed) => Calls.Add(nameof(ShowRewardedAd));
}
