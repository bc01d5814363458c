/*
 * Checks how key bindings and the control, display and accessibility options pass through
 * settings.json. PlayerSettings and InputBindings are static, so loading a folder replaces what is
 * in memory, and the tests use this to stand in for another run of the game. Save takes no folder,
 * so each test loads its own before it saves. The host is there mainly for its log, from which
 * Errors takes the lines that a bad file leaves behind.
 */
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Game.Menus;
using OutlineComponent = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Tests.Game.Settings;

/// <summary>The keys, the gamepad's look and the display and accessibility options in settings.json.</summary>
public sealed class ControlSettingsTests : MenuTestBase
{
    private string SettingsFile => Path.Combine(Folder.Path, PlayerSettings.FileName);

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", s => s.CreateObject("Nothing")));
        host.Load("S");
        return host;
    }

    public override void Dispose()
    {
        // Loading an empty folder puts the static settings and bindings back to their defaults.
        // Without this a rebound key or a larger interface would carry over into the next test.
        using (var other = new Support.TempFolder())
        {
            PlayerSettings.Load(other.Path);
        }
        base.Dispose();
    }

    [Fact]
    public void Keys_and_options_are_saved_and_come_back_and_another_folder_starts_from_the_defaults()
    {
        using var host = Host();
        PlayerSettings.Load(Folder.Path);
        Assert.True(PlayerSettings.Rebind(GameAction.Use, Key.Q));
        Assert.True(PlayerSettings.Rebind(GameAction.Pause, Key.P));
        PlayerSettings.StickSensitivity = 2f;
        PlayerSettings.InvertStickLook = true;
        PlayerSettings.InterfaceScale = 1.5f;
        PlayerSettings.FieldOfView = 90f;
        PlayerSettings.Highlight = HighlightColour.Cyan;
        PlayerSettings.ReduceMotion = true;
        PlayerSettings.HoldToCarry = true;
        PlayerSettings.Captions = false;
        PlayerSettings.Trail = false;
        PlayerSettings.Save();

        // The second folder has no file, so the load has to clear the values set above rather than
        // leave them in memory. Only then does the load further down prove that they came from the
        // file.
        using (var other = new Support.TempFolder())
        {
            PlayerSettings.Load(other.Path);
            Assert.True(InputBindings.IsDefault);
            Assert.Equal(1f, PlayerSettings.InterfaceScale);
            Assert.True(PlayerSettings.Captions);
            Assert.True(PlayerSettings.Trail);
        }

        PlayerSettings.Load(Folder.Path);
        Assert.Equal(Key.Q, InputBindings.KeyFor(GameAction.Use));
        Assert.Equal(Key.P, InputBindings.KeyFor(GameAction.Pause));
        // Stow was not rebound, so it has to come back with its default key beside the two changed
        // ones.
        Assert.Equal(Key.F, InputBindings.KeyFor(GameAction.Stow));
        Assert.Equal(2f, PlayerSettings.StickSensitivity);
        Assert.True(PlayerSettings.InvertStickLook);
        Assert.Equal(1.5f, PlayerSettings.InterfaceScale);
        // Loading also hands values on to the parts that use them: the canvas gets its scale here,
        // and the outline its default colour below.
        Assert.Equal(1.5f, Canvas.InterfaceScale);
        Assert.Equal(90f, PlayerSettings.FieldOfView);
        Assert.Equal(HighlightColour.Cyan, PlayerSettings.Highlight);
        Assert.Equal(PlayerSettings.HighlightColourOf(HighlightColour.Cyan), OutlineComponent.DefaultColor);
        Assert.True(PlayerSettings.ReduceMotion);
        Assert.True(PlayerSettings.HoldToCarry);
        Assert.False(PlayerSettings.Captions);
        Assert.False(PlayerSettings.Trail);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_saved_key_that_cannot_be_used_is_skipped_with_a_line_and_the_rest_are_kept()
    {
        using var host = Host();
        // A mix of good and bad entries: F12 is refused for Use, "Nope" is no key, "Dance" is no
        // action, and "Plaid" is no colour. "Bag" is good and must be kept in spite of its
        // neighbours.
        File.WriteAllText(SettingsFile, """
            { "Keys": { "Use": "F12", "Stow": "Nope", "Dance": "E", "Bag": "G", "Pause": "Esc" },
              "InterfaceScale": 9, "FieldOfView": -5, "Highlight": "Plaid" }
            """);
        PlayerSettings.Load(Folder.Path);

        Assert.Equal(Key.E, InputBindings.KeyFor(GameAction.Use));
        Assert.Equal(Key.F, InputBindings.KeyFor(GameAction.Stow));
        Assert.Equal(Key.G, InputBindings.KeyFor(GameAction.Bag));
        Assert.Equal(Key.Escape, InputBindings.KeyFor(GameAction.Pause));
        // Numbers out of range are pulled to the nearest limit: 9 goes down to the largest scale,
        // and -5 goes up to the smallest field of view.
        Assert.Equal(PlayerSettings.MaxInterfaceScale, PlayerSettings.InterfaceScale);
        Assert.Equal(PlayerSettings.MinFieldOfView, PlayerSettings.FieldOfView);
        Assert.Equal(HighlightColour.Gold, PlayerSettings.Highlight);
        var errors = Errors(host).ToList();
        // Three of the four lines speak of a default key and the fourth is the one for the
        // highlight.
        Assert.Equal(4, errors.Count);
        Assert.Equal(3, errors.Count(e => e.Contains("keeps its default key", StringComparison.Ordinal)));
        Assert.Contains(errors, e => e.Contains("\"Highlight\"", StringComparison.Ordinal) && e.Contains("Plaid", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("\"Dance\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_conflicting_binding_is_still_saved_so_the_player_can_mend_it_later()
    {
        using var host = Host();
        PlayerSettings.Load(Folder.Path);
        // E is the default key of Use, so now both actions sit on it. The conflict has to survive
        // saving and loading, and ConflictWith then names the other action.
        PlayerSettings.Rebind(GameAction.Bag, Key.E);
        PlayerSettings.Save();
        PlayerSettings.Load(Folder.Path);
        Assert.Equal(GameAction.Bag, InputBindings.ConflictWith(GameAction.Use));
        PlayerSettings.ResetControls();
        PlayerSettings.Save();
        PlayerSettings.Load(Folder.Path);
        Assert.True(InputBindings.IsDefault);
    }
}
