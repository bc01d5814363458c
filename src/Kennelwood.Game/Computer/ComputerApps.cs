/*
 * Builds the pages of the office computer and hands the computer and game managers the parts they
 * work with later. Each entry of the Standard table pairs an app's texts with a page builder and,
 * for some, an action for when it is opened. A builder receives an empty page in a
 * ComputerAppPage, fills it through UiBuilder, and stores labels, lists and templates on
 * ComputersManager or GameManager. Those fields are the state shared with the managers, so a page
 * has to be built before its opening action or a manager call relies on them. List entries come
 * from templates, which create a fresh object tree for each entry.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's apps, in the sidebar's order: home with the news, the notification and adoption lists,
/// the e-mail, the shop, the shelter, the gallery, the statistics and the encyclopedia. An app added here gets its
/// button, its page and its place among the screens that hide each other.
/// </summary>
public static class ComputerApps
{
    /// <summary>
    /// These keys are object names, not display text: ComputerApp adds "_Btn" to them, so AdoptPets
    /// gives a button named "AdoptPets_Btn" while its caption reads "Adopt pets". A caption can
    /// change freely; a key also changes the button's name.
    /// </summary>
    public const string Home = "Home";
    public const string Notifications = "Notifications";
    public const string Email = "Email";
    public const string Shop = "Shop";
    public const string Shelter = "Shelter";
    public const string AdoptPets = "AdoptPets";
    public const string Gallery = "Gallery";
    public const string Statistics = "Statistics";
    public const string Encyclopedia = "Encyclopedia";

    /// <summary>
    /// Each entry gives key, caption, heading, page name, builder and optional opening action, in
    /// that order. Only e-mail, statistics and encyclopedia pass an opening action; for the others
    /// Opened stays null. The mailbox is looked up at opening rather than captured, and a page
    /// without one is passed over.
    /// </summary>
    public static readonly IReadOnlyList<ComputerApp> Standard =
    [
        new(Home, "Home", "Welcome", "HomeScreen", HomePage),
        new(Notifications, "Notifications", "Notifications", "NotificationScreen", NotificationsPage),
        new(Email, "E-mail", "E-mail", "EmailScreen", p => OfficeEmailScreen.Build(p.Page), p => p.Page.GetComponent<Mailbox>()?.ShowInbox()),
        new(Shop, "Shop", "Shop", "ShopScreen", p => ShopPanelBuilder.Build(p.Page, UiPlace.Centered(new Vector2(0f, 20f), ShopPanelBuilder.Size))),
        new(Shelter, "Shelter", "Shelter", "ShelterScreen", ShelterPage),
        new(AdoptPets, "Adopt pets", "Adopt pets", "AdoptPetsScreen", AdoptPetsPage),
        new(Gallery, "Gallery", "Gallery", "GalleryScreen", GalleryPage),
        new(Statistics, "Statistics", "Statistics", "StatisticScreen", StatisticsPage, p => p.Game.ShowUserStatsOnComputerScreen()),
        new(Encyclopedia, "Encyclopedia", "Encyclopedia", "EncyclopediaScreen", p => EncyclopediaPage(p.Page, p.Manager), p => p.Manager.InitialiseEncyclopediaScreens()),
    ];

    /// <summary>
    /// The blocks are placed by hand from the top: the greeting takes 60 to 150, the text 180 to
    /// 320 and the news card 340 to 720. Making one taller means moving those below it.
    /// </summary>
    private static void HomePage(ComputerAppPage p)
    {
        var home = p.Page;
        UiBuilder.Label(home, "Hello", "Good to see you at Kennelwood!", new UiPlace(UiBuilder.Top, new Vector2(0, 60), new Vector2(1300, 90)), new TextStyle(56f, Palette.Ink, Bold: true));
        var homeText = UiBuilder.Label(home, "Text", "Pick a screen on the left. New animals waiting for a home are under Adopt pets.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 180), new Vector2(1200, 140)), new TextStyle(36f, Palette.Ink));
        homeText.Wrap = true;
        // The feed lives on the computer's own object, which stays active: the news is fetched while the screen is off.
        News(home, p.Manager.Owner.AddComponent<NewsFeed>());
    }

    /// <summary>
    /// Gives the manager its list, empty label and both templates first, then adds two opening
    /// entries from the template without a reward.
    /// </summary>
    private static void NotificationsPage(ComputerAppPage p)
    {
        var (notifications, manager) = (p.Page, p.Manager);
        var notificationList = List(notifications, "Notifications");
        manager.NotificationsParent = notificationList;
        // A child of the page, not of the list, so the list's vertical layout neither moves it nor
        // leaves room for it.
        manager.NoNotifications = UiBuilder.Label(notifications, "NoNotifications", "No notifications right now.", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(900, 80)),
            new TextStyle(38f, Palette.Ink.WithAlpha(0.6f)));
        manager.NotificationWithRewardInfoPrefab = NotificationTemplate(true);
        manager.NotificationWithoutRewardInfoPrefab = NotificationTemplate(false);
        var scene = notifications.Scene;
        // Attach returns the entry, which lets the text be set in the same chain. The
        // null-forgiving marks rely on NotificationTemplate adding a NotificationPrefab and
        // filling its descriptionText; a template that skips either would fail here.
        Attach(manager.NotificationWithoutRewardInfoPrefab.Instantiate(scene), notificationList)
            .GetComponent<NotificationPrefab>()!.descriptionText!.Text = "Welcome to the shelter! Press a notification to clear it.";
        // The shelter's own news promises nothing: a notification's reward is for show and never paid.
        Attach(manager.NotificationWithoutRewardInfoPrefab.Instantiate(scene), notificationList)
            .GetComponent<NotificationPrefab>()!.descriptionText!.Text = "The new shelter is open. Welcome, keeper!";
        // The desktop's marker that notifications are waiting sits on this app's button.
        var dot = UiBuilder.Panel(p.Button.Owner, "NewNotification", new UiPlace(UiBuilder.Right, new Vector2(-14, 0), new Vector2(26, 26)), Palette.Bad, 13f);
        // The dot lies on top of the button, so it must not take the pointer itself, or a press on
        // it would miss the button.
        dot.RaycastTarget = false;
        manager.newNotification_icon = dot;
    }

    /// <summary>
    /// The directions are fixed text, not read from the level, so moving a building means editing
    /// this sentence too.
    /// </summary>
    private static void ShelterPage(ComputerAppPage p)
    {
        var shelterText = UiBuilder.Label(p.Page, "Text", "Three dog kennels in the west building, three cat kennels in the east. The bath station is north-west, the hospital north-east.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 80), new Vector2(1200, 200)), new TextStyle(36f, Palette.Ink));
        shelterText.Wrap = true;
    }

    private static void AdoptPetsPage(ComputerAppPage p)
    {
        var (adopt, manager, animal) = (p.Page, p.Manager, p.Animal);
        var adoptList = List(adopt, "AdoptList");
        manager.AdoptPetsNotificationParent = adoptList;
        manager.NoPetsToAdopt = UiBuilder.Label(adopt, "NoPetsToAdopt", "No animals are waiting for adoption.", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(900, 80)),
            new TextStyle(38f, Palette.Ink.WithAlpha(0.6f)));
        // The portrait is chosen once, as the page is built, and shared by all entries this
        // template makes. Any animal other than a dog gets the cat's picture, as it gets the cat's
        // texts in AdoptTemplate.
        manager.AdoptPetPrefab = AdoptTemplate(animal, animal == LevelAnimal.Dog ? PetPortraits.Dog() : PetPortraits.Cat());
        // The level's animal is listed the way any listing arrives; without one the empty label shows.
        if (p.ListAnAnimal)
        {
            // Comes after the parent, the empty label and the template are assigned, since the
            // manager has only those fields to build the listing from.
            manager.InstantiateAdoptPetsNotification();
        }
        else
        {
            manager.CheckForAdoptPets(false);
        }
    }

    /// <summary>
    /// Copies the manager's four mood sprites as they are at build time; replacing one on the
    /// manager later does not change the picture here. The pictures start at x = 60, 390, 720 and
    /// 1050, each 280 wide with 50 between them.
    /// </summary>
    private static void GalleryPage(ComputerAppPage p)
    {
        var gm = p.Game;
        var moods = new[] { gm.chillMode, gm.happyMode, gm.sadMode, gm.frustratedMode };
        for (int i = 0; i < moods.Length; i++)
        {
            var picture = UiBuilder.Element(p.Page, "Picture" + i, new UiPlace(UiBuilder.TopLeft, new Vector2(60 + i * 330, 120), new Vector2(280, 280))).AddComponent<Image>();
            picture.Sprite = moods[i];
            picture.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Writes no figures itself: the value labels start empty and go to GameManager, whose
    /// ShowUserStatsOnComputerScreen runs when the app is opened.
    /// </summary>
    private static void StatisticsPage(ComputerAppPage p)
    {
        var (stats, gm) = (p.Page, p.Game);
        gm.BalanceText = StatRow(stats, 0, "Balance");
        gm.DiamondReservesText = StatRow(stats, 1, "Diamond reserves");
        gm.InterestText = StatRow(stats, 2, "Interest");
        gm.LoanText = StatRow(stats, 3, "Loan");
    }

    /// <summary>The news card on the home screen; the feed replaces the placeholder with the day's text.</summary>
    private static void News(SceneObject home, NewsFeed news)
    {
        // Panel returns the image, so Owner is taken to get the object that the heading and the
        // viewport are attached to.
        var card = UiBuilder.Panel(home, "NewsCard", new UiPlace(UiBuilder.Top, new Vector2(0, 340), new Vector2(1200, 380)), Color.FromHex("#e9f5db"), 26f).Owner;
        UiBuilder.Label(card, "NewsHeading", "Shelter news", new UiPlace(UiBuilder.TopLeft, new Vector2(36, 20), new Vector2(600, 60)), new TextStyle(40f, Palette.Accent, TextAlign.Left, Bold: true));
        // The text is cut off at the card's edge however long the news is; seven whole lines of it show.
        var viewport = UiBuilder.Element(card, "NewsViewport", new UiPlace(UiBuilder.TopLeft, new Vector2(36, 90), new Vector2(1128, 256)));
        // The text sits inside a content object inside the viewport, so the scroll view has
        // something to move while the viewport itself stays put.
        var content = UiBuilder.Stretched(viewport, "NewsContent");
        viewport.AddComponent<ScrollView>().Content = content;
        var text = UiBuilder.Stretched(content, "NewsText").AddComponent<Label>();
        text.Text = OfficeComputerScreen.NewsPlaceholder;
        // Tied to the viewport's height of 256: a change of size here needs a new height there, or
        // the last visible line is cut through.
        text.FontSize = 32f;
        text.Color = Palette.Ink;
        text.Align = TextAlign.Left;
        text.VerticalAlign = 0f;
        text.Wrap = true;
        // The feed component was added before this label existed, so its target, address and two
        // fallback texts are filled in here, within the same build.
        news.newsFeed = text;
        news.NewsURL = NewsAddress.Current;
        news.noNewsText = OfficeComputerScreen.NoNews;
        news.failedNewsText = OfficeComputerScreen.NewsFailed;
    }

    /// <summary>
    /// Entries are stacked by the layout, 14 apart, in place of positions worked out by hand; this
    /// is why the templates anchor their entries at offset zero.
    /// </summary>
    private static SceneObject List(SceneObject page, string name)
    {
        var list = UiBuilder.Stretched(page, name, 10f);
        list.AddComponent<VerticalLayout>().Spacing = 14f;
        return list;
    }

    /// <summary>
    /// The new parent is set without keeping the world pose, so the entry takes its place relative
    /// to the list instead of staying where it was created. Its scale is then set to one, whatever
    /// the change of parent left.
    /// </summary>
    private static SceneObject Attach(SceneObject entry, SceneObject list)
    {
        entry.SetParent(list, keepWorldPose: false);
        entry.LocalScale = Vector3.One;
        return entry;
    }

    /// <summary>
    /// One recipe for both kinds of entry. The flag decides the object's name, the icon's colour
    /// and whether the gold and diamond labels exist; without a reward this code leaves goldText
    /// and diamondText unset, so their users must allow for that.
    /// </summary>
    private static Template NotificationTemplate(bool withReward) => new(withReward ? "NotificationWithReward" : "Notification", scene =>
    {
        var entry = scene.CreateObject(withReward ? "NotificationWithReward" : "Notification");
        entry.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(0, 110));
        var background = entry.AddComponent<Image>();
        background.Color = Color.FromHex("#dbe9ee");
        background.CornerRadius = 18f;
        var notification = entry.AddComponent<NotificationPrefab>();
        var button = entry.AddComponent<Button>();
        button.TargetGraphic = background;
        // Taken from the background, so the resting colour is written once; the background's
        // colour must be set before this line.
        button.NormalColor = background.Color;
        button.HoveredColor = Color.FromHex("#c6dde6");
        // Bound to the component of this very entry, so a press reaches this notification and not
        // its neighbours in the list.
        button.OnClick.Add(notification.NotificationButton);
        notification.icon = UiBuilder.Panel(entry, "Icon", new UiPlace(UiBuilder.Left, new Vector2(20, 0), new Vector2(64, 64)), withReward ? Palette.Highlight : Palette.Accent, 32f);
        notification.icon.RaycastTarget = false;
        notification.descriptionText = UiBuilder.Label(entry, "Description", "", new UiPlace(UiBuilder.Left, new Vector2(110, 0), new Vector2(900, 90)),
            new TextStyle(32f, Palette.Ink, TextAlign.Left));
        if (withReward)
        {
            // The two amounts are 120 wide and their offsets 140 apart, which leaves 20 between
            // them.
            notification.goldText = UiBuilder.Label(entry, "Gold", "+50", new UiPlace(UiBuilder.Right, new Vector2(-180, 0), new Vector2(120, 80)),
                new TextStyle(34f, Color.FromHex("#b5838d"), Bold: true));
            notification.diamondText = UiBuilder.Label(entry, "Diamonds", "+2", new UiPlace(UiBuilder.Right, new Vector2(-40, 0), new Vector2(120, 80)),
                new TextStyle(34f, Color.FromHex("#277da1"), Bold: true));
        }
        return entry;
    });

    /// <summary>
    /// The animal and portrait are captured when the template is made, so later entries show the
    /// same kind of animal. The scene, by contrast, is supplied at each instantiation.
    /// </summary>
    private static Template AdoptTemplate(LevelAnimal animal, Sprite? portrait) => new("AdoptPet", scene =>
    {
        bool dog = animal == LevelAnimal.Dog;
        var entry = scene.CreateObject("AdoptPet");
        entry.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(0, 200));
        var background = entry.AddComponent<Image>();
        background.Color = Color.FromHex("#fefae0");
        background.CornerRadius = 22f;
        var pet = entry.AddComponent<PetPrefab>();
        var picture = UiBuilder.Element(entry, "Picture", new UiPlace(UiBuilder.Left, new Vector2(24, 0), new Vector2(160, 160))).AddComponent<Image>();
        picture.Sprite = portrait;
        pet.nameText = UiBuilder.Label(entry, "Name", dog ? "Biscuit" : "Mochi", new UiPlace(UiBuilder.TopLeft, new Vector2(210, 18), new Vector2(600, 60)),
            new TextStyle(44f, Palette.Ink, TextAlign.Left, Bold: true));
        pet.description = UiBuilder.Label(entry, "Description", dog ? "A cheerful young dog who loves walks." : "A calm cat who loves warm windowsills.",
            new UiPlace(UiBuilder.TopLeft, new Vector2(210, 80), new Vector2(760, 50)), new TextStyle(30f, Palette.Ink, TextAlign.Left));
        UiBuilder.Label(entry, "HealthLabel", "Health", new UiPlace(UiBuilder.TopLeft, new Vector2(210, 136), new Vector2(140, 40)), new TextStyle(28f, Palette.Ink, TextAlign.Left));
        var health = UiBuilder.ProgressBar(entry, "Health", new UiPlace(UiBuilder.TopLeft, new Vector2(350, 146), new Vector2(360, 24)), Palette.Good, Color.FromHex("#00000022"));
        // Four fifths full: 288 of the bar's 360 units.
        health.Value = 0.8f;
        // PetPrefab receives the fill image rather than the bar, so the starting value is set
        // through the bar first.
        pet.healthFill = health.FillImage;
        var adopt = UiBuilder.Button(entry, "Adopt_Btn", dog ? "Adopt the dog" : "Adopt the cat", new UiPlace(UiBuilder.Right, new Vector2(-30, 0), new Vector2(330, 100)),
            style: new ButtonStyle(Color: Palette.Accent, TextColor: Palette.Paper));
        adopt.OnClick.Add(pet.Adopt_Btn);
        return entry;
    });

    /// <summary>
    /// Adds one row and returns only its value label, the part that changes. Rows are 110 high and
    /// 130 apart: row 0 starts at 80 and row 3 at 470. The texts are 70 high and start 20 down,
    /// which centres them. The caption also names the objects, as in "LoanRow" and "LoanValue", so
    /// two rows should not share one.
    /// </summary>
    private static Label StatRow(SceneObject page, int row, string caption)
    {
        var y = 80 + row * 130;
        UiBuilder.Panel(page, caption + "Row", new UiPlace(UiBuilder.Top, new Vector2(0, y), new Vector2(1100, 110)), Color.FromHex("#e9f5db"), 22f).RaycastTarget = false;
        UiBuilder.Label(page, caption + "Caption", caption, new UiPlace(UiBuilder.Top, new Vector2(-260, y + 20), new Vector2(500, 70)), new TextStyle(40f, Palette.Ink, TextAlign.Left));
        return UiBuilder.Label(page, caption + "Value", "", new UiPlace(UiBuilder.Top, new Vector2(300, y + 20), new Vector2(400, 70)),
            new TextStyle(44f, Palette.Accent, TextAlign.Right, Bold: true));
    }

    private static void EncyclopediaPage(SceneObject page, ComputersManager manager)
    {
        manager.Encyclo_Heading = UiBuilder.Label(page, "EncycloHeading", "New Animals", new UiPlace(UiBuilder.Top, new Vector2(0, 10), new Vector2(1200, 70)),
            new TextStyle(46f, Palette.Ink, Bold: true));
        var selection = page.AddComponent<ButtonSpriteSelection>();
        selection.btnSelected = TabSprite(Palette.Button);
        selection.btnNotSelected = TabSprite(Color.FromHex("#cfd8dc"));
        manager.encycloBtnSpriteSelection = selection;
        // Tab is both the button's text and the stem of the object names, such as "DogsPage" and
        // "DogsTab"; Heading is shown above the tabs when that tab is pressed. The first Heading
        // matches the text the heading label starts with.
        var topics = new (string Tab, string Heading, string Text)[]
        {
            ("New", "New Animals", "Every new animal arrives by van. Carry it gently into a free cage; the glowing ring shows where."),
            ("Dogs", "Dogs", "Dogs love company, a soft bed and two full bowls. A bath now and then keeps their coat shiny."),
            ("Cats", "Cats", "Cats like a quiet corner. They eat little and often, and always want fresh water."),
            ("Care", "Care", "Hunger and thirst fall as time passes. Full bowls bring them back to the top."),
            ("Health", "Health", "A sick animal belongs in the hospital: clean the wound, give the shots, put on a plaster."),
        };
        var pages = new SceneObject?[topics.Length];
        var tabs = new Image?[topics.Length];
        for (int i = 0; i < topics.Length; i++)
        {
            var (tab, heading, text) = topics[i];
            var content = UiBuilder.Element(page, tab + "Page", new UiPlace(UiBuilder.Top, new Vector2(0, 200), new Vector2(1200, 450)));
            var body = UiBuilder.Label(content, "Text", text, new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(1100, 300)), new TextStyle(38f, Palette.Ink));
            body.Wrap = true;
            // Every topic page starts hidden, since they all occupy the same place; choosing which
            // to show is left to the manager.
            content.SetActive(false);
            pages[i] = content;
            // Tabs are centred 250 apart from -500, so the five run to 500. A sixth would land at
            // 750, and the spacing would need to change to keep the row centred.
            var button = UiBuilder.Button(page, tab + "Tab", tab, new UiPlace(UiBuilder.Top, new Vector2(-500 + i * 250, 95), new Vector2(230, 76)),
                style: new ButtonStyle(Color: Palette.Paper, FontSize: 32f));
            var image = button.Graphic!;
            image.Sprite = selection.btnNotSelected;
            tabs[i] = image;
            var pageObject = content;
            // The handlers capture locals declared inside the loop body, so each tab keeps its own
            // page, heading and image. Capturing i instead would share one variable, which stands
            // at 5 by the time a tab is pressed, past the end of the arrays.
            button.OnClick.Add(() => manager.SelectScreen_Encyclo(pageObject));
            button.OnClick.Add(() => manager.ApplyEncycloScreenHeading(heading));
            button.OnClick.Add(() => selection.SelectSprite(image));
        }
        // Assigned after the loop, once the array is full. The click handlers read it through the
        // selection only when pressed, and SelectSprite needs it to put the other tabs back to the
        // unselected sprite.
        selection.allBtns = tabs;
        manager.AllEncycloScreens = pages;
    }

    /// <summary>
    /// The rectangle is inset by one pixel to keep its edge inside the image. On a straight side
    /// the outermost pixel centre lies 0.5 outside the shape and gets coverage 0, the next lies 0.5
    /// inside and gets 1; only the rounded corners have partly covered pixels.
    /// </summary>
    private static Sprite TabSprite(Color color)
    {
        var painter = new SpritePainter(64, 32);
        painter.RoundedRect(new Vector2(1, 1), new Vector2(63, 31), 10f, color);
        return painter.ToSprite("Tab");
    }
}
