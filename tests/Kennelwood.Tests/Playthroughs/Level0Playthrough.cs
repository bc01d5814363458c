/*
 * Plays level 0 as one fixed script of ShelterRoute steps on a single host, each step starting
 * from where the one before left the player and the animal. It passes when the completion panel
 * shows within the time limit and Unlock has become 1.
 */
using Kennelwood.Game.Core;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

public sealed class Level0Playthrough : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_adopts_a_dog_meets_the_van_settles_and_feeds_it()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.AdoptOnTheComputer();
        route.LetTheVanIn();
        route.TakeTheAnimalOffTheVan("dog");
        route.EnterKennelA(cats: false);
        route.PutTheAnimalInKennelA(cats: false, "dog");
        route.DismissPetInCageInfoIfShown();
        route.FetchFromTheCupboard("dog food", openStoreRoom: true);
        route.FillBowlInKennelA(cats: false, "food");
        // The food trip has already opened the store room, so this one passes false.
        route.FetchFromTheCupboard("water jug", openStoreRoom: false);
        route.FillBowlInKennelA(cats: false, "water");

        Assert.True(host.RunUntil(() => host.Scene.Find("CompletePenal")!.ActiveSelf, 90), "the level did not complete");
        Assert.Equal(1, host.Pref(GameKeys.Unlock));
    }
}
