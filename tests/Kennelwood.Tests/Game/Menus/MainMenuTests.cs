/*
 * Builds the real main menu scene in a headless host and checks what clicks do to panels, stored
 * preferences, sounds, links, ads and scene loads. Menu registers the scenes, lets the caller
 * store preferences and then loads the menu; Accepted gets the privacy panel out of the way where
 * a test is not about it. Tests click objects by name and read the result from the scene, the
 * preference store or the fake ad journal. Preferences live in the test's folder, so a second host
 * in the same test sees what the first one stored.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Tests.Support.Sdk;
using UiButton = Kennelwood.Platform.Ui.Button;

namespace Kennelwood.Tests.Game.Menus;

/// <summary>The main menu scene as the player meets it, driven by clicks on its objects.</summary>
public sealed class MainMenuTests : MenuTestBase
{
    private int _gameplayBuilds;
    private FakeSdks? _ads;

    /// <summary>
    /// The order matters: beforeLoad runs once the host exists but before the scene loads, so the
    /// menu starts up with the preferences it stores. The ad fakes are installed inside the
    /// builder, which leaves _ads null until the load.
    /// </summary>
    private HeadlessHost Menu(Action? beforeLoad = null, bool withAds = false)
    {
        var host = new HeadlessHost(Folder.Path, r =>
        {
            r.Register(GameScenes.MainMenu, scene =>
            {
                MainMenuSceneBuilder.Build(scene);
                if (withAds)
                {
                    _ads = FakeSdks.Install();
                    AdObjectBuilder.Build(scene);
                }
            });
            r.Register(GameScenes.Gameplay, Counting(() => _gameplayBuilds++));
        });
        beforeLoad?.Invoke();
        host.Load(GameScenes.MainMenu);
        return host;
    }

    /// <summary>
    /// Works for a new player and for a folder where the policy was accepted earlier, since it
    /// clicks only when the panel is up.
    /// </summary>
    private static HeadlessHost Accepted(HeadlessHost host)
    {
        if (host.Scene.Find("PrivacyPolicyPenal")!.ActiveSelf)
        {
            host.Click("PrivacyAccept");
        }
        return host;
    }

    /// <summary>
    /// Takes the parents into account: an object that is itself active counts as hidden when a
    /// panel above it is off.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find(name)!.ActiveInHierarchy;

    /// <summary>
    /// Counts only full-volume plays of the click on the game manager's own source. Tests compare
    /// the count before and after, because accepting the policy may already have clicked.
    /// </summary>
    private static int Clicks(HeadlessHost host)
    {
        var source = host.Scene.FindComponent<GameManager>()!.C_audioSound;
        return host.Sound.OneShots.Count(s => s.Source == source && s.Clip.Name == "Click" && s.VolumeScale == 1f);
    }

    /// <summary>
    /// Usable only after a Menu call with ads has loaded the scene.
    /// </summary>
    private RecordingMediationSdk Ads => _ads!.Mediation;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Only_an_acceptance_of_exactly_one_skips_the_privacy_panel(int acceptP, bool privacyShown)
    {
        // Only 1 counts as accepted: 2 and -1 bring the panel up just as 0 does, so a test for
        // non-zero or for positive would fail here.
        using var host = Menu(() => PrefStore.SetInt("AcceptP", acceptP));
        Assert.Equal(privacyShown, Shown(host, "PrivacyPolicyPenal"));
        Assert.Equal(!privacyShown, Shown(host, "MainMenu"));
    }

    [Fact]
    public void Accepting_the_privacy_policy_is_remembered_for_the_next_visit()
    {
        // The first host is disposed before the second starts, so the acceptance has to come from
        // the store and not from live objects.
        using (var host = Menu())
        {
            host.Click("PrivacyAccept");
            Assert.False(Shown(host, "PrivacyPolicyPenal"));
            Assert.True(Shown(host, "Main_Panel"));
            Assert.Equal(1, host.Pref("AcceptP"));
        }
        using var again = Menu();
        Assert.False(Shown(again, "PrivacyPolicyPenal"));
        Assert.True(Shown(again, "Main_Panel"));
    }

    [Theory]
    [InlineData("Play_Btn", "Selection_Panel", "SelectionPanelBack_Btn")]
    [InlineData("Settings_Btn", "Settings_Panel", "SettingsBack_Btn")]
    [InlineData("Credits_Btn", "CreditsScreen", "CreditsBack_Btn")]
    [InlineData("PatchNotes_Btn", "PatchNotes_Panel", "PatchNotesBack_Btn")]
    public void Each_panel_button_swaps_the_main_panel_and_top_bar_for_its_panel_and_back_with_a_click_each(string open, string panel, string back)
    {
        using var host = Accepted(Menu());
        int clicks = Clicks(host);

        host.Click(open);
        Assert.True(Shown(host, panel));
        Assert.False(Shown(host, "Main_Panel"));
        Assert.False(Shown(host, "TopBar"));

        host.Click(back);
        Assert.False(Shown(host, panel));
        Assert.True(Shown(host, "Main_Panel"));
        Assert.True(Shown(host, "TopBar"));
        // One click for opening and one for going back.
        Assert.Equal(clicks + 2, Clicks(host));
    }

    [Theory]
    [InlineData("RateUs_Btn", "RateUs_Panel", "RateUsLater_Btn")]
    [InlineData("Exit_Btn", "Exit_Panel", "ExitNO_Btn")]
    public void The_small_dialogs_open_over_the_menu_with_the_top_bar_left_showing_and_click_with_the_menu_managers_sound(string open, string panel, string back)
    {
        using var host = Accepted(Menu());
        // These dialogs sound through the menu manager's source and not the game manager's, so
        // Clicks would not count them.
        var click = host.Scene.FindComponent<MainMenu_Manager>()!.BtnClick_Sound;
        int clicks = host.Sound.Played.Count(p => p.Source == click);

        host.Click(open);
        Assert.True(Shown(host, panel));
        Assert.False(Shown(host, "Main_Panel"));
        Assert.True(Shown(host, "TopBar"));

        host.Click(back);
        Assert.False(Shown(host, panel));
        Assert.True(Shown(host, "Main_Panel"));
        Assert.True(Shown(host, "TopBar"));
        Assert.Equal(clicks + 2, host.Sound.Played.Count(p => p.Source == click));
    }

    [Fact]
    public void The_pet_screen_leads_to_the_dog_or_the_cat_levels_and_back()
    {
        using var host = Accepted(Menu());
        host.Click("Play_Btn");
        Assert.True(Shown(host, "PetScreen"));

        host.Click("PetDogSelect");
        Assert.True(Shown(host, "LevelsScreen"));
        Assert.False(Shown(host, "PetScreen"));
        host.Click("DogLevelsBack");
        Assert.True(Shown(host, "PetScreen"));
        Assert.False(Shown(host, "LevelsScreen"));

        host.Click("CatSelect");
        Assert.True(Shown(host, "CatLevelsScreen"));
        host.Click("CatLevelsBack");
        Assert.True(Shown(host, "PetScreen"));
        Assert.False(Shown(host, "CatLevelsScreen"));
    }

    /// <summary>
    /// The status rises to the progress when that is higher and is otherwise kept, as with 1 and 4.
    /// Buttons at positions up to the status are open and the next one carries the marker: status 3
    /// opens positions 0 to 3 and marks 4. From 4 upwards all five are open and nothing is left to
    /// mark. The largest integer guards against an overflow when one is added, and -2 opens nothing
    /// and marks nothing.
    /// </summary>
    public static TheoryData<int, int, int, int, int> UnlockCases => new()
    {
        // Progress and status before; the status after, how many buttons are open, and the one marker shown (-1: none).
        // The dog and the cat screens follow the same rule with their own keys.
        { 0, 0, 0, 1, 1 },
        { 3, 0, 3, 4, 4 },
        { 1, 4, 4, 5, -1 },
        { 5, 0, 5, 5, -1 },
        { 9, 0, 9, 5, -1 },
        { int.MaxValue, 0, int.MaxValue, 5, -1 },
        { -2, -2, -2, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void The_level_screen_opens_the_buttons_up_to_the_highest_progress_and_offers_the_next_by_video(
        int progress, int status, int statusAfter, int openButtons, int marker)
    {
        // Each pass gets its own host, disposed before the next, and its own pair of keys, so the
        // cat screen is checked apart from the dog screen.
        foreach (var (progressKey, statusKey, prefix) in new[] { ("Unlock", "UnlockStatus", "Dog"), ("UnlockTwo", "UnlockStatusOne", "Cat") })
        {
            using var host = Accepted(Menu(() =>
            {
                PrefStore.SetInt(progressKey, progress);
                PrefStore.SetInt(statusKey, status);
            }));
            host.Click("Play_Btn");
            host.Frame();

            Assert.Equal(statusAfter, host.Pref(statusKey));
            for (int p = 0; p < 5; p++)
            {
                bool open = p < openButtons;
                // The objects' own flags are read because only the pet screen is open here; Shown
                // would be false for everything on the level screens.
                Assert.Equal(open, host.Scene.Find($"{prefix}Level{p + 1}")!.GetComponent<UiButton>()!.Interactable);
                Assert.Equal(!open, host.Scene.Find($"{prefix}Lock{p + 1}")!.ActiveSelf);
                Assert.Equal(p == marker, host.Scene.Find($"{prefix}Video{p + 1}")!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void Lists_of_different_lengths_skip_the_positions_past_their_ends()
    {
        // The builder fills these on each load, so after the second load they refer to the new
        // scene's objects.
        SceneObject[] locks = [], buttons = [];
        var markers = new List<SceneObject>();
        using var host = new HeadlessHost(Folder.Path, r => r.Register("S", scene =>
        {
            var screen = scene.CreateObject("Screen");
            locks = [screen.AddChild("Lock0"), screen.AddChild("Lock1")];
            buttons = new SceneObject[4];
            for (int i = 0; i < 4; i++)
            {
                buttons[i] = screen.AddChild($"Button{i}");
                // Starts closed, so finding it interactable later proves that the unlock component
                // opened it.
                buttons[i].AddComponent<UiButton>().Interactable = false;
            }
            markers = [screen.AddChild("Marker0"), screen.AddChild("Marker1"), screen.AddChild("Marker2")];
            var u = screen.AddComponent<unlock>();
            u.Locks = locks;
            u.Button = buttons;
            u.rewardedDogLvl = markers;
        }));
        PrefStore.SetInt("Unlock", 1);
        host.Load("S");
        // Progress 1 opens positions 0 and 1 and marks position 2, the last marker there is.
        Assert.Equal(new[] { false, false, true }, markers.Select(m => m.ActiveSelf));

        // Progress 3 reaches the last of four buttons, past the two locks, and the next position,
        // 4, is past the three markers, so none is shown.
        PrefStore.SetInt("Unlock", 3);
        host.Load("S");
        Assert.All(locks, l => Assert.False(l.ActiveSelf));
        Assert.All(buttons, b => Assert.True(b.GetComponent<UiButton>()!.Interactable));
        Assert.All(markers, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void An_open_level_button_stores_the_level_logs_it_starts_the_load_and_then_asks_for_an_interstitial()
    {
        // Progress 2 opens the first three cat levels, which makes CatLevel3 the last one that can
        // be pressed.
        using var host = Accepted(Menu(() => PrefStore.SetInt("UnlockTwo", 2), withAds: true));
        var panelUpAtInterstitial = new List<bool>();
        // Notes whether the loading panel was up at the very moment of the call, which is how the
        // order of load and interstitial is checked.
        Ads.OnJournal = call =>
        {
            if (call == "ShowInterstitial")
            {
                panelUpAtInterstitial.Add(host.Scene.Find("LoadingPanel")!.ActiveSelf);
            }
        };
        host.Click("Play_Btn");
        host.Click("CatSelect");
        int clicks = Clicks(host);
        host.Click("CatLevel3");

        // Cat levels are numbered after the five dog levels: 5 plus position 2 gives 7.
        Assert.Equal(7, host.Pref("Levels"));
        Assert.True(host.Logged("Level No7"));
        // A single entry means the interstitial was asked for once, and true means the load had
        // already begun.
        Assert.Equal(new[] { true }, panelUpAtInterstitial);
        Assert.Equal(clicks + 1, Clicks(host));

        // Long enough for the one-second wait and the ten seconds of filling.
        host.Seconds(11.2);
        Assert.Equal(GameScenes.Gameplay, host.Scene.Name);
        Assert.Equal(1, _gameplayBuilds);
    }

    [Fact]
    public void A_locked_level_button_does_nothing()
    {
        // Stored beforehand so that 0 can be told from the 2 that this button would store if it
        // were open.
        using var host = Accepted(Menu(() => PrefStore.SetInt("Levels", 0)));
        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        host.Click("DogLevel3");

        Assert.Equal(0, host.Pref("Levels"));
        Assert.False(Shown(host, "LoadingPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_starts_the_locked_level_without_an_interstitial_and_one_closed_early_changes_nothing(bool rewardEarned)
    {
        // Differs from the 1 that DogVideo2 stands for, so both a stored level and an untouched
        // value can be recognised.
        using var host = Accepted(Menu(() => PrefStore.SetInt("Levels", 3), withAds: true));
        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        host.Click("DogVideo2");
        var ads = Ads;
        Assert.Equal(new[] { "ShowBanner", "ShowRewarded" }, ads.Journal);
        // Pressing the marker stores nothing yet; the level is written only once the reward comes
        // in.
        Assert.Equal(3, host.Pref("Levels"));

        if (rewardEarned)
        {
            // A video watched to the end reports its reward before it is hidden; one closed early
            // reports only the hiding.
            ads.Rewarded.RaiseReward("kennelwood-rewarded");
        }
        ads.Rewarded.RaiseHidden("kennelwood-rewarded");
        host.Seconds(1.1);

        Assert.Equal(rewardEarned ? 1 : 3, host.Pref("Levels"));
        Assert.Equal(rewardEarned, host.Logged("Level No1"));
        Assert.Equal(rewardEarned, Shown(host, "LoadingPanel"));
        Assert.DoesNotContain("ShowInterstitial", ads.Journal);
        // The video starts the level but leaves the progress alone.
        Assert.Equal(0, host.Pref("Unlock"));
        host.Seconds(10.2);
        Assert.Equal(rewardEarned ? GameScenes.Gameplay : GameScenes.MainMenu, host.Scene.Name);
    }

    [Fact]
    public void A_reward_that_arrives_after_another_marker_was_pressed_starts_the_later_level()
    {
        using var host = Accepted(Menu(withAds: true));
        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        // Position 1 on the dog screen would be level 1, while the same position on the cat screen
        // is 5 plus 1, so the 6 below shows which press won.
        host.Click("DogVideo2");
        host.Click("DogLevelsBack");
        host.Click("CatSelect");
        host.Click("CatVideo2");

        // The reward arrives only after the second marker was pressed.
        Ads.Rewarded.RaiseReward("kennelwood-rewarded");
        Assert.Equal(6, host.Pref("Levels"));
    }

    [Fact]
    public void Without_a_ready_video_or_without_an_ad_manager_the_marker_says_so_and_a_video_is_asked_for()
    {
        using (var host = Accepted(Menu(withAds: true)))
        {
            Ads.Rewarded.Ready = false;
            host.Click("Play_Btn");
            host.Click("PetDogSelect");
            // Counted after the menu's own loads, so the one extra is the request made by the
            // press.
            int loads = Ads.Calls.Count(c => c.StartsWith("Load Rewarded", StringComparison.Ordinal));
            host.Click("DogVideo2");

            Assert.Equal(Main_Menu.NoVideoNotice, host.Scene.FindComponent<ScreenNotice>()!.Shown);
            Assert.Equal(loads + 1, Ads.Calls.Count(c => c.StartsWith("Load Rewarded", StringComparison.Ordinal)));
            host.Seconds(1.1);
            Assert.False(Shown(host, "LoadingPanel"));
            Assert.Equal(0, host.Pref("Levels"));
        }
        // With no ad manager in the scene the player gets the same notice, and no error is logged.
        using var bare = Accepted(Menu());
        bare.Click("Play_Btn");
        bare.Click("PetDogSelect");
        bare.Click("DogVideo2");
        Assert.Equal(Main_Menu.NoVideoNotice, bare.Scene.FindComponent<ScreenNotice>()!.Shown);
        bare.Seconds(1.1);
        Assert.False(Shown(bare, "LoadingPanel"));
        Assert.Empty(Errors(bare));
    }

    [Theory]
    [InlineData("JoinDiscord_Btn", MainMenuSceneBuilder.CommunityInviteAddress)]
    [InlineData("RateUs_Btn", null)]
    public void The_community_and_store_buttons_open_their_links(string button, string? expected)
    {
        using var host = Accepted(Menu());
        host.Click(button);
        // The store button only opens its dialog, so null marks the case that needs a second
        // click; that click also closes the dialog.
        if (expected is null)
        {
            host.Click("RateUsNow_Btn");
            expected = MainMenuSceneBuilder.StorePageAddress;
            Assert.True(Shown(host, "Main_Panel"));
            Assert.False(Shown(host, "RateUs_Panel"));
        }
        Assert.Equal(new[] { expected }, host.OpenedLinks);
    }

    [Fact]
    public void The_privacy_policy_opens_when_its_address_is_a_web_address_and_is_refused_otherwise()
    {
        using var host = Menu();
        host.Click("ViewPrivacy");
        Assert.Equal(new[] { MainMenuSceneBuilder.PrivacyPolicyAddress }, host.OpenedLinks);

        host.Scene.FindComponent<Main_Menu>()!.privacyPolicyUrl = "file:///etc/passwd";
        host.Click("ViewPrivacy");
        // Still the one link from the first click: the file address was not opened, and the error
        // line names it.
        Assert.Single(host.OpenedLinks);
        Assert.Contains("file:///etc/passwd", Assert.Single(Errors(host)));
        Assert.True(Shown(host, "PrivacyPolicyPenal"));
    }

    [Fact]
    public void Yes_on_the_exit_panel_quits()
    {
        using var host = Accepted(Menu());
        host.Click("Exit_Btn");
        // The first button only asks; nothing quits until the answer is yes.
        Assert.False(host.QuitRequested);
        host.Click("ExitYES_Btn");
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void The_menu_plays_its_theme_on_a_loop()
    {
        using var host = Menu();
        var music = host.Scene.Find("Music")!.GetComponent<Kennelwood.Platform.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(MusicPieces.Menu, music.Clip);
    }

    [Fact]
    public void Menu_buttons_grow_while_pressed_and_still_click()
    {
        using var host = Accepted(Menu());
        var play = host.Scene.Find("Play_Btn")!;
        host.PointerDown(0, "Play_Btn");
        // The button grows on the press, and both the normal size and the click come with the
        // release.
        Assert.Equal(1.2f, play.LocalScale.X);
        host.PointerUp(0);
        Assert.Equal(1f, play.LocalScale.X);
        Assert.True(Shown(host, "Selection_Panel"));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_running_menu_allocates_nothing_frame_to_frame_nor_while_the_loading_bar_fills()
    {
        using var host = Accepted(Menu());
        // Lets one-time allocations of the first frames pass before measuring. The counter covers
        // the current thread only, so the frames must run on the test's thread to be counted.
        host.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.Click("Play_Btn");
        host.Click("PetDogSelect");
        host.Click("DogLevel1");
        // Between two dot changes (a dot change is an activation, which the engine does not make allocation-free).
        host.Seconds(2.05);
        // Read afresh, because the clicks and the opening of the panel may allocate and are not
        // what is measured.
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Shown(host, "LoadingPanel"));
    }

    [Fact]
    public void The_credits_tabs_show_one_page_each_and_the_long_page_scrolls()
    {
        using var host = Accepted(Menu());
        host.Click("Credits_Btn");
        Assert.True(Shown(host, "CreditsPageTeam"));
        Assert.False(Shown(host, "CreditsPageThanks"));

        host.Click("CreditsTabThanks");
        Assert.True(Shown(host, "CreditsPageThanks"));
        Assert.False(Shown(host, "CreditsPageTeam"));
        Assert.False(Shown(host, "CreditsPageMadewith"));

        host.Click("CreditsTabTeam");
        var view = host.Scene.Find("CreditsPageTeam")!.GetComponent<Kennelwood.Platform.Ui.ScrollView>()!;
        // The pointer rests on the page without being pressed, so the scroll that follows is meant
        // for that page.
        Kennelwood.Platform.Input.InputState.ReportPointer(0, host.CenterOf("CreditsPageTeam"), false);
        Kennelwood.Platform.Input.InputState.ReportScroll(-2f);
        // The reported input takes effect in this frame; scrolling by a negative amount moves the
        // page down, which raises the offset.
        host.Frame();
        Assert.True(view.Offset > 0f);
    }
}
