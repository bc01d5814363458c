/*
 * Builds the office computer's controller and the widgets it works on, for tests that need its
 * behaviour and not its real look. Build creates the ComputersManager, hangs labels and one bare
 * page per standard app under a desktop object, then fills in the encyclopedia tabs, the two lists
 * and their templates. The order matters, because the encyclopedia, notification and adoption
 * pages are read back from the controller after the app loop has registered them. Some starting
 * values, such as scales and active flags, are deliberately unlike the expected results, so that a
 * test can see the computer change them.
 */
using System.Numerics;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Game.Computer;

/// <summary>
/// The small shelter's office computer: a bare stand-in page for each of the computer's apps, taken from the same
/// list the game builds its desktop from, and the few labels, lists, tabs and templates its operations work on.
/// </summary>
public static class ComputerFixture
{
    public static ComputersManager Build(Scene scene, SceneObject ui, string[] hints, Func<DateTime> clock)
    {
        // The controller sits on an object that stays active while the computer's screens are hidden.
        var c = scene.CreateObject("ComputersManager").AddComponent<ComputersManager>();
        // Kept as a delegate, so a test can change the time after the computer has been built.
        c.LocalClock = clock;
        c.OfficeConputerHints = hints;
        var desk = UiBuilder.Stretched(ui, "Desktop");
        // Labels that share an anchor are shifted by 40 units, their own height, so they do not
        // lie on top of one another.
        c.coinText = UiBuilder.Label(desk, "pcCoinText", "", new UiPlace(UiBuilder.TopRight, Vector2.Zero, new Vector2(100, 40)));
        c.diamondText = UiBuilder.Label(desk, "pcDiamondText", "", new UiPlace(UiBuilder.TopRight, new Vector2(0, 40), new Vector2(100, 40)));
        c.computerOffice_headingText = UiBuilder.Label(desk, "heading", "", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(600, 60)));
        c.computerOffice_hintsText = UiBuilder.Label(desk, "hints", "", new UiPlace(UiBuilder.Bottom, Vector2.Zero, new Vector2(900, 60)));
        c.computerOffice_timeText = UiBuilder.Label(desk, "time", "", new UiPlace(UiBuilder.BottomRight, Vector2.Zero, new Vector2(100, 40)));
        c.computerOffice_timeModeText = UiBuilder.Label(desk, "timeMode", "", new UiPlace(UiBuilder.BottomRight, new Vector2(0, -40), new Vector2(100, 40)));
        c.computerOffice_dateText = UiBuilder.Label(desk, "date", "", new UiPlace(UiBuilder.BottomRight, new Vector2(0, -80), new Vector2(100, 40)));
        c.computerOffice_monthText = UiBuilder.Label(desk, "month", "", new UiPlace(UiBuilder.BottomRight, new Vector2(0, -120), new Vector2(100, 40)));
        c.computerOffice_dayText = UiBuilder.Label(desk, "day", "", new UiPlace(UiBuilder.BottomRight, new Vector2(0, -160), new Vector2(300, 40)));
        c.newNotification_icon = UiBuilder.Panel(desk, "newNotification_icon", new UiPlace(UiBuilder.TopLeft, Vector2.Zero, new Vector2(20, 20)), Color.White);
        foreach (var app in ComputerApps.Standard)
        {
            // Registers the page under the app's name, while the page object carries PageName.
            // Tests that list visible screens therefore see names such as "ShopScreen".
            c.Screens[app.Name] = desk.AddChild(app.PageName);
        }

        // Relies on the loop above: no line here assigns computerOffice_encyclopediaScreen, so it
        // has to come from the registered pages.
        c.Encyclo_Heading = UiBuilder.Label(c.computerOffice_encyclopediaScreen!, "Encyclo_Heading", "", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(600, 60)));
        // The middle page starts active, so opening the encyclopedia on its first page has to hide
        // page1 as well as show page0.
        c.AllEncycloScreens = [Object(scene, "page0", false), Object(scene, "page1", true), Object(scene, "page2", false)];
        var tabs = scene.CreateObject("Tabs").AddComponent<ButtonSpriteSelection>();
        // One pixel of four bytes is enough, because the tests compare which sprite an image holds
        // and not how it looks.
        tabs.btnSelected = new Sprite("selected", 1, 1, new byte[4]);
        tabs.btnNotSelected = new Sprite("notSelected", 1, 1, new byte[4]);
        // The tabs stand in the same order as AllEncycloScreens, which lets tests use one index
        // for a page and its tab.
        tabs.allBtns = [Tab(tabs.Owner, "tab0"), Tab(tabs.Owner, "tab1"), Tab(tabs.Owner, "tab2")];
        c.encycloBtnSpriteSelection = tabs;

        var notifications = c.computerOffice_notificationScreen!;
        c.NotificationsParent = notifications.AddChild("NotificationsParent");
        c.NoNotifications = UiBuilder.Label(notifications, "NoNotifications", "No notifications", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(400, 60)));
        c.NotificationWithRewardInfoPrefab = NotificationTemplate("NotificationWithReward");
        c.NotificationWithoutRewardInfoPrefab = NotificationTemplate("NotificationWithoutReward");
        var adopt = c.computerOffice_adoptPetsScreen!;
        c.AdoptPetsNotificationParent = adopt.AddChild("AdoptPetsNotificationParent");
        c.NoPetsToAdopt = UiBuilder.Label(adopt, "NoPetsToAdopt", "No pets to adopt", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(400, 60)));
        // The delegate runs when a copy is wanted and builds it in the scene it is handed, so
        // nothing is added to the list here.
        c.AdoptPetPrefab = new Template("AdoptPet", s =>
        {
            var entry = s.CreateObject("AdoptPet");
            // Half size on purpose: a listing must end up at scale one in the list, which shows
            // that adding it resets the scale.
            entry.LocalScale = new Vector3(0.5f);
            var pet = entry.AddComponent<PetPrefab>();
            pet.nameText = entry.AddChild("name").AddComponent<Label>();
            return entry;
        });
        // Starts hidden, so a test can tell that adopting a pet opened it.
        c.RecievePetInfoScreen = Object(scene, "RecievePetInfoScreen", false);
        return c;
    }

    private static Image Tab(SceneObject row, string name) => row.AddChild(name).AddComponent<Image>();

    /// <summary>
    /// Both notification kinds share this shape and differ in name alone, which is how a test tells
    /// which template was copied.
    /// </summary>
    private static Template NotificationTemplate(string name) => new(name, s =>
    {
        var entry = s.CreateObject(name);
        // Double size, so an entry that reads scale one in the list must have been reset when it
        // was added.
        entry.LocalScale = new Vector3(2f);
        var notification = entry.AddComponent<NotificationPrefab>();
        notification.descriptionText = entry.AddChild("description").AddComponent<Label>();
        // Placeholder wording that a new notification has to overwrite with its own text.
        notification.descriptionText.Text = "template text";
        return entry;
    });

    /// <summary>
    /// Creates the object at the scene's top level, not under the desktop, with the given active
    /// flag.
    /// </summary>
    private static SceneObject Object(Scene scene, string name, bool active)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }
}
