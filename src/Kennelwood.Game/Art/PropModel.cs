namespace Kennelwood.Game.Art;

/// <summary>The small things the player handles, each with a model of its own.</summary>
public enum PropModel
{
    FoodBag,
    WaterJug,
    Nozzle,
    Shampoo,
    Sponge,
    Dryer,
    Spray,
    Syringe,
    Vaccine,
    Plaster,
}
