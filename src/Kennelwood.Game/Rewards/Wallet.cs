using Kennelwood.Game.Core;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The coins and diamonds, kept under the keys the game manager names, so the top bars, the computer and the
/// statistics show what is paid and spent. A negative count (a damaged save) is spent as 0 and never made deeper.
/// </summary>
public sealed class Wallet(string coinKey, string diamondKey)
{
    /// <summary>The wallet of the scene's game manager, or the default key names without one.</summary>
    public static Wallet Current => GameManager.instance is { } gm ? new Wallet(gm.coinString, gm.diamondString) : new Wallet(GameKeys.Coins, GameKeys.Diamonds);

    public int Coins => Math.Max(0, PrefStore.GetInt(coinKey));

    public int Diamonds => Math.Max(0, PrefStore.GetInt(diamondKey));

    public void Pay(int coins, int diamonds)
    {
        // Counts stop at the largest whole number rather than wrapping round to a debt.
        PrefStore.SetInt(coinKey, (int)Math.Min(int.MaxValue, (long)Coins + coins));
        PrefStore.SetInt(diamondKey, (int)Math.Min(int.MaxValue, (long)Diamonds + diamonds));
    }

    public bool CanAfford(int coins, int diamonds) => Coins >= coins && Diamonds >= diamonds;

    /// <summary>Takes the price when it can be paid; false and nothing taken otherwise.</summary>
    public bool TrySpend(int coins, int diamonds)
    {
        if (!CanAfford(coins, diamonds))
        {
            return false;
        }
        PrefStore.SetInt(coinKey, Coins - coins);
        PrefStore.SetInt(diamondKey, Diamonds - diamonds);
        return true;
    }
}
