/*
 * Holds the fixed list of cosmetic items for sale and looks one up by its id, which
 * ShopFurnishingsBuilder also compares to pick a toy's shape.
 */
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Rewards;

/// <summary>The one catalogue the menu's shop and the office computer's shop sell from.</summary>
public static class ShopCatalog
{
    /// <summary>
    /// List order is display order, since ShopPanelBuilder fills its columns by index. The two
    /// numbers are coins, then diamonds, and one of them is 0 in each entry; PriceText prints only
    /// the diamonds when there are any, so a mixed price would be shown incompletely.
    /// </summary>
    public static IReadOnlyList<ShopItem> Items { get; } =
    [
        new("BedTartan", "Tartan kennel beds", ShopSlot.Bed, 60, 0, Color.FromHex("#3d6e9e")),
        new("BedVelvet", "Velvet kennel beds", ShopSlot.Bed, 0, 2, Color.FromHex("#7b2d8b")),
        new("BlanketFleece", "Fleece blankets", ShopSlot.Blanket, 30, 0, Color.FromHex("#8ecae6")),
        new("ToyBall", "Rubber balls", ShopSlot.Toy, 20, 0, Color.FromHex("#ffb703")),
        new("ToyMouse", "Toy mice", ShopSlot.Toy, 25, 0, Color.FromHex("#adb5bd")),
        new("BowlsGreen", "Green bowls", ShopSlot.Bowls, 25, 0, Color.FromHex("#52b788")),
        new("BowlsPurple", "Purple bowls", ShopSlot.Bowls, 0, 1, Color.FromHex("#9d4edd")),
        new("PictureSunflower", "Sunflower pictures", ShopSlot.Picture, 40, 0, Color.FromHex("#ffd166")),
        new("YardFlowers", "Yard flower beds", ShopSlot.Flowers, 50, 0, Color.FromHex("#ef476f")),
        new("YardBench", "Yard bench", ShopSlot.Bench, 70, 0, Color.FromHex("#a0703f")),
        new("VanSky", "Sky-blue van coat", ShopSlot.VanCoat, 90, 0, Color.FromHex("#8ecae6")),
        new("VanGold", "Gold van coat", ShopSlot.VanCoat, 0, 3, Color.FromHex("#e9c46a")),
    ];

    /// <summary>
    /// Compares ids exactly, case included, and gives null for an id that is not listed.
    /// </summary>
    public static ShopItem? Find(string id)
    {
        foreach (var item in Items)
        {
            if (item.Id == id)
            {
                return item;
            }
        }
        return null;
    }
}
