using Kennelwood.Game.Core;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// A level's saved results: best stars, completions, best time and whether its diamond was paid. A value no
/// finish can write (negative, or more than three stars, only from a damaged or hand-edited save) reads as none.
/// </summary>
public readonly record struct LevelRecord(int BestStars, int Plays, int BestSeconds, bool DiamondPaid)
{
    public static LevelRecord Read(int levelIndex)
    {
        int stars = PrefStore.GetInt(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, levelIndex));
        int plays = PrefStore.GetInt(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, levelIndex));
        int best = PrefStore.GetInt(GameKeys.ForLevel(GameKeys.LevelBestTimePrefix, levelIndex));
        return new LevelRecord(stars is >= 0 and <= 3 ? stars : 0, Math.Max(0, plays), Math.Max(0, best),
            PrefStore.GetInt(GameKeys.ForLevel(GameKeys.LevelDiamondPrefix, levelIndex)) == 1);
    }

    public void Write(int levelIndex)
    {
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelStarsPrefix, levelIndex), BestStars);
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelPlaysPrefix, levelIndex), Plays);
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelBestTimePrefix, levelIndex), BestSeconds);
        PrefStore.SetInt(GameKeys.ForLevel(GameKeys.LevelDiamondPrefix, levelIndex), DiamondPaid ? 1 : 0);
    }
}
