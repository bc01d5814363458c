using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Rewards;

/// <summary>A cosmetic item of the shop: its id (part of its saved key), name, slot, price and colour.</summary>
public sealed record ShopItem(string Id, string Name, ShopSlot Slot, int Coins, int Diamonds, Color Color)
{
    /// <summary>The price as the shop's button says it: "40 coins", "2 diamonds".</summary>
    public string PriceText => Diamonds > 0
        ? Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture) + (Diamonds == 1 ? " diamond" : " diamonds")
        : Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
}
