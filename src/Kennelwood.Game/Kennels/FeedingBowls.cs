using Kennelwood.Game.Player;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>
/// The player has filled a bowl of dog cage slot 0 (the kennel every level feeds its animal through, a cat level's
/// too): the kennel's needs remember it, and the kit puts the supply away.
/// </summary>
public static class FeedingBowls
{
    public static void FoodFilled(DogCageHandler? cages, Engine? engine)
    {
        if (cages?.DogCage_0 is { } cage)
        {
            cage.isFoodBowlFilled = true;
        }
        KitTap.Send(engine, KitButton.PutInInventory);
    }

    public static void WaterFilled(DogCageHandler? cages, Engine? engine)
    {
        if (cages?.DogCage_0 is { } cage)
        {
            cage.isWaterBowlFilled = true;
        }
        KitTap.Send(engine, KitButton.PutInInventory);
    }
}
