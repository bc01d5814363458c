/*
 * Drives the van's stop flags, the once-only pick-up actions and the bowl through their public
 * members, in small scenes built by Yard. Each test changes one condition at a time and reads the
 * flags between steps, so the order of the calls is itself part of what is checked. Carrying goes
 * through the real first person controller, with F to stow and Tab to take out again.
 */
using System.Numerics;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Van;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Van;

/// <summary>The small state holders of a delivery level, each on its own: the van's stops, once-only pick-ups, a bowl.</summary>
public sealed class DeliveryStateTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a player with an eye at 1.6 m, then lets the test add its own objects. The physics
    /// system is added to the engine here, and the scene is loaded before the host is returned.
    /// </summary>
    private HeadlessHost Yard(Action<Scene> build) =>
        new HeadlessHost(_folder.Path, r => r.Register("Yard", scene =>
        {
            var player = scene.CreateObject("Player");
            var kit = player.AddComponent<FirstPersonController>();
            var eye = player.AddChild("Eye");
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            kit.Eye = eye;
            build(scene);
        }), configureEngine: e => e.AddSystem(new PhysicsWorld())).Load("Yard");

    [Fact]
    public void The_gate_opens_only_while_the_van_waits_there_and_only_once()
    {
        using var host = Yard(scene => scene.CreateObject("Van").AddComponent<VanDelivery>());
        var van = host.Scene.FindComponent<VanDelivery>()!;
        Assert.False(van.GateCanOpen);
        van.ReachedGate();
        Assert.True(van.GateCanOpen);
        // Letting the van through uses up the gate: GateCanOpen falls back to false although the
        // drop-off has not been reached yet.
        van.LetThrough();
        Assert.False(van.GateCanOpen);
        Assert.False(van.AtDropOff);
        van.ReachedDropOff();
        Assert.True(van.AtDropOff);
    }

    [Fact]
    public void First_pick_up_actions_run_once_however_often_the_thing_is_taken_up()
    {
        int ticks = 0;
        int claims = 0;
        using var host = Yard(scene =>
        {
            var bag = scene.CreateObject("Bag").AddComponent<Carryable>();
            // Two actions on one bag: the second Add must join the first, not replace it, as both
            // counters are expected to reach 1.
            OnceOnPickUp.Add(bag, () => ticks++);
            OnceOnPickUp.Add(bag, () => claims++);
        });
        var player = host.Scene.Services.Get<FirstPersonController>()!;
        var bag = host.Scene.FindComponent<Carryable>()!;
        // Each round takes the bag up twice, once by PickUp and once out of the inventory with
        // Tab, and ends with it stowed so that the next round starts with free hands.
        for (int i = 0; i < 3; i++)
        {
            player.PickUp(bag);
            host.Frame();
            host.Tap(Kennelwood.Platform.Input.Key.F);
            host.Frame();
            host.Tap(Kennelwood.Platform.Input.Key.Tab);
            host.Frame();
            host.Tap(Kennelwood.Platform.Input.Key.F);
            host.Frame();
        }
        Assert.Equal((1, 1), (ticks, claims));
        Assert.True(bag.Owner.GetComponent<OnceOnPickUp>()!.Done);
    }

    [Fact]
    public void A_bowl_fills_once_with_its_own_supply_and_only_for_an_animal_that_is_there()
    {
        bool animalThere = false;
        using var host = Yard(scene =>
        {
            var food = scene.CreateObject("Food").AddComponent<Carryable>();
            var water = scene.CreateObject("Water").AddComponent<Carryable>();
            var bowl = scene.CreateObject("Bowl");
            // Starts hidden, so that finding it active after Fill proves the filling showed it.
            bowl.AddChild("Contents").SetActive(false);
            var filling = bowl.AddComponent<BowlFilling>();
            filling.Supply = food;
            filling.AnimalInPlace = () => animalThere;
            _ = water;
        });
        var player = host.Scene.Services.Get<FirstPersonController>()!;
        var bowl = host.Scene.FindComponent<BowlFilling>()!;
        player.PickUp(host.Scene.Find("Water")!.GetComponent<Carryable>()!);
        // With the animal in place, the water in the player's hands is the only thing left to
        // refuse the filling.
        animalThere = true;
        Assert.False(bowl.CanFill);

        // Stows the water to free the hands for the food.
        host.Tap(Kennelwood.Platform.Input.Key.F);
        host.Frame();
        player.PickUp(host.Scene.Find("Food")!.GetComponent<Carryable>()!);
        // The reverse case: the right supply is held and only the animal is missing. The bowl asks
        // the delegate afresh, so changing the local is enough.
        animalThere = false;
        Assert.False(bowl.CanFill);
        animalThere = true;
        Assert.True(bowl.CanFill);

        bowl.Fill();
        Assert.True(bowl.Filled);
        Assert.True(bowl.Owner.FindChild("Contents")!.ActiveSelf);
        // Food and animal satisfied the bowl just before, so a filled bowl refuses a second
        // helping.
        Assert.False(bowl.CanFill);
    }
}
