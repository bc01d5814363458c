using System.Numerics;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Hosting;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The errands a level is made of, played through the driver: each step as a player would do it.</summary>
public sealed class ShelterRoute
{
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

    /// <summary>Into the office if its entrance is shut, to the desk, and use the computer; returns the prompt it showed.</summary>
    public string UseTheOfficeComputer()
    {
        OpenOfficeIfShut();
        Assert.True(Driver.WalkTo(Plan.Office.ComputerApproach), $"could not reach the desk: stopped at {Driver.Position}");
        return Driver.UseAt(Plan.Office.ComputerScreen);
    }

    /// <summary>Into kennel A of the dog or the cat building, through both doors.</summary>
    public void EnterKennelA(bool cats)
    {
        var kennels = cats ? Plan.CatKennels : Plan.DogKennels;
        OpenDoor(cats ? "C1_Entrance" : "C0_Entrance", kennels.EntranceApproach);
        OpenDoor(cats ? "C1_RoomA" : "C0_RoomA", kennels.Room(0).DoorApproach);
    }

    public void FetchFromTheCupboard(string item, bool openStoreRoom)
    {
        OpenOfficeIfShut();
        if (openStoreRoom)
        {
            OpenDoor("Office_Door_1", Plan.Office.StoreRoomApproach);
        }
        Assert.True(Driver.WalkTo(Plan.Office.CupboardApproach));
        var target = _host.Scene.Find(item == "water jug" ? "WaterJug" : "FoodBag")!;
        Assert.Equal($"[E]  Pick up the {item}", Driver.UseAt(target.Position));
    }

    /// <summary>In kennel A, a step in front of its food or water bowl, aiming at it; returns the prompt it showed.</summary>
    public string AimAtBowlInKennelA(bool cats, string bowl)
    {
        var room = (cats ? Plan.CatKennels : Plan.DogKennels).Room(0);
        var at = bowl == "food" ? room.FoodBowl : room.WaterBowl;
        Assert.True(Driver.WalkTo(room.BowlApproach(at), within: 0.4f));
        return Driver.UseAt(at + new Vector3(0f, 0.3f, 0f));
    }

    private void OpenOfficeIfShut()
    {
        if (_host.Scene.Find("Office_Entrance")!.GetComponent<Kennelwood.Game.Shelter.Door>()!.IsOpen is false)
        {
            OpenDoor("Office_Entrance", Plan.Office.EntranceApproach);
        }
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

    /// <summary>The floor plan the shelter was built from: where the route's places are.</summary>
    private static readonly ShelterPlan Plan = ShelterPlan.Default;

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
