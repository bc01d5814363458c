/*
 * Plays the bath and hospital levels through ShelterRoute, which walks, takes tools and clicks as
 * a player does, and checks the result against simulated time. Tests start a level, open the
 * station's door and run some of its steps; the timing checks then look just before and just after
 * a deadline. Progress is read from the static GameManager's task count, the completion panel and
 * the saved unlock values. The route adds 0.2 s to the wait it is given, so changing that margin
 * shifts the moments checked here.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Stations;

/// <summary>The stations in the shelter: step timings, repeated presses, and how each level ends.</summary>
public sealed class CareStationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static ShelterRoute AtTheBath(HeadlessHost host)
    {
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.OpenDoor("Bath_Entrance");
        return route;
    }

    private static int Ticked(HeadlessHost host) => GameManager.instance!.levelData!.currentTask;

    private static bool Completed(HeadlessHost host) => host.Scene.Find("CompletePenal")!.ActiveSelf;

    [Fact]
    public void The_cat_shampoo_button_stays_pressable_and_ticks_again_while_the_dog_one_greys()
    {
        using (var host = ShelterHost.StartLevel(_folder, 9))
        {
            var route = AtTheBath(host);
            // The second argument is a count: this does the nozzle step alone, and index 1 below
            // is then the shampoo.
            route.UseStationTools(ShelterRoute.BathSteps, 1);
            route.Driver.WalkTo(ShelterRoute.BathSteps[1].StandAt);
            route.Driver.UseAt(host.Scene.Find("HandShampoo")!.Position);
            host.Click("ShampooBtn");
            host.Click("ShampooBtn");
            // One tick from the nozzle and one from each of the two shampoo presses.
            Assert.Equal(3, Ticked(host));
        }
        using (var host = ShelterHost.StartLevel(_folder, 4))
        {
            var route = AtTheBath(host);
            route.UseStationTools(ShelterRoute.BathSteps, 1);
            route.Driver.WalkTo(ShelterRoute.BathSteps[1].StandAt);
            route.Driver.UseAt(host.Scene.Find("HandShampoo")!.Position);
            host.Click("ShampooBtn");
            host.Click("ShampooBtn");
            // Nozzle and first press make two; the greyed button takes no second press, so no tick
            // is added.
            Assert.Equal(2, Ticked(host));
        }
    }

    [Fact]
    public void The_dog_stands_for_its_wash_and_shakes_the_water_off_once_when_the_nozzle_stops()
    {
        using var host = ShelterHost.StartLevel(_folder, 4);
        var route = AtTheBath(host);
        var dog = host.Scene.Find("Dog")!.GetComponent<AnimalPoser>()!;
        var drops = host.Scene.Find("Dog")!.FindChild("ShakeDrops")!.GetComponent<Kennelwood.Platform.Rendering.ParticleEmitter>()!;
        // The nozzle runs for 5 s; the route waits 0.2 s past the wait it is given.
        route.UseStationTools(ShelterRoute.BathSteps, 1, lastWait: 4.6f);
        // At 4.6 + 0.2 = 4.8 s into the 5 s run the dog must still be standing; the 0.4 s below
        // leads to 5.2 s, just after the water stops.
        Assert.False(dog.IsShaking);
        Assert.Equal(0f, dog.SitWeight + dog.LieWeight);

        host.Seconds(0.4);
        Assert.True(dog.IsShaking);
        Assert.True(drops.Count > 0, "drops should fly off the coat");
        host.Seconds(AnimalPoser.ShakeSeconds);
        Assert.False(dog.IsShaking);
        host.Seconds(3);
        Assert.False(dog.IsShaking);
    }

    [Fact]
    public void The_dog_bath_ends_five_seconds_after_the_sponge_with_its_foam_still_showing()
    {
        using var host = ShelterHost.StartLevel(_folder, 4);
        var route = AtTheBath(host);
        route.UseStationTools(ShelterRoute.BathSteps, 3, lastWait: 4.5f);
        // 4.7 s after the sponge the level is still open; 0.6 s more makes 5.3 s, past the five.
        Assert.False(Completed(host));
        host.Seconds(0.6);
        Assert.True(Completed(host));
        Assert.True(host.Scene.Find("Foam")!.ActiveSelf);
        Assert.Equal(5, host.Pref(GameKeys.Unlock));
        Assert.Equal(3, Ticked(host));
    }

    [Fact]
    public void The_cat_bath_ends_seven_seconds_after_the_dryer_with_five_ticks()
    {
        using var host = ShelterHost.StartLevel(_folder, 9);
        var route = AtTheBath(host);
        route.UseStationTools(ShelterRoute.BathSteps, 4);
        Assert.False(host.Scene.Find("DryerBtn")!.ActiveSelf);
        // Waits 4.2 s, enough for the drying to finish while the end of the level is still ahead:
        // the next waits lead to 6.7 s and then 7.3 s, either side of the seven.
        route.UseStationTool("HandDryer", "DryerBtn", ShelterRoute.BathSteps[4].StandAt, 4f);
        // Dry, the cat twinkles for a moment.
        var sparkle = host.Scene.Find("CleanSparkle")!.GetComponent<Kennelwood.Platform.Rendering.ParticleEmitter>()!;
        Assert.True(sparkle.Count > 0, "the clean cat should sparkle");
        host.Seconds(2.5);
        Assert.Equal(0, sparkle.Count);
        Assert.False(host.Scene.Find("DryerBtn")!.ActiveSelf);
        Assert.False(Completed(host));
        host.Seconds(0.6);
        Assert.True(Completed(host));
        Assert.Equal(5, Ticked(host));
        // The cat's progress goes under UnlockTwo and the dog's under Unlock, so checking the
        // wrong key would miss an unlock.
        Assert.Equal(5, host.Pref(GameKeys.UnlockTwo));
    }

    [Fact]
    public void The_treatment_clears_the_held_pose_four_seconds_before_the_level_ends_and_ticks_each_step_once()
    {
        using var host = ShelterHost.StartLevel(_folder, 7);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.OpenDoor("Hospital_EntranceFront");
        var cat = host.Scene.Find("Cat")!.GetComponent<AnimFlags>()!;
        Assert.True(cat.GetBool("PickedUp"));
        route.UseStationTools(ShelterRoute.HospitalSteps, 4);
        Assert.False(cat.GetBool("PickedUp"));
        Assert.False(Completed(host));
        Assert.Equal(4, Ticked(host));
        // The last step has just ended; 4.1 s reaches just past the delay before completion.
        host.Seconds(4.1);
        Assert.True(Completed(host));
        Assert.Equal(3, host.Pref(GameKeys.UnlockTwo));
    }
}
