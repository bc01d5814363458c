/*
 * Drives the office computer desktop from plain scene references: startup writes the date and
 * starts the tip rotation, and each frame refreshes the clock and the balances. Screens and
 * encyclopedia pages switch the same way, by hiding the whole set and then activating one, so a
 * screen or page has to belong to its set to be hidden again. Notification and adoption entries
 * are instantiated from templates and parented to a list object, whose child count then decides
 * whether the empty label is drawn. Most scene references may be null, in which case the step that
 * needs them is skipped or logged.
 */
using System.Globalization;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer: a desktop with a heading and a screen per app, a live clock and date, the coin and diamond
/// balances, a tip line whose tips fade into each other, the encyclopedia, and the notification and adoption lists.
/// </summary>
public sealed class ComputersManager : Component
{
    /// <summary>Only this many tips are ever drawn from, however long the list is.</summary>
    public const int ShownHints = 10;

    // Month and weekday names and the AM/PM designator come from the invariant culture (English).
    private static readonly CultureInfo DateCulture = CultureInfo.InvariantCulture;

    public Label? coinText;
    public Label? diamondText;
    public Label? computerOffice_headingText;
    /// <summary>Every screen of the desktop, one per app; the nine below are the standard apps' places in it.</summary>
    public readonly ComputerScreens Screens = new();
    /// <summary>
    /// This and the properties below store nothing themselves; they read and write Screens under
    /// the app's name. The first assignment lists the app, even when the value is null, so the
    /// order of first assignments is the order of the list.
    /// </summary>
    public SceneObject? computerOffice_homeScreen { get => Screens[ComputerApps.Home]; set => Screens[ComputerApps.Home] = value; }
    public SceneObject? computerOffice_notificationScreen { get => Screens[ComputerApps.Notifications]; set => Screens[ComputerApps.Notifications] = value; }
    public SceneObject? computerOffice_emailScreen { get => Screens[ComputerApps.Email]; set => Screens[ComputerApps.Email] = value; }
    public SceneObject? computerOffice_shopScreen { get => Screens[ComputerApps.Shop]; set => Screens[ComputerApps.Shop] = value; }
    public SceneObject? computerOffice_shelterScreen { get => Screens[ComputerApps.Shelter]; set => Screens[ComputerApps.Shelter] = value; }
    public SceneObject? computerOffice_adoptPetsScreen { get => Screens[ComputerApps.AdoptPets]; set => Screens[ComputerApps.AdoptPets] = value; }
    public SceneObject? computerOffice_galleryScreen { get => Screens[ComputerApps.Gallery]; set => Screens[ComputerApps.Gallery] = value; }
    public SceneObject? computerOffice_statisticScreen { get => Screens[ComputerApps.Statistics]; set => Screens[ComputerApps.Statistics] = value; }
    public SceneObject? computerOffice_encyclopediaScreen { get => Screens[ComputerApps.Encyclopedia]; set => Screens[ComputerApps.Encyclopedia] = value; }
    /// <summary>
    /// Only the first ShownHints entries can appear. The rotation fixes its range when it starts,
    /// so the array must not become shorter while it runs.
    /// </summary>
    public string[] OfficeConputerHints = [];
    public Label? computerOffice_hintsText;
    public Label? computerOffice_timeText;
    public Label? computerOffice_timeModeText;
    public Label? computerOffice_dateText;
    public Label? computerOffice_monthText;
    public Label? computerOffice_dayText;
    public Image? newNotification_icon;
    public Label? Encyclo_Heading;
    public ButtonSpriteSelection? encycloBtnSpriteSelection;
    /// <summary>
    /// The first entry is the page InitialiseEncyclopediaScreens opens, together with the first tab
    /// button, so the two arrays need the same page in first place.
    /// </summary>
    public SceneObject?[] AllEncycloScreens = [];
    public Template? NotificationWithRewardInfoPrefab;
    public Template? NotificationWithoutRewardInfoPrefab;
    /// <summary>
    /// Its child count is taken as the number of notifications, so any other object parented here
    /// would keep the empty label hidden.
    /// </summary>
    public SceneObject? NotificationsParent;
    public Label? NoNotifications;
    public Template? AdoptPetPrefab;
    public SceneObject? AdoptPetsNotificationParent;
    public Label? NoPetsToAdopt;
    public SceneObject? RecievePetInfoScreen;
    private string coinString = "";
    private string diamondString = "";

    /// <summary>
    /// Indexes into the tips, used by the rotation: the tip shown last and the one drawn next.
    /// </summary>
    private int prevNum;
    private int randNum;

    // What the clock and the balances show now, so that a frame rewrites a text only when it changed.
    private int _shownMinuteOfDay = -1;
    /// <summary>
    /// Like the minute's, the initial -1 matches no real value (0 or 1 here, 0 to 1439 there), so
    /// the first update writes both texts.
    /// </summary>
    private int _shownHalfOfDay = -1;
    private int? _shownCoins;
    private int? _shownDiamonds;

