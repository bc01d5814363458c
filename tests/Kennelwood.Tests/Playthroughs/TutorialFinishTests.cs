/*
 * Checks what the complete panel's main menu button does on level 0, the tutorial, and on level 1.
 * Both tests end the level by calling GameManager.Complete directly, so no errand is played, then
 * click the same button and wait up to 30 seconds for the menu scene.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The tutorial level's way back to the menu passes its closing card; the other levels go straight there.</summary>
public sealed class TutorialFinishTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Leaving_the_finished_tutorial_for_the_menu_shows_the_tutorial_card_and_its_OK_loads_the_menu()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        new ShelterRoute(host).CloseIntro();
        GameManager.instance!.Complete();
        host.Frame();

        host.Click("MainMenu_Btn");
        Assert.True(host.Scene.Find("TutorialFinishScreen")!.ActiveSelf);
        // The card must come before the load, not over it: loading starts only after its OK is
        // clicked.
        Assert.False(host.Scene.Find("LoadingPanel")!.ActiveInHierarchy);

        host.Click("TutorialFinishOK");
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 30), "the menu did not load");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void On_another_level_the_complete_panels_main_menu_button_loads_the_menu_at_once()
    {
        using var host = ShelterHost.StartLevel(_folder, 1);
        new ShelterRoute(host).CloseIntro();
        GameManager.instance!.Complete();
        host.Frame();

        host.Click("MainMenu_Btn");

        // On level 1 the card is not merely hidden; the scene has no such object to find.
        Assert.Null(host.Scene.Find("TutorialFinishScreen"));
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 30), "the menu did not load");
    }
}
