using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The one entry point through which the game asks for advertising. Scenes without an ad manager simply have no
/// <see cref="instance"/>, and every caller skips its request then.
/// </summary>
public abstract class AdManager : Component
{
    public static AdManager? instance { get; protected set; }

    /// <summary>Shows the standard banner at the bottom of the screen.</summary>
    public abstract void BannerShow();

    public abstract void BannerHide();

    /// <summary>Shows the medium rectangle (the custom banner) at the top left.</summary>
    public abstract void CustomBannerShow();

    public abstract void HideCustomBanner();

    /// <summary>A request to show an interstitial; nothing is awaited.</summary>
    public abstract void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs once, on the main thread, when the reward is earned.</summary>
    public abstract void ShowRewardedAd(Action? onReward, Action? onFailed);

    /// <summary>A new run of the game starts without an ad manager until one wakes.</summary>
    internal static void ForgetInstance() => instance = null;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
