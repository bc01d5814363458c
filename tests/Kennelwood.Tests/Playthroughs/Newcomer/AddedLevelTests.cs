using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>A level added to the catalogue as data alone is played through like the shipped ones and recorded as progress.</summary>
public sealed class AddedLevelTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // After the five cat levels, one more dog waits at the drop-off to be carried in.
    private static readonly LevelDefinition OneMoreDog = new(10, LevelAnimal.Dog, LevelArrival.AtDropOff, LevelStation.None, "One more dog",
        "Another dog has been left at the drop-off point. Carry it into a cage in the dog building.",
        LevelStart.EastOfTheDropOff, 0f, new[]
        {
            new LevelTask("Pick up the dog at the drop-off point", TaskTick.PickUpTheAnimal),
            new LevelTask("Carry the dog into a cage", TaskTick.PutTheAnimalInAKennel),
        });

    /// <summary>
    /// The new level goes last, so its position in the list equals its number, 10, and the shipped
    /// levels keep theirs.
    /// </summary>
    private static readonly LevelDefinition[] ElevenLevels = [.. LevelCatalog.Levels, OneMoreDog];

    // And after it one more cat, at the drop-off too.
    private static readonly LevelDefinition OneMoreCat = new(11, LevelAnimal.Cat, LevelArrival.AtDropOff, LevelStation.None, "One more cat",
        "A cat has been left at the drop-off point. Carry it into a cage in the cat building.",
        LevelStart.EastOfTheDropOff, 0f, new[]
        {
            new LevelTask("Pick up the cat at the drop-off point", TaskTick.PickUpTheAnimal),
            new LevelTask("Carry the cat into a cage", TaskTick.PutTheAnimalInAKennel),
        });

    private static readonly LevelDefinition[] TwelveLevels = [.. ElevenLevels, OneMoreCat];

    [Fact]
    public void An_eleventh_level_given_only_as_data_starts_plays_to_its_end_and_opens_the_next_dog_level()
    {
        using var host = new HeadlessHost(_folder.Path, r => GameScenes.Register(r, ElevenLevels), seed: 1111);
        // Both values are stored before the gameplay scene loads: Levels selects entry 10, and
        // Unlock starts at 5 so that a rise can be seen at the end.
        PrefStore.SetInt(GameKeys.Unlock, 5);
        PrefStore.SetInt(GameKeys.Levels, 10);
        host.Load(GameScenes.Gameplay);

        Assert.Equal("One more dog", host.Scene.Find("DemoInfoScreen")!.FindDescendant("Title")!.GetComponent<Label>()!.Text);
        Assert.True(host.Scene.Find("Dog")!.ActiveSelf, "the level's animal was not shown");
        Assert.True(host.Scene.Find("C0_Entrance")!.GetComponent<Outline>()!.Enabled, "the dog building's entrance does not glow");
        Assert.Equal(ShelterPlan.Default.DropPetPosition.X, host.Scene.Find("Dog")!.Position.X, 3);

        new NewcomerBot(host, 1111).PlayLevel("the added eleventh level");

        // Finishing a dog level lifts Unlock from 5 to 6 and leaves UnlockTwo, the cat levels'
        // count, at 0.
        Assert.Equal(6, host.Pref(GameKeys.Unlock));
        Assert.Equal(0, host.Pref(GameKeys.UnlockTwo));
        // Both tasks are ticked, so the index stands one past the last, at 2.
        Assert.Equal(2, GameManager.instance!.levelData!.currentTask);
    }

    [Fact]
    public void The_eleventh_and_twelfth_levels_get_their_own_tiles_in_the_menu_which_open_as_progress_reaches_them()
    {
        using var host = new HeadlessHost(_folder.Path, r => GameScenes.Register(r, TwelveLevels), seed: 1212);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        PrefStore.SetInt(GameKeys.Unlock, 5);
        PrefStore.SetInt(GameKeys.UnlockTwo, 4);
        host.Load(GameScenes.MainMenu);

        // Every dog level done: the sixth dog tile is open and starts the eleventh level.
        Pick(host, "PetDogSelect");
        Assert.True(Open(host, "DogLevel6"));
        Press(host, "DogLevel6");
        Assert.Equal(10, host.Pref(GameKeys.Levels));
        Assert.True(host.Logged("Level No10"));
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the eleventh level did not load");
        Assert.Equal("One more dog", IntroTitle(host));
        GameManager.instance!.Complete();
        Assert.Equal(6, host.Pref(GameKeys.Unlock));
        BackToTheMenu(host);

        // Four cat levels done: the fifth is open, the sixth locked and offered by video; pressing it starts nothing.
        Pick(host, "CatSelect");
        Assert.True(Open(host, "CatLevel5"));
        Assert.False(Open(host, "CatLevel6"));
        Assert.True(host.Scene.Find("CatLock6")!.ActiveSelf);
        Assert.True(host.Scene.Find("CatVideo6")!.ActiveInHierarchy);
        Press(host, "CatLevel6");
        Assert.Equal(10, host.Pref(GameKeys.Levels));
        Assert.False(host.Scene.Find("LoadingPanel")!.ActiveInHierarchy);

        // Finishing the fifth cat level opens the sixth cat tile, which starts the twelfth level.
        Press(host, "CatLevel5");
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the fifth cat level did not load");
        Assert.Equal(LevelCatalog.Levels[9].Title, IntroTitle(host));
        GameManager.instance!.Complete();
        BackToTheMenu(host);
        Pick(host, "CatSelect");
        Assert.True(Open(host, "CatLevel6"));
        Assert.False(host.Scene.Find("CatVideo6")!.ActiveInHierarchy);
        // The dog screen kept its sixth tile open, with no video left to offer.
        Assert.True(Open(host, "DogLevel6"));
        Press(host, "CatLevel6");
        Assert.Equal(11, host.Pref(GameKeys.Levels));
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the twelfth level did not load");
        Assert.Equal("One more cat", IntroTitle(host));
        Assert.True(host.Scene.Find("Cat")!.ActiveSelf, "the twelfth level's cat was not shown");
    }

    private static void Pick(HeadlessHost host, string pets)
    {
        Press(host, "Play_Btn");
        Press(host, pets);
    }

    /// <summary>A press where the player sees the button: wholly inside the window, and what the pointer finds there.</summary>
    private static void Press(HeadlessHost host, string name)
    {
        var rect = UiLayout.RectOf(host.Scene.Find(name)!);
        var window = UiLayout.CanvasSize;
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= window.X && rect.Y + rect.Height <= window.Y,
            $"{name} at {rect.X:F0},{rect.Y:F0} {rect.Width:F0}x{rect.Height:F0} is not wholly inside the window");
        host.Click(name);
    }

    private static bool Open(HeadlessHost host, string tile) => host.Scene.Find(tile)!.GetComponent<Button>()!.Interactable;

    private static string IntroTitle(HeadlessHost host) => host.Scene.Find("DemoInfoScreen")!.FindDescendant("Title")!.GetComponent<Label>()!.Text;

    private static void BackToTheMenu(HeadlessHost host)
    {
        GameManager.instance!.MainMenu_Btn();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the menu did not load");
        host.Frame();
    }
}
