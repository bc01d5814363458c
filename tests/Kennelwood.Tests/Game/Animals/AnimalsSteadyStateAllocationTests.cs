using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Scenes.Gameplay;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalsSteadyStateAllocationTests
{
    [Fact]
    public void A_walking_posed_dog_with_its_need_clock_and_floating_panel_allocates_nothing_per_frame()
    {
        using var f = new KennelRoomFixture(scene =>
        {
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
        f.Host.Seconds(0.5);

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
        void FramesUntil(string flag)
        {
            for (int i = 0; i < 1800 && !f.Flags.GetBool(flag); i++)
            {
                f.Host.Frame();
            }
        }
        void Rounds()
        {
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
                if ((drink == 0 ? f.Needs.hungerValue : f.Needs.thirstValue) == 100 && f.Body.IsKinematic)
                {
                    meals++;
                }
            }
        }
        Rounds();

        long allocated = Allocations.Fewest(Rounds);

        Assert.Equal(8, meals);
        Assert.Equal(0, allocated);
    }
}
