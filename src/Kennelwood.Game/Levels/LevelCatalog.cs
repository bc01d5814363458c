/*
 * Holds the game's levels as data and derives from that data the tables other code looks levels up
 * in. A level is known by its position in the list: the lookup, the progress records and the
 * start-up rows go by that position, so their results line up index for index with the catalogue
 * they were given. The methods take the catalogue as an argument instead of reading the built-in
 * array, so they work on other lists too. Nothing here keeps state between calls.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Shelter;

namespace Kennelwood.Game.Levels;

/// <summary>
/// The ten levels: five with a dog, five with a cat. Each checklist lists its steps in the order they happen; a
/// level's start-up row says what the game manager does for it as the scene starts.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The level at an index of a catalogue, or none past its ends.</summary>
    public static LevelDefinition? At(IReadOnlyList<LevelDefinition> catalogue, int index) =>
        index >= 0 && index < catalogue.Count ? catalogue[index] : null;

    /// <summary>
    /// What completing each level records: the dogs' levels count up in "Unlock", the cats' in "UnlockTwo", each as
    /// its place among its animal's levels plus one.
    /// </summary>
    public static LevelProgress[] Progress(IReadOnlyList<LevelDefinition> catalogue)
    {
        var progress = new LevelProgress[catalogue.Count];
        // Separate counters let dog and cat levels stand in any mix: a level's number depends only
        // on how many of its own animal come before it.
        int dogs = 0, cats = 0;
        for (int i = 0; i < catalogue.Count; i++)
        {
            // The increment comes before the value is used, so an animal's first level records 1,
            // not 0. In the built-in list index 7 is the third cat level after 5 and 6, so it gets
            // UnlockTwo with 3, while index 4 gets Unlock with 5. Anything that is not a dog is
            // counted as a cat, so a third animal would need its own branch and key.
            progress[i] = catalogue[i].Animal == LevelAnimal.Dog
                ? new LevelProgress(GameKeys.Unlock, ++dogs)
                : new LevelProgress(GameKeys.UnlockTwo, ++cats);
        }
        return progress;
    }

    /// <summary>The game manager's start-up row of each level, in index order.</summary>
    public static LevelStartup[] Startups(IReadOnlyList<LevelDefinition> catalogue, ShelterPlan plan)
    {
        var rows = new LevelStartup[catalogue.Count];
        for (int i = 0; i < catalogue.Count; i++)
        {
            // The row is made from the loop position, not from the level's own Index, so the two
            // must agree for a row to belong to its level.
            rows[i] = LevelStartup.Of(i, catalogue[i], plan);
        }
        return rows;
    }

    /// <summary>
    /// The indexes of one animal's levels, in catalogue order: the level screen's tiles in turn, and the order in
    /// which completing them records progress.
    /// </summary>
    public static int[] IndexesOf(IReadOnlyList<LevelDefinition> catalogue, LevelAnimal animal)
    {
        var indexes = new List<int>();
        for (int i = 0; i < catalogue.Count; i++)
        {
            if (catalogue[i].Animal == animal)
            {
                // Stores the position in the whole catalogue, not the place among the matches. For
                // cats the built-in list gives 5, 6, 7, 8, 9; entry k of the result is the level
                // whose progress number is k + 1. An animal without levels gives an empty array.
                indexes.Add(i);
            }
        }
        return indexes.ToArray();
    }

    /// <summary>
    /// Keeps each line's text beside the action that ticks it, so reordering a checklist moves both
    /// together.
    /// </summary>
    private static LevelTask Task(string text, TaskTick tick) => new(text, tick);

    /// <summary>
    /// The first argument of each entry must equal its place in the array. Inserting or moving a
    /// level shifts the positions after it, changes the progress numbers of later levels of the
    /// same animal, and changes which level a stored level index means. Setting Startup replaces
    /// the default steps rather than adding to them, so a custom list has to name ShowAnimal
    /// itself. The last two levels set none and get the default: ShowAnimal, then GlowEntrance.
    /// </summary>
    public static readonly LevelDefinition[] Levels =
    {
        new(0, LevelAnimal.Dog, LevelArrival.ByVan, LevelStation.None, "A new arrival",
            "A dog needs a home. Adopt it on the office computer, meet the van at the main gate, carry the dog into a free cage and fill its bowls.",
            LevelStart.InsideTheGate, 0f, new[]
            {
                Task("Adopt a dog on the office computer", TaskTick.AdoptOnTheComputer),
                Task("Let the van in at the main gate", TaskTick.LetTheVanIn),
                Task("Carry the dog into the glowing cage", TaskTick.PutTheAnimalInAKennel),
                Task("Fill the food bowl", TaskTick.FillTheFoodBowl),
                Task("Fill the water bowl", TaskTick.FillTheWaterBowl),
            })
        {
            // There is no GlowEntrance here because arriving by van makes this a tutorial, for
            // which EntranceOn returns null.
            Startup = [LevelStartupStep.ShowOfficeEntrance, LevelStartupStep.ResetGuidance, LevelStartupStep.FreeFirstCage, LevelStartupStep.ShowAnimal],
        },
        new(1, LevelAnimal.Dog, LevelArrival.InKennel, LevelStation.None, "Dinner time",
            "Your dog in cage A is hungry and thirsty. Fetch food and water from the cupboard in the office store room and fill its bowls.",
            LevelStart.BeforeTheOffice, 0f, new[]
            {
                Task("Take the dog food from the cupboard", TaskTick.TakeTheFood),
                Task("Fill the food bowl in cage A", TaskTick.FillTheFoodBowl),
                Task("Take the water jug from the cupboard", TaskTick.TakeTheWater),
                Task("Fill the water bowl in cage A", TaskTick.FillTheWaterBowl),
            })
        {
            // The four checklist actions differ, so ChecklistProgress needs each only once. A jug
            // taken first is remembered, and its line waits until the food is taken and the food
            // bowl filled.
            Startup = [LevelStartupStep.ClearCupboardHint, LevelStartupStep.ShowCupboard, LevelStartupStep.ShowAnimal],
        },
        new(2, LevelAnimal.Dog, LevelArrival.WalksToKennel, LevelStation.None, "Back from the walk",
            "The dog is back from its walk and will trot to its cage by itself. Refill its bowls so it can eat and drink.",
            LevelStart.OnTheDriveway, 0f, new[]
            {
                Task("Take the dog food from the cupboard", TaskTick.TakeTheFood),
                Task("Fill the food bowl in cage A", TaskTick.FillTheFoodBowl),
                Task("Take the water jug from the cupboard", TaskTick.TakeTheWater),
                Task("Fill the water bowl in cage A", TaskTick.FillTheWaterBowl),
            })
        {
            // The only list with MoveDogIntoCage, matching the one arrival where the animal walks
            // to its kennel by itself.
            Startup = [LevelStartupStep.LogLevelNumber, LevelStartupStep.MoveDogIntoCage, LevelStartupStep.PlaceCurrentDog, LevelStartupStep.ShowAnimal],
        },
        new(3, LevelAnimal.Dog, LevelArrival.AtDropOff, LevelStation.None, "Into the kennel",
            "A dog is waiting at the drop-off point in the yard. Pick it up and carry it into a cage in the dog building.",
            LevelStart.WestOfTheDropOff, 0f, new[]
            {
                Task("Pick up the dog at the drop-off point", TaskTick.PickUpTheAnimal),
                Task("Carry the dog into a cage", TaskTick.PutTheAnimalInAKennel),
            })
        {
            // Same as the level before but without MoveDogIntoCage: here putting the dog in a cage
            // is the player's second task.
            Startup = [LevelStartupStep.LogLevelNumber, LevelStartupStep.PlaceCurrentDog, LevelStartupStep.ShowAnimal],
        },
        new(4, LevelAnimal.Dog, LevelArrival.AtStation, LevelStation.Bath, "Bath day",
            "The dog is waiting in the tub of the bath station, north-west of the dog building. Take up each glowing tool on the shelf in turn.",
            LevelStart.OnTheWayToTheBath, 0f, new[]
            {
                Task("Wet the dog with the nozzle", TaskTick.CareStep),
                Task("Lather it with shampoo", TaskTick.CareStep),
                Task("Scrub it with the sponge", TaskTick.CareStep),
            })
        {
            // The level has a station, so EntranceOn gives the entrance of the bath's room, not
            // the dog building's.
            Startup = [LevelStartupStep.GlowEntrance, LevelStartupStep.ShowAnimal],
        },
        new(5, LevelAnimal.Cat, LevelArrival.ByVan, LevelStation.None, "A cat comes home",
            "A cat needs a home. Adopt it on the office computer, meet the van at the main gate, carry the cat into a free cat cage and fill its bowls.",
            LevelStart.InsideTheGate, 0f, new[]
            {
                Task("Adopt a cat on the office computer", TaskTick.AdoptOnTheComputer),
                Task("Let the van in at the main gate", TaskTick.LetTheVanIn),
                Task("Carry the cat into the glowing cage", TaskTick.PutTheAnimalInAKennel),
                Task("Fill the food bowl", TaskTick.FillTheFoodBowl),
                Task("Fill the water bowl", TaskTick.FillTheWaterBowl),
            })
        {
            // Repeats the dog tutorial's steps in the same order; the lists are separate, so a
            // change to one does not reach the other.
            Startup = [LevelStartupStep.ShowOfficeEntrance, LevelStartupStep.ResetGuidance, LevelStartupStep.FreeFirstCage, LevelStartupStep.ShowAnimal],
        },
        new(6, LevelAnimal.Cat, LevelArrival.AtDropOff, LevelStation.None, "Settling in",
            "A cat is waiting at the drop-off point. Carry it into a cage in the cat building.",
            LevelStart.EastOfTheDropOff, 0f, new[]
            {
                Task("Pick up the cat at the drop-off point", TaskTick.PickUpTheAnimal),
                Task("Carry the cat into a cage", TaskTick.PutTheAnimalInAKennel),
            })
        {
            // With no station and no tutorial, EntranceOn falls through to the cat building's
            // door, C1_Entrance, where the cat is to be carried.
            Startup = [LevelStartupStep.GlowEntrance, LevelStartupStep.ShowAnimal],
        },
        new(7, LevelAnimal.Cat, LevelArrival.AtStation, LevelStation.Hospital, "A visit to the vet",
            "The cat is feeling poorly and waits on the table of the hospital, north-east of the cat building. Use each glowing tool on the cabinet in turn.",
            LevelStart.OnTheWayToTheHospital, 0f, new[]
            {
                Task("Spray the wound", TaskTick.CareStep),
                Task("Give the injection", TaskTick.CareStep),
                Task("Give the vaccine", TaskTick.CareStep),
                Task("Put on the plaster", TaskTick.CareStep),
            })
        {
            // All four lines share CareStep, so ChecklistProgress tells them apart by count: the
            // lines need 1, 2, 3 and 4 care steps in turn.
            Startup = [LevelStartupStep.GlowEntrance, LevelStartupStep.ShowAnimal],
        },
        new(8, LevelAnimal.Cat, LevelArrival.InKennel, LevelStation.None, "Feeding the cat",
            "The cat in cage A of the cat building is hungry and thirsty. Fetch food and water from the office cupboard and fill its bowls.",
            LevelStart.BeforeTheOffice, 0f, new[]
            {
                Task("Take the cat food from the cupboard", TaskTick.TakeTheFood),
                Task("Fill the food bowl in cage A", TaskTick.FillTheFoodBowl),
                Task("Take the water jug from the cupboard", TaskTick.TakeTheWater),
                Task("Fill the water bowl in cage A", TaskTick.FillTheWaterBowl),
            }),
        new(9, LevelAnimal.Cat, LevelArrival.AtStation, LevelStation.Bath, "Cat bath",
            "The cat is waiting in the tub of the bath station, north-west of the dog building. Take up each glowing tool on the shelf in turn.",
            LevelStart.OnTheWayToTheBath, 0f, new[]
            {
                Task("Wet the cat with the nozzle", TaskTick.CareStep),
                Task("Lather it with shampoo", TaskTick.CareStep),
                Task("Scrub it with the sponge", TaskTick.CareStep),
                Task("Rinse it", TaskTick.CareStep),
                Task("Dry it", TaskTick.CareStep),
            }),
    };
}
