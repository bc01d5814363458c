using Kennelwood.Platform.FirstPerson;

namespace Kennelwood.Game.Kennels;

/// <summary>What a feeding kennel's bowl says while it cannot be filled: what has to come first.</summary>
public static class BowlRefusal
{
    /// <summary>The reason for one bowl, from its state and what the player holds; the lines are made once.</summary>
    public static Func<string?> For(Interactable bowl, Carryable supply, Carryable other, Func<bool> animalInPlace, string bowlName, string animal)
    {
        var filling = bowl.Owner.GetComponent<BowlFilling>();
        string full = $"The {bowlName} is full";
        string animalFirst = $"Carry the {animal} into this cage first";
        string wrongSupply = $"This is the {bowlName}: bring the {supply.DisplayName}";
        string outOfTheBag = $"Take the {supply.DisplayName} out of the bag first";
        string fetch = $"Fetch the {supply.DisplayName} from the store room first";
        return () =>
        {
            if (filling is { Filled: true })
            {
                return full;
            }
            if (!animalInPlace())
            {
                return animalFirst;
            }
            if (other.IsCarried)
            {
                return wrongSupply;
            }
            if (supply.IsCarried)
            {
                // Carried and still not fillable: nothing to add.
                return null;
            }
            return supply.IsStowed ? outOfTheBag : fetch;
        };
    }
}
