/*
 * Edge cases of play, run headless through the game's own input: pausing and restarting, Esc at a
 * docked computer, an animal that stays put, a bowl filled too early and a level index past the
 * end. Each test starts a level on its own save folder, and those that play on close the intro
 * through a ShelterRoute before doing anything else. They then press keys or click buttons and
 * read the result from the scene's panels, the player's prompt and hands, the saved level or the
 * global time scale and audio pause.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

public sealed class PauseAndEdgeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit calls this after the test method has returned, so the method's using has already
    /// disposed the host that works on the folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Esc_pauses_resume_runs_on_and_restart_from_pause_starts_the_level_again_unpaused()
    {
        using var host = ShelterHost.StartLevel(_folder, 3);
        var route = new ShelterRoute(host);
        route.CloseIntro();

        host.Tap(Key.Escape);
        Assert.True(host.Scene.Find("PausePanel")!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(AudioListener.Pause);

        host.Click("Resume_Btn");
        Assert.False(host.Scene.Find("PausePanel")!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AudioListener.Pause);

        host.Click("PauseButton");
        Assert.True(host.Scene.Find("PausePanel")!.ActiveSelf);
        host.Click("PauseRestart_Btn");
        // Sound must run again straight after the click, before the new scene is there; it is
        // checked once more after the load.
        Assert.False(AudioListener.Pause);
        // A restart brings a new scene object for the same level, so the test waits for the
        // reference to change.
        var first = host.Scene;
        Assert.True(host.RunUntil(() => host.Scene != first, 30), "the level did not restart");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(3, host.Pref(GameKeys.Levels));
        Assert.True(host.Scene.Find("DemoInfoScreen")!.ActiveSelf);
    }

    [Fact]
    public void Esc_at_the_office_computer_leaves_it_without_pausing()
    {
        using var host = ShelterHost.StartLevel(_folder, 1);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.UseTheOfficeComputer();
        Assert.True(host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);

        host.Tap(Key.Escape);
        host.Frame();
        Assert.False(host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);
        Assert.False(host.Scene.Find("PausePanel")!.ActiveSelf);
        Assert.False(route.Driver.Player.IsDocked);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void On_a_feeding_level_the_animal_cannot_be_carried_off()
    {
        using var host = ShelterHost.StartLevel(_folder, 2);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        var dog = host.Scene.Find("Dog")!.Position;
        Assert.True(route.Driver.WalkTo(new System.Numerics.Vector2(dog.X, dog.Z + 1.6f)));
        // UseAt returns the prompt read before it presses E, so an empty string means nothing was
        // offered; the empty hands then show that the press did nothing either.
        Assert.Equal("", route.Driver.UseAt(dog + new System.Numerics.Vector3(0f, 0.35f, 0f)));
        Assert.Null(route.Driver.Player.Carried);
    }

    [Fact]
    public void A_bowl_waits_for_the_delivered_animal_before_it_can_be_filled()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.FetchFromTheCupboard("dog food", openStoreRoom: true);
        route.EnterKennelA(cats: false);
        // The food is already in hand here, so the missing animal is what the prompt asks for, and
        // the food must stay in hand.
        Assert.Equal("Carry the dog into this cage first", route.AimAtBowlInKennelA(cats: false, "food"));
        Assert.Equal("dog food", route.Driver.Player.Carried?.DisplayName);
    }

    [Fact]
    public void A_start_after_the_last_level_goes_back_to_the_main_menu()
    {
        // Levels run from 0 to 9, so 10 is the first index with nothing to play.
        using var host = ShelterHost.StartLevel(_folder, 10);
        Assert.Contains(host.Log, l => l.Level == Kennelwood.Platform.Logging.LogLevel.Info && l.Message.Contains("level index 10", StringComparison.Ordinal));
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 30), "the game did not return to the menu");
    }
}
