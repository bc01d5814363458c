using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>
/// A kennel bowl: filled once, by a player carrying its supply, for an animal that lives in the kennel (on a delivery
/// level, once it has been set down).
/// </summary>
public sealed class BowlFilling : Component
{
    /// <summary>What fills it: the food bag or the water jug.</summary>
    public Carryable? Supply { get; set; }

    /// <summary>Whether the kennel's animal is there to be fed.</summary>
    public Func<bool> AnimalInPlace { get; set; } = static () => true;

    public bool Filled { get; private set; }

    public bool CanFill => !Filled && AnimalInPlace() && Supply is not null && Scene.Services.Get<FirstPersonController>()?.Carried == Supply;

    public void Fill()
    {
        Filled = true;
        Owner.FindChild("Contents")?.SetActive(true);
    }
}
