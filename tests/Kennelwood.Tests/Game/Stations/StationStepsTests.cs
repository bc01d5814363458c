/*
 * Tests stations against their own definitions from LevelCatalog, so the expected props, cameras,
 * buttons and times come from the data and not from the test. The theory goes through the
 * definition's tools in order by calling the operation StationSteps gives for each index, without
 * walking or aiming, and checks the scene after a step starts and after it ends. The fact calls
 * two endings of WashDogHandler directly, with objects made for the purpose, because those tools
 * are not on the dog's shelf.
 */
using Kennelwood.Game.Stations;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Stations;

/// <summary>
/// Each shipped station's face runs the steps its definition names: every button operation shows the working prop
/// and camera the tool names and uses up that tool, its end hides them and lights the next tool, and the level ends
/// as the last step's ending says.
/// </summary>
public sealed class StationStepsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The number is an index into LevelCatalog.Levels; the text only labels failure messages.
    /// </summary>
    public static TheoryData<int, string> Stations => new()
    {
        { 4, "dog bath" },
        { 9, "cat bath" },
        { 7, "hospital" },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void Every_step_shows_what_its_tool_names_and_the_last_one_ends_the_level_as_its_data_says(int level, string station)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        new ShelterRoute(host).CloseIntro();
        // Finds the definition by level and animal, as one care entry is asked per animal; a level
        // without a station throws here instead of passing with nothing checked.
        var definition = Kennelwood.Game.Levels.LevelCatalog.Levels[level] is { Station: { } care } row ? care.For(row.Animal) : throw new InvalidOperationException();
        var face = host.Scene.FindComponent<StationSteps>()!;
        var root = host.Scene.Find(definition.Name)!;
        // Looks only below the station's root and throws on a missing name, so an error in the
        // data fails by name and not as a null reference.
        SceneObject Child(string name) => root.FindChild(name) ?? throw new InvalidOperationException($"{station}: no {name}");
        var complete = host.Scene.Find("CompletePenal")!;

        for (int i = 0; i < definition.Tools.Length; i++)
        {
            var tool = definition.Tools[i];
            var button = host.Scene.Find(tool.Button)!;
            // Taking the tool up shows its button; the press is the button's own operation.
            button.SetActive(true);
            face.ButtonOperation(i)();
            host.Seconds(0.1);
            Assert.True(Child(tool.Working).ActiveSelf, $"{station} step {i}: {tool.Working} not shown");
            Assert.True(Child(tool.Camera).ActiveSelf, $"{station} step {i}: {tool.Camera} not shown");
            // A used-up tool is either gone from the tree or found but marked destroyed, so both
            // count.
            Assert.True(root.FindChild(tool.Hand) is null or { IsDestroyed: true }, $"{station} step {i}: {tool.Hand} not used up");
            Assert.Equal(!tool.Greys, button.GetComponent<Button>()!.Interactable);
            Assert.Equal(!tool.HidesButtonAtOnce, button.ActiveSelf);

            // With the 0.1 s above, this looks 0.1 s after the step's end.
            host.Seconds(tool.Seconds);
            if (tool.Ending == StepEnding.LevelEndsInstead)
            {
                Assert.True(complete.ActiveSelf, $"{station}: the level did not end {tool.Seconds} s after step {i}");
                Assert.True(Child(tool.Working).ActiveSelf, $"{station}: the step's prop should stay under the completion panel");
                // Such an ending replaces the usual tidying and the end delay, so the checks below
                // do not apply.
                return;
            }
            Assert.False(Child(tool.Working).ActiveSelf, $"{station} step {i}: {tool.Working} still shown");
            Assert.False(Child(tool.Camera).ActiveSelf, $"{station} step {i}: {tool.Camera} still shown");
            Assert.False(button.ActiveSelf, $"{station} step {i}: its button still shown");
            // No outline is expected after the last tool or when the next one is not on the shelf.
            if (i + 1 < definition.Tools.Length && definition.Tools[i + 1].OnShelf)
            {
                Assert.True(Child(definition.Tools[i + 1].Hand).GetComponent<Outline>()!.Enabled, $"{station}: tool {i + 1} not lit after step {i}");
            }
        }
        Assert.False(complete.ActiveSelf, $"{station}: the level ended before the end delay");
        host.Seconds(definition.EndDelay);
        Assert.True(complete.ActiveSelf, $"{station}: the level did not end {definition.EndDelay} s after the last step");
    }

    [Fact]
    public void The_dogs_rinse_end_completes_the_level_at_once_lighting_nothing_and_its_dryer_end_leads_on_to_the_dog()
    {
        using var host = ShelterHost.StartLevel(_folder, 4);
        new ShelterRoute(host).CloseIntro();
        var wash = host.Scene.FindComponent<WashDogHandler>()!;
        // The dog's rinse nozzle and dryer stay off the shelf; a scene that used them would give their objects.
        var dryer = host.Scene.CreateObject("SceneDryer");
        var dryerOutline = dryer.AddComponent<Outline>();
        // Off to start with, so an outline found on later can only come from an ending.
        dryerOutline.Enabled = false;
        wash.PlayerHandDrayer = dryer;
        var trail = host.Scene.CreateObject("SceneTrail");
        trail.SetActive(false);
        wash.Level5FootSetp = trail;

        // The dryer goes first: the rinse completes the level, after which the check that the
        // panel is still hidden could not hold.
        wash.DrayerOff();
        host.Seconds(0.2);
        Assert.True(host.Scene.Find("Dog")!.GetComponent<Outline>()!.Enabled, "the dog is not outlined after the dryer");
        Assert.True(trail.ActiveSelf, "the footstep trail is not shown after the dryer");
        Assert.False(host.Scene.Find("CompletePenal")!.ActiveSelf, "the dog's dryer ended the level");

        wash.NozzleOff2();
        host.Seconds(0.2);
        Assert.True(host.Scene.Find("CompletePenal")!.ActiveSelf, "the dog's rinse did not end the level at once");
        Assert.False(dryerOutline.Enabled, "the dog's rinse lit the dryer");
    }
}
