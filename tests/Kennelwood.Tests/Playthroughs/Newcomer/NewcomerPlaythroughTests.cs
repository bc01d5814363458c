using System.Globalization;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// Every level played by a newcomer who follows only what the screen shows: from a fresh store through Next, on
/// several seeds, in the other orders a player can start the actions in, and with wrong moves mixed in
/// (<see cref="WrongMoveAtEachStepTests"/> tries one wrong move at each step of each level). Each run prints its
/// level, game time, bumps and actions; a route that makes the bot walk into things more than a handful of times is
/// one a person cannot follow.
/// </summary>
public sealed class NewcomerPlaythroughTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public NewcomerPlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>A handful: more than this on one level and the route on screen is at fault.</summary>
    public const int MostBumps = 5;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_finished_in_the_guides_order(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level, seed: 11 + level);
        var bot = new NewcomerBot(host, level);
        double start = GameTime.Time;
        bot.PlayLevel($"level {level}");
        double took = GameTime.Time - start;
        _output.WriteLine(bot.Summary($"level {level}", took));
        Assert.True(bot.Bumps <= MostBumps, $"level {level}: {bot.Bumps} bumps on the way");
        if (level == 0)
        {
            Assert.True(took <= 300, $"the first dog level took {took:F0} s of game time");
        }
    }

    [Theory]
    [InlineData(4242)]
    [InlineData(7)]
    [InlineData(90210)]
    public void From_a_fresh_store_all_ten_levels_are_finished_through_Next(int seed)
    {
        using var host = ShelterHost.StartLevel(_folder, 0, seed);
        var bot = new NewcomerBot(host, seed);
        for (int level = 0; level < 10; level++)
        {
            Assert.Equal(level, host.Pref(GameKeys.Levels));
            double start = GameTime.Time;
            int bumps = bot.Bumps;
            bot.Log.Clear();
            bot.PlayLevel($"level {level} (seed {seed})");
            double took = GameTime.Time - start;
            _output.WriteLine(bot.Summary($"seed {seed} level {level}", took));
            Assert.True(bot.Bumps - bumps <= MostBumps, $"level {level}: {bot.Bumps - bumps} bumps on the way");
            if (level == 0)
            {
                // The first dog level, van drive and meal included, from the intro to the completion panel.
                Assert.True(took <= 300, $"the first dog level took {took:F0} s of game time");
            }
            // The waypoint points at Next on the completion panel; the bot follows it into the next level.
            host.Click("Next_Btn");
            if (level < 9)
            {
                Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu || host.Scene.Find("DemoInfoScreen") is { ActiveSelf: true }, 30),
                    $"level {level + 1} did not start");
                if (host.Scene.Name == GameScenes.MainMenu)
                {
                    // Once a run, the game goes back to the menu after a cat level; the player picks the newly opened level there.
                    PickTheOpenLevelInTheMenu(host, level + 1);
                }
            }
        }
        Assert.Equal(5, host.Pref(GameKeys.Unlock));
        Assert.Equal(5, host.Pref(GameKeys.UnlockTwo));
    }

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    /// <summary>Each level whose actions can be started in another order, with the actions to try first.</summary>
    public static TheoryData<int, string> OtherOrders
    {
        get
        {
            var data = new TheoryData<int, string>();
            var levels = Kennelwood.Game.Levels.LevelCatalog.Levels;
            for (int level = 0; level < levels.Length; level++)
            {
                var ticks = levels[level].Checklist.Select(t => t.Tick).ToArray();
                if (ticks.Contains(Kennelwood.Game.Levels.TaskTick.FillTheWaterBowl))
                {
                    // The jug before the food, or the water bowl before the food bowl.
                    data.Add(level, "water");
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(OtherOrders))]
    public void Each_level_is_finished_with_its_actions_started_in_another_order(int level, string first)
    {
        using var host = ShelterHost.StartLevel(_folder, level, seed: 51 + level);
        var bot = NewcomerBot.DoingFirst(host, level, first);
        double start = GameTime.Time;
        bot.PlayLevel($"level {level}, {first} first");
        _output.WriteLine(bot.Summary($"level {level}, {first} first", GameTime.Time - start));
        Assert.Empty(bot.FirstsLeft);
        // It really came first: before any food was taken or put out.
        int early = bot.Log.FindIndex(a => a.Contains(first, StringComparison.OrdinalIgnoreCase));
        int food = bot.Log.FindIndex(a => a.Contains("food", StringComparison.OrdinalIgnoreCase) && !a.StartsWith("click", StringComparison.Ordinal));
        Assert.True(early >= 0 && (food < 0 || early < food), $"level {level}: the {first} was not taken first: {string.Join("; ", bot.Log)}");
        Assert.True(bot.Bumps <= MostBumps, $"level {level}: {bot.Bumps} bumps on the way");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_finished_with_every_wrong_move_mixed_in(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level, seed: 31 + level);
        var bot = new NewcomerBot(host, level, Enum.GetValues<WrongMove>());
        double start = GameTime.Time;
        bot.PlayLevel($"level {level} with wrong moves");
        _output.WriteLine(bot.Summary($"level {level} with wrong moves", GameTime.Time - start));
        _output.WriteLine($"level {level}: wrong moves not met on this level: {string.Join(", ", bot.Pending)}");
    }

    private static void PickTheOpenLevelInTheMenu(Kennelwood.Platform.Hosting.HeadlessHost host, int level)
    {
        host.Frames(2);
        if (host.Scene.Find("PrivacyPolicyPenal") is { ActiveInHierarchy: true })
        {
            host.Click("PrivacyAccept");
        }
        host.Click("Play_Btn");
        host.Click(level < 5 ? "PetDogSelect" : "CatSelect");
        // Each animal's buttons are numbered 1 to 5: level 7 gives 7 % 5 + 1 = 3, so CatLevel3,
        // and level 4 gives DogLevel5.
        string button = (level < 5 ? "DogLevel" : "CatLevel") + (level % 5 + 1).ToString(CultureInfo.InvariantCulture);
        // Checked before the click, so a level that was not unlocked is reported as such and not
        // as a failed start.
        Assert.True(host.Scene.Find(button)?.GetComponent<Kennelwood.Platform.Ui.Button>() is { Interactable: true }, $"{button} is not open in the menu");
        host.Click(button);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay && host.Scene.Find("DemoInfoScreen") is { ActiveSelf: true }, 30),
            $"level {level} did not start from the menu");
    }
}
