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
    /// One put-down spot per kennel, set at its ring: whatever the player aims at inside the kennel while carrying
    /// the animal puts it on the ring. While a ring shows, only that kennel takes the animal; when no slot was free
    /// to claim, any kennel does. On a feeding level only the first kennel does, since its needs are looked after there.
    /// </summary>
    /// <returns>Whether the animal has been set down in a kennel yet.</returns>
    public static Func<bool> PutDownSpots(LevelDefinition level, GameManager gm, TutorialPathWays guidance, ShelterAnimal pet,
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
        var ready = pet.Carry.CanPickUp;
        pet.Carry.CanPickUp = () => !dropOff.Placed && (ready?.Invoke() ?? true);
        return () => dropOff.Placed;
    }

    /// <summary>The inside of a kennel room, a little short of its walls.</summary>
    private static readonly Vector3 KennelInterior = new(11.2f, 2.4f, 16f / 3f - 0.5f);

    /// <summary>
    /// The cupboard's food and water, and the feeding cage's bowls: filling a bowl while carrying the right thing
    /// fills it, stows what was carried, ticks the checklist and sends the animal to eat or drink.
    /// </summary>
    /// <returns>The food and the water, as the guidance points at them.</returns>
    public static (Carryable Food, Carryable Water) Feeding(ShelterLayout layout, GameManager gm, ShelterAnimal pet, LevelDefinition level, CageSite feedingSite, Func<bool> animalInPlace)
    {
        bool takeTasks = level.Ticks(TaskTick.TakeTheFood);
        string foodName = level.Animal == LevelAnimal.Dog ? "dog food" : "cat food";
        var food = Supply(layout.Cupboard, "FoodBag", foodName, new Vector3(-0.5f, 1.25f, 0.2f), new Vector3(0.45f, 0.5f, 0.3f), Art.Palette.Roof);
        var water = Supply(layout.Cupboard, "WaterJug", "water jug", new Vector3(0.55f, 1.25f, 0.2f), new Vector3(0.3f, 0.5f, 0.3f), Kennelwood.Platform.Rendering.Color.FromHex("#48cae4"));
        if (takeTasks)
        {
            OnceOnPickUp.Add(food, gm.UpdateTask);
            OnceOnPickUp.Add(water, gm.UpdateTask);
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
        return (food, water);
    }

    private static Carryable Supply(SceneObject cupboard, string name, string displayName, Vector3 position, Vector3 size, Kennelwood.Platform.Rendering.Color color)
    {
        var item = Props.Box(cupboard, name, position, size, color, solid: true, isStatic: false);
        Art.PropModels.Dress(item, name == "FoodBag" ? Art.PropModel.FoodBag : Art.PropModel.WaterJug);
        item.LocalPosition = position + new Vector3(0f, 0f, 0.4f);
        var carry = item.AddComponent<Carryable>();
        carry.DisplayName = displayName;
        carry.HoldOffset = new Vector3(0.5f, -0.72f, -1.05f);
        return carry;
    }

    private static void Bowl(SceneObject bowl, string prompt, Carryable supply, Func<bool> animalInPlace, Action fill)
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
    }
}
