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

    private static readonly LevelDefinition[] ElevenLevels = [.. LevelCatalog.Levels, OneMoreDog];

    [Fact]
    public void An_eleventh_level_given_only_as_data_starts_plays_to_its_end_and_opens_the_next_dog_level()
    {
        using var host = new HeadlessHost(_folder.Path, r => GameScenes.Register(r, ElevenLevels), seed: 1111);
        PrefStore.SetInt(GameKeys.Unlock, 5);
        PrefStore.SetInt(GameKeys.Levels, 10);
        host.Load(GameScenes.Gameplay);

        Assert.Equal("One more dog", host.Scene.Find("DemoInfoScreen")!.FindDescendant("Title")!.GetComponent<Label>()!.Text);
        Assert.True(host.Scene.Find("Dog")!.ActiveSelf, "the level's animal was not shown");
        Assert.True(host.Scene.Find("C0_Entrance")!.GetComponent<Outline>()!.Enabled, "the dog building's entrance does not glow");
        Assert.Equal(ShelterPlan.Default.DropPetPosition.X, host.Scene.Find("Dog")!.Position.X, 3);

        new NewcomerBot(host, 1111).PlayLevel("the added eleventh level");

        Assert.Equal(6, host.Pref(GameKeys.Unlock));
        Assert.Equal(0, host.Pref(GameKeys.UnlockTwo));
        Assert.Equal(2, GameManager.instance!.levelData!.currentTask);
    }
}