    /// <summary>The device's local date and time; tests give a clock of their own.</summary>
    public Func<DateTime> LocalClock { get; set; } = static () => DateTime.Now;

    protected override void Start()
    {
        var manager = GameManager.instance;
        if (manager is not null)
        {
            // Read once at startup; without a game manager both strings stay empty. ShowEarnings
            // passes them on each frame.
            coinString = manager.coinString;
            diamondString = manager.diamondString;
        }

        // Written once: the date stays the start-up date if midnight passes.
        SetText(computerOffice_dateText, LocalClock().ToString("dd", DateCulture));
        SetText(computerOffice_monthText, LocalClock().ToString("MMM", DateCulture));
        SetText(computerOffice_dayText, LocalClock().ToString("dddd", DateCulture) + "... I guess?");

        // Too few tips is logged but does not stop the rotation, which runs on whatever tips there
        // are.
        if (OfficeConputerHints.Length < ShownHints)
        {
            DebugLog.Error($"The office computer has {OfficeConputerHints.Length} tips where it needs {ShownHints}; it shows only those it has.");
        }
        // The rotation indexes the array at once, so it starts only with at least one tip and a
        // label to write to.
        if (computerOffice_hintsText is not null && OfficeConputerHints.Length > 0)
        {
            StartTask(ShowComputerHints(computerOffice_hintsText));
        }
    }

    protected override void Update()
    {
        UpdateOfficeComputerTime();
        ShowEarnings();
    }

    public void UpdateOfficeComputerTime()
    {
        // A single reading serves both the time and the AM/PM text, so they cannot disagree at
        // noon or midnight.
        var now = LocalClock();
        // Minutes since midnight: 13:05 gives 13 * 60 + 5 = 785. The time text is rewritten only
        // when this number changes.
        int minuteOfDay = now.Hour * 60 + now.Minute;
        if (minuteOfDay != _shownMinuteOfDay)
        {
            _shownMinuteOfDay = minuteOfDay;
            SetText(computerOffice_timeText, ClockTexts.Of(now.Hour, now.Minute));
        }
        int halfOfDay = now.Hour < 12 ? 0 : 1;
        if (halfOfDay != _shownHalfOfDay)
        {
            _shownHalfOfDay = halfOfDay;
            SetText(computerOffice_timeModeText, halfOfDay == 0 ? "AM" : "PM");
        }
    }

    public void ShowEarnings()
    {
        // The last shown amount goes in by reference and is kept between frames, separately for
        // each currency.
        MoneyText.ShowTopBar(coinText, coinString, ref _shownCoins);
        MoneyText.ShowTopBar(diamondText, diamondString, ref _shownDiamonds);
    }

    /// <summary>
    /// Returns the desktop to its home screen and greeting, without the click sound the two methods
    /// below play.
    /// </summary>
    public void initializeOfficeComputer()
    {
        HideAllScreens();
        SetText(computerOffice_headingText, "Welcome");
        computerOffice_homeScreen?.SetActive(true);
    }

    /// <summary>
    /// Hiding walks Screens only, so a screen passed in that is not listed there would stay visible
    /// when the next one is selected.
    /// </summary>
    public void SelectScreen(SceneObject screenToEnable)
    {
        HideAllScreens();
        screenToEnable.SetActive(true);
        GameManager.instance?.PlayClick();
    }

    public void ApplyScreenHeading(string heading)
    {
        SetText(computerOffice_headingText, heading);
        GameManager.instance?.PlayClick();
    }

    public void InitialiseEncyclopediaScreens()
    {
        SetText(Encyclo_Heading, "New Animals");
        HideEncyclopediaPages();
        var tabs = encycloBtnSpriteSelection;
        // All tabs are reset before the first is marked, since a reset afterwards would wipe the
        // mark.
        tabs?.ResetAllSprites();
        if (AllEncycloScreens.Length > 0)
        {
            AllEncycloScreens[0]?.SetActive(true);
        }
        if (tabs is not null && tabs.allBtns.Length > 0 && tabs.allBtns[0] is { } first)
        {
            first.Sprite = tabs.btnSelected;
        }
    }

    /// <summary>
    /// Switches the page only; heading and tab sprites stay as they are until something else
    /// changes them.
    /// </summary>
    public void SelectScreen_Encyclo(SceneObject screenToEnable)
    {
        HideEncyclopediaPages();
        screenToEnable.SetActive(true);
    }

    public void ApplyEncycloScreenHeading(string heading) => SetText(Encyclo_Heading, heading);

    /// <summary>Refreshes the notification list's empty label; without delay the desktop marker as well.</summary>
    public void CheckForNotifications(bool hasDelay)
    {
        if (hasDelay)
        {
            StartTask(NotificationChecker());
            return;
        }
        // A missing list object counts as an empty one: the label is drawn and the marker hidden.
        bool any = NotificationsParent is { ChildCount: > 0 };
        SetDrawn(NoNotifications, !any);
        SetDrawn(newNotification_icon, any);
    }

