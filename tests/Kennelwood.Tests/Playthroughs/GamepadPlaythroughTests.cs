using Kennelwood.Platform.Input;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs.Newcomer;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// Levels played from start to completion panel with a gamepad alone: the sticks walk and look, the prompts name the
/// pad's buttons, and the buttons on screen are reached with the d-pad and pressed with A. No key and no click.
/// </summary>
public sealed class GamepadPlaythroughTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_level_is_finished_with_the_gamepad_only(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level, seed: 77 + level);
        var bot = NewcomerBot.OnGamepad(host, level);
        bot.PlayLevel($"level {level} on the gamepad");
        Assert.True(bot.Actions >= 5, $"only {bot.Actions} presses");

        Assert.Equal(InputDevice.Gamepad, InputState.LastDevice);
        var help = host.Scene.Find("MovementHints")!.FindChild("Hint")!.GetComponent<Label>()!;
        Assert.StartsWith("Left stick walk", help.Text, StringComparison.Ordinal);
        var use = host.Scene.Find("InteractButton")!.FindChild("Text")!.GetComponent<Label>()!;
        Assert.Equal("Use  (A)", use.Text);
        Assert.False(InputState.Pointer(0).Present, "the mouse was never used");

        // The completion panel's Next is reached with the d-pad and pressed with A: the next level starts.
        var next = host.Scene.Find("Next_Btn")!;
        for (int i = 0; i < 20 && host.Engine.Focus.Focused != next; i++)
        {
            host.PadTap(PadButton.DpadDown);
            if (host.Engine.Focus.Focused != next)
            {
                host.PadTap(PadButton.DpadRight);
            }
        }
        Assert.Equal(next, host.Engine.Focus.Focused);
        Assert.True(host.Engine.Focus.RingVisible);
        host.PadTap(PadButton.A);
        Assert.True(host.RunUntil(() => host.Pref(Kennelwood.Game.Core.GameKeys.Levels) == level + 1, 10), "Next did not move on to the next level");
    }
}
