/*
 * Checks the need clock, the panel and the saved values of AnimalStatsHandler on a cage named
 * Kennel1. While the pref Kennel1HasAnimal reads 1, fixed steps add up to counted seconds and
 * minutes, and each minute lowers hunger and thirst, saves them and repaints their bars. Start-up
 * reads the prefs to show or hide the panel, so a test sets them after making the fixture and
 * before Load. Clock tests go through OccupiedCage and StepUntil; the others call the handler's
 * methods directly and compare its fields, prefs and bars.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Game.Kennels;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalStatsHandlerTests
{
    /// <summary>Starts the cage with an animal already recorded, so the clock runs from the first step and nothing is drawn.</summary>
    private static NeedsFixture OccupiedCage(float fixedStep = 0.02f, Action<AnimalStatsHandler>? configure = null)
    {
        var f = new NeedsFixture(configure);
        PrefStore.SetInt("Kennel1HasAnimal", 1);
        // The fixed step and the frame get the same length, so one frame runs one step and
        // Steps.Count can be compared with a number of frames.
        GameTime.FixedDeltaTime = fixedStep;
        f.Host.FrameSeconds = fixedStep;
        f.Load();
        return f;
    }

    /// <summary>
    /// The condition is tested before each frame, so stepping stops on the very step that meets it
    /// and the exact counts in the tests hold. The limit is in frames and turns an endless wait
    /// into a failure.
    /// </summary>
    private static void StepUntil(NeedsFixture f, Func<bool> condition, int limit)
    {
        for (int i = 0; i < limit && !condition(); i++)
        {
            f.Host.Frame(GameTime.FixedDeltaTime);
        }
        Assert.True(condition(), "the condition was not reached in time");
    }

    [Fact]
    public void A_kennel_that_already_holds_an_animal_shows_its_saved_needs_and_face_as_it_starts()
    {
        var f = new NeedsFixture();
        PrefStore.SetInt("Kennel1HasAnimal", 1);
        PrefStore.SetInt("Kennel1_MoodValue", 65);
        PrefStore.SetInt("Kennel1_HungerValue", 40);
        PrefStore.SetInt("Kennel1_ThirstValue", 90);
        using (f)
        {
            f.Load();

            Assert.Equal(0.65f, f.Stats.moodFill!.FillAmount, 3);
            Assert.Equal(0.40f, f.Stats.hungerFill!.FillAmount, 3);
            Assert.Equal(0.90f, f.Stats.thirstFill!.FillAmount, 3);
            Assert.Same(NeedsFixture.Happy, f.Stats.moodIcon!.Sprite);
            // Only the panel is filled: the need clock's own counts are left as they were.
            Assert.Equal(0, f.Stats.hungerValue);
        }
    }

    [Theory]
    [InlineData(90, "chillModeCat")]
    [InlineData(65, "happyModeCat")]
    [InlineData(45, "sadModeCat")]
    [InlineData(10, "frustratedModeCat")]
    public void A_cat_kennels_panel_shows_a_cats_face_for_the_mood(int mood, string face)
    {
        // The same four moods need a cat's sprites here, so the flag is set through configure,
        // before the scene loads and start-up picks the face.
        var f = new NeedsFixture(s => s.ForCats = true);
        PrefStore.SetInt("Kennel1HasAnimal", 1);
        PrefStore.SetInt("Kennel1_MoodValue", mood);
        using (f)
        {
            f.Load();
            Assert.Equal(face, f.Stats.moodIcon!.Sprite!.Name);
        }
    }

    /// <summary>
    /// Fifty steps of 0.02 s would make an exact second, but the counter is a float that is looked
    /// at once per step, and reaching a second takes 51. With steps of 1/60 s it takes the expected
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 51)]
    [InlineData(1f / 60f, 60)]
    public void A_counted_second_and_minute_take_whole_numbers_of_float_steps(float fixedStep, int stepsPerSecond)
    {
        using var f = OccupiedCage(fixedStep);

        StepUntil(f, () => f.Stats.secondCount == 1, 200);
        Assert.Equal(stepsPerSecond, f.Steps.Count);
        // The counter restarts at exactly 0 and carries no remainder over, so each second takes
        // the same number of steps and a minute at 0.02 s takes 60 x 51 = 3060.
        Assert.Equal(0f, f.Stats.milliCount);

        StepUntil(f, () => f.Stats.minuteCount == 1, 60 * stepsPerSecond + 10);
        Assert.Equal(60 * stepsPerSecond, f.Steps.Count);
        Assert.Equal(0, f.Stats.secondCount);
        Assert.Equal(1, f.Stats.prevMinuteCount);
    }

    [Fact]
    public void Each_counted_minute_lowers_hunger_and_thirst_once_and_saves_them()
    {
        using var f = OccupiedCage(configure: s =>
        {
            s.hungerReduceBy = 3;
            s.thirstReduceBy = 2;
            // With steps of 50, a clock that touched mood or health would drop them from 90 to 40,
            // which the check further down would catch.
            s.moodReduceBy = 50;
            s.healthReduceBy = 50;
        });
        // Start-up leaves these fields alone even for an occupied cage, so the test has to give
        // them their values after loading.
        f.Stats.hungerValue = 70;
        f.Stats.thirstValue = 50;
        f.Stats.moodValue = 90;
        f.Stats.healthValue = 90;
        // Steps that ran during loading count towards the minute too, so the loop goes on from the
        // present count and stops at 3059, one step short of it.
        int stepsBefore = f.Steps.Count;

        for (int i = stepsBefore; i < 3059; i++)
        {
            f.Host.Frame(0.02);
        }
        Assert.Equal(3059, f.Steps.Count);
        Assert.Equal((70, 50), (f.Stats.hungerValue, f.Stats.thirstValue));

        f.Host.Frame(0.02);
        Assert.Equal((67, 48), (f.Stats.hungerValue, f.Stats.thirstValue));
        Assert.Equal((67, 48), (f.Pref("_HungerValue"), f.Pref("_ThirstValue")));
        Assert.Equal(0.67f, f.Stats.hungerFill!.FillAmount, 5);
        // 48 lies in the band from 40 to 69, hence the medium colour.
        Assert.Equal(NeedsFixture.Medium, f.Stats.thirstFill!.Color);
        // The clock never touches mood, cleanliness or health.
        Assert.Equal((90, 90), (f.Stats.moodValue, f.Stats.healthValue));

        // The second minute is as long as the first: step 6119 still shows the old values, and
        // step 6120 takes hunger from 67 to 64 and thirst from 48 to 46.
        StepUntil(f, () => f.Steps.Count == 2 * 3060 - 1, 3100);
        Assert.Equal((67, 48), (f.Stats.hungerValue, f.Stats.thirstValue));
        f.Host.Frame(0.02);
        Assert.Equal((64, 46), (f.Stats.hungerValue, f.Stats.thirstValue));
    }

    /// <summary>
    /// A need is lowered when it is 10 or more as the minute ends, and the result is not held at
    /// zero. Starting at 11 with a step of 4 it falls to 7 and stays there; 10 with a step of 25
    /// falls to -15 and stays; 9 is not touched at all.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 6)]
    [InlineData(9, 4, 9)]
    [InlineData(11, 4, 7)]
    [InlineData(12, 0, 12)]
    [InlineData(10, 25, -15)]
    public void The_clock_stops_lowering_a_need_once_it_is_below_ten(int start, int reduceBy, int afterTwoMinutes)
    {
        using var f = OccupiedCage(configure: s =>
        {
            s.hungerReduceBy = reduceBy;
            s.thirstReduceBy = reduceBy;
        });
        f.Stats.hungerValue = start;
        f.Stats.thirstValue = start;

        StepUntil(f, () => f.Stats.minuteCount == 2, 2 * 3060 + 10);

        Assert.Equal(afterTwoMinutes, f.Stats.hungerValue);
        Assert.Equal(afterTwoMinutes, f.Stats.thirstValue);
    }

    [Fact]
    public void The_clock_runs_only_while_the_presence_key_reads_one_and_resumes_from_its_counts()
    {
        using var f = OccupiedCage();
        // Thirty frames are too few for a counted second, so milliCount holds a partial sum that
        // would be lost if the clock were reset.
        f.Host.Frames(30);
        float counted = f.Stats.milliCount;
        Assert.True(counted > 0f);

        PrefStore.SetInt("Kennel1HasAnimal", 0);
        // At 51 steps to the second, a clock that was still running would count more than three
        // seconds in these frames.
        f.Host.Frames(200);
        Assert.Equal(counted, f.Stats.milliCount);
        Assert.Equal(0, f.Stats.secondCount);

        PrefStore.SetInt("Kennel1HasAnimal", 1);
        f.Host.Frame(0.02);
        // A step of 0.02 s adds 0.2 to milliCount, so going on from the old count gives exactly
        // one such addition.
        Assert.Equal(counted + 0.2f, f.Stats.milliCount, 4);
    }

    [Fact]
    public void A_new_animal_draws_the_five_needs_in_order_and_shows_each_one_step_lowered()
    {
        using var f = new NeedsFixture(s =>
        {
            s.moodReduceBy = 1;
            s.hungerReduceBy = 2;
            s.thirstReduceBy = 3;
            s.cleanReduceBy = 4;
            s.healthReduceBy = 5;
        });
        f.Load();
        Assert.False(f.Stats.statsCanvas!.ActiveSelf);
        // The same seed gives the same draws: mood [80,100), hunger [60,80), thirst [50,80), clean [80,100), health [70,100).
        var expected = new RandomSource(f.Host.Scene.Random.Seed);
        // The draws must be made in the handler's own order, or each need would be compared with a
        // number meant for another. The upper bound is exclusive, and each drawn value is then
        // lowered once by its own step, so a mood drawn as 80 is expected as 79.
        int mood = expected.Range(80, 100) - 1;
        int hunger = expected.Range(60, 80) - 2;
        int thirst = expected.Range(50, 80) - 3;
        int clean = expected.Range(80, 100) - 4;
        int health = expected.Range(70, 100) - 5;

        f.Stats.NewAnimalAdded();

        Assert.Equal(1, f.Pref("HasAnimal"));
        Assert.True(f.Stats.statsCanvas.ActiveSelf);
        Assert.Equal((mood, hunger, thirst, clean, health),
            (f.Stats.moodValue, f.Stats.hungerValue, f.Stats.thirstValue, f.Stats.cleanValue, f.Stats.healthValue));
        Assert.Equal((mood, hunger, thirst, clean, health),
            (f.Pref("_MoodValue"), f.Pref("_HungerValue"), f.Pref("_ThirstValue"), f.Pref("_CleanValue"), f.Pref("_HealthValue")));
        // The bars take the lowered value as a share of 100, the same number that was saved, not
        // the one first drawn.
        Assert.Equal(mood / 100f, f.Stats.moodFill!.FillAmount);
        Assert.Equal(thirst / 100f, f.Stats.thirstFill!.FillAmount);
        Assert.Equal(health / 100f, f.Stats.healthFill!.FillAmount);
    }

    [Fact]
    public void Every_drawn_value_stays_inside_its_range()
    {
        // No reduce steps are configured, so nothing comes off after the draw and the fields show
        // the drawn values themselves. The upper limits below are one less than the exclusive
        // bounds of the draws.
        using var f = new NeedsFixture();
        f.Load();
        for (int i = 0; i < 300; i++)
        {
            f.Stats.NewAnimalAdded();
            Assert.InRange(f.Stats.moodValue, 80, 99);
            Assert.InRange(f.Stats.hungerValue, 60, 79);
            Assert.InRange(f.Stats.thirstValue, 50, 79);
            Assert.InRange(f.Stats.cleanValue, 80, 99);
            Assert.InRange(f.Stats.healthValue, 70, 99);
        }
    }

    /// <summary>
    /// The values sit on both sides of each band edge: 70 and above is good, 40 to 69 is medium,
    /// and anything lower is bad, including a value below zero.
    /// </summary>
    public static TheoryData<int, string> BarColours => new()
    {
        { 100, "Good" },
        { 70, "Good" },
        { 69, "Medium" },
        { 40, "Medium" },
        { 39, "Bad" },
        { -5, "Bad" },
    };

    [Theory]
    [MemberData(nameof(BarColours))]
    public void A_bar_is_coloured_by_its_band_and_filled_by_its_value(int value, string band)
    {
        using var f = new NeedsFixture(s => s.healthReduceBy = 1);
        f.Load();
        // UpdateHealth takes its step of 1 off before it paints and saves, so the test starts one
        // higher: 71 becomes 70, the lowest good value.
        f.Stats.healthValue = value + 1;

        f.Stats.UpdateHealth();

        var colour = band switch { "Good" => NeedsFixture.Good, "Medium" => NeedsFixture.Medium, _ => NeedsFixture.Bad };
        Assert.Equal(colour, f.Stats.healthFill!.Color);
        // The bar is held between empty and full but the number is not: -5 gives a fill of 0 while
        // -5 is what gets saved.
        Assert.Equal(Math.Clamp(value / 100f, 0f, 1f), f.Stats.healthFill.FillAmount);
        Assert.Equal(value, f.Pref("_HealthValue"));
    }

    [Fact]
    public void An_update_by_zero_keeps_the_value_but_still_saves_and_redraws_it()
    {
        using var f = new NeedsFixture();
        f.Load();
        f.Stats.healthValue = 55;

        f.Stats.UpdateHealth();

        Assert.Equal(55, f.Stats.healthValue);
        Assert.Equal(55, f.Pref("_HealthValue"));
        Assert.Equal(0.55f, f.Stats.healthFill!.FillAmount);
        Assert.Equal(NeedsFixture.Medium, f.Stats.healthFill.Color);
    }

    [Fact]
    public void A_meal_sets_the_need_saves_it_and_paints_the_bar_good_whatever_the_value()
    {
        using var f = new NeedsFixture();
        f.Load();

        f.Stats.SetHungerValue(100);
        // By the bands of the other updates 20 would be painted bad; the meal setters do not look
        // at the value when they choose the colour, and they take no step off it.
        f.Stats.SetThirstValue(20);

        Assert.Equal((100, 20), (f.Stats.hungerValue, f.Stats.thirstValue));
        Assert.Equal((100, 20), (f.Pref("_HungerValue"), f.Pref("_ThirstValue")));
        Assert.Equal(1f, f.Stats.hungerFill!.FillAmount);
        Assert.Equal(0.2f, f.Stats.thirstFill!.FillAmount);
        Assert.Equal(NeedsFixture.Good, f.Stats.hungerFill.Color);
        Assert.Equal(NeedsFixture.Good, f.Stats.thirstFill.Color);
    }

    /// <summary>
    /// Occupied means exactly 1, not just any value above zero, so a stored 2 leaves the panel
    /// hidden like 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Start_up_shows_the_panel_only_when_the_cage_is_recorded_as_occupied(int hasAnimal, bool shown)
    {
        using var f = new NeedsFixture();
        PrefStore.SetInt("Kennel1HasAnimal", hasAnimal);
        PrefStore.SetInt("Kennel1_HungerValue", 70);

        f.Load();

        Assert.Equal(shown, f.Stats.statsCanvas!.ActiveSelf);
        // Nothing but the panel is restored at start-up.
        Assert.Equal(0, f.Stats.hungerValue);
    }

    [Fact]
    public void Removing_the_animal_hides_the_panel_and_stops_the_clock_but_keeps_values_and_counts()
    {
        using var f = new NeedsFixture();
        f.Load();
        f.Stats.NewAnimalAdded();
        // The count must be above zero before the removal, or the later checks could not tell a
        // kept count from a cleared one.
        f.Host.Frames(120);
        int hunger = f.Stats.hungerValue;
        int seconds = f.Stats.secondCount;
        Assert.True(seconds > 0);

        f.Stats.AnimalRemoved();
        f.Host.Frames(120);

        Assert.False(f.Stats.statsCanvas!.ActiveSelf);
        Assert.Equal(0, f.Pref("HasAnimal"));
        // Removal clears the presence key alone; the saved needs stay in the store until the next
        // animal's draws overwrite them.
        Assert.Equal(hunger, f.Pref("_HungerValue"));
        Assert.Equal(seconds, f.Stats.secondCount);

        f.Stats.NewAnimalAdded();
        Assert.True(f.Stats.statsCanvas.ActiveSelf);
        // A new animal gets fresh needs but not a fresh clock, so its first minute is shorter by
        // the seconds already counted for the one before.
        Assert.Equal(seconds, f.Stats.secondCount);
        Assert.InRange(f.Stats.hungerValue, 60, 79);
    }

    [Fact]
    public void Two_cages_with_the_same_name_share_their_keys()
    {
        AnimalStatsHandler? twin = null;
        // The keys are built from the object's name, so a second object called Kennel1 reads and
        // writes the same prefs. The presence key written for the first cage therefore starts the
        // twin's clock too, though NewAnimalAdded was never called on it.
        using var f = new NeedsFixture(extra: scene => twin = scene.CreateObject("Kennel1").AddComponent<AnimalStatsHandler>());
        f.Load();

        f.Stats.NewAnimalAdded();
        f.Host.Frames(60);

        Assert.True(twin!.milliCount > 0f);
        twin.SetHungerValue(100);
        Assert.Equal(100, f.Pref("_HungerValue"));
    }
}
