/*
 * Gathers a snapshot of the saved progress: Read adds up the level records and takes four counters
 * from the store, while PlayTime only formats a number of seconds. Each Read asks the records and
 * the store again, so a caller that wants fresh figures calls it again.
 */
using System.Globalization;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Rewards;

/// <summary>The profile's figures, read from the store; a negative count (a damaged save) reads as 0.</summary>
public sealed record ProfileFigures(int LevelsDone, int Stars, int AnimalsCared, int Baths, int Treatments, int PlaySeconds)
{
    public static ProfileFigures Read(int levelCount)
    {
        int done = 0, stars = 0;
        for (int i = 0; i < levelCount; i++)
        {
            var record = LevelRecord.Read(i);
            // Adds at most 1 per level however often it was played, so the sum stays within
            // levelCount.
            done += record.Plays > 0 ? 1 : 0;
            stars += record.BestStars;
        }
        return new ProfileFigures(done, stars, Count(GameKeys.AnimalsCared), Count(GameKeys.BathsGiven), Count(GameKeys.TreatmentsGiven), Count(GameKeys.PlaySeconds));
    }

    /// <summary>Play time as "45 s", "12 min" or "3 h 05 min".</summary>
    public static string PlayTime(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds < 60)
        {
            return seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
        // Whole divisions drop the remainder: 119 s gives "1 min", and 11100 s gives 185 minutes,
        // shown as "3 h 05 min".
        int minutes = seconds / 60;
        return minutes < 60
            ? minutes.ToString(CultureInfo.InvariantCulture) + " min"
            : (minutes / 60).ToString(CultureInfo.InvariantCulture) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }

    private static int Count(string key) => Math.Max(0, PrefStore.GetInt(key));
}
