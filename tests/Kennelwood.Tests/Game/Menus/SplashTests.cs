/*
 * Runs the splash scene against a simulated clock and checks what it resets at start-up and when
 * it hands over to the main menu. Host registers the real splash and ad object but a counting
 * placeholder for the menu, so a test can tell how often the menu was built without building it.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;

namespace Kennelwood.Tests.Game.Menus;

public sealed class SplashTests : MenuTestBase
{
    private int _menuBuilds;

    private HeadlessHost Host() => new(Folder.Path, r =>
    {
        r.Register(GameScenes.Splash, SplashSceneBuilder.Build);
        r.RegisterResource(AdObjectBuilder.ResourcePath, AdObjectBuilder.Template);
        r.Register(GameScenes.MainMenu, Counting(() => _menuBuilds++));
    });

    [Fact]
    public void Start_up_clears_the_three_keys_keeps_the_screen_awake_and_runs_at_sixty_frames_and_normal_speed()
    {
        using var host = Host();
        // Each key starts at 7, so a later 0 proves it was written and is not just the default for
        // a missing key.
        foreach (var key in new[] { "RateUsPanel", "ShowRatePanel", "GameSound" })
        {
            PrefStore.SetInt(key, 7);
        }
        host.TimeScale = 0.5f;
        host.Load(GameScenes.Splash);

        Assert.Equal(0, host.Pref("RateUsPanel"));
        Assert.Equal(0, host.Pref("ShowRatePanel"));
        Assert.Equal(0, host.Pref("GameSound"));
        Assert.True(host.KeepScreenAwake);
        Assert.Equal(60, host.TargetFrameRate);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void After_two_seconds_the_bar_appears_and_the_main_menu_is_loaded_once_behind_it()
    {
        using var host = Host();
        host.Load(GameScenes.Splash);
        var bar = host.Scene.Find("SplashBar")!;

        host.Seconds(1.9);
        Assert.False(bar.ActiveSelf);
        host.Seconds(0.2);
        Assert.True(bar.ActiveSelf);

        // The clock stands at 2.1 s here; the splash must last to 11.7 s and be gone by 12.2 s.
        host.Seconds(9.6);
        Assert.Equal(GameScenes.Splash, host.Scene.Name);
        host.Seconds(0.5);
        Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
        Assert.Equal(1, _menuBuilds);
        Assert.Empty(Errors(host));
    }
}
