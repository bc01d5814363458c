/*
 * Checks that one call to the manager's dog gameplay operation sets the game state, saves the
 * pathways flag and plays a single click. The manager and its sound source share one object in a
 * scene made for the test.
 */
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;

namespace Kennelwood.Tests.Game.Menus;

public sealed class DogGameplayTests : MenuTestBase
{
    [Fact]
    public void Dog_gameplay_clicks_and_enters_the_gameplay_state_as_the_state_wiring_does()
    {
        GameManager gm = null!;
        using var host = new HeadlessHost(Folder.Path, r => r.Register("S", scene =>
        {
            var obj = scene.CreateObject("Manager");
            gm = obj.AddComponent<GameManager>();
            // The source and the clip are assigned while the scene is built, so the click has
            // something to play on.
            gm.C_audioSound = obj.AddComponent<AudioSource>();
            gm.btnClicked = SoundSynth.Click();
        }));
        host.Load("S");
        // Shows the flag is unset beforehand, so the 1 found later comes from the call.
        Assert.Equal(0, PrefStore.GetInt("CanShowPathways"));

        gm.Dog_Gameplay();

        Assert.Equal(GameManager.gameState.gamePlay, gm.GameState);
        Assert.Equal(1, host.Pref("CanShowPathways"));
        Assert.Single(host.Sound.OneShots);
    }
}
