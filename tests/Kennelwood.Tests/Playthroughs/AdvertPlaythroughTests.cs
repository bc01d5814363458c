using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// The game from the splash with the sandbox ad networks misbehaving: every transition completes whether an advert
/// shows or not, and a locked level opens only for a video watched to the end.
/// </summary>
public sealed class AdvertPlaythroughTests : IDisposable
{
    private const int LockedLevel = 4;
    private const int OpenLevel = 3;

    private readonly TempFolder _folder = new();
    private int _interstitials;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(SandboxAdMode.Fail, false)]
    [InlineData(SandboxAdMode.Flaky, null)]
    [InlineData(SandboxAdMode.Slow, true)]
    [InlineData(SandboxAdMode.Fallback, true)]
    public void Every_transition_completes_and_a_locked_level_opens_only_for_a_video_watched_to_the_end(SandboxAdMode mode, bool? videoShows)
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 31, ads: mode);
        // The first four dog levels are done: the fourth is open and the fifth is the one a video opens.
        PrefStore.SetInt(GameKeys.Unlock, OpenLevel);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the splash did not lead to the menu");
        host.Frame();
        host.Click("PrivacyAccept");
        host.Click("Play_Btn");
        host.Click("PetDogSelect");

        bool watched = TryToWatchForTheLockedLevel(host);
        if (videoShows is bool expected)
        {
            Assert.Equal(expected, watched);
        }
        if (watched)
        {
            Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the watched level did not load");
            Assert.Equal(LockedLevel, host.Pref(GameKeys.Levels));
            LeaveThroughThePauseMenu(host);
            host.Click("Play_Btn");
            host.Click("PetDogSelect");
        }
        else
        {
            Assert.Equal(0, host.Pref(GameKeys.Levels));
        }

        // Level chosen, played, replayed, then on to the next and back to the menu.
        host.Click($"DogLevel{OpenLevel + 1}");
        Transition(host, GameScenes.Gameplay);
        Assert.Equal(OpenLevel, host.Pref(GameKeys.Levels));
        new NewcomerBot(host, OpenLevel).PlayLevel($"level {OpenLevel} with adverts");
        host.Click("Restart_Btn");
        Transition(host, () => !host.Scene.Find("CompletePenal")!.ActiveSelf && host.Scene.Find("DemoInfoScreen")!.ActiveSelf);
        new NewcomerBot(host, OpenLevel).PlayLevel($"level {OpenLevel} with adverts");
        host.Click("Next_Btn");
        Transition(host, () => host.Pref(GameKeys.Levels) == LockedLevel && host.Scene.Find("DemoInfoScreen") is { ActiveSelf: true }
            && !host.Scene.Find("CompletePenal")!.ActiveSelf);
        LeaveThroughThePauseMenu(host);
        Assert.Equal(OpenLevel + 1, host.Pref(GameKeys.Unlock));
        Assert.Equal(mode == SandboxAdMode.Fail, _interstitials == 0);

        // Only the mediation SDK reports paid impressions.
        string analytics = Path.Combine(_folder.Path, "analytics.jsonl");
        bool anyImpression = File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"ad_impression\"", StringComparison.Ordinal);
        Assert.Equal(mode is SandboxAdMode.Slow or SandboxAdMode.Flaky, anyImpression);
    }

    /// <summary>Presses the locked level's Watch; a video that shows is first closed early, then watched to the end.</summary>
    private static bool TryToWatchForTheLockedLevel(HeadlessHost host)
    {
        string watch = $"DogVideo{LockedLevel + 1}";
        host.Click(watch);
        if (!Adverts.FullScreenShown(host))
        {
            // Nothing ready: the tap has no effect.
            host.Seconds(2);
            Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
            Assert.False(host.Scene.Find("LoadingPanel")!.ActiveSelf);
            return false;
        }
        host.Seconds(1);
        Adverts.Close(host);
        host.Seconds(2);
        Assert.False(host.Scene.Find("LoadingPanel")!.ActiveSelf, "a video closed early opened the level");
        Assert.Equal(0, host.Pref(GameKeys.Levels));

        // The next video may take its time to load; the player tries again until one shows.
        Assert.True(host.RunUntil(() =>
        {
            host.Click(watch);
            return Adverts.FullScreenShown(host);
        }, 120), "no second video came");
        Assert.True(host.RunUntil(() => SdkServices.Screen.FullScreen?.RewardEarned == true, 15), "the video never finished");
        Adverts.Close(host);
        return true;
    }

    private void LeaveThroughThePauseMenu(HeadlessHost host)
    {
        host.Click("DemoInfoOK");
        host.Click("PauseButton");
        host.Click("PauseMainMenu_Btn");
        Transition(host, GameScenes.MainMenu);
        host.Frame();
    }

    private void Transition(HeadlessHost host, string scene) => Transition(host, () => host.Scene.Name == scene);

    /// <summary>An interstitial may come up at once; it is closed, and the transition ends within a bounded time.</summary>
    private void Transition(HeadlessHost host, Func<bool> arrived)
    {
        host.Frame();
        if (Adverts.CloseIfShown(host))
        {
            _interstitials++;
        }
        Assert.True(host.RunUntil(arrived, 30), "the transition did not complete");
        host.Frame();
    }
}
