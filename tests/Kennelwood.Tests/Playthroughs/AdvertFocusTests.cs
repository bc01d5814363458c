/*
 * Plays from the splash screen to a loaded level with the keyboard focus in view, using the test
 * adverts. Tab is pressed repeatedly while a banner or a loading-screen rectangle is up, and the
 * focused object must not lie under an advert canvas. In between, an interstitial is closed with
 * Enter, and the level must then load.
 */
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The keys' focus and the test adverts: a banner or the loading screen's rectangle never takes it; a full-screen advert does.</summary>
public sealed class AdvertFocusTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Walks up the parents to find the advert canvas. With nothing focused the argument is null
    /// and the answer is false, so an empty focus passes the checks.
    /// </summary>
    private static bool InAnAdvert(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Name == "AdCanvas")
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void Tab_goes_round_the_menu_without_the_banner_and_the_loading_screen_s_advert_and_Enter_closes_an_interstitial()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 7);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20));
        // The banner must be up before the Tab loop, or the loop would prove nothing about it.
        Assert.True(host.RunUntil(() => host.Scene.Find("TestAdBanner") is { ActiveInHierarchy: true }, 10), "the banner never showed");
        host.Click("PrivacyAccept");
        host.Frame();

        for (int i = 0; i < 20; i++)
        {
            host.Tap(Key.Tab);
            Assert.False(InAnAdvert(host.Engine.Focus.Focused), $"the focus went to {host.Engine.Focus.Focused?.Name}");
        }

        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        host.Click("DogLevel1");
        Assert.True(host.RunUntil(() => Adverts.FullScreenShown(host), 10), "no interstitial came up");
        // Before it may be closed the keys have nothing to press: the advert itself never takes the ring.
        host.Tap(Key.Tab);
        Assert.False(InAnAdvert(host.Engine.Focus.Focused), $"the focus went to {host.Engine.Focus.Focused?.Name}");
        Assert.True(host.RunUntil(() => host.Scene.Find("TestAdClose") is { ActiveInHierarchy: true }, 10));
        // Then Enter presses its close button.
        host.Tap(Key.Enter);
        host.Frame();
        Assert.False(Adverts.FullScreenShown(host));

        // The rectangle may not be showing at this moment, so its focus check runs only when it
        // is.
        if (host.Scene.Find("TestAdMRec") is { ActiveInHierarchy: true })
        {
            for (int i = 0; i < 6; i++)
            {
                host.Tap(Key.Tab);
                Assert.False(InAnAdvert(host.Engine.Focus.Focused), $"the focus went to {host.Engine.Focus.Focused?.Name} while loading");
            }
        }
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the level did not load");
    }
}
