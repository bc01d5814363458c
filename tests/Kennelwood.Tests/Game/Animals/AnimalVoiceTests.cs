/*
 * Checks when an animal's voice calls, and with which set of clips. The first three tests use
 * Voiced, which puts one dog with a voice into a needs fixture and joins it to the stats; they
 * then change the stats or move the player, let host time run and count the one-shots played from
 * the voice's source. The last two start a shelter level and look at the animal and station found
 * there. Times are given relative to the constants of the classes under test, so a changed
 * interval moves the checks with it.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Game.Kennels;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalVoiceTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before a case builds its scene.
    /// </summary>
    public AnimalVoiceTests()
    {
        EngineContext.Begin();
    }

    private sealed class Voiced : IDisposable
    {
        /// <summary>
        /// Voice and Player are filled in by the scene callback, while Needs.Stats is read after
        /// Load. That is why the voice is joined to the stats down here and not inside the
        /// callback.
        /// </summary>
        public Voiced()
        {
            Needs = new NeedsFixture(extra: scene =>
            {
                SoundCaptionsBuilder.Build(scene);
                var animal = scene.CreateObject("Dog");
                Voice = animal.AddComponent<AnimalVoice>();
                Voice.Source = animal.AddComponent<AudioSource>();
                Voice.Calls = AnimalSounds.Barks;
                Voice.Asks = AnimalSounds.Whines;
                Voice.HappyTakes = AnimalSounds.HappyYips;
                Player = scene.CreateObject("Player");
                // Thirty units away the player is out of greeting range; a test that wants a
                // greeting moves it to 2.
                Player.LocalPosition = new Vector3(30f, 0f, 0f);
                Voice.Player = Player;
            });
            Needs.Load();
            Voice.Needs = Needs.Stats;
            // The stats reach the voice through these two subscriptions: a request for food leads
            // to Ask, a meal to Happy.
            Needs.Stats.OnAskedForFood.Add(Voice.Ask);
            Needs.Stats.OnFed.Add(Voice.Happy);
            Needs.Host.Frame();
        }

        public NeedsFixture Needs { get; }
        public AnimalVoice Voice { get; private set; } = null!;
        public Kennelwood.Platform.Scenes.SceneObject Player { get; private set; } = null!;

        /// <summary>
        /// Counts over the host's whole record, so totals grow through a test (1, 2, 3) and are not
        /// reset between steps. Matching the source keeps out the same clip played from elsewhere.
        /// </summary>
        public int Heard(AudioClip[] takes) => Needs.Host.Sound.OneShots.Count(o => o.Source == Voice.Source && takes.Contains(o.Clip));

        public string Caption => Needs.Host.Scene.FindComponent<SoundCaptions>()!.Shown;

        public void Dispose() => Needs.Dispose();
    }

    [Fact]
    public void A_new_arrival_asks_at_once_and_again_every_interval_while_its_bowls_stand_empty_with_the_caption_each_time()
    {
        // Set before the scene is built, as the test reads the caption text along with the sounds.
        PlayerSettings.Captions = true;
        using var v = new Voiced();
        var host = v.Needs.Host;

        v.Needs.Stats.NewAnimalAdded();
        Assert.Equal(1, v.Heard(AnimalSounds.Whines));
        Assert.Equal(AnimalStatsHandler.AskingForFoodCaption, v.Caption);

        // Stops half a second short of the interval, and the next step ends half a second past it,
        // so the second ask must fall within that one second.
        host.Seconds(AnimalVoice.AskEverySeconds - 0.5);
        Assert.Equal(1, v.Heard(AnimalSounds.Whines));
        host.Seconds(1);
        Assert.Equal(2, v.Heard(AnimalSounds.Whines));
        Assert.Equal(AnimalStatsHandler.AskingForFoodCaption, v.Caption);

        // Food in the bowl: it still asks for its water.
        v.Needs.Stats.isFoodBowlFilled = true;
        // The clock now goes from half a second past one interval to half a second past two, which
        // leaves room for exactly one more ask.
        host.Seconds(AnimalVoice.AskEverySeconds);
        Assert.Equal(3, v.Heard(AnimalSounds.Whines));

        // Both bowls filled: no more asking, however long it waits.
        v.Needs.Stats.isWaterBowlFilled = true;
        host.Seconds(AnimalVoice.AskEverySeconds * 3);
        Assert.Equal(3, v.Heard(AnimalSounds.Whines));
    }

    [Fact]
    public void The_paused_game_holds_the_interval_and_an_empty_kennel_asks_for_nothing()
    {
        using var v = new Voiced();
        var host = v.Needs.Host;
        // Two intervals pass before an animal is added, so a timer that ran without one would be
        // heard here.
        host.Seconds(AnimalVoice.AskEverySeconds * 2);
        Assert.Equal(0, v.Heard(AnimalSounds.Whines));

        v.Needs.Stats.NewAnimalAdded();
        host.TimeScale = 0f;
        // At time scale 0 the interval stands still; the one whine counted is the ask made on
        // arrival.
        host.Seconds(AnimalVoice.AskEverySeconds * 2);
        Assert.Equal(1, v.Heard(AnimalSounds.Whines));
        host.TimeScale = 1f;
        // A single further ask shows that the paused time is not made up for afterwards.
        host.Seconds(AnimalVoice.AskEverySeconds + 0.5);
        Assert.Equal(2, v.Heard(AnimalSounds.Whines));
    }

    [Fact]
    public void A_meal_pleases_it_and_a_player_coming_near_is_greeted_at_most_once_a_while()
    {
        using var v = new Voiced();
        var host = v.Needs.Host;

        // Reaches the voice by way of OnFed and Happy, hence a yip and not a whine.
        v.Needs.Stats.SetHungerValue(100);
        Assert.Equal(1, v.Heard(AnimalSounds.HappyYips));

        // Lets a full greeting interval go by with the player far off, so that the first approach
        // is free to be greeted.
        host.Seconds(AnimalVoice.GreetEverySeconds);
        v.Player.LocalPosition = new Vector3(2f, 0f, 0f);
        host.Frame();
        Assert.Equal(1, v.Heard(AnimalSounds.Barks));
        // Walking away and back at once: not greeted again so soon.
        v.Player.LocalPosition = new Vector3(30f, 0f, 0f);
        // This frame lets the voice see the player far away. Without it the two moves would cancel
        // out and there would be no second approach to test.
        host.Frame();
        v.Player.LocalPosition = new Vector3(2f, 0f, 0f);
        host.Frame();
        Assert.Equal(1, v.Heard(AnimalSounds.Barks));
    }

    [Theory]
    [InlineData(1)] // "Dinner time": the dog waits in kennel A for its bowls
    [InlineData(8)] // "Feeding the cat"
    public void In_the_shelter_the_animal_waiting_in_its_kennel_asks_for_its_bowls_from_where_it_is(int level)
    {
        using var folder = new Kennelwood.Tests.Support.TempFolder();
        using var host = Kennelwood.Tests.Playthroughs.ShelterHost.StartLevel(folder, level);
        host.Click("DemoInfoOK");
        // The level decides both animal and clips: 1 gives the dog and its whines, 8 the cat and
        // its asking meows.
        var animal = host.Scene.Find(level < 5 ? "Dog" : "Cat")!;
        var voice = animal.GetComponent<AnimalVoice>()!;
        var asks = level < 5 ? AnimalSounds.Whines : AnimalSounds.AskingMeows;
        Assert.True(voice.Source!.Spatial);
        Assert.Same(GameMixer.World, voice.Source.OutputGroup);
        Assert.True(voice.WantsFeeding);

        host.Seconds(AnimalVoice.AskEverySeconds + 1);
        Assert.Contains(host.Sound.OneShots, o => o.Source == voice.Source && asks.Contains(o.Clip));
    }

    [Fact]
    public void At_the_end_of_a_bath_the_dog_is_pleased_once_the_dryer_stops()
    {
        using var folder = new Kennelwood.Tests.Support.TempFolder();
        using var host = Kennelwood.Tests.Playthroughs.ShelterHost.StartLevel(folder, 4);
        host.Click("DemoInfoOK");
        var voice = host.Scene.Find("Dog")!.GetComponent<AnimalVoice>()!;
        var wash = host.Scene.FindComponent<Kennelwood.Game.Stations.WashingStation>()!;
        int Pleased() => host.Sound.OneShots.Count(o => o.Source == voice.Source && AnimalSounds.HappyYips.Contains(o.Clip));

        // Runs the button's handlers directly, over a copy of the list, so a handler that changes
        // OnClick cannot upset the loop.
        foreach (var action in wash.DrayerButton!.GetComponent<Kennelwood.Platform.Ui.Button>()!.OnClick.ToArray())
        {
            action();
        }
        // Half a second before the dryer's time is up nothing may be heard; one second later, half
        // a second past it, there must be exactly one yip.
        host.Seconds(Kennelwood.Game.Stations.WashingStation.DryerSeconds - 0.5);
        Assert.Equal(0, Pleased());
        host.Seconds(1);
        Assert.Equal(1, Pleased());
    }
}
