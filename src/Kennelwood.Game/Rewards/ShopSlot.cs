namespace Kennelwood.Game.Rewards;

/// <summary>Where a shop item goes. Items of one slot replace each other: the one chosen last is the one shown.</summary>
public enum ShopSlot
{
    Bed,
    Blanket,
    Toy,
    Bowls,
    Picture,
    Flowers,
    Bench,
    VanCoat,
}
