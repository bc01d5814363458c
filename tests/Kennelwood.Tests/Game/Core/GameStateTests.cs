/*
 * Covers the manager's state switch, its pause and resume, and the effects it delays by a second
 * of game time. Menu and tutorial states switch the three root objects, while gameplay leaves them
 * alone and, on its first entry only, stores CanShowPathways and hides the reticle later. Each
 * test loads the fixture scene, calls the manager directly and moves time on with host.Seconds, so
 * a delay is checked just before and just after it ends.
 */
using Kennelwood.Game.Core;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;
using static Kennelwood.Game.Core.GameManager;

namespace Kennelwood.Tests.Game.Core;

public sealed class GameStateTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Gameplay has no row because entering it does not touch the roots; the tests below cover it.
    /// </summary>
    [Theory]
    [InlineData(gameState.mainMenu, true, false, false)]
    [InlineData(gameState.tutorial, false, true, false)]
    public void Menu_and_tutorial_states_show_only_their_own_root(gameState state, bool menu, bool tutorial, bool gamePlay)
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _shelter.Manager.CurrentGameState(state);

        Assert.Equal(state, _shelter.Manager.GameState);
        Assert.Equal(menu, _shelter.Screen("mainMenuObject").ActiveSelf);
        Assert.Equal(tutorial, _shelter.Screen("tutorialObject").ActiveSelf);
        Assert.Equal(gamePlay, _shelter.Screen("gamePlayObject").ActiveSelf);
    }

    [Fact]
    public void The_first_entry_into_gameplay_hides_the_reticle_a_second_later_and_only_once_per_installation()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        // Going through the tutorial first leaves the roots uneven, tutorial on and gameplay off,
        // so a switch made by the gameplay state would be visible.
        _shelter.Manager.CurrentGameState(gameState.tutorial);

        _shelter.Manager.CurrentGameState(gameState.gamePlay);

        // The state roots stay as they were.
        Assert.False(_shelter.Screen("gamePlayObject").ActiveSelf);
        Assert.True(_shelter.Screen("tutorialObject").ActiveSelf);
        Assert.Equal(1, host.Pref(GameKeys.CanShowPathways));
        // The two steps add up to 0.95 and then 1.05 seconds, one on each side of the one-second
        // delay.
        host.Seconds(0.95);
        Assert.True(_shelter.Hud.IsReticleVisible);
        host.Seconds(0.1);
        Assert.False(_shelter.Hud.IsReticleVisible);

        // A second entry starts nothing new.
        _shelter.Manager.demoInfoOKBtn();
        // The reticle has just been brought back by the button, so a second delayed hide would
        // show up within the two seconds that follow.
        _shelter.Manager.CurrentGameState(gameState.gamePlay);
        host.Seconds(2.0);
        Assert.True(_shelter.Hud.IsReticleVisible);
        Assert.Equal(gameState.gamePlay, _shelter.Manager.GameState);
    }

    [Fact]
    public void Entering_gameplay_after_an_earlier_play_changes_nothing()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        // A stored 1 stands for an earlier play and has to be in place before the gameplay state
        // is entered, since that is when it decides whether the reticle gets hidden.
        PrefStore.SetInt(GameKeys.CanShowPathways, 1);
        host.Load(GameHosts.Fixture);

        _shelter.Manager.CurrentGameState(gameState.gamePlay);
        host.Seconds(2.0);

        Assert.True(_shelter.Hud.IsReticleVisible);
        // The fixture loads with all three roots active, so finding them all active means the
        // state change switched none off.
        Assert.True(_shelter.Screen("mainMenuObject").ActiveSelf);
        Assert.True(_shelter.Screen("tutorialObject").ActiveSelf);
        Assert.True(_shelter.Screen("gamePlayObject").ActiveSelf);
    }

    [Fact]
    public void A_state_value_outside_the_three_is_only_stored()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        // C# does not check an enum cast, so 7 reaches the method as an ordinary value. It is
        // stored, but neither the root switching nor the first-entry step may run for it.
        _shelter.Manager.CurrentGameState((gameState)7);

        Assert.Equal((gameState)7, _shelter.Manager.GameState);
        Assert.True(_shelter.Screen("mainMenuObject").ActiveSelf);
        Assert.True(_shelter.Screen("gamePlayObject").ActiveSelf);
        Assert.Equal(0, host.Pref(GameKeys.CanShowPathways));
    }

    [Fact]
    public void Pause_stops_game_time_and_all_audio_and_resume_starts_both_again()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

        _shelter.Manager.Pause_Btn();
        // Pausing works through two separate switches, the time scale and the static audio flag,
        // and resume has to turn both back.
        Assert.Equal(0f, host.TimeScale);
        Assert.True(AudioListener.Pause);

        _shelter.Manager.Resume_Btn();
        Assert.Equal(1f, host.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void An_adoption_while_paused_shows_the_van_at_once_and_the_receive_pet_screen_a_second_after_resuming()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        var receive = _shelter.Computer.RecievePetInfoScreen!;

        _shelter.Manager.Pause_Btn();
        _shelter.Manager.InitializePetAdoption();
        Assert.True(_shelter.Screen("transportVehicleObject").ActiveSelf);
        // Paused seconds add no game time, so the whole one-second wait is still ahead at resume:
        // nothing at 0.95, the screen at 1.05.
        host.Seconds(5.0);
        Assert.False(receive.ActiveSelf);

        _shelter.Manager.Resume_Btn();
        host.Seconds(0.95);
        Assert.False(receive.ActiveSelf);
        host.Seconds(0.1);
        Assert.True(receive.ActiveSelf);
    }

    [Fact]
    public void The_demo_info_button_shows_the_reticle_after_the_computer_hid_it()
    {
        using var host = ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);
        // The computer hides the reticle first; it is visible after loading, so without this step
        // the final check would pass even if the button did nothing.
        _shelter.Manager.toggleOfficeComputer_ON();
        Assert.False(_shelter.Hud.IsReticleVisible);

        _shelter.Manager.demoInfoOKBtn();

        Assert.True(_shelter.Hud.IsReticleVisible);
    }
}
