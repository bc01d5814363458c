/*
 * Plays the bath and hospital levels in a headless host, running each tool's step from the
 * keyboard or gamepad instead of by a click on its button. ShelterHost starts the level,
 * ShelterRoute closes the intro, opens the door and supplies the steps in shelf order, and the
 * assertions read the scene, the focus and the task count after the presses. A tool object
 * outlives being taken and is destroyed only when its step's button is pressed, so IsDestroyed
 * tells a used tool from a held one.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>The care stations worked by keys alone: the tool aimed at, its step's button by the use key or Enter, Esc at any moment.</summary>
public sealed class StationKeysTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so cases do not share this field, and the host's
    /// using ends before Dispose runs.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Level index, how many leading entries of the station's steps to play, and the key that runs
    /// each step. Level 4 with 3 stops after HandSponge, the third of the five bath steps.
    /// </summary>
    public static TheoryData<int, int, Key> Stations => new()
    {
        { 4, 3, Key.E },     // the dog's bath: three tools
        { 9, 5, Key.Enter }, // the cat's bath: five
        { 7, 4, Key.E },     // the hospital: four
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_station_is_finished_with_the_keys_the_next_tool_first_and_Esc_pausing_over_every_step(int level, int tools, Key press)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        var watch = ChecklistWatch.Start(host.Scene, LevelCatalog.Levels[level]);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        var steps = level == 7 ? ShelterRoute.HospitalSteps : ShelterRoute.BathSteps;
        route.OpenDoor(level == 7 ? "Hospital_EntranceFront" : "Bath_Entrance");
        var guide = host.Scene.FindComponent<GuideMarker>()!;
        for (int i = 0; i < tools; i++)
        {
            var step = steps[i];
            Assert.True(route.Driver.WalkTo(step.StandAt), $"could not reach the {step.Tool}");
            // The last tool has no successor to try: with three tools this runs for i = 0 and 1.
            if (i + 1 < tools)
            {
                // The next tool on the shelf, aimed at squarely: it says which comes first, and the use key takes nothing.
                var later = host.Scene.Find(steps[i + 1].Tool)!;
                // Drops the nine characters of "Take the " from the prompt, leaving the tool's
                // name as the refusal below words it.
                string name = host.Scene.Find(step.Tool)!.GetComponent<Kennelwood.Platform.FirstPerson.Interactable>()!.Prompt["Take the ".Length..];
                Assert.Equal($"Take the {name} first", route.Driver.UseAt(later.Position));
                Assert.False(later.IsDestroyed);
                Assert.False(host.Scene.Find(steps[i + 1].Button)!.ActiveSelf);
            }
            var tool = host.Scene.Find(step.Tool)!;
            Assert.StartsWith("[E]  Take the", route.Driver.UseAt(tool.Position));
            var button = host.Scene.Find(step.Button)!;
            Assert.True(button.ActiveSelf, $"taking the {step.Tool} did not bring up its button");
            // Where E is also the key that runs the step, one press must not do both; a tool still
            // in the scene shows that its step has not begun.
            Assert.False(tool.IsDestroyed, "the press that took the tool also ran its step");
            Assert.Same(button, host.Engine.Focus.Focused);
            Assert.Equal("[E]  " + button.FindChild("Text")!.GetComponent<Kennelwood.Platform.Ui.Label>()!.Text, guide.Hint);

            // Esc with the tool in hand pauses, and resumes.
            host.Tap(Key.Escape);
            Assert.True(host.Scene.Find("PausePanel")!.ActiveSelf, $"Esc did not pause with the {step.Tool} in hand");
            Assert.Equal(0f, GameTime.TimeScale);
            host.Frame();
            // Focus has to leave the button while paused, or the next press could run the step
            // from behind the pause panel.
            Assert.NotSame(button, host.Engine.Focus.Focused);
            host.Tap(Key.Escape);
            Assert.False(host.Scene.Find("PausePanel")!.ActiveSelf);

            // This press reaches the button only if resuming gave the focus back to it.
            host.Tap(press);
            host.Frame();
            Assert.True(tool.IsDestroyed, $"{press} did not press {step.Button}: focus {host.Engine.Focus.Focused?.Name}, focusable {string.Join(",", host.Engine.Focus.Focusable.Select(f => f.Name))}, captured {InputState.CursorCaptured}");
            // Esc in the middle of the step pauses too; the step waits for the resume.
            host.Seconds(1);
            host.Tap(Key.Escape);
            Assert.True(host.Scene.Find("PausePanel")!.ActiveSelf, $"Esc did not pause during the {step.Tool}'s step");
            // Stays paused for longer than the whole step, 7 s for a 5 s one. The count rose to i
            // + 1 with the press, not at the step's end, and must still be there.
            host.Seconds(step.Seconds + 2);
            Assert.Equal(i, GameManager.instance!.levelData!.currentTask - 1);
            host.Click("Resume_Btn");
            // One second ran before the pause, so a 5 s step gets 6 s in all and is over before
            // the next tool.
            host.Seconds(step.Seconds);
        }
        Assert.True(host.RunUntil(() => host.Scene.Find("CompletePenal")!.ActiveSelf, 30), "the level did not end");
        Assert.Equal(tools, GameManager.instance!.levelData!.currentTask);
        Assert.Empty(watch.Faults);
    }

    [Fact]
    public void On_the_gamepad_A_presses_the_step_of_the_tool_in_hand_once()
    {
        using var host = ShelterHost.StartLevel(_folder, 7);
        var route = new ShelterRoute(host);
        route.CloseIntro();
        route.OpenDoor("Hospital_EntranceFront");
        var step = ShelterRoute.HospitalSteps[0];
        Assert.True(route.Driver.WalkTo(step.StandAt));
        var tool = host.Scene.Find(step.Tool)!;
        // Only aims, where UseAt would also press the use key, so that it is the A button that
        // takes the tool.
        route.Driver.LookAt(tool.Position);
        host.PadTap(PadButton.A);
        host.Frame();
        Assert.True(host.Scene.Find(step.Button)!.ActiveSelf);
        Assert.False(tool.IsDestroyed, "the press that took the tool also ran its step");

        host.PadTap(PadButton.A);
        host.Frame();
        Assert.True(tool.IsDestroyed);
        Assert.Equal(1, GameManager.instance!.levelData!.currentTask);
    }

    /// <summary>
    /// Ties the 3 given for level 4 in Stations to the scene and the catalog: the fourth and fifth
    /// bath steps have no tool to find there.
    /// </summary>
    [Fact]
    public void The_dogs_bath_shelf_holds_only_the_three_tools_its_bath_uses()
    {
        using var host = ShelterHost.StartLevel(_folder, 4);
        Assert.NotNull(host.Scene.Find("HandSponge"));
        Assert.Null(host.Scene.Find("HandNozzle2"));
        Assert.Null(host.Scene.Find("HandDryer"));
        Assert.Equal(3, LevelCatalog.Levels[4].Tasks.Length);
    }
}
