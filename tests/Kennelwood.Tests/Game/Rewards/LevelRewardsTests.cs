/*
 * Completes real shelter levels and checks the stars, coins, diamonds and records that
 * LevelRewards pays out and stores. A test starts a level, lets simulated time pass, sets the
 * animal's needs and then calls Complete on the GameManager. Time and needs decide the stars, so
 * both must be in place before that call. Results are read from the Rewards object, the preference
 * store and the labels of the completion panel.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Rewards;

public sealed class LevelRewardsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up through the static GameManager on each use, so after a restart it means the new
    /// level's rewards.
    /// </summary>
    private static LevelRewards Rewards => GameManager.instance!.levelRewards!;

    /// <summary>
    /// Sets all five needs of the current level's animal to one value. The key is built from the
    /// name of the needs' owner, so a level must already be running.
    /// </summary>
    private static void KeepNeedsAt(int value)
    {
        string cage = Rewards.needs!.Owner.Name;
        foreach (var suffix in new[] { GameKeys.MoodValueSuffix, GameKeys.HungerValueSuffix, GameKeys.ThirstValueSuffix, GameKeys.CleanValueSuffix, GameKeys.HealthValueSuffix })
        {
            PrefStore.SetInt(GameKeys.ForCage(cage, suffix), value);
        }
    }

    [Fact]
    public void A_completion_pays_once_keeps_the_best_and_shows_what_earned_the_stars()
    {
        // Dinner time: the dog lives in its kennel from the start.
        using var host = ShelterHost.StartLevel(_folder, 1);
        host.Seconds(2);
        KeepNeedsAt(90);

        GameManager.instance!.Complete();
        // The second call must change nothing: a repeated payout would leave 160 coins and two
        // plays.
        GameManager.instance!.Complete();
        host.Frame();

        Assert.Equal(3, Rewards.Result!.Stars);
        Assert.Equal(80, host.Pref("Coins"));
        Assert.Equal(1, host.Pref("Diamonds"));
        Assert.Equal(3, host.Pref(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, 1)));
        Assert.Equal(1, host.Pref(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, 1)));
        Assert.Equal(1, host.Pref(GameKeys.AnimalsCared));
        var box = GameManager.instance!.CompletePenal!.FindChild("Box")!;
        Assert.StartsWith("★ Within par 2:30", box.FindChild("StarReason1")!.GetComponent<Label>()!.Text);
        Assert.Equal("+80 coins  +1 diamond for three stars!", box.FindChild("Payout")!.GetComponent<Label>()!.Text);
        // The top bar shows the coins through the same key.
        Assert.Equal("80", GameManager.instance!.coinText!.Text);

        // A slower, neglectful replay pays the replay rate, no second diamond, and keeps the best stars and time.
        using var again = ShelterHost.Restart(host, _folder);
        // 200 s is beyond the par of 2:30 (150 s), and needs of 20 are low, so only one star is
        // left.
        again.Seconds(200);
        KeepNeedsAt(20);
        GameManager.instance!.Complete();

        Assert.Equal(1, Rewards.Result!.Stars);
        // The first run's 80 coins plus 10 for the replay.
        Assert.Equal(90, again.Pref("Coins"));
        Assert.Equal(1, again.Pref("Diamonds"));
        Assert.Equal(3, again.Pref(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, 1)));
        Assert.Equal(2, again.Pref(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, 1)));
        // The first run took about 2 s, so a value near 200 would mean the slower replay had
        // overwritten the best time.
        Assert.InRange(again.Pref(GameKeys.ForLevel(GameKeys.LevelBestTimePrefix, 1)), 1, 3);
        Assert.Equal(LevelRewards.StarUnearned, Rewards.Stars[2].Color);
    }

    [Fact]
    public void A_pause_stops_the_level_clock()
    {
        using var host = ShelterHost.StartLevel(_folder, 8);
        host.Seconds(1);
        host.TimeScale = 0f;
        // These 500 s pass with the time scale at zero, so only the single second before them may
        // count.
        host.Seconds(500);
        host.TimeScale = 1f;

        Assert.InRange(Rewards.Seconds, 0.9f, 1.2f);
    }

    [Fact]
    public void A_damaged_record_reads_as_none_and_is_written_sound()
    {
        using var host = ShelterHost.StartLevel(_folder, 8);
        // If the bad values were built upon, plays would become -3 and coins 30; the expected 1
        // and 80 show that each counts as zero first. The 99 stars must not win as the best result
        // over the real 3.
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, 8), 99);
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, 8), -4);
        PrefStore.SetInt("Coins", -50);
        KeepNeedsAt(90);

        GameManager.instance!.Complete();

        Assert.Equal(3, host.Pref(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, 8)));
        Assert.Equal(1, host.Pref(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, 8)));
        Assert.Equal(80, host.Pref("Coins"));
    }
}
