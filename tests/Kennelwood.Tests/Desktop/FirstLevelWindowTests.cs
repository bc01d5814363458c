using System.Numerics;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Desktop;

/// <summary>
/// The first dog level and the first cat level played to their completion panels in the real window, with real key presses and mouse movement: the
/// test turns the view with the mouse toward where the waypoint leads, walks with W, presses the key the prompt
/// names and clicks the buttons the waypoint marks, reading what the game reports as it goes.
/// </summary>
[Collection(nameof(FirstLevelWindowTests))]
public sealed class FirstLevelWindowTests : IDisposable
{
    internal const float Sensitivity = 0.12f;
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public FirstLevelWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_first_level_of_each_animal_is_played_to_its_completion_panel_with_real_keys_and_mouse(int level)
    {
        Skip.IfNot(DrivenWindow.CanDrive, "There is no Xvfb or no xdotool to drive a window with.");
        using var game = DrivenWindow.Start("--data-dir", Path.Combine(_folder.Path, "data"), "--scene", "GameplayScene", "--level",
            level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5");
        PlayToCompletion(game, _output);
    }

    /// <summary>Plays the level in the window to its completion panel, as the waypoint, the hints and the prompts lead; tells each click of a button.</summary>
    internal static void PlayToCompletion(DrivenWindow game, ITestOutputHelper output, Action<string>? clicked = null)
    {
        var started = DateTime.UtcNow;
        bool walking = false;
        var line = game.Next(TimeSpan.FromSeconds(60));
        int actions = 0;
        while (!line.Complete)
        {
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromMinutes(6), $"the level was not finished in time; last report: {line}\n{game.Output}");
            if (line.Button.Length > 0 && line.ButtonAt != Vector2.Zero)
            {
                Walk(game, ref walking, false);
                game.ClickAt((int)(line.ButtonAt.X * DrivenWindow.Width), (int)(line.ButtonAt.Y * DrivenWindow.Height));
                actions++;
                output.WriteLine($"clicked {line.Button}");
                clicked?.Invoke(line.Button);
                Thread.Sleep(400);
            }
            else if (HintKey(line.Hint) is { } key)
            {
                Walk(game, ref walking, false);
                game.Press(key);
                actions++;
                output.WriteLine($"pressed {key}: {line.Hint}");
                Thread.Sleep(400);
            }
            else if (line.Prompt.StartsWith("[E]", StringComparison.Ordinal) && FacesTarget(line))
            {
                Walk(game, ref walking, false);
                game.Press("e");
                actions++;
                output.WriteLine($"pressed E: {line.Prompt}");
                Thread.Sleep(400);
            }
            else if (line.Target.Length > 0 && !line.Blocked)
            {
                Approach(game, line, ref walking);
            }
            else
            {
                Walk(game, ref walking, false);
                Thread.Sleep(100);
            }
            line = game.Next(TimeSpan.FromSeconds(30));
        }
        Walk(game, ref walking, false);
        output.WriteLine($"the level in the window: {(DateTime.UtcNow - started).TotalSeconds:F0} s, {actions} presses and clicks");
    }

    /// <summary>Turns toward the next corner of the way and walks; close to the target, stops and looks at it.</summary>
    internal static void Approach(DrivenWindow game, GuideLine line, ref bool walking)
    {
        var target = new Vector2(line.TargetAt.X, line.TargetAt.Z);
        float distance = Vector2.Distance(line.Player, target);
        bool atCorner = Vector2.Distance(line.Player, line.Corner) < 0.2f;
        var aim = distance < 2.3f || atCorner ? target : line.Corner;
        var to = aim - line.Player;
        float yaw = MathF.Atan2(-to.X, -to.Y) * 180f / MathF.PI;
        float dYaw = Wrap(yaw - line.Yaw);
        float pitch = 0f;
        if (distance < 2.3f)
        {
            // Near enough: look at the thing itself, down if it is low.
            pitch = MathF.Atan2(line.TargetAt.Y + 0.2f - line.EyeHeight, MathF.Max(0.3f, distance)) * 180f / MathF.PI;
        }
        float dPitch = pitch - line.Pitch;
        game.MoveMouseBy((int)MathF.Round(-dYaw / Sensitivity), (int)MathF.Round(-dPitch / Sensitivity));
        bool go = distance >= 1.6f && MathF.Abs(dYaw) < 25f;
        Walk(game, ref walking, go);
        Thread.Sleep(60);
    }

    /// <summary>Whether the prompt can be about the marked thing: it is near and roughly where the player looks.</summary>
    internal static bool FacesTarget(GuideLine line)
    {
        if (line.Target.Length == 0)
        {
            return false;
        }
        var to = new Vector2(line.TargetAt.X, line.TargetAt.Z) - line.Player;
        if (to.Length() > 3.5f)
        {
            return false;
        }
        float yaw = MathF.Atan2(-to.X, -to.Y) * 180f / MathF.PI;
        return MathF.Abs(Wrap(yaw - line.Yaw)) < 35f || to.Length() < 0.8f;
    }

    /// <summary>The key a hint names: "[F] Put the dog food in the bag" names F.</summary>
    internal static string? HintKey(string hint) =>
        hint.StartsWith("[F]", StringComparison.Ordinal) ? "f" : hint.StartsWith("[Tab]", StringComparison.Ordinal) ? "Tab" : null;

    internal static void Walk(DrivenWindow game, ref bool walking, bool on)
    {
        if (on == walking)
        {
            return;
        }
        if (on)
        {
            game.KeyDown("w");
        }
        else
        {
            game.KeyUp("w");
        }
        walking = on;
    }

    internal static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
