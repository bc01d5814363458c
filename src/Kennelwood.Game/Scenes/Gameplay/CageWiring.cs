using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>Wires the kennels: needs on every cage, the spots where the carried animal is set down, and the bowls.</summary>
public static class CageWiring
{
    /// <summary>A needs component and its floating panel on each cage.</summary>
    public static AnimalStatsHandler[] CageStats(CageSite[] sites, string title)
    {
        var stats = new AnimalStatsHandler[sites.Length];
        for (int i = 0; i < sites.Length; i++)
        {
            var s = sites[i].Cage.AddComponent<AnimalStatsHandler>();
            s.FoodPosition = sites[i].FoodPosition;
            s.WaterPosition = sites[i].WaterPosition;
            s.RestPosition = sites[i].RestPosition;
            s.moodReduceBy = 2;
            s.hungerReduceBy = 4;
            s.thirstReduceBy = 5;
            s.cleanReduceBy = 1;
            s.healthReduceBy = 1;
            NeedsPanelBuilder.Build(s, sites[i].PanelAnchor, $"{title} {(char)('A' + i)}", Vector3.Zero);
            stats[i] = s;
        }
        return stats;
    }

    /// <summary>
    /// Every kennel of the level's animal takes it (the glowing ring of a claimed slot is guidance only); on a
    /// feeding level only the first kennel does, since that is where its needs are looked after.
    /// </summary>
    /// <returns>Whether the animal has been set down in a kennel yet.</returns>
    public static Func<bool> PutDownSpots(LevelDefinition level, GameManager gm, TutorialPathWays guidance, ShelterAnimal pet,
        CageSite[] sites, AnimalStatsHandler feedingCage, Action hideMarkers)
    {
        bool feeding = level.Index is 0 or 5;
        bool animationEnd = level.Index is 3 or 6;
        bool placed = false;
        for (int i = 0; i < sites.Length; i++)
        {
            if (feeding && i != 0)
            {
                continue;
            }
            var spotObject = sites[i].Cage.AddChild("KennelSpot");
            spotObject.Position = sites[i].PutDownPosition.Position;
            spotObject.Rotation = sites[i].PutDownPosition.Rotation;
            var trigger = spotObject.AddComponent<BoxCollider>();
            trigger.Center = new Vector3(0f, 0.45f, 0f);
            trigger.Size = new Vector3(1.8f, 0.9f, 1.8f);
            trigger.IsTrigger = true;
            var spot = spotObject.AddComponent<PutDownSpot>();
            spot.Prompt = "Put the {0} in this cage";
            spot.Accepts = item => item == pet.Carry && !placed;
            spot.OnPlaced.Add(_ =>
            {
                placed = true;
                hideMarkers();
                gm.UpdateTask();
                if (feeding)
                {
                    feedingCage.NewAnimalAdded();
                    guidance.ShowPetInCageInfo();
                }
                if (animationEnd)
                {
                    pet.PickState.Complete();
                }
            });
        }
        pet.Carry.CanPickUp = () => !placed;
        return () => placed;
    }

    /// <summary>
    /// The cupboard's food and water, and the feeding cage's bowls: filling a bowl while carrying the right thing
    /// fills it, stows what was carried, ticks the checklist and sends the animal to eat or drink.
    /// </summary>
    public static void Feeding(ShelterLayout layout, GameManager gm, ShelterAnimal pet, LevelDefinition level, CageSite feedingSite, Func<bool> animalInPlace)
    {
        bool takeTasks = level.Index is 1 or 2 or 8;
        string foodName = level.Animal == LevelAnimal.Dog ? "dog food" : "cat food";
        var food = Supply(layout.Cupboard, "FoodBag", foodName, new Vector3(-0.5f, 1.25f, 0.2f), new Vector3(0.45f, 0.5f, 0.3f), Art.Palette.Roof);
        var water = Supply(layout.Cupboard, "WaterJug", "water jug", new Vector3(0.55f, 1.25f, 0.2f), new Vector3(0.3f, 0.5f, 0.3f), Kennelwood.Platform.Rendering.Color.FromHex("#48cae4"));
        if (takeTasks)
        {
            OnceOnPickUp(food, gm.UpdateTask);
            OnceOnPickUp(water, gm.UpdateTask);
        }
        Bowl(feedingSite.FoodBowl, "Fill the food bowl", food, animalInPlace, () =>
        {
            gm.FillFood();
            gm.UpdateTask();
            pet.Behaviour.CheckForHunger();
        });
        Bowl(feedingSite.WaterBowl, "Fill the water bowl", water, animalInPlace, () =>
        {
            gm.FillWater();
            gm.UpdateTask();
            pet.Behaviour.CheckForThirst();
        });
    }

    private static Carryable Supply(SceneObject cupboard, string name, string displayName, Vector3 position, Vector3 size, Kennelwood.Platform.Rendering.Color color)
    {
        var item = Props.Box(cupboard, name, position, size, color, solid: true, isStatic: false);
        Art.PropModels.Dress(item, name == "FoodBag" ? Art.PropModel.FoodBag : Art.PropModel.WaterJug);
        item.LocalPosition = position + new Vector3(0f, 0f, 0.4f);
        var carry = item.AddComponent<Carryable>();
        carry.DisplayName = displayName;
        carry.HoldOffset = new Vector3(0.25f, -0.35f, -0.7f);
        return carry;
    }

    private static void OnceOnPickUp(Carryable item, Action action)
    {
        bool done = false;
        item.OnPickUp.Add(() =>
        {
            if (!done)
            {
                done = true;
                action();
            }
        });
    }

    private static void Bowl(SceneObject bowl, string prompt, Carryable supply, Func<bool> animalInPlace, Action fill)
    {
        bool filled = false;
        var use = bowl.AddComponent<Interactable>();
        use.Prompt = prompt;
        // A bowl is filled for an animal that lives here: on a delivery level, once it has been set down.
        use.CanInteract = () => !filled && animalInPlace() && FirstPersonController.Instance?.Carried == supply;
        use.OnInteract.Add(() =>
        {
            filled = true;
            bowl.FindChild("Contents")?.SetActive(true);
            fill();
        });
    }
}
