/*
 * Whole levels played by a NewcomerBot from start to completion panel, with the progress written
 * to the saves checked after each. One test plays every level alone on a fresh folder; the other
 * keeps one folder through four dog levels in a row and then through replays of each. In both, the
 * bot must finish a level before the saved value is read or a panel button is clicked.
 */
using Kennelwood.Game.Core;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

public sealed class PlaythroughTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each group of five levels counts from 1 under its own key: level 4 records 5 under Unlock,
    /// while level 7 records 7 - 5 + 1 = 3 under UnlockTwo.
    /// </summary>
    [Theory]
    [InlineData(0, GameKeys.Unlock, 1)]
    [InlineData(1, GameKeys.Unlock, 2)]
    [InlineData(2, GameKeys.Unlock, 3)]
    [InlineData(3, GameKeys.Unlock, 4)]
    [InlineData(4, GameKeys.Unlock, 5)]
    [InlineData(5, GameKeys.UnlockTwo, 1)]
    [InlineData(6, GameKeys.UnlockTwo, 2)]
    [InlineData(7, GameKeys.UnlockTwo, 3)]
    [InlineData(8, GameKeys.UnlockTwo, 4)]
    [InlineData(9, GameKeys.UnlockTwo, 5)]
    public void A_level_is_played_to_its_completion_panel_and_recorded(int level, string key, int recorded)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        new NewcomerBot(host, level).PlayLevel($"level {level}");
        Assert.Equal(recorded, host.Pref(key));
    }

    [Fact]
    public void The_dog_levels_play_in_a_row_through_Next_and_each_replays_three_times_on_one_store()
    {
        // Not a using, because the variable is given a new host for each replayed level; the
        // finally disposes whichever is current.
        var host = ShelterHost.StartLevel(_folder, 0);
        var bot = new NewcomerBot(host, 1);
        try
        {
            for (int level = 0; level <= 3; level++)
            {
                Assert.Equal(level, host.Pref(GameKeys.Levels));
                bot.PlayLevel($"level {level}");
                Assert.Equal(level + 1, host.Pref(GameKeys.Unlock));
                host.Click("Next_Btn");
                // Waiting for the intro alone is not enough: the completion panel must be gone too
                // before the bot plays on.
                Assert.True(host.RunUntil(() => host.Scene.Find("DemoInfoScreen") is { ActiveSelf: true } && !host.Scene.Find("CompletePenal")!.ActiveSelf, 30),
                    "the next level did not start");
            }
            // Next after level 3 has already moved the saved level on to 4, which is started but
            // not played.
            Assert.Equal(4, host.Pref(GameKeys.Levels));

            for (int level = 0; level <= 3; level++)
            {
                // A new run of the game on the same saves, started at the level, then replayed from its panel.
                host.Dispose();
                host = ShelterHost.StartLevel(_folder, level, seed: 100 + level);
                bot = new NewcomerBot(host, level);
                for (int replay = 0; replay < 3; replay++)
                {
                    bot.PlayLevel($"level {level}, replay {replay}");
                    // The first loop left this at 4, yet replaying level 0 expects 1 again: the
                    // value follows the level just finished, not the highest reached.
                    Assert.Equal(level + 1, host.Pref(GameKeys.Unlock));
                    host.Click("Restart_Btn");
                    Assert.True(host.RunUntil(() => !host.Scene.Find("CompletePenal")!.ActiveSelf && host.Scene.Find("DemoInfoScreen")!.ActiveSelf, 30),
                        $"level {level} did not restart");
                    Assert.Equal(level, host.Pref(GameKeys.Levels));
                }
            }
            // "here" and "reached" are the animals' progress lines, written at error level by design.
            Assert.DoesNotContain(host.Errors, e => e is not ("here" or "reached"));
        }
        finally
        {
            host.Dispose();
        }
    }
}
