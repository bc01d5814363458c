using System.Numerics;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Van;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Playthroughs.Newcomer;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// A level's errands done one by one in an order the test chooses, the way a player would do each: through the doors,
/// to the cupboard or the bowl, the bag's keys to swap what is in hand, and the use key.
/// </summary>
public sealed class OrderedErrands
{
    private readonly HeadlessHost _host;
    private readonly LevelDefinition _level;

    public OrderedErrands(HeadlessHost host, LevelDefinition level)
    {
        _host = host;
        _level = level;
        Route = new ShelterRoute(host);
    }

    public ShelterRoute Route { get; }

    private PlayerDriver Driver => Route.Driver;

    private FirstPersonController Player => Driver.Player;

    private bool Cats => _level.Animal == LevelAnimal.Cat;

    private string Food => Cats ? "cat food" : "dog food";

    private string Animal => Cats ? "cat" : "dog";

    public void Do(TaskTick errand)
    {
        switch (errand)
        {
            case TaskTick.AdoptOnTheComputer:
                Adopt();
                break;
            case TaskTick.LetTheVanIn:
                LetTheVanIn();
                break;
            case TaskTick.PickUpTheAnimal:
                PickUpTheAnimal();
                break;
            case TaskTick.PutTheAnimalInAKennel:
                CarryTheAnimalIntoKennelA();
                break;
            case TaskTick.TakeTheFood:
                Take(Food);
                break;
            case TaskTick.TakeTheWater:
                Take("water jug");
                break;
            case TaskTick.FillTheFoodBowl:
                Fill(Food, "food");
                break;
            case TaskTick.FillTheWaterBowl:
                Fill("water jug", "water");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(errand), errand, "not an errand of a feeding level");
        }
    }

    /// <summary>Into the store room (opening what is shut) and takes the item, first putting what is in hand into the bag.</summary>
    public void Take(string item)
    {
        StowWhatIsCarried();
        OpenIfShut("Office_Entrance", Plan.Office.EntranceApproach);
        Route.FetchFromTheCupboard(item, openStoreRoom: IsShut("Office_Door_1"));
        Assert.Equal(item, Player.Carried?.DisplayName);
    }

    /// <summary>Gets the item into the hands from the bag (round the bag until it comes out), goes to kennel A and fills the bowl.</summary>
    public void Fill(string item, string bowl)
    {
        HoldFromTheBag(item);
        Assert.Equal($"[E]  Fill the {bowl} bowl", LookAtBowlOfKennelA(bowl));
        _host.Tap(Key.E);
        _host.Frame();
    }

    /// <summary>Into kennel A, up to a bowl, and aims at it without pressing: the prompt it shows.</summary>
    public string LookAtBowlOfKennelA(string bowl) => LookAtBowl(0, bowl);

    /// <summary>Into kennel B, up to its food bowl, and aims at it: the prompt it shows.</summary>
    public string LookAtTheFoodBowlOfKennelB() => LookAtBowl(1, "food");

    private string LookAtBowl(int kennel, string bowl)
    {
        string prefix = Cats ? "C1" : "C0";
        string room = prefix + "_Room" + (char)('A' + kennel);
        OpenIfShut(prefix + "_Entrance", Kennels.EntranceApproach);
        OpenIfShut(room, Kennels.Room(kennel).DoorApproach);
        var at = _host.Scene.Find((Cats ? "CatCage" : "DogCage") + kennel)!.FindChild(bowl == "food" ? "FoodBowl" : "WaterBowl")!.Position;
        var stand = Kennels.Room(kennel).BowlApproach(at);
        if (!Driver.WalkTo(stand, within: 0.4f))
        {
            // Something stands in the way (the animal): a step back toward the door and in again.
            Driver.WalkTo(Kennels.Room(kennel).PutDownApproach, within: 0.5f);
            Assert.True(Driver.WalkTo(stand, within: 0.5f), $"could not reach the {bowl} bowl of kennel {room}: stopped at {Driver.Position}");
        }
        Driver.LookAt(at + new Vector3(0f, 0.3f, 0f));
        _host.Frame();
        return Player.Prompt;
    }

    /// <summary>At the office computer, adopts the animal and leaves by the buttons the waypoint marks.</summary>
    public void Adopt()
    {
        StowWhatIsCarried();
        Assert.Equal("[E]  Use the office computer", Route.UseTheOfficeComputer());
        var guide = _host.Scene.FindComponent<GuideMarker>()!;
        for (int i = 0; i < 12 && Player.IsDocked; i++)
        {
            Assert.True(guide.Button is not null, $"at the computer the waypoint marks no button (\"{guide.Hint}\")");
            _host.Click(guide.Button!.Owner.Name);
            _host.Frames(2);
        }
        Assert.False(Player.IsDocked, "the computer was not left");
    }

    /// <summary>Waits for the van at the gate and lets it in.</summary>
    public void LetTheVanIn()
    {
        var van = _host.Scene.FindComponent<VanDelivery>()!;
        Assert.True(_host.RunUntil(() => van.GateCanOpen, 120), "the van never stopped at the gate");
        UseThing(van.Owner, "[E]  ");
        Assert.True(van.LetIn);
        // Out of the van's way, where it waits to be unloaded: it stops for anyone in its path.
        var wait = _host.Scene.Find("DropOffWaitingPlace")!.Position;
        Driver.WalkTo(new Vector2(wait.X, wait.Z), within: 0.6f, maxSeconds: 30f);
    }

    /// <summary>Waits until the animal can be taken (the van stopped at the drop-off) and picks it up.</summary>
    public void PickUpTheAnimal()
    {
        var pet = _host.Scene.Find(Cats ? "Cat" : "Dog")!.GetComponent<Carryable>()!;
        StowWhatIsCarried();
        Assert.True(_host.RunUntil(() => pet.IsAvailable, 120), "the animal could never be picked up");
        UseThing(pet.Owner, "[E]  Pick up the " + Animal);
        Assert.Same(pet, Player.Carried);
    }

    /// <summary>Picks the animal up unless it is in the hands already, and carries it onto kennel A's ring.</summary>
    public void CarryTheAnimalIntoKennelA()
    {
        var pet = _host.Scene.Find(Cats ? "Cat" : "Dog")!.GetComponent<Carryable>()!;
        if (Player.Carried != pet)
        {
            PickUpTheAnimal();
        }
        EnterKennelA();
        var ring = _host.Scene.Find(Cats ? "PutCatPos_Cage0" : "PutDogPos_Cage0")!.Position;
        Assert.True(Driver.WalkTo(Kennels.Room(0).PutDownApproach, within: 0.4f), $"could not reach the ring: stopped at {Driver.Position}");
        Assert.Equal($"[E]  Put the {Animal} in this cage", Driver.UseAt(ring + new Vector3(0f, 0.2f, 0f)));
        Assert.Null(Player.Carried);
        // The note about the animal in its cage comes up once: its OK is what the waypoint marks.
        var guide = _host.Scene.FindComponent<GuideMarker>()!;
        if (_host.Scene.Find("PetInCageInfoScreen") is { ActiveSelf: true })
        {
            Assert.True(guide.Button is not null, "the note's OK is not marked");
            _host.Click(guide.Button!.Owner.Name);
        }
    }

    public void EnterKennelA()
    {
        string prefix = Cats ? "C1" : "C0";
        OpenIfShut(prefix + "_Entrance", Kennels.EntranceApproach);
        OpenIfShut(prefix + "_RoomA", Kennels.Room(0).DoorApproach);
    }

    private static readonly ShelterPlan Plan = ShelterPlan.Default;

    private KennelBuildingPlan Kennels => Cats ? Plan.CatKennels : Plan.DogKennels;

    private bool IsShut(string door) => _host.Scene.Find(door)!.GetComponent<Door>()!.IsOpen is false;

    private void OpenIfShut(string door, Vector2 standAt)
    {
        if (IsShut(door))
        {
            Route.OpenDoor(door, standAt);
        }
    }

    /// <summary>Puts what is in the hands into the bag with the stow key.</summary>
    public void StowWhatIsCarried()
    {
        if (Player.Carried is { CanStow: true })
        {
            _host.Tap(InputBindings.KeyFor(GameAction.Stow));
            _host.Frame();
            Assert.Null(Player.Carried);
        }
    }

    /// <summary>Takes things out of the bag (and back in) until the item is in the hands.</summary>
    private void HoldFromTheBag(string item)
    {
        for (int i = 0; i < 4 && Player.Carried?.DisplayName != item; i++)
        {
            StowWhatIsCarried();
            _host.Tap(InputBindings.KeyFor(GameAction.Bag));
            _host.Frame();
        }
        Assert.Equal(item, Player.Carried?.DisplayName);
    }

    /// <summary>The union of a thing's drawn meshes (a little box where it draws none).</summary>
    private static Kennelwood.Platform.Physics.Bounds VisibleBody(SceneObject target)
    {
        Kennelwood.Platform.Physics.Bounds? all = null;
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            var b = RenderedBounds.Of(renderer);
            all = all is { } a ? a.Union(b) : b;
        }
        return all ?? Kennelwood.Platform.Physics.Bounds.FromCenterSize(target.Position + new Vector3(0f, 0.3f, 0f), new Vector3(0.4f));
    }

    /// <summary>Walks up to a thing and looks over its body until the prompt reads as expected; presses the use key.</summary>
    private void UseThing(SceneObject target, string prompt)
    {
        var body = VisibleBody(target);
        var here = new Vector2(Driver.Position.X, Driver.Position.Z);
        var centre = new Vector2(body.Center.X, body.Center.Z);
        var first = Vector2.Normalize(here - centre);
        float standOff = MathF.Max(body.Size.X, body.Size.Z) * 0.5f + 0.9f;
        var h = body.Size * 0.3f;
        // From the near side first; where something stands in the way (the van, a table), round the other sides.
        foreach (var away in new[] { first, new Vector2(-first.Y, first.X), new Vector2(first.Y, -first.X), -first })
        {
            Driver.WalkTo(centre + away * standOff, within: 0.5f, maxSeconds: 30f);
            foreach (var point in new[] { body.Center, body.Center + new Vector3(0, h.Y, 0), body.Center - new Vector3(0, h.Y, 0), body.Center + h, body.Center - h })
            {
                Driver.LookAt(point);
                _host.Frame();
                if (Player.Prompt.StartsWith(prompt, StringComparison.Ordinal))
                {
                    _host.Tap(Key.E);
                    _host.Frame();
                    return;
                }
            }
        }
        Assert.Fail($"no \"{prompt}\" at {target.Name}: the prompt read \"{Player.Prompt}\" from {Driver.Position}");
    }
}
