/*
 * Checks how the needs component shows an animal's mood and how it ends the level. The mood test
 * predicts the component's random draw, so that it can aim at an exact value and compare the icon
 * and bar colour with a table. The other tests feed the animal or call Complete, let the host run
 * for a stretch of time, and ask TakeCompletion whether the panel appeared. Each of them looks
 * just before and just after the delay, or well past it when nothing may happen.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Time;

namespace Kennelwood.Tests.Game.Kennels;

/// <summary>The mood icon from the game manager's sprites, and the level ending after both meals.</summary>
public sealed class NeedsCompletionTests
{
    /// <summary>
    /// Icon and colour change at different values. The icon changes below 80, 60 and 40, while the
    /// colour is Good at 70, Medium at 60 and Bad from 39 down, so a mood of 60 is still happy but
    /// already Medium.
    /// </summary>
    public static TheoryData<int, string, string> MoodBands => new()
    {
        { 99, "chill", "Good" },
        { 80, "chill", "Good" },
        { 79, "happy", "Good" },
        { 70, "happy", "Good" },
        { 60, "happy", "Medium" },
        { 59, "sad", "Medium" },
        { 55, "sad", "Medium" },
        { 40, "sad", "Medium" },
        { 39, "frustrated", "Bad" },
        { 0, "frustrated", "Bad" },
    };

    [Theory]
    [MemberData(nameof(MoodBands))]
    public void A_new_animal_shows_the_mood_icon_and_colour_of_its_lowered_mood(int shownMood, string icon, string band)
    {
        using var f = new NeedsFixture();
        f.Load();
        // A second source with the scene's seed repeats the draw the component is about to make.
        // Reducing by the difference then gives the wanted mood: a draw of 90 and a target of 59
        // need 31, and a target above the draw needs a negative reduction.
        int drawnMood = new RandomSource(f.Host.Scene.Random.Seed).Range(80, 100);
        f.Stats.moodReduceBy = drawnMood - shownMood;

        f.Stats.NewAnimalAdded();

        Assert.Equal(shownMood, f.Stats.moodValue);
        var expectedIcon = icon switch
        {
            "chill" => NeedsFixture.Chill,
            "happy" => NeedsFixture.Happy,
            "sad" => NeedsFixture.Sad,
            _ => NeedsFixture.Frustrated,
        };
        Assert.Same(expectedIcon, f.Stats.moodIcon!.Sprite);
        var colour = band switch { "Good" => NeedsFixture.Good, "Medium" => NeedsFixture.Medium, _ => NeedsFixture.Bad };
        Assert.Equal(colour, f.Stats.moodFill!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_ends_five_seconds_after_the_second_meal_whichever_came_first(bool eatFirst)
    {
        using var f = new NeedsFixture();
        f.Load();

        if (eatFirst)
        {
            f.Stats.SetHungerValue(100);
        }
        else
        {
            f.Stats.SetThirstValue(100);
        }
        // One meal alone must not end the level, even after twice the delay.
        f.Host.Seconds(10);
        Assert.False(f.TakeCompletion());

        if (eatFirst)
        {
            f.Stats.SetThirstValue(100);
        }
        else
        {
            f.Stats.SetHungerValue(100);
        }
        // Together with the 0.2 seconds below, this closes in on the delay: nothing after 4.9
        // seconds, completed by 5.1.
        f.Host.Seconds(4.9);
        Assert.False(f.TakeCompletion());
        f.Host.Seconds(0.2);
        Assert.True(f.TakeCompletion());
        Assert.Equal(1, f.Host.Pref(GameKeys.Unlock));

        // Both flags stay up: every further meal ends the level once more.
        f.Stats.SetHungerValue(100);
        f.Host.Seconds(5.1);
        Assert.True(f.TakeCompletion());
        // The panel was hidden again by the last look, so ten quiet seconds show that the one
        // extra meal ended the level once and not repeatedly.
        f.Host.Seconds(10);
        Assert.False(f.TakeCompletion());
    }

    [Fact]
    public void Enabling_the_component_again_forgets_earlier_meals()
    {
        using var f = new NeedsFixture();
        f.Load();
        f.Stats.SetHungerValue(100);

        // Switching the component off and on drops the first meal, so the drink that follows
        // counts as the first of two and six seconds pass without an end.
        f.Stats.Enabled = false;
        f.Stats.Enabled = true;
        f.Stats.SetThirstValue(100);
        f.Host.Seconds(6);

        Assert.False(f.TakeCompletion());
    }

    [Fact]
    public void Complete_ends_the_level_four_seconds_later_in_game_time()
    {
        using var f = new NeedsFixture();
        f.Load();

        f.Stats.Complete();
        // At time scale 0 the countdown stands still however long the host runs. All four seconds
        // are still left when the scale returns to 1, which the 3.9 and 0.2 second steps confirm.
        f.Host.TimeScale = 0f;
        f.Host.Seconds(10);
        Assert.False(f.TakeCompletion());
        f.Host.TimeScale = 1f;
        f.Host.Seconds(3.9);
        Assert.False(f.TakeCompletion());
        f.Host.Seconds(0.2);
        Assert.True(f.TakeCompletion());
    }
}
