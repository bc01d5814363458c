/*
 * Holds the fixed table of levels that the scene builder uses when it is given no other catalogue.
 * The level number kept in the preferences selects the entry, whose animal, start, intro and
 * checklist then shape the scene. The table is plain data: the task texts are what the player
 * reads, and nothing here checks that a step was done. The gameplay screen makes six checklist
 * rows and the longest lists here have five steps, so each level fits.
 */
using System.Numerics;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>The ten levels: five with a dog, five with a cat. Each checklist lists its steps in the order they happen.</summary>
public static class LevelCatalog
{
    /// <summary>
    /// Shared by the two adoption levels, 0 and 5, which both begin by the main gate; z grows to
    /// the south, so this is 27 south of the origin at floor height. It has to stay above Levels:
    /// static fields are set in the order they are written, and below the table it would still be
    /// zero when the entries copy it.
    /// </summary>
    private static readonly Vector3 AtGate = new(0f, 0f, 27f);

    /// <summary>
    /// The first value of each entry equals its place in the array, so an entry put in the middle
    /// means renumbering those after it, and a stored level number would then open a different
    /// level. Starts are fixed points that do not follow the ShelterPlan. Levels 4 and 9 start at x
    /// -10, z -10, which is 4 east and 6 south of the default bath room's corner at -14, -16; if
    /// that room moves, these starts need moving by hand. The bath levels take their tools in shelf
    /// order, level 4 stopping after three of the five slots.
    /// </summary>
    public static readonly LevelDefinition[] Levels =
    {
        new(0, LevelAnimal.Dog, "A new arrival",
            "A dog needs a home. Adopt it on the office computer, meet the van at the main gate, carry the dog into a free cage and fill its bowls.",
            AtGate, 0f, new[]
            {
                "Adopt a dog on the office computer",
                "Let the van in at the main gate",
                "Carry the dog into the glowing cage",
                "Fill the food bowl",
                "Fill the water bowl",
            }),
        new(1, LevelAnimal.Dog, "Dinner time",
            "Your dog in cage A is hungry and thirsty. Fetch food and water from the cupboard in the office store room and fill its bowls.",
            new Vector3(0f, 0f, 12f), 0f, new[]
            {
                "Take the dog food from the cupboard",
                "Fill the food bowl in cage A",
                "Take the water jug from the cupboard",
                "Fill the water bowl in cage A",
            }),
        new(2, LevelAnimal.Dog, "Back from the walk",
            "The dog is back from its walk and will trot to its cage by itself. Refill its bowls so it can eat and drink.",
            new Vector3(-4f, 0f, 18f), 0f, new[]
            {
                "Take the dog food from the cupboard",
                "Fill the food bowl in cage A",
                "Take the water jug from the cupboard",
                "Fill the water bowl in cage A",
            }),
        new(3, LevelAnimal.Dog, "Into the kennel",
            "A dog is waiting at the drop-off point in the yard. Pick it up and carry it into a cage in the dog building.",
            new Vector3(-3f, 0f, 22f), 0f, new[]
            {
                "Pick up the dog at the drop-off point",
                "Carry the dog into a cage",
            }),
        new(4, LevelAnimal.Dog, "Bath day",
            "The dog is waiting in the tub of the bath station, north-west of the dog building. Take up each glowing tool on the shelf in turn.",
            new Vector3(-10f, 0f, -10f), 0f, new[]
            {
                "Wet the dog with the nozzle",
                "Lather it with shampoo",
                "Scrub it with the sponge",
            }),
        new(5, LevelAnimal.Cat, "A cat comes home",
            "A cat needs a home. Adopt it on the office computer, meet the van at the main gate, carry the cat into a free cat cage and fill its bowls.",
            AtGate, 0f, new[]
            {
                "Adopt a cat on the office computer",
                "Let the van in at the main gate",
                "Carry the cat into the glowing cage",
                "Fill the food bowl",
                "Fill the water bowl",
            }),
        new(6, LevelAnimal.Cat, "Settling in",
            "A cat is waiting at the drop-off point. Carry it into a cage in the cat building.",
            new Vector3(3f, 0f, 22f), 0f, new[]
            {
                "Pick up the cat at the drop-off point",
                "Carry the cat into a cage",
            }),
        new(7, LevelAnimal.Cat, "A visit to the vet",
            "The cat is feeling poorly and waits on the table of the hospital, north-east of the cat building. Use each glowing tool on the cabinet in turn.",
            new Vector3(10f, 0f, -10f), 0f, new[]
            {
                "Spray the wound",
                "Give the injection",
                "Give the vaccine",
                "Put on the plaster",
            }),
        new(8, LevelAnimal.Cat, "Feeding the cat",
            "The cat in cage A of the cat building is hungry and thirsty. Fetch food and water from the office cupboard and fill its bowls.",
            new Vector3(0f, 0f, 12f), 0f, new[]
            {
                "Take the cat food from the cupboard",
                "Fill the food bowl in cage A",
                "Take the water jug from the cupboard",
                "Fill the water bowl in cage A",
            }),
        new(9, LevelAnimal.Cat, "Cat bath",
            "The cat is waiting in the tub of the bath station, north-west of the dog building. Take up each glowing tool on the shelf in turn.",
            new Vector3(-10f, 0f, -10f), 0f, new[]
            {
                "Wet the cat with the nozzle",
                "Lather it with shampoo",
                "Scrub it with the sponge",
                "Rinse it",
                "Dry it",
            }),
    };
}
