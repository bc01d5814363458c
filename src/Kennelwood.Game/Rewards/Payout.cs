namespace Kennelwood.Game.Rewards;

/// <summary>What a completion pays: coins by stars, less on a replay, and a diamond the first time a level earns three stars.</summary>
public sealed record Payout(int Coins, int Diamonds)
{
    /// <summary>Coins for 1, 2 and 3 stars on a level's first completion.</summary>
    public static IReadOnlyList<int> FirstCoins { get; } = [30, 50, 80];

    /// <summary>Coins for 1, 2 and 3 stars on a replay.</summary>
    public static IReadOnlyList<int> ReplayCoins { get; } = [10, 15, 25];

    /// <param name="stars">1 to 3.</param>
    /// <param name="completedBefore">The level has been completed before.</param>
    /// <param name="diamondPaid">This level's three-star diamond has been paid before.</param>
    public static Payout For(int stars, bool completedBefore, bool diamondPaid)
    {
        int i = Math.Clamp(stars, 1, 3) - 1;
        int coins = completedBefore ? ReplayCoins[i] : FirstCoins[i];
        return new Payout(coins, stars >= 3 && !diamondPaid ? 1 : 0);
    }
}
