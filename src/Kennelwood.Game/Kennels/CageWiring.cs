using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>Wires the kennels: needs on every cage, the spots where the carried animal is set down, and the bowls.</summary>
public static class CageWiring
{
    /// <summary>A needs component and its floating panel on each cage.</summary>
    public static AnimalStatsHandler[] CageStats(CageSite[] sites, string title, bool cats)
    {
        var stats = new AnimalStatsHandler[sites.Length];
        for (int i = 0; i < sites.Length; i++)
        {
            var s = sites[i].Cage.AddComponent<AnimalStatsHandler>();
            s.ForCats = cats;
            s.FoodPosition = sites[i].FoodPosition;
            s.WaterPosition = sites[i].WaterPosition;
            s.RestPosition = sites[i].RestPosition;
            NeedRates.Kennel.ApplyTo(s);
            NeedsPanelBuilder.Build(s, sites[i].PanelAnchor, $"{title} {(char)('A' + i)}", Vector3.Zero);
            stats[i] = s;
        }
        return stats;
    }

    /// <summary>
    /// One put-down spot per kennel, set at its ring: whatever the player aims at inside the kennel while carrying
    /// the animal puts it on the ring. While a ring shows, only that kennel takes the animal; when no slot was free
    /// to claim, any kennel does. On a feeding level only the first kennel does, since its needs are looked after there.
    /// </summary>
    /// <returns>Whether the animal has been set down in a kennel yet.</returns>
    public static Func<bool> PutDownSpots(LevelDefinition level, ChecklistProgress progress, TutorialPathWays guidance, ShelterAnimal pet,
        CageSite[] sites, AnimalStatsHandler feedingCage, Action hideMarkers)
    {
        // Delivered by the van, the animal is fed in kennel A; waiting at the drop-off, the level ends once it is in.
        bool feeding = level.Arrival == LevelArrival.ByVan;
        bool animationEnd = level.Arrival == LevelArrival.AtDropOff;
        var dropOff = pet.Root.AddComponent<KennelDropOff>();
        bool AnyRingShown()
        {
            foreach (var site in sites)
            {
                if (site.PutDownPosition.ActiveSelf)
                {
                    return true;
                }
            }
            return false;
        }
        for (int i = 0; i < sites.Length; i++)
        {
            var site = sites[i];
            bool mayTake = !feeding || i == 0;
            var spotObject = site.Cage.AddChild("KennelSpot");
            var area = spotObject.AddComponent<BoxCollider>();
            area.Center = new Vector3(0f, 1.2f, 0f);
            area.Size = KennelInterior;
            area.IsTrigger = true;
            var spot = spotObject.AddComponent<PutDownSpot>();
            spot.Prompt = "Put the {0} in this cage";
            spot.Pose = site.PutDownPosition;
            spot.Area = area;
            spot.Accepts = item => item == pet.Carry && !dropOff.Placed && mayTake && (site.PutDownPosition.ActiveSelf || !AnyRingShown());
            spot.OnPlaced.Add(_ =>
            {
                dropOff.Place();
                hideMarkers();
                progress.Done(TaskTick.PutTheAnimalInAKennel);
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
        var ready = pet.Carry.CanPickUp;
        pet.Carry.CanPickUp = () => !dropOff.Placed && (ready?.Invoke() ?? true);
        return () => dropOff.Placed;
    }

    /// <summary>The inside of a kennel room, a little short of its walls.</summary>
    private static readonly Vector3 KennelInterior = new(11.2f, 2.4f, 16f / 3f - 0.5f);

    /// <summary>
    /// The cupboard's food and water, and the feeding cage's bowls: filling a bowl while carrying the right thing
    /// fills it, stows what was carried, ticks its line when its turn comes and sends the animal to eat or drink. A bowl
    /// that cannot be filled yet says why, and so do the bowls of the other kennels on a feeding level.
    /// </summary>
    /// <returns>The food and the water, as the guidance points at them.</returns>
    public static (Carryable Food, Carryable Water) Feeding(ShelterLayout layout, GameManager gm, ShelterAnimal pet, LevelDefinition level, CageSite[] sites,
        Func<bool> animalInPlace, ChecklistProgress progress)
    {
        bool takeTasks = level.Ticks(TaskTick.TakeTheFood);
        bool feeds = level.Ticks(TaskTick.FillTheFoodBowl);
        string animal = level.Animal == LevelAnimal.Dog ? "dog" : "cat";
        string foodName = animal + " food";
        var food = Supply(layout.Cupboard, "FoodBag", foodName, new Vector3(-0.5f, 1.25f, 0.2f), new Vector3(0.45f, 0.5f, 0.3f), Palette.Roof);
        var water = Supply(layout.Cupboard, "WaterJug", "water jug", new Vector3(0.55f, 1.25f, 0.2f), new Vector3(0.3f, 0.5f, 0.3f), Kennelwood.Platform.Rendering.Color.FromHex("#48cae4"));
        if (takeTasks)
        {
            OnceOnPickUp.Add(food, () => progress.Done(TaskTick.TakeTheFood));
            OnceOnPickUp.Add(water, () => progress.Done(TaskTick.TakeTheWater));
        }
        var foodBowl = Bowl(sites[0].FoodBowl, "Fill the food bowl", food, animalInPlace, () =>
        {
            gm.FillFood();
            progress.Done(TaskTick.FillTheFoodBowl);
            pet.Behaviour.CheckForHunger();
        });
        var waterBowl = Bowl(sites[0].WaterBowl, "Fill the water bowl", water, animalInPlace, () =>
        {
            gm.FillWater();
            progress.Done(TaskTick.FillTheWaterBowl);
            pet.Behaviour.CheckForThirst();
        });
        if (feeds)
        {
            foodBowl.Refusal = BowlRefusal.For(foodBowl, food, water, animalInPlace, "food bowl", animal);
            waterBowl.Refusal = BowlRefusal.For(waterBowl, water, food, animalInPlace, "water bowl", animal);
            for (int i = 1; i < sites.Length; i++)
            {
                WrongKennel(sites[i].FoodBowl, i, animal, animalInPlace);
                WrongKennel(sites[i].WaterBowl, i, animal, animalInPlace);
            }
        }
        return (food, water);
    }

    /// <summary>A bowl of a kennel the level's animal does not live in: it fills nothing, and says where the animal is.</summary>
    private static void WrongKennel(SceneObject bowl, int kennel, string animal, Func<bool> animalInPlace)
    {
        var use = bowl.AddComponent<Interactable>();
        use.CanInteract = static () => false;
        string letter = ((char)('A' + kennel)).ToString();
        string isThere = $"This is cage {letter} — the {animal} is in cage A";
        string goesThere = $"This is cage {letter} — the {animal} goes in cage A";
        use.Refusal = () => animalInPlace() ? isThere : goesThere;
    }

    private static Carryable Supply(SceneObject cupboard, string name, string displayName, Vector3 position, Vector3 size, Kennelwood.Platform.Rendering.Color color)
    {
        var item = Props.Box(cupboard, name, position, size, color, solid: true, isStatic: false);
        PropModels.Dress(item, name == "FoodBag" ? PropModel.FoodBag : PropModel.WaterJug);
        item.LocalPosition = position + new Vector3(0f, 0f, 0.4f);
        var carry = item.AddComponent<Carryable>();
        carry.DisplayName = displayName;
        carry.HoldOffset = new Vector3(0.5f, -0.72f, -1.05f);
        return carry;
    }

    private static Interactable Bowl(SceneObject bowl, string prompt, Carryable supply, Func<bool> animalInPlace, Action fill)
    {
        var filling = bowl.AddComponent<BowlFilling>();
        filling.Supply = supply;
        filling.AnimalInPlace = animalInPlace;
        var use = bowl.AddComponent<Interactable>();
        use.Prompt = prompt;
        use.CanInteract = () => filling.CanFill;
        use.OnInteract.Add(() =>
        {
            filling.Fill();
            fill();
        });
        return use;
    }
}
