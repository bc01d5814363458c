/*
 * Tests MainMenu_Manager on its own, in a small scene made of bare panels, labels and one audio
 * source. Host builds that scene, wires the manager's public fields and keeps the manager in
 * _menu. The tests call its button methods directly, by name through reflection where one test
 * covers several, and then check panels, sounds, opened links and the quit flag.
 */
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Game.Menus;

public sealed class MainMenuManagerTests : MenuTestBase
{
    /// <summary>
    /// Filled by the scene callback while Host loads the scene, so it is usable only after Host has
    /// returned.
    /// </summary>
    private MainMenu_Manager _menu = null!;

    private HeadlessHost Host(string version = "1.2")
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", scene =>
        {
            var obj = scene.CreateObject("Menu");
            _menu = obj.AddComponent<MainMenu_Manager>();
            // Set after AddComponent but before the load completes, so the manager must read it at
            // start-up and not while it is being added.
            _menu.versionSource = version;
            _menu.VersionText = obj.AddChild("Version").AddComponent<Label>();
            _menu.PatchNotesText = obj.AddChild("PatchNotes").AddComponent<Label>();
            _menu.PatchNotesHeading_Text = obj.AddChild("Heading").AddComponent<Label>();
            _menu.Main_Panel = obj.AddChild("Main_Panel");
            // Each name serves both as the child object's name and as the public field it is
            // stored in. Renaming a field without changing this list makes GetField return null
            // and the set-up throw.
            foreach (var name in new[] { "Selection_Panel", "Exit_Panel", "Settings_Panel", "RateUs_Panel", "PatchNotes_Panel", "CreditsScreen" })
            {
                var panel = obj.AddChild(name);
                panel.SetActive(false);
                typeof(MainMenu_Manager).GetField(name)!.SetValue(_menu, panel);
            }
            _menu.BtnClick_Sound = obj.AddComponent<AudioSource>();
            _menu.BtnClick_Sound.Clip = SoundSynth.Click();
            _menu.storePagePrefix = "https://store.example.com/app/";
        }));
        host.Load("S");
        return host;
    }

    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find(name)!.ActiveSelf;

    /// <summary>
    /// The notes name the version one tenth ahead: 1.2 gives 1.3 and 2 gives 2.1. The 0.9 row pins
    /// the format, since 0.9 + 0.1 must print as "1" and not "1.0".
    /// </summary>
    [Theory]
    [InlineData("1.2", "Demo Version v1.2", "Patch Notes v1.3")]
    [InlineData("2", "Demo Version v2", "Patch Notes v2.1")]
    [InlineData("0.9", "Demo Version v0.9", "Patch Notes v1")]
    public void Start_up_writes_the_version_the_patch_notes_title_and_the_heading(string version, string shown, string notes)
    {
        using var host = Host(version);
        Assert.Equal(shown, _menu.VersionText!.Text);
        Assert.Equal(notes, _menu.PatchNotesText!.Text);
        Assert.Equal(notes + " (Coming Soon)", _menu.PatchNotesHeading_Text!.Text);
    }

    [Theory]
    [InlineData(nameof(MainMenu_Manager.Play_Btn), "Selection_Panel", nameof(MainMenu_Manager.SelectionPanelBack_Btn))]
    [InlineData(nameof(MainMenu_Manager.RateUs_Btn), "RateUs_Panel", nameof(MainMenu_Manager.RateUsLater_Btn))]
    [InlineData(nameof(MainMenu_Manager.Credits_Btn), "CreditsScreen", nameof(MainMenu_Manager.CreditsBack_Btn))]
    [InlineData(nameof(MainMenu_Manager.PatchNotes_Btn), "PatchNotes_Panel", nameof(MainMenu_Manager.PatchNotesBack_Btn))]
    [InlineData(nameof(MainMenu_Manager.Exit_Btn), "Exit_Panel", nameof(MainMenu_Manager.ExitNO_Btn))]
    public void Each_panel_button_swaps_the_main_panel_for_its_panel_and_back_with_its_own_click(string open, string panel, string back)
    {
        using var host = Host();
        typeof(MainMenu_Manager).GetMethod(open)!.Invoke(_menu, null);
        Assert.True(Shown(host, panel));
        Assert.False(Shown(host, "Main_Panel"));

        typeof(MainMenu_Manager).GetMethod(back)!.Invoke(_menu, null);
        Assert.False(Shown(host, panel));
        Assert.True(Shown(host, "Main_Panel"));
        // One click for opening and one for going back. Filtering by source proves that the
        // manager used its own audio source.
        Assert.Equal(2, host.Sound.Played.Count(p => p.Source == _menu.BtnClick_Sound));
    }

    [Theory]
    [InlineData(nameof(MainMenu_Manager.Settings_Btn))]
    [InlineData(nameof(MainMenu_Manager.JoinDiscord_Btn))]
    [InlineData(nameof(MainMenu_Manager.Profile_Btn))]
    [InlineData(nameof(MainMenu_Manager.Dog_Gameplay))]
    public void The_click_only_buttons_click_and_change_nothing(string button)
    {
        using var host = Host();
        typeof(MainMenu_Manager).GetMethod(button)!.Invoke(_menu, null);

        Assert.Single(host.Sound.Played);
        Assert.True(Shown(host, "Main_Panel"));
        Assert.False(Shown(host, "Settings_Panel"));
        // JoinDiscord_Btn opens nothing from this class. In the full menu scene, a click on the
        // button of that name does open the community link.
        Assert.Empty(host.OpenedLinks);
    }

    [Fact]
    public void Rate_now_opens_the_store_page_of_this_application_and_yes_quits()
    {
        using var host = Host();
        _menu.RateUs_Btn();
        _menu.RateUsNow_Btn();
        // The address is the prefix wired in Host followed directly by the application's
        // identifier, so the prefix must end with its slash.
        Assert.Equal(new[] { "https://store.example.com/app/" + ApplicationInfo.Identifier }, host.OpenedLinks);
        Assert.False(Shown(host, "RateUs_Panel"));
        Assert.True(Shown(host, "Main_Panel"));

        _menu.ExitYES_Btn();
        // Quitting only raises a flag on the headless host, which lets the test process carry on.
        Assert.True(host.QuitRequested);
    }
}
