/*
 * Follows the shareable postcard from the share button to the saved picture, both from the main
 * menu and from a level's completion panel. The postcard leaves a request in the static
 * PictureRequest, and the window's host is expected to take it and answer with a path. No window
 * exists here, so the first test plays that part itself and the second leaves the request
 * unanswered until the wait runs out. In both, closing the card must bring back the panel it
 * replaced.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Rewards;

public sealed class PostcardTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PostcardTests()
    {
        // The settings are loaded from the temporary folder so that the shelter's name is also
        // read and written there.
        EngineContext.Begin();
        PlayerSettings.Load(_folder.Path);
    }

    public void Dispose()
    {
        // The request is static and would otherwise stay pending for the next test.
        PictureRequest.Cancel();
        _folder.Dispose();
    }

    /// <summary>
    /// Searches below the postcard's own canvas, so a like-named object elsewhere in the scene is
    /// not picked up.
    /// </summary>
    private static string Text(HeadlessHost host, string name) => host.Scene.Find("PostcardCanvas")!.FindDescendant(name)!.GetComponent<Label>()!.Text;

    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find("PostcardCanvas")!.FindDescendant(name)!.ActiveInHierarchy;

    [Fact]
    public void Share_in_the_menu_asks_for_the_postcard_and_shows_where_it_was_saved()
    {
        ShelterName.Save("Happy Tails");
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        // The consent and the record are stored before the menu loads, so no privacy panel is in
        // the way and the card has figures to show.
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, 2), 2);
        PrefStore.SetInt(GameKeys.AnimalsCared, 1);
        host.Load(GameScenes.MainMenu);
        host.Frames(2);

        host.Click("Share_Btn");
        host.Frame();

        Assert.Equal(Postcard.FileStem, PictureRequest.Pending);
        Assert.Equal("Happy Tails", Text(host, "PostcardName"));
        // Two stars on a single level, out of three for each of the 10 levels.
        Assert.Equal("★ 2 of 30 stars", Text(host, "PostcardStars"));
        Assert.Equal("1 animal cared for", Text(host, "PostcardAnimals"));
        Assert.False(Shown(host, "PostcardClose_Btn"), "nothing but the card is in the picture");
        Assert.False(GameManager.instance!.Main_Panel!.ActiveSelf);

        // The window's host takes the picture and answers.
        PictureRequest.Take();
        PictureRequest.Answer("/data/screenshots/kennelwood-postcard-20270101-120000.png");
        host.Frame();
        Assert.Equal("Postcard saved: /data/screenshots/kennelwood-postcard-20270101-120000.png", Text(host, "PostcardPath"));

        host.Click("PostcardClose_Btn");
        host.Frame();
        Assert.False(Shown(host, "Postcard"));
        Assert.True(GameManager.instance!.Main_Panel!.ActiveSelf);
    }

    [Fact]
    public void Share_on_the_completion_panel_stands_in_for_it_and_says_so_when_no_picture_comes()
    {
        using var host = ShelterHost.StartLevel(_folder, 8);
        GameManager.instance!.Complete();
        host.Frame();

        host.Click("CompleteShare_Btn");
        host.Frame();
        Assert.Equal(Postcard.FileStem, PictureRequest.Pending);
        Assert.False(GameManager.instance!.CompletePenal!.ActiveSelf);

        // Without a window nobody takes the picture.
        host.Seconds(Postcard.AnswerWaitSeconds + 1);
        Assert.Null(PictureRequest.Pending);
        Assert.Equal("The postcard could not be saved (see the log).", Text(host, "PostcardPath"));
        Assert.Contains(host.RealErrors(), e => e.StartsWith("The postcard's picture was not taken", StringComparison.Ordinal));
        host.Click("PostcardClose_Btn");
        host.Frame();
        Assert.True(GameManager.instance!.CompletePenal!.ActiveSelf);
    }
}
