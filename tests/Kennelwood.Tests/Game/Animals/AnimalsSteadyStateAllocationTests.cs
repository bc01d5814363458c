using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Scenes.Gameplay;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;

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
}
