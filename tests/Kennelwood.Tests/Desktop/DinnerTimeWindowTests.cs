using System.Numerics;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Desktop;

/// <summary>
/// "Dinner time" in the real window, played out of the guide's order: the water jug is taken from the cupboard before
/// the food, then the waypoint is followed to the completion panel. Nothing may be ticked before it is done, and the
/// hint and the waypoint may never go blank on the way.
/// </summary>
[Collection(nameof(FirstLevelWindowTests))]
public sealed class DinnerTimeWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public DinnerTimeWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Dinner_time_with_the_water_jug_taken_first_is_played_to_its_completion_panel()
    {
        Skip.IfNot(DrivenWindow.CanDrive, "There is no Xvfb or no xdotool to drive a window with.");
        using var game = DrivenWindow.Start("--data-dir", Path.Combine(_folder.Path, "data"), "--scene", "GameplayScene", "--level", "1", "--seed", "5");
        var started = DateTime.UtcNow;
        bool walking = false;
        bool jugTaken = false;
        var line = game.Next(TimeSpan.FromSeconds(60));
        while (!line.Complete)
        {
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromMinutes(6), $"the level was not finished in time; last report: {line}\n{game.Output}");
            Assert.True(line.Hint.Length > 0, $"the hint went blank: {line}");
            Assert.True(line.Target.Length > 0 || line.Button.Length > 0, $"the waypoint points at nothing: {line}");
            if (!jugTaken)
            {
                Assert.Equal(0, line.Task);
                // The jug in the hands: the waypoint leads to its bowl, and the food's line is still the next to tick.
                jugTaken = line.Hint == "Fill the water bowl";
            }
            if (!jugTaken && line.Target == "FoodBag" && Vector2.Distance(line.Player, new Vector2(line.TargetAt.X, line.TargetAt.Z)) < 2.3f)
            {
                // At the cupboard: the jug beside the food, not the food the waypoint marks.
                if (line.Prompt == "[E]  Pick up the water jug")
                {
                    FirstLevelWindowTests.Walk(game, ref walking, false);
                    game.Press("e");
                    _output.WriteLine("pressed E: took the water jug first");
                    Thread.Sleep(400);
                    line = game.Next(TimeSpan.FromSeconds(30));
                    continue;
                }
                FirstLevelWindowTests.Approach(game, line with { TargetAt = line.TargetAt + new Vector3(1.05f, 0f, 0f) }, ref walking);
            }
            else if (FirstLevelWindowTests.HintKey(line.Hint) is { } key)
            {
                FirstLevelWindowTests.Walk(game, ref walking, false);
                game.Press(key);
                _output.WriteLine($"pressed {key}: {line.Hint}");
                Thread.Sleep(400);
            }
            else if (line.Button.Length > 0 && line.ButtonAt != Vector2.Zero)
            {
                FirstLevelWindowTests.Walk(game, ref walking, false);
                game.ClickAt((int)(line.ButtonAt.X * DrivenWindow.Width), (int)(line.ButtonAt.Y * DrivenWindow.Height));
                _output.WriteLine($"clicked {line.Button}");
                Thread.Sleep(400);
            }
            else if (line.Prompt.StartsWith("[E]", StringComparison.Ordinal) && FirstLevelWindowTests.FacesTarget(line)
                && (jugTaken || !line.Prompt.Contains("dog food", StringComparison.Ordinal)))
            {
                FirstLevelWindowTests.Walk(game, ref walking, false);
                game.Press("e");
                _output.WriteLine($"pressed E: {line.Prompt}");
                Thread.Sleep(400);
            }
            else if (line.Target.Length > 0 && !line.Blocked)
            {
                FirstLevelWindowTests.Approach(game, line, ref walking);
            }
            else
            {
                FirstLevelWindowTests.Walk(game, ref walking, false);
                Thread.Sleep(100);
            }
            line = game.Next(TimeSpan.FromSeconds(30));
        }
        FirstLevelWindowTests.Walk(game, ref walking, false);
        Assert.True(jugTaken, "the jug was never taken first");
        Assert.Equal(4, line.Task);
        _output.WriteLine($"Dinner time in the window, the jug first: {(DateTime.UtcNow - started).TotalSeconds:F0} s");
    }
}
