/*
 * Walks a dog through a kennel room and checks its flags, body and needs at each stage of a trip
 * to a bowl. CheckForHunger or CheckForThirst frees the body and, for a need below 90, sends the
 * agent off with CanWalk set. On arrival CanEat takes over, the need becomes 100 about five
 * seconds later, and the dog walks back to sit with a kinematic body again. The tests start a trip
 * and then let frames do the rest. The last test covers the separate Test walker in the same room.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Game.Kennels;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalPhysicsTests
{
    /// <summary>
    /// Height is left out, so a spot slightly above or below the dog's own origin still counts as
    /// reached.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. Above
    /// 0.9999 the two facings differ by less than 1.7 degrees.
    /// </summary>
    private static void AssertFacing(SceneObject spot, SceneObject dog) =>
        Assert.True(MathF.Abs(Quaternion.Dot(spot.Rotation, dog.Rotation)) > 0.9999f, $"the dog should face like {spot.Name}");

    [Fact]
    public void A_hungry_and_thirsty_dog_walks_through_the_gap_to_each_bowl_and_back_then_the_level_ends()
    {
        using var f = new KennelRoomFixture();
        f.Needs.hungerValue = 50;
        f.Needs.thirstValue = 60;

        f.Behaviour.CheckForHunger();
        Assert.False(f.Body.IsKinematic);
        Assert.True(f.Flags.GetBool("CanWalk"));
        Assert.False(f.Flags.GetBool("CanSit"));
        Assert.Equal(1, f.Logged("here"));

        f.WalkUntil(() => f.Flags.GetBool("CanEat"));
        Assert.Equal(0f, f.Agent.RemainingDistance);
        Assert.True(FlatDistance(f.Dog.Position, KennelRoomFixture.FoodSpot) < 0.01f);
        Assert.False(f.Flags.GetBool("CanWalk"));
        AssertFacing(f.Needs.FoodPosition!, f.Dog);

        // The two waits bracket the five-second meal: at 4.9 s hunger is still 50, and by 5.1 s it
        // is 100 and the dog is on its way back.
        f.Host.Seconds(4.9);
        Assert.Equal(50, f.Needs.hungerValue);
        f.Host.Seconds(0.2);
        Assert.Equal(100, f.Needs.hungerValue);
        Assert.False(f.Flags.GetBool("CanEat"));
        Assert.True(f.Flags.GetBool("CanWalk"));

        f.WalkUntil(() => f.Flags.GetBool("CanSit"));
        Assert.True(FlatDistance(f.Dog.Position, KennelRoomFixture.RestSpot) < 0.01f);
        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Flags.GetBool("CanWalk"));
        // ContainsKey shows that the flag was really written; a false value alone would not tell
        // that.
        Assert.True(f.Flags.All.ContainsKey("CanGetUp") && !f.Flags.GetBool("CanGetUp"));
        // Hunger is fed but thirst is still 60, so one meal must not end the level.
        Assert.False(f.TakeCompletion());

        f.Behaviour.CheckForThirst();
        Assert.False(f.Body.IsKinematic);
        f.WalkUntil(() => f.Flags.GetBool("CanEat"));
        Assert.True(FlatDistance(f.Dog.Position, KennelRoomFixture.WaterSpot) < 0.01f);
        AssertFacing(f.Needs.WaterPosition!, f.Dog);
        f.Host.Seconds(5.05);
        Assert.Equal(100, f.Needs.thirstValue);
        f.WalkUntil(() => f.Flags.GetBool("CanSit"));
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(2, f.Logged("here"));

        // Both meals are in: the level ends five seconds after the drink.
        Assert.True(f.Host.RunUntil(f.TakeCompletion, 5));
    }

    [Theory]
    [InlineData("hunger", 90, false)]
    [InlineData("hunger", 89, true)]
    [InlineData("thirst", 90, false)]
    [InlineData("thirst", 89, true)]
    public void The_dog_goes_to_its_bowl_only_below_ninety(string need, int value, bool walks)
    {
        using var f = new KennelRoomFixture();
        f.Needs.hungerValue = value;
        f.Needs.thirstValue = value;

        if (need == "hunger")
        {
            f.Behaviour.CheckForHunger();
        }
        else
        {
            f.Behaviour.CheckForThirst();
        }

        // The body is let go whatever the need.
        Assert.False(f.Body.IsKinematic);
        // The line is logged once for each trip that starts, so its count shows the threshold at
        // work: 89 sends the dog off, 90 does not.
        Assert.Equal(walks ? 1 : 0, f.Logged("here"));
        Assert.Equal(walks, f.Flags.GetBool("CanWalk"));
        // Starting a trip is what writes CanSit, so for a dog that stays put the key is missing
        // altogether.
        Assert.Equal(walks, f.Flags.All.ContainsKey("CanSit"));
        Assert.Equal(walks, f.Agent.HasPath);
        // The moment has to fall inside the meal: after 8 s a dog that set off has arrived but has
        // not yet finished its five seconds of eating.
        f.Host.Seconds(8);
        Assert.Equal(walks, f.Flags.GetBool("CanEat"));
    }

    [Fact]
    public void Asked_for_food_then_water_the_dog_goes_to_the_water_and_both_meals_start_there()
    {
        using var f = new KennelRoomFixture();
        f.Needs.hungerValue = 40;
        f.Needs.thirstValue = 40;

        f.Behaviour.CheckForHunger();
        // No frame runs between the two checks, so the water replaces the food as destination
        // before the dog has moved, while the hunger trip is still pending.
        f.Behaviour.CheckForThirst();
        Assert.Equal(2, f.Logged("here"));

        f.WalkUntil(() => f.Flags.GetBool("CanEat"));
        Assert.True(FlatDistance(f.Dog.Position, KennelRoomFixture.WaterSpot) < 0.01f);
        // The food check turned it first, the water check after: it ends up facing like the water spot.
        AssertFacing(f.Needs.WaterPosition!, f.Dog);

        f.Host.Seconds(5.05);
        Assert.Equal((100, 100), (f.Needs.hungerValue, f.Needs.thirstValue));
        Assert.True(f.Host.RunUntil(f.TakeCompletion, 5.1));
    }

    [Fact]
    public void Only_an_exact_zero_is_an_arrival_and_an_unreachable_bowl_never_is()
    {
        using var f = new KennelRoomFixture();
        f.Needs.hungerValue = 10;

        f.Behaviour.CheckForHunger();
        // Every frame on the way still has ground ahead; the meal may start only once none is left.
        for (int i = 0; i < 1200 && !f.Flags.GetBool("CanEat"); i++)
        {
            // The agent may use up the last of its path within the frame, so a frame without a
            // meal is accepted if ground was left either before or after it.
            float before = f.Agent.RemainingDistance;
            f.Host.Frame();
            if (f.Flags.GetBool("CanEat"))
            {
                Assert.Equal(0f, f.Agent.RemainingDistance);
            }
            else
            {
                Assert.True(before > 0f || f.Agent.RemainingDistance > 0f);
            }
        }
        Assert.True(f.Flags.GetBool("CanEat"));

        using var penned = new KennelRoomFixture();
        penned.Needs.hungerValue = 10;
        penned.Needs.FoodPosition!.LocalPosition = KennelRoomFixture.PenSpot;

        penned.Behaviour.CheckForHunger();
        // No path leads into the pen, so the distance is infinite and never becomes the zero that
        // starts a meal; the dog just keeps its walking flag.
        Assert.Equal(float.PositiveInfinity, penned.Agent.RemainingDistance);
        penned.Host.Seconds(20);
        Assert.False(penned.Flags.GetBool("CanEat"));
        Assert.True(penned.Flags.GetBool("CanWalk"));
    }

    [Fact]
    public void The_test_walker_reports_reaching_its_spot_once_and_stops()
    {
        NavAgent walker = null!;
        AnimFlags flags = null!;
        // The callback runs while the fixture builds its scene, so walker and flags are set once
        // the constructor returns, and Test has its references before it starts.
        using var f = new KennelRoomFixture(scene =>
        {
            var obj = scene.CreateObject("Walker");
            obj.LocalPosition = new Vector3(3f, 0f, 3f);
            walker = obj.AddComponent<NavAgent>();
            flags = obj.AddComponent<AnimFlags>();
            var spot = scene.CreateObject("Spot");
            spot.LocalPosition = new Vector3(4f, 0f, -2f);
            var test = obj.AddComponent<Test>();
            (test.agent, test.animator, test.destination) = (walker, flags, spot);
        });
        Assert.True(flags.GetBool("CanMove"));

        Assert.True(f.Host.RunUntil(() => f.Logged("reached") == 1, 10));
        Assert.False(flags.GetBool("CanMove"));
        Assert.Equal(Vector3.Zero, walker.Velocity);
        Assert.True(FlatDistance(walker.Owner.Position, new Vector3(4f, 0f, -2f)) < 0.01f);
        // The walker stays at its spot for two more seconds, where a check repeated on each frame
        // would log the arrival again.
        f.Host.Seconds(2);
        Assert.Equal(1, f.Logged("reached"));
    }
}
