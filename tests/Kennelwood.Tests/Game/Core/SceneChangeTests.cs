/*
 * Checks which scene the game loads when a level ends or a panel button is pressed, what level
 * number is left in the store, and in which order the scene load and the interstitial are asked
 * for. Start stores a level, loads the fixture scene and empties the recorded ad calls; a test
 * then triggers one action on the manager, and LoadedScene runs the game until another scene is
 * up. Anything a test adds through BeforeManagerStarts has to be set before the host loads.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Core;

public sealed class SceneChangeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new() { WithAds = true };

    public void Dispose() => _folder.Dispose();

    private Kennelwood.Platform.Hosting.HeadlessHost Start(int level)
    {
        var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameHosts.Fixture);
        // Calls recorded during the load itself are dropped, so a test compares only what its own
        // action caused.
        _shelter.AdCalls.Clear();
        return host;
    }

    private static string LoadedScene(Kennelwood.Platform.Hosting.HeadlessHost host)
    {
        // A load is noticed by the scene's name changing, within 30 seconds, so this can't detect
        // a reload of the fixture scene itself.
        Assert.True(host.RunUntil(() => host.Scene.Name != GameHosts.Fixture, maxSeconds: 30), "no scene was loaded");
        return host.Scene.Name;
    }

    [Theory]
    [InlineData(nameof(GameManager.Restart_Btn), new[] { "LoadScene", "ShowInterstitial" }, GameScenes.Gameplay)]
    [InlineData(nameof(GameManager.MainMenu_Btn), new[] { "ShowInterstitial", "LoadScene" }, GameScenes.MainMenu)]
    [InlineData(nameof(GameManager.tutorialFinishOkBtn), new[] { "LoadScene", "ShowInterstitial" }, GameScenes.MainMenu)]
    public void A_panel_button_loads_its_scene_and_asks_for_an_interstitial_in_its_order(string button, string[] order, string scene)
    {
        using var host = Start(level: 3);

        // The button arrives as a name because attribute arguments can't hold delegates; it must
        // name a public method without parameters.
        typeof(GameManager).GetMethod(button)!.Invoke(_shelter.Manager, null);

        Assert.Equal(order, _shelter.AdCalls);
        Assert.Equal(scene, LoadedScene(host));
        Assert.Equal(3, host.Pref(GameKeys.Levels));
    }

    /// <summary>
    /// Level 10 is the last: from 9 the store moves to 10 and gameplay loads, while from 10 the
    /// store stays at 10 and the menu loads.
    /// </summary>
    [Theory]
    [InlineData(2, 3, GameScenes.Gameplay)]
    [InlineData(9, 10, GameScenes.Gameplay)]
    [InlineData(10, 10, GameScenes.MainMenu)]
    public void Next_stores_the_next_level_and_loads_it_until_there_is_none(int level, int stored, string scene)
    {
        using var host = Start(level);

        _shelter.Manager.Next();

        Assert.Equal(["ShowInterstitial", "LoadScene"], _shelter.AdCalls);
        Assert.Equal(stored, host.Pref(GameKeys.Levels));
        Assert.Equal(scene, LoadedScene(host));
    }

    [Fact]
    public void Next_after_the_pet_animation_completed_goes_back_to_the_menu_once()
    {
        _shelter.BeforeManagerStarts = (_, scene) => scene.CreateObject("PetAnimation").AddComponent<Kennelwood.Game.Animals.AnimationState>();
        using var host = Start(level: 6);
        host.Scene.FindComponent<Kennelwood.Game.Animals.AnimationState>()!.Complete();

        _shelter.Manager.Next();

        // Without the completed animation level 6 would move on to 7, as the rows above show for 2
        // and 9; here the stored level stays put.
        Assert.Equal(6, host.Pref(GameKeys.Levels));
        Assert.Equal(GameScenes.MainMenu, LoadedScene(host));
    }

    [Fact]
    public void A_loaded_level_past_the_last_one_sends_the_player_back_to_the_main_menu()
    {
        _shelter.BeforeManagerStarts = (_, scene) =>
        {
            // The handler has a single level, so the stored level 10 lies past its end, and the
            // menu must load with no button pressed.
            var handler = scene.CreateObject("LevelHandler").AddComponent<LevelHandler>();
            handler.Levels = [scene.CreateObject("Level0")];
            handler.StartPosition = [scene.CreateObject("Start0")];
        };
        using var host = ShelterFixture.Host(_folder, _shelter);
        PrefStore.SetInt(GameKeys.Levels, 10);
        host.Load(GameHosts.Fixture);

        Assert.Equal(GameScenes.MainMenu, LoadedScene(host));
    }
}
