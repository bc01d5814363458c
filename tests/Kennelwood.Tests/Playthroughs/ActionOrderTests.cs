using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Tests.Support;
using static Kennelwood.Game.Levels.TaskTick;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// Each level's actions in the orders a player can start them: the checklist still ticks in its own order, no line
/// before what it names, the hint and the waypoint never go blank, and the level ends on its completion panel.
/// </summary>
public sealed class ActionOrderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly TaskTick[][] FeedingOrders =
    {
        new[] { TakeTheFood, FillTheFoodBowl, TakeTheWater, FillTheWaterBowl },
        new[] { TakeTheWater, FillTheWaterBowl, TakeTheFood, FillTheFoodBowl },
        new[] { TakeTheWater, TakeTheFood, FillTheFoodBowl, FillTheWaterBowl },
        new[] { TakeTheWater, TakeTheFood, FillTheWaterBowl, FillTheFoodBowl },
        new[] { TakeTheFood, TakeTheWater, FillTheWaterBowl, FillTheFoodBowl },
        new[] { TakeTheFood, TakeTheWater, FillTheFoodBowl, FillTheWaterBowl },
    };

    public static TheoryData<int, int> FeedingLevels()
    {
        var data = new TheoryData<int, int>();
        // "Dinner time", "Back from the walk" and "Feeding the cat", each in every order.
        foreach (int level in new[] { 1, 2, 8 })
        {
            for (int order = 0; order < FeedingOrders.Length; order++)
            {
                data.Add(level, order);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FeedingLevels))]
    public void A_feeding_level_done_in_any_order_ticks_nothing_early_and_ends(int level, int order)
    {
        Play(level, FeedingOrders[order]);
    }

    public static TheoryData<int, int> DeliveryLevels() => new() { { 0, 0 }, { 0, 1 }, { 5, 0 }, { 5, 1 } };

    /// <summary>The delivery levels: adoption, the van and the kennel come in their order; the bowls in either.</summary>
    private static readonly TaskTick[][] DeliveryOrders =
    {
        new[] { AdoptOnTheComputer, LetTheVanIn, PutTheAnimalInAKennel, TakeTheWater, FillTheWaterBowl, TakeTheFood, FillTheFoodBowl },
        // Both supplies fetched into the bag before anything else; the bowls wait for the animal.
        new[] { TakeTheWater, TakeTheFood, AdoptOnTheComputer, LetTheVanIn, PutTheAnimalInAKennel, FillTheWaterBowl, FillTheFoodBowl },
    };

    [Theory]
    [MemberData(nameof(DeliveryLevels))]
    public void A_delivery_level_with_the_bowls_in_either_order_ticks_nothing_early_and_ends(int level, int order)
    {
        Play(level, DeliveryOrders[order]);
    }

    [Fact]
    public void Carrying_the_delivered_dog_into_its_kennel_aiming_at_a_bowl_still_sets_it_down_there()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        var level = LevelCatalog.Levels[0];
        var errands = new OrderedErrands(host, level);
        errands.Route.CloseIntro();
        errands.Do(AdoptOnTheComputer);
        errands.Do(LetTheVanIn);
        errands.Do(PickUpTheAnimal);
        Assert.Equal("[E]  Put the dog in this cage", errands.LookAtBowlOfKennelA("food"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_housing_level_has_one_order_and_ends_on_it(int level)
    {
        // Waiting at the drop-off, the animal is picked up and set in a kennel; nothing else can come first.
        Play(level, new[] { PickUpTheAnimal, PutTheAnimalInAKennel });
    }

    [Fact]
    public void On_Dinner_time_the_wrong_bowls_and_the_bowls_before_the_supplies_say_what_comes_first()
    {
        using var host = ShelterHost.StartLevel(_folder, 1);
        var level = LevelCatalog.Levels[1];
        var watch = ChecklistWatch.Start(host.Scene, level);
        var errands = new OrderedErrands(host, level);
        errands.Route.CloseIntro();

        Assert.Equal("This is cage B — the dog is in cage A", errands.LookAtTheFoodBowlOfKennelB());
        Assert.Equal("Fetch the dog food from the store room first", errands.LookAtBowlOfKennelA("food"));
        errands.Take("water jug");
        Assert.Equal("This is the food bowl: bring the dog food", errands.LookAtBowlOfKennelA("food"));
        errands.StowWhatIsCarried();
        Assert.Equal("Take the water jug out of the bag first", errands.LookAtBowlOfKennelA("water"));
        errands.Fill("water jug", "water");
        Assert.Equal("The water bowl is full", errands.LookAtBowlOfKennelA("water"));
        Assert.Equal(0, GameManager.instance!.levelData!.currentTask);

        errands.Take("dog food");
        errands.Fill("dog food", "food");
        Assert.True(host.RunUntil(() => host.Scene.Find("CompletePenal")!.ActiveSelf, 120), "the level did not end");
        Assert.Empty(watch.Faults);
    }

    private void Play(int index, TaskTick[] order)
    {
        using var host = ShelterHost.StartLevel(_folder, index);
        var level = LevelCatalog.Levels[index];
        var watch = ChecklistWatch.Start(host.Scene, level);
        var errands = new OrderedErrands(host, level);
        errands.Route.CloseIntro();
        var van = host.Scene.FindComponent<Kennelwood.Game.Van.VanDelivery>()!.Owner;
        foreach (var errand in order)
        {
            errands.Do(errand);
            if (errand == PutTheAnimalInAKennel && level.Arrival == LevelArrival.ByVan)
            {
                // The van drives off with the drop-off done; the way back across the yard is clear once it has gone.
                Assert.True(host.RunUntil(() => !van.ActiveInHierarchy, 60), "the van did not leave");
            }
            Assert.True(watch.Faults.Count == 0, $"after {errand}: {string.Join("; ", watch.Faults)}");
        }
        Assert.Equal(level.Checklist.Length, GameManager.instance!.levelData!.currentTask);
        Assert.True(host.RunUntil(() => host.Scene.Find("CompletePenal")!.ActiveSelf, 120), "the level did not end");
        Assert.Empty(watch.Faults);
    }
}
