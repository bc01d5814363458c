/*
 * Measures how many managed bytes the animals' code allocates while frames run, and expects none.
 * Each test sets up a kennel room, lets it run once or for a while so that one-time costs are
 * over, and then measures the same kind of work again. Beside the zero stand checks that the work
 * really took place, such as a path still being walked or a meal finished, because an idle scene
 * would allocate nothing either.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Game.Kennels;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalsSteadyStateAllocationTests
{
    [Fact]
    public void A_walking_posed_dog_with_its_need_clock_and_floating_panel_allocates_nothing_per_frame()
    {
        using var f = new KennelRoomFixture(scene =>
        {
            // The floating panel needs a camera that has it in view; IsOnScreen is asserted at the
            // end.
            var eye = scene.CreateObject("Eye");
            eye.LocalPosition = new Vector3(0f, 2f, 7f);
            eye.AddComponent<Camera>();
            var dog = scene.Find("Dog")!;
            var poser = dog.AddComponent<AnimalPoser>();
            poser.rig = DogModel.Build(dog);
            poser.animator = dog.GetComponent<Kennelwood.Platform.Animation.AnimFlags>();
            var needs = scene.Find("DogCage0")!.GetComponent<AnimalStatsHandler>()!;
            NeedsPanelBuilder.Build(needs, dog, "Buddy", new Vector3(0f, 1.2f, 0f));
        });
        PrefStore.SetInt("DogCage0HasAnimal", 1);
        f.Needs.hungerValue = 20;
        f.Needs.statsCanvas!.SetActive(true);
        f.Behaviour.CheckForHunger();
        // Warm-up: static initialisers and lists growing to their working size should fall before
        // the first reading.
        f.Host.Seconds(0.5);

        // This counter only grows and is not lowered by a collection, so the difference is what
        // this thread allocated in between. Work on other threads would not show in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Seconds(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Agent.HasPath, "the dog should still be on its way");
        Assert.True(f.Needs.secondCount >= 2, "the need clock should be running");
        Assert.True(f.Needs.statsCanvas.GetComponent<WorldPanel>()!.IsOnScreen);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Meal_after_meal_and_drink_after_drink_a_dogs_feeding_allocates_nothing()
    {
        using var f = new KennelRoomFixture();
        int meals = 0;
        // Returns at once if the flag is already up, and gives up without an error after 1800
        // frames. A round that got stuck shows later, as a missing meal.
        void FramesUntil(string flag)
        {
            for (int i = 0; i < 1800 && !f.Flags.GetBool(flag); i++)
            {
                f.Host.Frame();
            }
        }
        void Rounds()
        {
            // One call is two feedings: pass 0 lowers hunger and sends the dog to eat, pass 1 does
            // the same with thirst.
            for (int drink = 0; drink < 2; drink++)
            {
                if (drink == 0)
                {
                    f.Needs.hungerValue = 50;
                    f.Behaviour.CheckForHunger();
                }
                else
                {
                    f.Needs.thirstValue = 50;
                    f.Behaviour.CheckForThirst();
                }
                FramesUntil("CanEat");
                f.Host.Seconds(5.05);
                FramesUntil("CanSit");
                // Counts a feeding only if the need is back at 100 and the body is kinematic
                // again, so a round broken off halfway is not taken for a meal.
                if ((drink == 0 ? f.Needs.hungerValue : f.Needs.thirstValue) == 100 && f.Body.IsKinematic)
                {
                    meals++;
                }
            }
        }
        Rounds();

        long allocated = Allocations.Fewest(Rounds);

        // Two feedings a round over four rounds: the warm-up and three runs inside
        // Allocations.Fewest. A change in how often Fewest repeats its action changes this number.
        Assert.Equal(8, meals);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_dog_that_watches_the_player_wags_by_its_needs_breathes_lies_down_and_is_carried_allocates_nothing_per_frame()
    {
        AnimalPoser poser = null!;
        SceneObject player = null!;
        using var f = new KennelRoomFixture(scene =>
        {
            var dog = scene.Find("Dog")!;
            poser = dog.AddComponent<AnimalPoser>();
            poser.rig = DogModel.Build(dog);
            poser.animator = dog.GetComponent<Kennelwood.Platform.Animation.AnimFlags>();
            poser.needs = scene.Find("DogCage0")!.GetComponent<AnimalStatsHandler>();
            player = scene.CreateObject("Eye");
            player.AddComponent<Camera>();
            poser.player = player;
        });
        PrefStore.SetInt("DogCage0HasAnimal", 1);
        f.Needs.hungerValue = 70;
        f.Needs.moodValue = 90;
        // Off to one side of the dog, so that its head has to turn; the LookYaw check below
        // depends on it.
        player.Position = f.Dog.Position + new Vector3(1.5f, 1.4f, -1f);
        f.Flags.SetBool("CanSit", true);
        f.Host.Seconds(0.5);

        // Watching the player while sitting, then lying; then shaking; then carried about.
        long resting = Allocations.Fewest(() => f.Host.Seconds(3));
        Assert.True(MathF.Abs(poser.LookYaw) > 0.2f, "the dog should be watching the player");
        // Gives the sitting dog time to lie down fully before measuring; LieWeight must then be
        // exactly 1.
        f.Host.Seconds(AnimalPoser.LieDownSeconds);
        long lying = Allocations.Fewest(() => f.Host.Seconds(1));
        Assert.Equal(1f, poser.LieWeight);
        f.Flags.SetBool("CanSit", false);
        // Each run starts a new shake and lasts as long as one, so the whole movement is measured.
        long shaking = Allocations.Fewest(() =>
        {
            poser.Shake();
            f.Host.Seconds(AnimalPoser.ShakeSeconds);
        });
        // The dog takes its place relative to the player and from here on moves with it.
        f.Dog.SetParent(player, keepWorldPose: false);
        f.Flags.SetBool("PickedUp", true);
        f.Host.Seconds(0.5);
        long carried = Allocations.Fewest(() =>
        {
            // Sixty steps of 0.05 carry the player 3 units a run. The sway comes from this
            // movement, so a player standing still would leave it unmeasured.
            for (int i = 0; i < 60; i++)
            {
                player.Position += new Vector3(0f, 0f, -0.05f);
                f.Host.Frame();
            }
        });
        Assert.True(poser.CarrySway > 0.5f, "the carried dog should sway with the steps");

        // Compared as one tuple, so a failure shows the figures of all four phases together.
        Assert.Equal((0L, 0L, 0L, 0L), (resting, lying, shaking, carried));
    }
}
