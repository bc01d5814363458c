using System.Numerics;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>
/// The main menu worked with the keyboard alone, through the same input the window reports: Tab and the arrows move
/// the focus ring, Enter presses, Esc goes back; keys are rebound in the settings panel the same way.
/// </summary>
public sealed class KeyboardMenuTests : MenuTestBase
{
    /// <summary>
    /// Stands at 1 once the gameplay scene has been built, which is how a test sees that a level
    /// started.
    /// </summary>
    private int _gameplayBuilds;

    private HeadlessHost Menu()
    {
        var host = new HeadlessHost(Folder.Path, r =>
        {
            r.Register(GameScenes.MainMenu, MainMenuSceneBuilder.Build);
            // Only counts its builds, so starting a level can be tested without building the real
            // gameplay scene.
            r.Register(GameScenes.Gameplay, Counting(() => _gameplayBuilds++));
        });
        PlayerSettings.Load(Folder.Path);
        host.Load(GameScenes.MainMenu);
        host.Frame();
        return host;
    }

    public override void Dispose()
    {
        // Without this, a key rebound in one test would still be in force in the next.
        InputBindings.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a control on a hidden panel counts as not shown even
    /// if it is active itself.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find(name)!.ActiveInHierarchy;

    /// <summary>Presses Tab until the named control has the focus ring; fails if Tab never gets there.</summary>
    private static void TabTo(HeadlessHost host, string name)
    {
        var focus = host.Engine.Focus;
        // The limit turns a control that cannot be reached into a failed test with a list of
        // names, not an endless loop.
        for (int i = 0; i < 40; i++)
        {
            // Tab comes before the name is compared, so a control that already has the focus is
            // reached only after going all the way round.
            host.Tap(Key.Tab);
            if (focus.Focused?.Name == name)
            {
                Assert.True(focus.RingVisible);
                return;
            }
        }
        Assert.Fail($"Tab never reached {name}; it went round {string.Join(", ", focus.Focusable.Select(f => f.Name))}");
    }

    private static void Press(HeadlessHost host, string name)
    {
        TabTo(host, name);
        host.Tap(Key.Enter);
        // One more frame lets the effect of Enter settle before the caller looks at the panels.
        host.Frame();
    }

    [Fact]
    public void From_the_privacy_panel_to_a_level_with_the_keyboard_only()
    {
        using var host = Menu();
        Press(host, "PrivacyAccept");
        Assert.True(Shown(host, "Main_Panel"));

        Press(host, "Play_Btn");
        Assert.True(Shown(host, "Selection_Panel"));
        // Esc is the panel's Back.
        host.Tap(Key.Escape);
        host.Frame();
        Assert.True(Shown(host, "Main_Panel"));

        Press(host, "Play_Btn");
        Press(host, "PetDogSelect");
        Press(host, "DogLevel1");
        Assert.True(host.RunUntil(() => _gameplayBuilds == 1, 30), "the level did not start");
        // Proves that no step of the way relied on the pointer.
        Assert.False(InputState.Pointer(0).Present, "the mouse was never used");
    }

    [Fact]
    public void Enter_presses_a_new_panel_s_default_button_the_next_panel_takes_the_ring_and_Esc_leaves_settings()
    {
        using var host = Menu();
        // Nothing has been focused yet: Enter is the privacy card's Accept.
        host.Tap(Key.Enter);
        host.Frame();
        Assert.True(Shown(host, "Main_Panel"));
        // The keys are in use, so the main menu's default takes the ring as it opens.
        Assert.Equal("Play_Btn", host.Engine.Focus.Focused?.Name);

        Press(host, "Settings_Btn");
        Assert.True(Shown(host, "Settings_Panel"));
        host.Tap(Key.Escape);
        host.Frame();
        Assert.False(Shown(host, "Settings_Panel"));
        Assert.True(Shown(host, "Main_Panel"));
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_control_that_way_and_a_click_hides_the_ring()
    {
        using var host = Menu();
        Press(host, "PrivacyAccept");
        var focus = host.Engine.Focus;
        TabTo(host, "Play_Btn");
        var play = UiLayout.RectOf(focus.Focused!).Center;
        host.Tap(Key.Down);
        var below = UiLayout.RectOf(focus.Focused!).Center;
        // Y grows downwards in the layout, so a lower control has the larger value.
        Assert.True(below.Y > play.Y, $"Down went from {play} to {below}");
        host.Tap(Key.Up);
        Assert.Equal("Play_Btn", focus.Focused!.Name);

        // The mouse still works, and a click puts the ring away until the keys are used again.
        host.Click("Settings_Btn");
        Assert.True(Shown(host, "Settings_Panel"));
        Assert.False(focus.RingVisible);
        host.Tap(Key.Tab);
        Assert.True(focus.RingVisible);
    }

    [Fact]
    public void A_key_is_rebound_from_the_keyboard_saved_and_shown_and_a_conflict_is_named()
    {
        using var host = Menu();
        Press(host, "PrivacyAccept");
        Press(host, "Settings_Btn");
        Press(host, "SettingsTabControls");
        Assert.True(Shown(host, "KeyUse_Btn"));

        // Enter on this button does not bind anything yet; it makes the panel wait for the next
        // key.
        Press(host, "KeyUse_Btn");
        var panel = host.Scene.FindComponent<SettingsPanel>()!;
        Assert.Equal(GameAction.Use, panel.AwaitingKey);
        // The key pressed goes to the binding; the focus stays where it was.
        var focused = host.Engine.Focus.Focused;
        host.Tap(Key.G);
        host.Frame();
        Assert.Null(panel.AwaitingKey);
        Assert.Equal(Key.G, InputBindings.KeyFor(GameAction.Use));
        Assert.Equal(focused, host.Engine.Focus.Focused);
        Assert.Equal("G", Caption(host, "KeyUse_Btn"));
        // The test never calls Save, so the panel itself must have written the new key.
        Assert.Contains("\"Use\": \"G\"", File.ReadAllText(Path.Combine(Folder.Path, PlayerSettings.FileName)), StringComparison.Ordinal);

        // Stow onto G as well: both show the clash.
        Press(host, "KeyStow_Btn");
        // The second use of G is accepted and reported, not refused, so the player sees which two
        // actions clash.
        host.Tap(Key.G);
        host.Frame();
        Assert.Equal("G does both Use and Stow", host.Scene.Find("ControlsStatus")!.GetComponent<Label>()!.Text);

        // A key with its own job is refused and said so; Esc leaves the binding as it was.
        Press(host, "KeyBag_Btn");
        host.Tap(Key.F12);
        host.Frame();
        // Tab is the default key of Bag; the refused F12 must leave it in place.
        Assert.Equal(Key.Tab, InputBindings.KeyFor(GameAction.Bag));
        Assert.Contains("F12", host.Scene.Find("ControlsStatus")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Press(host, "KeyBag_Btn");
        host.Tap(Key.Escape);
        host.Frame();
        Assert.Equal(Key.Tab, InputBindings.KeyFor(GameAction.Bag));
        // Esc has two jobs here. While a key is awaited it only cancels the wait, and the same
        // press must not go on to close the panel.
        Assert.True(Shown(host, "Settings_Panel"), "the Esc that cancelled the key also closed the panel");

        Press(host, "ResetControls_Btn");
        Assert.True(InputBindings.IsDefault);
        Assert.Equal("E", Caption(host, "KeyUse_Btn"));

        // No key is awaited now, so the same Esc closes the panel and leads back to the main one.
        host.Tap(Key.Escape);
        host.Frame();
        Assert.True(Shown(host, "Main_Panel"));
    }

    [Fact]
    public void The_settings_tabs_switch_with_the_shoulder_buttons_and_a_slider_moves_with_left_and_right()
    {
        using var host = Menu();
        Press(host, "PrivacyAccept");
        Press(host, "Settings_Btn");
        var tabs = host.Scene.Find("SettingsTabs")!.GetComponent<TabGroup>()!;
        host.PadTap(PadButton.RightShoulder);
        Assert.Equal(1, tabs.SelectedIndex);
        // Two steps left from tab 1 go to 0 and then round the end to 2, the last tab.
        host.PadTap(PadButton.LeftShoulder);
        host.PadTap(PadButton.LeftShoulder);
        Assert.Equal(2, tabs.SelectedIndex);

        float before = PlayerSettings.InterfaceScale;
        TabTo(host, "InterfaceScaleSlider");
        host.Tap(Key.Right);
        host.Tap(Key.Right);
        host.Tap(Key.Right);
        Assert.True(PlayerSettings.InterfaceScale > before);
        // Left and right must change the slider's value without moving the focus to a neighbouring
        // control.
        Assert.Equal("InterfaceScaleSlider", host.Engine.Focus.Focused!.Name);
    }

    /// <summary>
    /// Reads what the button really shows, from the label on its Text child, and not the binding
    /// behind it.
    /// </summary>
    private static string Caption(HeadlessHost host, string button) => host.Scene.Find(button)!.FindChild("Text")!.GetComponent<Label>()!.Text;
}
