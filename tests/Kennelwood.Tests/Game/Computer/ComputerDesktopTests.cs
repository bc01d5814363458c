/*
 * Loads the shelter's office computer in a headless host and checks its desktop: clock and date
 * labels, the two balances, screen switching, headings and encyclopedia tabs. A test usually calls
 * Start, then moves the clock, writes a stored value or calls the computer directly, and reads
 * labels and active screens back. Changes to the clock or the store show after a frame has run,
 * while direct calls on the computer take effect at once. The clock is the field _now, read by the
 * fixture through a delegate, so a test assigns it and then steps a frame.
 */
using Kennelwood.Game.Computer;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

public sealed class ComputerDesktopTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();
    private DateTime _now = new(2026, 3, 13, 9, 41, 0);

    public ComputerDesktopTests()
    {
        // The lambda captures this test object rather than the present time, so a later assignment
        // to _now is what the computer reads next.
        _shelter.Clock = () => _now;
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Loading runs the scene's start-up, so whatever start-up reads, such as _now for the date
    /// lines, has to be set before this call.
    /// </summary>
    private Kennelwood.Platform.Hosting.HeadlessHost Start() => ShelterFixture.Host(_folder, _shelter).Load(GameHosts.Fixture);

    /// <summary>
    /// Filters on the pages' own active flags, so the result shows both that the chosen page opened
    /// and that the earlier one was hidden.
    /// </summary>
    private string[] VisibleScreens() => _shelter.Computer.Screens.Where(s => s!.ActiveSelf).Select(s => s!.Name).ToArray();

    [Fact]
    public void The_date_lines_show_the_start_up_day_and_keep_it_past_midnight_while_the_clock_rolls_over()
    {
        // Set before Start because the date lines are written at start-up: 23:59:30 on 13 March
        // must give "13", "Mar" and 11:59 PM.
        _now = new DateTime(2026, 3, 13, 23, 59, 30);
        using var host = Start();
        var c = _shelter.Computer;
        Assert.Equal("13", c.computerOffice_dateText!.Text);
        Assert.Equal("Mar", c.computerOffice_monthText!.Text);
        Assert.Equal("Friday... I guess?", c.computerOffice_dayText!.Text);
        Assert.Equal(("11:59", "PM"), (c.computerOffice_timeText!.Text, c.computerOffice_timeModeText!.Text));

        // Ninety seconds on, it is the 14th. One frame must move the time to 12:01 AM and leave
        // the date and day lines at their start-up text.
        _now = new DateTime(2026, 3, 14, 0, 1, 0);
        host.Frame();

        Assert.Equal(("12:01", "AM"), (c.computerOffice_timeText.Text, c.computerOffice_timeModeText.Text));
        Assert.Equal("13", c.computerOffice_dateText.Text);
        Assert.Equal("Friday... I guess?", c.computerOffice_dayText.Text);
    }

    [Fact]
    public void Every_clock_face_reads_as_the_twelve_hour_time_would_be_written()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Walks the 1,440 minutes of a day with the framework's own formatting as the reference:
        // minute 785 is 13:05 and must give "01:05", and minute 0 must give "12:00".
        for (int minuteOfDay = 0; minuteOfDay < 24 * 60; minuteOfDay++)
        {
            var time = new DateTime(2026, 1, 5, minuteOfDay / 60, minuteOfDay % 60, 0);
            Assert.Equal(time.ToString("hh:mm", culture), ClockTexts.Of(time.Hour, time.Minute));
        }
    }

    [Fact]
    public void The_clock_going_on_minute_after_minute_and_past_noon_makes_no_new_text()
    {
        _now = new DateTime(2026, 1, 5, 11, 58, 0);
        using var host = Start();
        // Start-up and one ordinary frame run ahead of the first reading, which keeps their
        // allocations out of the count.
        host.Frame();
        var label = _shelter.Computer.computerOffice_timeText!;

        // This counter covers the current thread alone, so the zero below speaks for work the
        // frames do on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The steps go from 11:58 to 11:59, 12:00 and 12:01, so the change from AM to PM falls
        // inside the measurement.
        for (int minute = 1; minute <= 3; minute++)
        {
            _now = _now.AddMinutes(1);
            host.Frame();
        }
        // Read before the assertions, since those may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("12:01", "PM"), (label.Text, _shelter.Computer.computerOffice_timeModeText!.Text));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(13, 5, "01:05", "PM")]
    [InlineData(0, 30, "12:30", "AM")]
    [InlineData(12, 0, "12:00", "PM")]
    [InlineData(9, 7, "09:07", "AM")]
    [InlineData(23, 59, "11:59", "PM")]
    public void The_clock_shows_twelve_hour_time_with_its_designator(int hour, int minute, string time, string mode)
    {
        using var host = Start();

        // The 42 seconds check that the time is cut to the minute, not rounded up.
        _now = new DateTime(2026, 1, 5, hour, minute, 42);
        host.Frame();

        Assert.Equal(time, _shelter.Computer.computerOffice_timeText!.Text);
        Assert.Equal(mode, _shelter.Computer.computerOffice_timeModeText!.Text);
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(1234, "1234")]
    public void The_balances_use_the_game_managers_keys_with_a_leading_zero_up_to_nine(int value, string shown)
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        // Stored before the load, so the labels must be right with no extra frame. The diamond
        // value is 1000 higher to tell the two keys apart: 7 must give "07" for coins and "1007"
        // for diamonds.
        PrefStore.SetInt(ShelterFixture.CoinKey, value);
        PrefStore.SetInt(ShelterFixture.DiamondKey, 1000 + value);
        host.Load(GameHosts.Fixture);

        Assert.Equal(shown, _shelter.Computer.coinText!.Text);
        Assert.Equal((1000 + value).ToString(System.Globalization.CultureInfo.InvariantCulture), _shelter.Computer.diamondText!.Text);
    }

    [Fact]
    public void A_balance_that_changes_is_shown_on_the_next_frame_and_a_missing_key_reads_00()
    {
        using var host = Start();
        // No diamond balance has been stored in this test, and the missing key is shown as a
        // padded zero.
        Assert.Equal("00", _shelter.Computer.diamondText!.Text);

        PrefStore.SetInt(ShelterFixture.DiamondKey, 8);
        host.Frame();

        Assert.Equal("08", _shelter.Computer.diamondText.Text);
    }

    [Fact]
    public void The_home_screen_opens_under_the_welcome_heading_without_a_click()
    {
        using var host = Start();

        // Called directly, so the empty sound list below shows that opening the home screen is
        // silent, unlike SelectScreen.
        _shelter.Computer.initializeOfficeComputer();

        Assert.Equal(["HomeScreen"], VisibleScreens());
        Assert.Equal("Welcome", _shelter.Computer.computerOffice_headingText!.Text);
        Assert.Empty(host.Sound.OneShots);
    }

    [Fact]
    public void Selecting_a_screen_shows_only_it_and_clicks_even_when_it_was_already_visible()
    {
        using var host = Start();
        var shop = _shelter.Computer.computerOffice_shopScreen!;

        _shelter.Computer.SelectScreen(shop);
        Assert.Equal(["ShopScreen"], VisibleScreens());
        // Choosing the visible screen again must not toggle it off, and it still clicks: two
        // calls, two sounds at volume scale 1.
        _shelter.Computer.SelectScreen(shop);
        Assert.Equal(["ShopScreen"], VisibleScreens());

        Assert.Equal(2, host.Sound.OneShots.Count);
        Assert.All(host.Sound.OneShots, s => Assert.Equal((_shelter.Click, 1f), (s.Clip, s.VolumeScale)));
    }

    [Fact]
    public void A_screen_heading_is_written_with_a_click()
    {
        using var host = Start();

        _shelter.Computer.ApplyScreenHeading("Adopt Pets");

        Assert.Equal("Adopt Pets", _shelter.Computer.computerOffice_headingText!.Text);
        Assert.Single(host.Sound.OneShots);
    }

    [Fact]
    public void The_encyclopedia_opens_on_its_first_page_with_the_first_tab_selected()
    {
        using var host = Start();
        var c = _shelter.Computer;
        var tabs = c.encycloBtnSpriteSelection!;
        // Moves the selection to the third tab first, so the return to the first tab is a real
        // change and not the state it began in.
        tabs.SelectSprite(tabs.allBtns[2]!);

        c.InitialiseEncyclopediaScreens();

        Assert.Equal("New Animals", c.Encyclo_Heading!.Text);
        Assert.Equal([true, false, false], c.AllEncycloScreens.Select(p => p!.ActiveSelf));
        Assert.Equal([tabs.btnSelected, tabs.btnNotSelected, tabs.btnNotSelected], tabs.allBtns.Select(b => b!.Sprite));
        Assert.Empty(host.Sound.OneShots);
    }

    [Fact]
    public void An_encyclopedia_page_and_heading_are_chosen_by_the_tab_buttons()
    {
        using var host = Start();
        var c = _shelter.Computer;
        c.InitialiseEncyclopediaScreens();

        // Page, heading and tab picture are set through three calls. The page and tab calls both
        // use index 2 so that the two stay in step.
        c.SelectScreen_Encyclo(c.AllEncycloScreens[2]!);
        c.ApplyEncycloScreenHeading("Cats");
        c.encycloBtnSpriteSelection!.SelectSprite(c.encycloBtnSpriteSelection.allBtns[2]!);

        Assert.Equal([false, false, true], c.AllEncycloScreens.Select(p => p!.ActiveSelf));
        Assert.Equal("Cats", c.Encyclo_Heading!.Text);
        var tabs = c.encycloBtnSpriteSelection;
        Assert.Equal([tabs.btnNotSelected, tabs.btnNotSelected, tabs.btnSelected], tabs.allBtns.Select(b => b!.Sprite));
        Assert.Empty(host.Sound.OneShots);
    }

    [Fact]
    public void Selecting_an_image_outside_the_tab_row_leaves_every_tab_unselected()
    {
        using var host = Start();
        var tabs = _shelter.Computer.encycloBtnSpriteSelection!;
        tabs.SelectSprite(tabs.allBtns[0]!);
        var stranger = host.Scene.CreateObject("Stranger").AddComponent<Image>();

        // The argument need not belong to allBtns: the row is reset to the unselected sprite and
        // the passed image still receives the selected one.
        tabs.SelectSprite(stranger);

        Assert.Same(tabs.btnSelected, stranger.Sprite);
        Assert.All(tabs.allBtns, b => Assert.Same(tabs.btnNotSelected, b!.Sprite));
    }
}
