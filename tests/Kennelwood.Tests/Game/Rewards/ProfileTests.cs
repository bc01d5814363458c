/*
 * Checks the profile page's totals after real play, and how the shelter's name is edited, cleaned
 * and stored. The first test plays levels in several hosts over the same temporary folder, so the
 * figures reach the menu only through what was saved there. The name tests type through InputState
 * and the menu, or call ShelterName directly, whose file lies in the folder that the constructor
 * loads the settings from.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Rewards;

public sealed class ProfileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ProfileTests()
    {
        EngineContext.Begin();
        PlayerSettings.Load(_folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A plain label holds its own text, while a level's row keeps it in a child, which is then
    /// named in the last argument.
    /// </summary>
    private static string Text(HeadlessHost host, string name, string? child = null)
    {
        var obj = host.Scene.Find("MenuCanvas")!.FindDescendant(name)!;
        return (child is null ? obj : obj.FindChild(child)!).GetComponent<Label>()!.Text;
    }

    private static void Finish(HeadlessHost host, double seconds)
    {
        host.Seconds(seconds);
        GameManager.instance!.Complete();
        host.Frame();
    }

    [Fact]
    public void The_profile_counts_the_levels_played_their_stars_care_and_time()
    {
        var host = ShelterHost.StartLevel(_folder, 4);   // the dog's bath
        Finish(host, 30);
        // Closed before the next host opens the same folder, so that host starts from what was
        // saved.
        host.Dispose();
        host = new HeadlessHost(_folder.Path, GameScenes.Register);
        // This key chooses the level that the gameplay scene builds, so it must be set before
        // Load.
        PrefStore.SetInt(GameKeys.Levels, 7);             // the cat's visit to the vet, twice
        host.Load(GameScenes.Gameplay);
        Finish(host, 40);
        host = ShelterHost.Restart(host, _folder);
        Finish(host, 20);
        host.Dispose();

        using var menu = new HeadlessHost(_folder.Path, GameScenes.Register);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        menu.Load(GameScenes.MainMenu);
        menu.Frames(2);
        menu.Click("Profile_Btn");
        menu.Frames(2);

        // Three completions over two different levels: the replay adds to care and time but not to
        // levels done or stars. 30 + 40 + 20 s is 90 s, shown as 1 whole minute.
        Assert.Equal("Levels done: 2 of 10   ·   Stars: 6 of 30   ·   Play time: 1 min", Text(menu, "Totals"));
        Assert.Equal("Animals cared for: 3   ·   Baths given: 1   ·   Treatments given: 2", Text(menu, "Care"));
        Assert.Equal("Dog 5: Bath day   ★★★   best 0:31", Text(menu, "ProfileLevel4", "Text"));
        // The best comes from the 20 s replay, not from the 40 s first visit.
        Assert.Equal("Cat 3: A visit to the vet   ★★★   best 0:21", Text(menu, "ProfileLevel7", "Text"));
        Assert.Equal("Cat 4: Feeding the cat   ☆☆☆   not done yet", Text(menu, "ProfileLevel8", "Text"));
        Assert.True(menu.Pref(GameKeys.PlaySeconds) >= 90);
    }

    [Fact]
    public void The_shelter_is_renamed_by_typing_and_the_name_is_kept_across_runs()
    {
        var menu = new HeadlessHost(_folder.Path, GameScenes.Register);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        menu.Load(GameScenes.MainMenu);
        menu.Frames(2);
        menu.Click("Profile_Btn");
        menu.Frames(2);
        Assert.Equal(ShelterName.Default, Text(menu, "ShelterName"));

        menu.Click("Rename_Btn");
        menu.Frame();
        // Editing starts with the current name in the field, so it takes one Backspace per
        // character to empty it.
        for (int i = 0; i < ShelterName.Default.Length; i++)
        {
            menu.Tap(Key.Backspace);
        }
        InputState.ReportTyped('P');
        InputState.ReportTyped('a');
        InputState.ReportTyped('w');
        InputState.ReportTyped('s');
        menu.Frame();
        // The bar at the end is the caret, shown only while editing; it must not become part of
        // the name.
        Assert.Equal("Paws|", Text(menu, "ShelterName"));
        menu.Tap(Key.Escape);
        Assert.Equal(ShelterName.Default, Text(menu, "ShelterName"));
        Assert.True(menu.Scene.Find("MenuCanvas")!.FindDescendant("Profile_Panel")!.ActiveSelf, "Esc while renaming leaves the profile open");

        menu.Click("Rename_Btn");
        menu.Frame();
        // Typed without clearing the field, so it lands after the default name; this also shows
        // that the cancelled "Paws" left nothing behind.
        InputState.ReportTyped('!');
        menu.Frame();
        menu.Tap(Key.Enter);
        menu.Dispose();
        // Drops the name held in memory, so that Current has to come from the file as it would in
        // a new run.
        ShelterName.Forget();

        Assert.Equal(ShelterName.Default + "!", ShelterName.Current);
        Assert.Equal(ShelterName.Default + "!", File.ReadAllText(Path.Combine(_folder.Path, ShelterName.FileName)));
    }

    /// <summary>
    /// The cases cover trimming with a tab turned into a space, a blank name falling back to the
    /// default, and a cut after 28 characters, even in the middle of a word.
    /// </summary>
    [Theory]
    [InlineData("  Happy\tTails \n", "Happy Tails")]
    [InlineData("   ", ShelterName.Default)]
    [InlineData("A very long shelter name that goes on and on", "A very long shelter name tha")]
    public void A_name_is_kept_clean(string typed, string kept) => Assert.Equal(kept, ShelterName.Clean(typed));

    [Fact]
    public void A_name_file_that_is_not_text_is_set_aside_and_the_default_used()
    {
        string path = Path.Combine(_folder.Path, ShelterName.FileName);
        // A byte of 0xff never occurs in valid UTF-8, so the file cannot be read as a name.
        File.WriteAllBytes(path, [0xff, 0xfe, 0xfd]);

        // Reading Current is what moves the bad file away, so it has to come before the two file
        // checks, which show that the file was renamed and not deleted.
        Assert.Equal(ShelterName.Default, ShelterName.Current);
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_folder.Path, ShelterName.FileName + ".unreadable-*"));
    }
}
