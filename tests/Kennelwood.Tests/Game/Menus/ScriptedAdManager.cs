using Kennelwood.Game.Ads;
using Kennelwood.Platform.Time;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>An ad manager that records what the game asks of it and lets a test decide whether a rewarded video pays out.</summary>
internal sealed class ScriptedAdManager : AdManager
{
    public List<(string Call, double Time)> Calls { get; } = new();

    /// <summary>Runs on every request, so a test can look at the scene at that moment.</summary>
    public Action<string>? OnCall { get; set; }

    /// <summary>Whether a rewarded video is ready; when not, the failure action runs at once.</summary>
    public bool RewardedReady { get; set; } = true;

    /// <summary>The success actions of the rewarded videos shown so far, to be run when the test grants the reward.</summary>
    public List<Action?> ShownRewards { get; } = new();

    public IEnumerable<string> Names => Calls.Select(c => c.Call);

    protected override void Awake() => instance = this;

    public override void BannerShow() => Record(nameof(BannerShow));

    public override void BannerHide() => Record(nameof(BannerHide));

    public override void CustomBannerShow() => Record(nameof(CustomBannerShow));

    public override void HideCustomBanner() => Record(nameof(HideCustomBanner));

    public override void ShowInterstitial() => Record(nameof(ShowInterstitial));

    public override void ShowRewardedAd(Action? onReward, Action? onFailed)
    {
        Record(nameof(ShowRewardedAd));
        if (RewardedReady)
        {
            ShownRewards.Add(onReward);
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    private void Record(string call)
    {
        Calls.Add((call, GameTime.Time));
        OnCall?.Invoke(call);
    }
}