    /// <summary>Adds a notification entry, last in the list, with the given description.</summary>
    public void InstantiateNotification(bool containsReward, string description)
    {
        var template = containsReward ? NotificationWithRewardInfoPrefab : NotificationWithoutRewardInfoPrefab;
        if (template is null || NotificationsParent is null)
        {
            DebugLog.Error($"The office computer cannot add a notification: its {(template is null ? "notification template" : "notification list")} is not set.");
            return;
        }
        var entry = Instantiate(template);
        var notification = entry.GetComponent<NotificationPrefab>();
        // If the entry has no notification component or description label, it is still added, with
        // the text its template carries.
        if (notification?.descriptionText is { } text)
        {
            text.Text = description;
        }
        AddToList(entry, NotificationsParent);
        // Runs after the entry is parented, because the check counts the list's children.
        CheckForNotifications(false);
    }

    public void InstantiateAdoptPetsNotification()
    {
        if (AdoptPetPrefab is null || AdoptPetsNotificationParent is null)
        {
            DebugLog.Error($"The office computer cannot add an adoption listing: its {(AdoptPetPrefab is null ? "listing template" : "adoption list")} is not set.");
            return;
        }
        AddToList(Instantiate(AdoptPetPrefab), AdoptPetsNotificationParent);
        CheckForAdoptPets(false);
    }

    /// <summary>
    /// Nothing in this class watches the list, so code that removes a listing must call this to
    /// bring the empty label back.
    /// </summary>
    public void CheckForAdoptPets(bool hasDelay)
    {
        if (hasDelay)
        {
            StartTask(AdoptPaetsNotificationChecker());
            return;
        }
        SetDrawn(NoPetsToAdopt, AdoptPetsNotificationParent is not { ChildCount: > 0 });
    }

    private IEnumerator<Wait> NotificationChecker()
    {
        // The children are counted after the wait, so entries added or removed during that second
        // are taken into account. The desktop marker is left alone.
        yield return Wait.Seconds(1f);
        SetDrawn(NoNotifications, NotificationsParent is not { ChildCount: > 0 });
    }

    private IEnumerator<Wait> AdoptPaetsNotificationChecker()
    {
        yield return Wait.Seconds(1f);
        SetDrawn(NoPetsToAdopt, AdoptPetsNotificationParent is not { ChildCount: > 0 });
    }

    // One cycle: fade the next tip in over 2 s, hold it 5 s, fade it out over 1 s. The fades run inside this task,
    // so the endless rotation allocates nothing per cycle.
    private IEnumerator<Wait> ShowComputerHints(Label line)
    {
        // Twelve tips give 10 choices, three give 3.
        int choices = Math.Min(ShownHints, OfficeConputerHints.Length);
        // Starting from 0 makes the loop below redraw index 0, so with several tips the rotation
        // opens on one other than the first.
        prevNum = 0;
        randNum = Scene.Random.Range(0, choices);
        while (true)
        {
            // With a single tip there is nothing else to change to.
            while (randNum == prevNum && choices > 1)
            {
                randNum = Scene.Random.Range(0, choices);
            }
            prevNum = randNum;
            line.Text = OfficeConputerHints[randNum];

            SetAlpha(line, 0f);
            while (line.Color.A < 1f)
            {
                // The step scales with frame time, so the fade lasts as long at any frame rate:
                // 0.02 s frames add 0.01 each and reach 1 after about 100 frames, or 2 s.
                SetAlpha(line, line.Color.A + GameTime.DeltaTime / 2f);
                yield return Wait.NextFrame;
            }

            yield return Wait.Seconds(5f);

            // The last fade-in step can pass 1; starting from exactly 1 keeps the fade-out at its
            // full second.
            SetAlpha(line, 1f);
            while (line.Color.A > 0f)
            {
                SetAlpha(line, line.Color.A - GameTime.DeltaTime / 1f);
                yield return Wait.NextFrame;
            }
        }
    }

    private void HideAllScreens()
    {
        foreach (var screen in Screens)
        {
            // An app can be listed without a screen, so null entries are skipped.
            screen?.SetActive(false);
        }
    }

    private void HideEncyclopediaPages()
    {
        foreach (var page in AllEncycloScreens)
        {
            page?.SetActive(false);
        }
    }

    private static void AddToList(SceneObject entry, SceneObject list)
    {
        entry.SetParent(list, keepWorldPose: false);
        // Set after parenting, so the entry ends at local scale 1 whatever scale its template had.
        entry.LocalScale = System.Numerics.Vector3.One;
    }

    private static void SetAlpha(Label label, float alpha) => label.Color = label.Color.WithAlpha(alpha);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Switches the component itself, not its scene object, so the object stays active and keeps
    /// its place in the hierarchy.
    /// </summary>
    private static void SetDrawn(Component? widget, bool drawn)
    {
        if (widget is not null)
        {
            widget.Enabled = drawn;
        }
    }
}
