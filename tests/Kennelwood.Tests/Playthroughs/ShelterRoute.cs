using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The errands a level is made of, played through the driver: each step as a player would do it.</summary>
public sealed class ShelterRoute
{
    private static readonly float KennelAZ = -8f + 16f / 6f;

    private readonly HeadlessHost _host;

    public ShelterRoute(HeadlessHost host)
    {
        _host = host;
        Driver = new PlayerDriver(host);
    }

    public PlayerDriver Driver { get; }

    public void CloseIntro() => Driver.Click("DemoInfoOK");

    public void OpenDoor(string name, Vector2 standAt)
    {
        Assert.True(Driver.WalkTo(standAt), $"could not reach the door {name}: stopped at {Driver.Position}");
        var door = _host.Scene.Find(name)!;
        var prompt = Driver.UseAt(door.Position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal("[E]  Open the door", prompt);
    }

    /// <summary>Opens a door from the side the player is on, standing a little in front of it.</summary>
    public void OpenDoor(string name)
    {
        var door = _host.Scene.Find(name)!;
        var across = door.Forward with { Y = 0f };
        var side = Vector3.Dot(Driver.Position - door.Position, across) >= 0f ? across : -across;
        var stand = door.Position + side * 1.4f;
        OpenDoor(name, new Vector2(stand.X, stand.Z));
    }

    public void AdoptOnTheComputer()
    {
        OpenDoor("Office_Entrance", new Vector2(0f, 8f));
        Assert.True(Driver.WalkTo(new Vector2(0f, 1.9f)));
        Assert.Equal("[E]  Use the office computer", Driver.UseAt(new Vector3(0f, 1.25f, -0.45f)));
        Assert.True(_host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);
        Driver.Click("AdoptPets_Btn");
        Driver.Click("Adopt_Btn");
        Assert.True(_host.Scene.Find("DeliveryVan")!.ActiveSelf, "adopting did not send the van");
        _host.Seconds(1.2);
        Driver.Click("RecievePetInfoOK");
        Driver.Click("ShutDown_Btn");
        _host.Frames(2);
        Assert.False(_host.Scene.Find("OfficeComputerGUI")!.ActiveSelf);
    }

    public void LetTheVanIn()
    {
        var van = _host.Scene.Find("DeliveryVan")!.GetComponent<TimelinePlayer>()!;
        Assert.True(Driver.WalkTo(new Vector2(1.5f, 29f)));
        Assert.True(_host.RunUntil(() => van.IsPaused, 20), "the van did not stop at the gate");
        Assert.Equal("[E]  Open the gate and let the van in", Driver.UseAt(van.Owner.Position + new Vector3(0f, 1.3f, -1f)));
        Assert.True(_host.RunUntil(() => van.IsPaused && van.Time >= 11.9f, 20), "the van did not stop at the drop-off");
    }

    public void TakeTheAnimalOffTheVan(string animal)
    {
        Assert.True(Driver.WalkTo(new Vector2(0.8f, 24.3f)));
        var cargo = _host.Scene.Find("Cargo")!;
        Assert.Equal($"[E]  Pick up the {animal}", Driver.UseAt(cargo.Position + new Vector3(0f, 0.3f, 0f)));
        Assert.Equal(animal, Driver.Player.Carried?.DisplayName);
    }

    public void PickUpAt(Vector3 where, string animal)
    {
        Assert.True(Driver.WalkTo(new Vector2(where.X, where.Z + 1.6f)));
        Assert.Equal($"[E]  Pick up the {animal}", Driver.UseAt(where + new Vector3(0f, 0.35f, 0f)));
        Assert.Equal(animal, Driver.Player.Carried?.DisplayName);
    }

    /// <summary>Into kennel A of the dog (east = false) or cat (east = true) building, through both doors.</summary>
    public void EnterKennelA(bool cats)
    {
        float s = cats ? 1f : -1f;
        OpenDoor(cats ? "C1_Entrance" : "C0_Entrance", new Vector2(s * 12.6f, 0f));
        OpenDoor(cats ? "C1_RoomA" : "C0_RoomA", new Vector2(s * 18.4f, KennelAZ));
    }

    public void PutTheAnimalInKennelA(bool cats, string animal)
    {
        float s = cats ? 1f : -1f;
        Assert.True(Driver.WalkTo(new Vector2(s * 21.3f, KennelAZ)));
        Assert.Equal($"[E]  Put the {animal} in this cage", Driver.UseAt(new Vector3(s * 23.5f, 0.4f, KennelAZ)));
        Assert.Null(Driver.Player.Carried);
    }

    /// <summary>The screen about the needs panel comes once per installation; a player reads it and presses the button.</summary>
    public void DismissPetInCageInfoIfShown()
    {
        if (_host.Scene.Find("PetInCageInfoScreen")!.ActiveInHierarchy)
        {
            Driver.Click("PetInCageInfoOK");
        }
    }

    public void FetchFromTheCupboard(string item, bool openStoreRoom)
    {
        if (_host.Scene.Find("Office_Entrance")!.GetComponent<Kennelwood.Game.Scenes.Gameplay.Door>()!.IsOpen is false)
        {
            OpenDoor("Office_Entrance", new Vector2(0f, 8f));
        }
        if (openStoreRoom)
        {
            OpenDoor("Office_Door_1", new Vector2(3.5f, 0.6f));
        }
        Assert.True(Driver.WalkTo(new Vector2(3.5f, -3.4f)));
        var target = _host.Scene.Find(item == "water jug" ? "WaterJug" : "FoodBag")!;
        Assert.Equal($"[E]  Pick up the {item}", Driver.UseAt(target.Position));
    }

    public void FillBowlInKennelA(bool cats, string bowl)
    {
        float s = cats ? 1f : -1f;
        float z = bowl == "food" ? KennelAZ - 1.3f : KennelAZ + 1.3f;
        Assert.True(Driver.WalkTo(new Vector2(s * 26.2f, z), within: 0.4f));
        Assert.Equal($"[E]  Fill the {bowl} bowl", Driver.UseAt(new Vector3(s * 27.8f, 0.3f, z)));
    }

    /// <summary>At a care station: take up the glowing tool from the shelf, press its button, wait for the step to end.</summary>
    public void UseStationTool(string tool, string button, Vector2 standAt, float stepSeconds)
    {
        Assert.True(Driver.WalkTo(standAt), $"could not reach the {tool}: stopped at {Driver.Position}");
        var target = _host.Scene.Find(tool)!;
        Assert.StartsWith("[E]  Take the", Driver.UseAt(target.Position));
        Driver.Click(button);
        Assert.True(target.IsDestroyed, $"the {tool} was not used up");
        _host.Seconds(stepSeconds + 0.2);
    }

    /// <summary>One tool of a care station: where it lies, its button, where to stand, how long its step lasts.</summary>
    public sealed record StationStep(string Tool, string Button, Vector2 StandAt, float Seconds);

    private static readonly Kennelwood.Game.Scenes.Gameplay.ShelterPlan Plan = Kennelwood.Game.Scenes.Gameplay.ShelterPlan.Default;

    /// <summary>Where to stand to use a shelf or cabinet slot on a room's east wall: so far from it, toward the room's middle.</summary>
    private static Vector2 InFrontOf(Vector3 slot, float distance) => new(slot.X - distance, slot.Z);

    /// <summary>The bath's tools in the order of their shelf slots, each used from a step in front of its slot.</summary>
    public static readonly StationStep[] BathSteps =
    {
        new("HandNozzle", "NozzleBtn", InFrontOf(Plan.BathShelfSlot(0), 1.1f), 5f),
        new("HandShampoo", "ShampooBtn", InFrontOf(Plan.BathShelfSlot(1), 1.1f), 4f),
        new("HandSponge", "SpongeBtn", InFrontOf(Plan.BathShelfSlot(2), 1.1f), 5f),
        new("HandNozzle2", "NozzleBtn2", InFrontOf(Plan.BathShelfSlot(3), 1.1f), 5f),
        new("HandDryer", "DryerBtn", InFrontOf(Plan.BathShelfSlot(4), 1.1f), 4f),
    };

    public static readonly StationStep[] HospitalSteps =
    {
        new("HandSpray", "MedicalSprayBtn", InFrontOf(Plan.CabinetSlot(0), 0.9f), 7f),
        new("HandSyringe", "SiranjBtn", InFrontOf(Plan.CabinetSlot(1), 0.9f), 5f),
        new("HandVaccine", "VacineBtn", InFrontOf(Plan.CabinetSlot(2), 0.9f), 5f),
        new("HandPlaster", "SunnyPlasticBtn", InFrontOf(Plan.CabinetSlot(3), 0.9f), 5f),
    };

    /// <summary>Uses the first steps of a station in order, each waited out; the last one waits as long as asked.</summary>
    public void UseStationTools(StationStep[] steps, int count, float? lastWait = null)
    {
        for (int i = 0; i < count; i++)
        {
            var step = steps[i];
            UseStationTool(step.Tool, step.Button, step.StandAt, i == count - 1 && lastWait is { } wait ? wait : step.Seconds);
        }
    }
}
