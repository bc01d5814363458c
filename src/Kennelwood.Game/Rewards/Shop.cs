using Kennelwood.Game.Core;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// Buying and choosing the catalogue's items. An item is owned once its key reads 1; each slot keeps the item chosen
/// last (its catalogue position + 1, 0 for none), so a bought item is shown at once and an owned one can be chosen
/// again for nothing. A value that names no item of the slot (a damaged save) shows nothing there.
/// </summary>
public static class Shop
{
    public static bool Owns(ShopItem item) => PrefStore.GetInt(GameKeys.OwnedPrefix + item.Id) == 1;

    public static PurchaseOutcome Buy(ShopItem item, Wallet wallet)
    {
        if (Owns(item))
        {
            return PurchaseOutcome.AlreadyOwned;
        }
        if (!wallet.TrySpend(item.Coins, item.Diamonds))
        {
            return PurchaseOutcome.CannotPay;
        }
        PrefStore.SetInt(GameKeys.OwnedPrefix + item.Id, 1);
        Choose(item);
        return PurchaseOutcome.Bought;
    }

    /// <summary>Shows an owned item in its slot; an item not owned is not chosen.</summary>
    public static void Choose(ShopItem item)
    {
        if (Owns(item))
        {
            PrefStore.SetInt(ChosenKey(item.Slot), IndexOf(item) + 1);
        }
    }

    /// <summary>The owned item shown in a slot, or null.</summary>
    public static ShopItem? Chosen(ShopSlot slot)
    {
        int at = PrefStore.GetInt(ChosenKey(slot)) - 1;
        var items = ShopCatalog.Items;
        return at >= 0 && at < items.Count && items[at].Slot == slot && Owns(items[at]) ? items[at] : null;
    }

    public static bool IsChosen(ShopItem item) => Chosen(item.Slot) == item;

    /// <summary>The line the shop shows after a press.</summary>
    public static string Line(ShopItem item, PurchaseOutcome outcome, Wallet wallet) => outcome switch
    {
        PurchaseOutcome.Bought => $"Bought: {item.Name}. You will find it in the shelter.",
        PurchaseOutcome.AlreadyOwned => $"You own {item.Name} already.",
        _ => item.Diamonds > 0
            ? $"Not enough diamonds for {item.Name} ({item.PriceText}); you have {wallet.Diamonds}."
            : $"Not enough coins for {item.Name} ({item.PriceText}); you have {wallet.Coins}.",
    };

    private static string ChosenKey(ShopSlot slot) => GameKeys.ShopChosenPrefix + slot;

    private static int IndexOf(ShopItem item)
    {
        var items = ShopCatalog.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == item)
            {
                return i;
            }
        }
        return -1;
    }
}
