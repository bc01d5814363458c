/*
 * Plays a level by a fixed script: Play closes the intro, picks the steps by level number and
 * waits for the completion panel. The private helpers hold the steps that levels share, and
 * Delivery ends by running Feed. Play does not load anything, so the host must already be at the
 * start of the level whose number is passed.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>Each playable level from its intro to its completion panel, as a player plays it.</summary>
public static class LevelPlays
{
    public static void Play(HeadlessHost host, int level)
    {
        var route = new ShelterRoute(host);
        route.CloseIntro();
        switch (level)
        {
            case 0:
                Delivery(route, cats: false, "dog");
                break;
            case 5:
                Delivery(route, cats: true, "cat");
                break;
            case 1:
            case 2:
                Feed(route, cats: false, "dog food");
                break;
            case 8:
                Feed(route, cats: true, "cat food");
                break;
            case 3:
                // The animal already waits at the drop-off, so there is no computer or van step,
                // and the level ends once it is in the kennel.
                route.PickUpAt(host.Scene.Find("DropPetPosition")!.Position, "dog");
                route.EnterKennelA(cats: false);
                route.PutTheAnimalInKennelA(cats: false, "dog");
                break;
            case 6:
                route.PickUpAt(host.Scene.Find("DropPetPosition")!.Position, "cat");
                route.EnterKennelA(cats: true);
                route.PutTheAnimalInKennelA(cats: true, "cat");
                break;
            case 4:
                route.OpenDoor("Bath_Entrance", new Vector2(-20f, -14.6f));
                Wash(route, dog: true);
                break;
            case 9:
                route.OpenDoor("Bath_Entrance", new Vector2(-20f, -14.6f));
                Wash(route, dog: false);
                break;
            case 7:
                route.OpenDoor("Hospital_EntranceFront", new Vector2(21f, -14.6f));
                route.UseStationTools(ShelterRoute.HospitalSteps, 4);
                break;
            default:
                // Reached only after the intro has been closed; level 10, for example, ends here.
                throw new ArgumentOutOfRangeException(nameof(level), level, "There is no such level.");
        }
        // Shared by every case: the steps alone prove nothing until the panel shows.
        Assert.True(host.RunUntil(() => host.Scene.Find("CompletePenal")!.ActiveSelf, 90), $"level {level} did not complete");
    }

    // The dog's bath ends with the sponge; the cat's runs all five tools.
    private static void Wash(ShelterRoute route, bool dog) =>
        route.UseStationTools(ShelterRoute.BathSteps, dog ? 3 : 5, dog ? 0f : null);

    private static void Delivery(ShelterRoute route, bool cats, string animal)
    {
        route.AdoptOnTheComputer();
        route.LetTheVanIn();
        route.TakeTheAnimalOffTheVan(animal);
        route.EnterKennelA(cats);
        route.PutTheAnimalInKennelA(cats, animal);
        route.DismissPetInCageInfoIfShown();
        // EnterKennelA has run above, so kennelOpen keeps Feed from entering a second time.
        Feed(route, cats, cats ? "cat food" : "dog food", kennelOpen: true);
    }

    /// <summary>
    /// Food comes first and its trip opens the store room, which is why the water trip passes
    /// false. With kennelOpen false the kennel is entered between fetching the food and filling the
    /// first bowl.
    /// </summary>
    private static void Feed(ShelterRoute route, bool cats, string food, bool kennelOpen = false)
    {
        route.FetchFromTheCupboard(food, openStoreRoom: true);
        if (!kennelOpen)
        {
            route.EnterKennelA(cats);
        }
        route.FillBowlInKennelA(cats, "food");
        route.FetchFromTheCupboard("water jug", openStoreRoom: false);
        route.FillBowlInKennelA(cats, "water");
    }
}
