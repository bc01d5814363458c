using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>"An animal is asking for food": heard and shown only while an animal waits in its kennel for empty bowls on an unfinished level.</summary>
public sealed class FeedingCallTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public FeedingCallTests()
    {
        EngineContext.Begin();
        PlayerSettings.Load(_folder.Path);
        PlayerSettings.Captions = true;
    }

    public void Dispose()
    {
        PlayerSettings.Load(_folder.Path);
        _folder.Dispose();
    }

    [Fact]
    public void The_caption_goes_the_moment_the_last_bowl_is_filled_and_nothing_asks_after_it()
    {
        using var host = ShelterHost.StartLevel(_folder, 1);
        var captions = host.Scene.FindComponent<SoundCaptions>()!;
        var voice = host.Scene.Find("Dog")!.GetComponent<AnimalVoice>()!;
        int Whines() => host.Sound.OneShots.Count(o => o.Source == voice.Source && AnimalSounds.Whines.Contains(o.Clip));
        var errands = new OrderedErrands(host, LevelCatalog.Levels[1]);
        errands.Route.CloseIntro();
        errands.Do(TaskTick.TakeTheFood);
        errands.Do(TaskTick.FillTheFoodBowl);
        errands.Take("water jug");
        Assert.Equal("[E]  Fill the water bowl", errands.LookAtBowlOfKennelA("water"));

        // Standing at the bowl with the jug until the dog asks again for its water.
        Assert.True(host.RunUntil(() => captions.Shown == AnimalStatsHandler.AskingForFoodCaption, AnimalVoice.AskEverySeconds + 2), "the dog did not ask for its water");
        host.Tap(Key.E);
        host.Frame();
        Assert.Equal("", captions.Shown);

        int heard = Whines();
        host.Seconds(AnimalVoice.AskEverySeconds * 4);
        Assert.Equal(heard, Whines());
        Assert.Equal("", captions.Shown);
        Assert.True(host.Scene.Find("CompletePenal")!.ActiveSelf);
    }

    [Fact]
    public void A_dog_away_from_its_kennel_does_not_ask_until_it_is_in()
    {
        using var host = ShelterHost.StartLevel(_folder, 2);
        var dog = host.Scene.Find("Dog")!;
        var voice = dog.GetComponent<AnimalVoice>()!;
        int Whines() => host.Sound.OneShots.Count(o => o.Source == voice.Source && AnimalSounds.Whines.Contains(o.Clip));
        var kennel = host.Scene.Find("DogCage0")!.GetComponent<AnimalStatsHandler>()!;
        new ShelterRoute(host).CloseIntro();
        // Its kennel counts it as living there, hungry and with empty bowls; it is out on the drive.
        kennel.NewAnimalAdded();
        Assert.False(voice.WantsFeeding);
        host.Seconds(AnimalVoice.AskEverySeconds * 2);
        Assert.Equal(0, Whines());

        dog.Position = kennel.RestPosition!.Position;
        Assert.True(voice.WantsFeeding);
        host.Seconds(AnimalVoice.AskEverySeconds + 1);
        Assert.Equal(1, Whines());
    }
}
