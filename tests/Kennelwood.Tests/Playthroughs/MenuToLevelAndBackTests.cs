/*
 * Clicks through the game's scenes in one run: splash, menu, first dog level, pause panel and back
 * to the menu. The ad manager found in the menu is kept in a local and compared after each scene
 * change, so the test also proves that one instance survives the whole trip.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

public sealed class MenuToLevelAndBackTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void From_the_splash_through_the_menu_to_a_dog_level_and_back_to_the_menu()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the splash did not lead to the menu");

        host.Frame();
        // The ad object placed by the splash came along; the menu and, later, the shelter reach the same manager.
        var ads = AdManager.instance;
        Assert.NotNull(ads);
        // Being in the menu's scene shows that the object moved over from the splash instead of
        // staying behind.
        Assert.Same(host.Scene, ads!.Scene);
        host.Click("PrivacyAccept");
        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        host.Click("DogLevel1");
        // The test adverts have long loaded behind the splash: choosing a level shows an interstitial.
        Adverts.Close(host);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the level did not load");
        // Menu buttons count from 1 and stored levels from 0, so DogLevel1 gives 0.
        Assert.Equal(0, host.Pref(GameKeys.Levels));
        Assert.Same(ads, AdManager.instance);

        host.Frame();
        host.Click("DemoInfoOK");
        host.Click("PauseButton");
        host.Click("PauseMainMenu_Btn");
        Adverts.Close(host);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the game did not go back to the menu");
        host.Frame();
        // The privacy panel was accepted on the first visit and must not return.
        Assert.False(host.Scene.Find("PrivacyPolicyPenal")!.ActiveSelf);
        Assert.True(host.Scene.Find("Main_Panel")!.ActiveSelf);
        // Single fails if coming back to the menu left a second manager.
        Assert.Same(ads, Assert.Single(host.Scene.FindComponents<AdManager>()));
    }
}
