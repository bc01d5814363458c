/*
 * Checks the whole life of the settings file: defaults, loading, clamping, saving, and what
 * happens when the file is damaged, odd or not a file at all. PlayerSettings is static, so tests
 * load an empty second folder to wipe the memory before they read the first folder again. Most
 * tests use a host with a nearly empty scene and count the error lines in its log, while the later
 * ones open the real main menu and work its settings panel. Tests that call Save load their folder
 * first, because Save takes no path.
 */
using System.Numerics;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Game.Menus;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Settings;

public sealed class PlayerSettingsTests : MenuTestBase
{
    private string SettingsFile => Path.Combine(Folder.Path, PlayerSettings.FileName);

    /// <summary>A running host, for its log.</summary>
    private HeadlessHost Host()
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", s => s.CreateObject("Nothing")));
        host.Load("S");
        return host;
    }

    [Fact]
    public void Saved_settings_come_back_on_the_next_load_and_another_folder_starts_from_defaults()
    {
        using var host = Host();
        PlayerSettings.Load(Folder.Path);
        PlayerSettings.MasterVolume = 0.3f;
        PlayerSettings.MusicVolume = 0.45f;
        PlayerSettings.MouseSensitivity = 2.5f;
        PlayerSettings.InvertLook = true;
        PlayerSettings.Fullscreen = true;
        PlayerSettings.Save();

        using var other = new TempFolder();
        PlayerSettings.Load(other.Path);
        Assert.Equal(PlayerSettings.DefaultMasterVolume, PlayerSettings.MasterVolume);
        Assert.False(PlayerSettings.Fullscreen);
        // Loading from a folder without a file only sets the defaults; it must not create one.
        Assert.False(File.Exists(Path.Combine(other.Path, PlayerSettings.FileName)));

        PlayerSettings.Load(Folder.Path);
        Assert.Equal(0.3f, PlayerSettings.MasterVolume);
        Assert.Equal(0.45f, PlayerSettings.MusicVolume);
        Assert.Equal(2.5f, PlayerSettings.MouseSensitivity);
        Assert.True(PlayerSettings.InvertLook);
        Assert.True(PlayerSettings.Fullscreen);
        // The load has to reach the audio listener too, not just the property.
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Empty(Errors(host));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_kept_aside_with_one_error_line_and_the_defaults_are_used(string content)
    {
        using var host = Host();
        File.WriteAllText(SettingsFile, content);

        PlayerSettings.Load(Folder.Path);

        Assert.Equal(PlayerSettings.DefaultMasterVolume, PlayerSettings.MasterVolume);
        Assert.Equal(PlayerSettings.DefaultMouseSensitivity, PlayerSettings.MouseSensitivity);
        Assert.Contains(PlayerSettings.FileName, Assert.Single(Errors(host)));
        // The player's text is moved or copied to a name beside the old one, with its content
        // unchanged, so it can still be mended by hand.
        var aside = Assert.Single(Directory.GetFiles(Folder.Path, PlayerSettings.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // A later save must write a good settings file without touching the one kept aside. The
        // load after it adds no error, so the single line in the log is still the first one.
        PlayerSettings.Fullscreen = true;
        PlayerSettings.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        PlayerSettings.Load(Folder.Path);
        Assert.True(PlayerSettings.Fullscreen);
        Assert.Single(Errors(host));
    }

    /// <summary>
    /// The second text of each pair is raw JSON, so a string brings its own quotes. The rows cover
    /// a wrong type, a number and a name that are no colour, and a list where a number or an object
    /// belongs.
    /// </summary>
    public static TheoryData<string, string> BadValues() => new()
    {
        { "MasterVolume", "\"loud\"" },
        { "Highlight", "99" },
        { "Highlight", "\"Purple\"" },
        { "InvertLook", "\"yes\"" },
        { "FieldOfView", "[90]" },
        { "Keys", "[\"E\", \"F\"]" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_is_reported_once_and_takes_its_default_while_every_other_setting_keeps_its_value(string key, string value)
    {
        using var host = Host();
        // When "Keys" is itself the bad value, the good "Keys" entry is left out, or the object
        // would hold the same name twice.
        string keys = key == "Keys" ? "" : """ "Keys": {"Bag": "G"},""";
        // With two dollar signs only doubled braces are filled in, and single ones stay JSON. For
        // "FieldOfView" and "[90]" the text ends in "Keys": {"Bag": "G"}, "FieldOfView": [90]}.
        string content = $$"""{"MusicVolume": 0.25, "Fullscreen": true, "Captions": false,{{keys}} "{{key}}": {{value}}}""";
        File.WriteAllText(SettingsFile, content);

        PlayerSettings.Load(Folder.Path);

        Assert.Equal(0.25f, PlayerSettings.MusicVolume);
        Assert.True(PlayerSettings.Fullscreen);
        Assert.False(PlayerSettings.Captions);
        Assert.Equal(PlayerSettings.DefaultMasterVolume, PlayerSettings.MasterVolume);
        Assert.False(PlayerSettings.InvertLook);
        Assert.Equal(PlayerSettings.DefaultFieldOfView, PlayerSettings.FieldOfView);
        Assert.Equal(HighlightColour.Gold, PlayerSettings.Highlight);
        // Tab is the default for Bag. It stays when the whole "Keys" value is unusable, while in
        // the other rows the G from the file must get through.
        Assert.Equal(key == "Keys" ? Key.Tab : Key.G, InputBindings.KeyFor(GameAction.Bag));
        Assert.Contains($"\"{key}\"", Assert.Single(Errors(host)));
        // One bad value does not make the file unreadable, so nothing is put aside.
        Assert.Empty(Directory.GetFiles(Folder.Path, PlayerSettings.FileName + ".unreadable-*"));

        // Read, not rewritten: the file stays as the player wrote it until a setting changes.
        PlayerSettings.Save();
        Assert.Equal(content, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_key_that_is_not_text_is_skipped_and_the_other_keys_are_kept()
    {
        using var host = Host();
        // Here "Keys" is a proper object with one entry of the wrong type. Only that entry falls
        // back to its default, unlike a "Keys" value that is a list, which loses all its bindings.
        File.WriteAllText(SettingsFile, """{"Keys": {"Use": 69, "Bag": "G"}, "MasterVolume": 0.5}""");

        PlayerSettings.Load(Folder.Path);

        Assert.Equal(Key.E, InputBindings.KeyFor(GameAction.Use));
        Assert.Equal(Key.G, InputBindings.KeyFor(GameAction.Bag));
        Assert.Equal(0.5f, PlayerSettings.MasterVolume);
        Assert.Contains("\"Use\"", Assert.Single(Errors(host)));
    }

    [Fact]
    public void A_byte_order_mark_comments_and_trailing_commas_are_read_as_a_windows_editor_leaves_them()
    {
        using var host = Host();
        string content = """
            {
              // turned down at night
              "MasterVolume": 0.4,
              /* the big screen */ "Fullscreen": true,
              "Keys": { "Bag": "G", },
            }
            """;
        // Written as bytes because File.WriteAllText puts no byte order mark in front by default.
        // The mark, the two kinds of comment and the comma after the last entry are all things
        // that a strict JSON reader rejects.
        File.WriteAllBytes(SettingsFile, [.. System.Text.Encoding.UTF8.GetPreamble(), .. System.Text.Encoding.UTF8.GetBytes(content)]);

        PlayerSettings.Load(Folder.Path);

        Assert.Equal(0.4f, PlayerSettings.MasterVolume);
        Assert.True(PlayerSettings.Fullscreen);
        Assert.Equal(Key.G, InputBindings.KeyFor(GameAction.Bag));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_file_is_written_only_when_a_setting_changes()
    {
        using var host = Host();
        File.WriteAllText(SettingsFile, "{\"MasterVolume\": 0.4} // mine");
        // A time far in the past, so that any write shows as a different time without the test
        // having to wait for the clock.
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SettingsFile, written);

        PlayerSettings.Load(Folder.Path);
        // The file already says 0.4, so this is no change and Save has nothing to write. A rewrite
        // would also lose the player's comment after the closing brace.
        PlayerSettings.MasterVolume = 0.4f;
        PlayerSettings.Save();
        Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsFile));

        PlayerSettings.MasterVolume = 0.7f;
        PlayerSettings.Save();
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(SettingsFile));
        PlayerSettings.Load(Folder.Path);
        Assert.Equal(0.7f, PlayerSettings.MasterVolume);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_link_in_place_of_the_temporary_file_is_not_written_through()
    {
        using var host = Host();
        string outside = Path.Combine(Folder.Path, "someone-else.txt");
        File.WriteAllText(outside, "theirs");
        // Saving goes by way of a ".tmp" file next to the settings. With a link already waiting
        // under that name, plain writing would follow it and overwrite the other file's text.
        File.CreateSymbolicLink(SettingsFile + ".tmp", outside);

        PlayerSettings.Load(Folder.Path);
        PlayerSettings.MasterVolume = 0.3f;
        PlayerSettings.Save();

        Assert.Equal("theirs", File.ReadAllText(outside));
        // The save must still succeed: the value comes back from the real settings file, and
        // nothing is left under the temporary name.
        PlayerSettings.Load(Folder.Path);
        Assert.Equal(0.3f, PlayerSettings.MasterVolume);
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    public static TheoryData<string> FilesThatAreNotSettings() => new() { "a pipe", "a link to an endless device", "a huge file", "an empty file" };

    [Theory]
    [MemberData(nameof(FilesThatAreNotSettings))]
    public async Task A_settings_file_that_is_no_regular_file_of_sensible_size_is_not_read_and_start_up_goes_on(string what)
    {
        using var host = Host();
        switch (what)
        {
            case "a pipe":
                // Opening a pipe to read waits until someone opens it to write, and here nobody
                // does. A load that simply opened the file would hang.
                Run("mkfifo", SettingsFile);
                break;
            case "a link to an endless device":
                // This device gives zero bytes without end, so reading to the end of the file
                // would never finish.
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
            case "a huge file":
                // The JSON is valid and only its length is wrong: the padding alone is as long as
                // the limit, and the text around it takes the file over.
                File.WriteAllText(SettingsFile, "{\"MasterVolume\": 0.5" + new string(' ', PlayerSettings.MaxFileBytes) + "}");
                break;
            default:
                // An empty file is a regular one, but it holds no JSON value, so it has to end in
                // the same defaults and the same single line.
                File.WriteAllText(SettingsFile, "");
                break;
        }

        // A pipe would hold the load for ever; the wait only bounds a failing test.
        var load = Task.Run(() => PlayerSettings.Load(Folder.Path));
        Assert.True(load == await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))), $"loading {what} did not finish");
        // WhenAny only tells which task ended first. Awaiting the load as well brings out an
        // exception it may have thrown.
        await load;

        Assert.Equal(PlayerSettings.DefaultMasterVolume, PlayerSettings.MasterVolume);
        Assert.Contains(PlayerSettings.FileName, Assert.Single(Errors(host)));
        // The next save has to put an ordinary file in the odd one's place. The load after it
        // reads that file and adds no second error line.
        PlayerSettings.Fullscreen = true;
        PlayerSettings.Save();
        PlayerSettings.Load(Folder.Path);
        Assert.True(PlayerSettings.Fullscreen);
        Assert.Single(Errors(host));
    }

    [Fact]
    public void A_folder_in_the_settings_file_s_place_is_left_alone_saved_over_never_and_reported_once()
    {
        using var host = Host();
        Directory.CreateDirectory(SettingsFile);

        PlayerSettings.Load(Folder.Path);
        // Each round sets a different volume, from 0 to 0.4 in steps of 0.1, so that Save has a
        // change to write on every round after the first at least.
        for (int i = 0; i < 5; i++)
        {
            PlayerSettings.MasterVolume = i / 10f;
            PlayerSettings.Save();
        }

        Assert.True(Directory.Exists(SettingsFile));
        // The pattern would also find a temporary file or a copy kept aside, so the folder must be
        // the only entry with that beginning.
        Assert.Equal(new[] { SettingsFile }, Directory.GetFileSystemEntries(Folder.Path, PlayerSettings.FileName + "*"));
        // One load and five saves leave two lines in all, so repeated failures to save do not fill
        // the log.
        Assert.Equal(2, Errors(host).Count());
    }

    /// <summary>
    /// Runs a command and waits for it to end. An exit code other than 0 fails the test here,
    /// rather than later with a puzzling result because the pipe was never made.
    /// </summary>
    private static void Run(string file, string argument)
    {
        using var process = System.Diagnostics.Process.Start(file, argument);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range_and_missing_ones_keep_their_defaults()
    {
        using var host = Host();
        File.WriteAllText(SettingsFile, "{\"MasterVolume\": 7, \"MusicVolume\": -1, \"MouseSensitivity\": 100}");
        PlayerSettings.Load(Folder.Path);

        // 7 comes down to 1, -1 goes up to 0 and 100 comes down to the largest sensitivity.
        // Clamping leaves no error line, unlike a value of the wrong type.
        Assert.Equal(1f, PlayerSettings.MasterVolume);
        Assert.Equal(0f, PlayerSettings.MusicVolume);
        Assert.Equal(PlayerSettings.MaxMouseSensitivity, PlayerSettings.MouseSensitivity);
        Assert.False(PlayerSettings.InvertLook);

        // NaN compares false with both limits, so clamping alone would let it through. It has to
        // be ignored, and the value from before stays.
        PlayerSettings.MouseSensitivity = float.NaN;
        Assert.Equal(PlayerSettings.MaxMouseSensitivity, PlayerSettings.MouseSensitivity);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_change_applies_at_once_and_is_announced_once_while_setting_the_same_value_is_no_change()
    {
        using var host = Host();
        // The load comes before the subscription, so that whatever it changes is not counted.
        PlayerSettings.Load(Folder.Path);
        int changes = 0;
        void Count() => changes++;
        PlayerSettings.Changed += Count;
        try
        {
            PlayerSettings.MasterVolume = 0.4f;
            PlayerSettings.MasterVolume = 0.4f;
            PlayerSettings.Fullscreen = true;
            // Three assignments but two changes: the second 0.4 equals the value already set and
            // must raise nothing.
            Assert.Equal(2, changes);
            Assert.Equal(0.4f, AudioListener.Volume);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is taken off even when a
            // check fails.
            PlayerSettings.Changed -= Count;
        }
    }

    [Fact]
    public void The_settings_panel_changes_saves_and_shows_the_settings_and_the_music_follows_its_volume()
    {
        using (var host = Menu())
        {
            host.Click("Settings_Btn");
            var slider = host.Scene.Find("MasterVolumeSlider")!;
            var rect = UiLayout.RectOf(slider);
            // A press at a quarter of the slider's width should set a quarter of its range. The
            // value is compared to two decimals, as the position is worked out from the layout in
            // floats.
            host.PointerDownAt(0, new Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y));
            host.PointerUp(0);
            Assert.Equal(0.25f, PlayerSettings.MasterVolume, 2);
            Assert.Equal(0.25f, AudioListener.Volume, 2);
            Assert.Equal("25%", host.Scene.Find("MasterVolumeValue")!.GetComponent<Label>()!.Text);

            var music = host.Scene.Find("MusicVolumeSlider")!;
            rect = UiLayout.RectOf(music);
            host.PointerDownAt(0, new Vector2(rect.X + rect.Width * 0.8f, rect.Center.Y));
            host.PointerUp(0);
            Assert.Equal(0.8f, PlayerSettings.MusicVolume, 2);
            // The music goes out through the music group: the master volume times the music volume.
            Assert.Equal(0.25f * 0.8f * GameMixer.MusicLevel, host.Scene.Find("Music")!.GetComponent<AudioSource>()!.EffectiveVolume, 2);

            var effects = host.Scene.Find("EffectsVolumeSlider")!;
            rect = UiLayout.RectOf(effects);
            host.PointerDownAt(0, new Vector2(rect.X + rect.Width * 0.5f, rect.Center.Y));
            host.PointerUp(0);
            Assert.Equal(0.5f, PlayerSettings.EffectsVolume, 2);
            Assert.Equal("50%", host.Scene.Find("EffectsVolumeValue")!.GetComponent<Label>()!.Text);
            // Effects have their own volume under the same master: 0.25 * 0.5 = 0.125, times the
            // level of the interface group. The music volume of 0.8 must not enter into it.
            Assert.Equal(0.25f * 0.5f * GameMixer.InterfaceLevel, host.Scene.Find("MenuClick")!.GetComponent<AudioSource>()!.EffectiveVolume, 2);

            // The fullscreen button is on the display tab, so that tab is opened first.
            host.Click("SettingsTabDisplay");
            host.Click("Fullscreen_Btn");
            Assert.True(PlayerSettings.Fullscreen);
            Assert.Equal("On", host.Scene.Find("Fullscreen_Btn")!.FindChild("Text")!.GetComponent<Label>()!.Text);
        }

        // The test has not called Save, so the panel must have written the file itself.
        Assert.Contains("\"Fullscreen\": true", File.ReadAllText(SettingsFile));
        // Another run of the game: nothing in memory, the panel reads the file beside the saves.
        using (var elsewhere = new TempFolder())
        {
            PlayerSettings.Load(elsewhere.Path);
        }
        using var again = Menu();
        again.Click("Settings_Btn");
        Assert.Equal(0.25f, again.Scene.Find("MasterVolumeSlider")!.GetComponent<Slider>()!.Value, 2);
        Assert.Equal(0.5f, again.Scene.Find("EffectsVolumeSlider")!.GetComponent<Slider>()!.Value, 2);
        again.Click("SettingsTabDisplay");
        Assert.Equal("On", again.Scene.Find("Fullscreen_Btn")!.FindChild("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_graphics_quality_is_auto_until_chosen_then_kept_and_the_panel_steps_through_the_qualities()
    {
        using (var host = Menu())
        {
            // Null means that the player has not chosen, which the button shows as "Auto".
            Assert.Null(PlayerSettings.Quality);
            host.Click("Settings_Btn");
            host.Click("SettingsTabDisplay");
            // The label is looked up once and read after each click, so the panel has to change
            // this label's text rather than build a new one.
            var caption = host.Scene.Find("Quality_Btn")!.FindChild("Text")!.GetComponent<Label>()!;
            Assert.Equal("Auto", caption.Text);
            // From the quality measured first (the highest), round to the lowest and up again.
            foreach (var (quality, text) in new[] { (GraphicsQuality.Low, "Low"), (GraphicsQuality.Medium, "Medium"), (GraphicsQuality.High, "High"), (GraphicsQuality.Low, "Low") })
            {
                host.Click("Quality_Btn");
                Assert.Equal(quality, PlayerSettings.Quality);
                Assert.Equal(text, caption.Text);
            }
        }
        // Four clicks go Low, Medium, High and round to Low again, so the file must hold the last
        // choice and not the first. It is stored by name, not by number.
        Assert.Contains("\"Quality\": \"Low\"", File.ReadAllText(SettingsFile));
        using (var elsewhere = new TempFolder())
        {
            PlayerSettings.Load(elsewhere.Path);
            Assert.Null(PlayerSettings.Quality);
        }
        PlayerSettings.Load(Folder.Path);
        Assert.Equal(GraphicsQuality.Low, PlayerSettings.Quality);
    }

    [Theory]
    [InlineData("{\"Quality\": \"Ultra\"}")]
    [InlineData("{\"Quality\": \"7\"}")]
    [InlineData("{\"Quality\": null}")]
    public void A_quality_the_game_does_not_know_reads_as_not_chosen_so_the_first_frames_choose_again(string content)
    {
        using var host = Host();
        File.WriteAllText(SettingsFile, content);
        PlayerSettings.Load(Folder.Path);
        Assert.Null(PlayerSettings.Quality);
        // Unlike an unknown highlight colour, an unknown quality is dropped without an error line.
        Assert.Empty(Errors(host));
    }

    /// <summary>
    /// Opens the real main menu on the test's folder. There is no explicit settings load here:
    /// starting the host and its menu is enough to read the file, which the tests rely on when they
    /// open the menu a second time.
    /// </summary>
    private HeadlessHost Menu()
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register(GameScenes.MainMenu, MainMenuSceneBuilder.Build));
        PrefStore.SetInt("AcceptP", 1);
        host.Load(GameScenes.MainMenu);
        return host;
    }

    [Fact]
    public void The_menu_music_starts_at_the_saved_music_volume_and_the_saved_master_volume_applies()
    {
        File.WriteAllText(SettingsFile, "{\"MasterVolume\": 0.5, \"MusicVolume\": 0.2}");
        using (var elsewhere = new TempFolder())
        {
            // Clears what an earlier load left in memory, so the volumes below can only come from
            // the file.
            PlayerSettings.Load(elsewhere.Path);
        }
        using var host = Menu();
        host.Frame();
        // 0.5 * 0.2 = 0.1, times the level of the music group. The source must have the saved
        // volume from the start, without the settings panel being opened.
        Assert.Equal(0.5f * 0.2f * GameMixer.MusicLevel, host.Scene.Find("Music")!.GetComponent<AudioSource>()!.EffectiveVolume, 5);
        Assert.Equal(0.5f, AudioListener.Volume);
    }
}
