/*
 * Starts a level, leaves its intro panel up and checks that the hint plate shows a text containing
 * the caption of the intro's button.
 */
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Guide;

/// <summary>While a panel waits for a press, the hint names the button the player sees on it, by its caption.</summary>
public sealed class PanelHintTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_level_intro_hint_names_the_intro_button_by_its_caption(int level)
    {
        using var host = ShelterHost.StartLevel(_folder, level);
        host.Frames(5);

        var intro = host.Scene.Find("DemoInfoOK")!;
        Assert.True(intro.ActiveInHierarchy, "the level intro is not up");
        // The caption is read from the button itself, so the test holds for any wording as long as
        // the hint uses the same one. The hint may have other words around it.
        string caption = intro.FindChild("Text")!.GetComponent<Label>()!.Text;
        var plate = host.Scene.Find("GuideHintPlate")!;
        Assert.True(plate.ActiveInHierarchy, "no hint over the intro");
        string hint = plate.FindChild("GuideHint")!.GetComponent<Label>()!.Text;
        Assert.Contains(caption, hint, StringComparison.Ordinal);
    }
}
