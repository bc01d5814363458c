/*
 * Builds the shelter with an extra grooming room and station described only by static data, then
 * has a bot play the added level to its end. The room plan, the station definition and the level
 * row are joined in Start, which registers a scene of its own, sets the saved progress and loads
 * that scene. The test first checks the scene as built: the glow, the tool's place, the prompt and
 * the dog's pose. It then hands the host to NewcomerBot, which works only from what the screen
 * shows. Last it checks progress, used-up tools, pressed buttons and played sounds.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Stations;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// A third care station given only as data (a station definition, its room on the plan and a level row) is built,
/// guided and played through like the shipped ones.
/// </summary>
public sealed class AddedStationTests : IDisposable
{
    /// <summary>
    /// A scene name of the test's own, so the shelter with the extra room is registered beside the
    /// game's scenes.
    /// </summary>
    private const string GroomingShelter = "GroomingShelter";
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit calls this after the test method returns, so the host in its using declaration is
    /// closed before its folder goes.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    // A small room between the bath and the hospital, north of the office, with its door to the south.
    private static readonly StationRoomPlan GroomingRoom = new("Grooming", "GroomingRoom", new PlanRect(new Vector2(-6f, -26f), new Vector2(6f, -16f)),
        Color.FromHex("#d8c3a5"), Materials.HospitalFloor, [new StationDoor("Grooming_Entrance")],
        new RoomSign("GroomingSign", "Grooming", Color.FromHex("#8e6c8a")), [RoomDecor.Sign], SlotsFrom: 1.6f, SlotSpacing: 1f);

    // A table for the dog to stand on, a shelf with a brush, clippers and a scent spray; the dog is held still until done.
    private static readonly StationDefinition Grooming = new("Grooming", "GroomingStation", "GroomingControls", "Watch the grooming",
        [
            new("GroomingTable", StationAnchor.WorkPlace, new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 1.2f), Color.FromHex("#b08968"), Solid: true),
            new("GroomingShelf", StationAnchor.Shelf, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 3f), Palette.Wood, Solid: true, Pattern: SurfacePattern.Planks),
        ],
        [new("GroomCamera", new Vector3(2.4f, 2f, 2f), new Vector3(0f, 1.1f, 0f))],
        [
            new("Brushing", new Vector3(0f, 1.4f, 0.2f), Color.FromHex("#7f5539"), PropModel.Sponge, Sound: static () => CareSounds.Scrub),
            new("Clipping", new Vector3(0.3f, 1.4f, 0.2f), Color.FromHex("#adb5bd"), PropModel.Dryer, Sound: static () => CareSounds.Dryer),
            new("Scenting", new Vector3(0.2f, 1.8f, 0.3f), Color.FromHex("#cdb4db"), PropModel.Spray, Color.FromHex("#f1e4f3"), Gravity: 3f, Sound: static () => CareSounds.Spray),
        ],
        [
            new("brush", "HandBrush", Color.FromHex("#7f5539"), PropModel.Sponge, "BrushBtn", "Brush the coat", "Brushing", "GroomCamera", 3f),
            new("clippers", "HandClippers", Color.FromHex("#adb5bd"), PropModel.Dryer, "ClipBtn", "Trim the claws", "Clipping", "GroomCamera", 3f),
            new("scent spray", "HandScent", Color.FromHex("#cdb4db"), PropModel.Spray, "ScentBtn", "A little scent", "Scenting", "GroomCamera", 2f)
            {
                Ending = StepEnding.LevelEndsAfterDelay,
            },
        ],
        EndDelay: 2f)
    {
        // Measured from the room's work place, as the test checks. The table is 0.9 high and
        // centred at 0.45, so its top is at 0.45 + 0.45 = 0.9, where the dog stands.
        AnimalAt = new Vector3(0f, 0.9f, 0f),
        HoldsAnimal = true,
    };

    /// <summary>
    /// Must stay below Grooming: static fields are initialised in textual order, so placed above it
    /// this row would receive a null station. Its three tasks follow the station's three steps in
    /// order.
    /// </summary>
    private static readonly LevelDefinition GroomingDay = new(10, LevelAnimal.Dog, LevelArrival.AtStation, Grooming, "Grooming day",
        "The dog waits on the grooming table, north of the office. Take up each glowing tool on the shelf in turn.",
        LevelStart.BeforeTheOffice, 180f,
        [
            new LevelTask("Brush the coat", TaskTick.CareStep),
            new LevelTask("Trim the claws", TaskTick.CareStep),
            new LevelTask("Add a little scent", TaskTick.CareStep),
        ]);

    /// <summary>
    /// Returns a host with the grooming level already loaded; the caller owns it and must dispose
    /// it.
    /// </summary>
    private HeadlessHost Start()
    {
        var plan = ShelterPlan.Default.WithRoom(GroomingRoom);
        // Added last, so the row's number 10 is also its index after the ten shipped levels, 0 to
        // 9.
        LevelDefinition[] levels = [.. LevelCatalog.Levels, GroomingDay];
        var host = new HeadlessHost(_folder.Path, r =>
        {
            GameScenes.Register(r, levels);
            // GameScenes.Register is given only the levels, so the plan with the new room reaches
            // the builder through this registration.
            r.Register(GroomingShelter, s => GameplaySceneBuilder.Build(s, plan, levels));
        }, seed: 2525);
        // Progress and the chosen level are stored before Load, so they are in place when the
        // scene starts.
        PrefStore.SetInt(GameKeys.Unlock, 5);
        PrefStore.SetInt(GameKeys.Levels, 10);
        host.Load(GroomingShelter);
        return host;
    }

    [Fact]
    public void A_grooming_station_given_as_data_is_built_in_its_room_and_played_by_a_newcomer_to_its_completion_panel()
    {
        using var host = Start();
        var scene = host.Scene;
        Assert.True(scene.Find("Grooming_Entrance")!.GetComponent<Outline>()!.Enabled, "the grooming room's door does not glow");
        var station = scene.Find("GroomingStation")!;
        Assert.Equal("GroomingRoom", station.Parent!.Name);
        var brush = station.FindChild("HandBrush")!;
        Assert.Equal(GroomingRoom.ShelfSlot(0), brush.Position);
        Assert.True(brush.GetComponent<Outline>()!.Enabled, "the first tool does not glow");
        // With the check above, this shows that the glow follows the order of the steps.
        Assert.False(station.FindChild("HandClippers")!.GetComponent<Outline>()!.Enabled, "a later tool glows before its turn");
        Assert.Equal("Take the brush", brush.GetComponent<Kennelwood.Platform.FirstPerson.Interactable>()!.Prompt);
        var dog = scene.Find("Dog")!;
        Assert.Equal(GroomingRoom.WorkPlace + new Vector3(0f, 0.9f, 0f), dog.Position);
        Assert.True(dog.GetComponent<AnimFlags>()!.GetBool("PickedUp"), "the dog is not held still on the table");

        var bot = new NewcomerBot(host, 2525);
        // Fails by itself, with a report of the screen, if the level stalls or runs too long.
        bot.PlayLevel("the added grooming level");

        // Three finished tasks move the index from 0 to 3, one past the last task.
        Assert.Equal(3, GameManager.instance!.levelData!.currentTask);
        Assert.False(dog.GetComponent<AnimFlags>()!.GetBool("PickedUp"));
        // Start stored 5, so completing this dog level adds exactly one.
        Assert.Equal(6, host.Pref(GameKeys.Unlock));
        foreach (var (tool, button) in new[] { ("HandBrush", "BrushBtn"), ("HandClippers", "ClipBtn"), ("HandScent", "ScentBtn") })
        {
            // A used tool may be gone from the station or still be found but marked destroyed;
            // either counts.
            Assert.True(station.FindChild(tool) is null or { IsDestroyed: true }, $"the {tool} was not used up");
            // The bot logs a button as "click " and its caption, so the label is looked for inside
            // the entry.
            Assert.Contains(bot.Log, a => a.Contains(scene.Find(button)!.FindChild("Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal));
        }
        // Each step is heard from its working prop, as its data says.
        foreach (var (working, clip) in new[] { ("Brushing", CareSounds.Scrub), ("Clipping", CareSounds.Dryer), ("Scenting", CareSounds.Spray) })
        {
            // Both the clip and the object it came from must match, so the right sound from
            // another prop would not pass.
            Assert.Contains(host.Sound.Played, p => p.Source.Owner == station.FindChild(working) && p.Clip == clip);
        }
    }
}
