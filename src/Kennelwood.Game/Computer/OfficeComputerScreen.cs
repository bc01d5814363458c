using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's full-screen interface: a desktop with a sidebar of nine screens, the clock and date, the
/// balances and the tip line; the news on the home screen; the notification and adoption lists, the e-mail, the
/// statistics and the encyclopedia.
/// </summary>
public static class OfficeComputerScreen
{
    private static readonly Color Desk = Color.FromHex("#1d3557");
    private static readonly Color Window = Color.FromHex("#f1faee");
    private static readonly Color Sidebar = Color.FromHex("#274c77");

    public static readonly string[] Hints =
    {
        "Dogs and cats walk to their bowls by themselves once you fill them.",
        "A glowing ring shows the free cage for a new arrival.",
        "Follow the glowing paw prints when you are not sure where to go.",
        "Outlined doors and objects are the next thing to use.",
        "The panel above a cage shows the animal's five needs.",
        "Hunger and thirst drop a little every minute.",
        "Adopted animals arrive by van at the main gate.",
        "Finish a level to open the next one in the menu.",
        "Press Esc to pause, or to leave this computer.",
        "Happy animals have a green mood bar.",
    };

    public const string NewsPlaceholder = "Fetching today's shelter news...";
    public const string NoNews = "No news today. Enjoy the quiet!";
    public const string NewsFailed = "The shelter's news could not be loaded.";

    public sealed record Screen(SceneObject Root, ComputersManager Manager, Button ShutDown, Button RecievePetOk, Label NextStep);

    public static Screen Build(Scene scene, GameManager gm, LevelAnimal animal, bool listAnAnimal)
    {
        var canvas = UiBuilder.Canvas(scene, "OfficeComputerGUI", sortOrder: 30);
        // The computer runs while its screen is off: the clock, the tips and the news start with the scene.
        var system = scene.CreateObject("OfficeComputerSystem");
        var manager = system.AddComponent<ComputersManager>();
        var news = system.AddComponent<NewsFeed>();
        UiBuilder.Backdrop(canvas, "Desk", Desk);
        var window = UiBuilder.Panel(canvas, "Window", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(1800, 980)), Window, 28f).Owner;
        window.GetComponent<UiRect>()!.KeepInside = true;

        // Top bar: heading, balances, clock and date.
        var top = UiBuilder.Panel(window, "TopBar", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(1800, 110)), Sidebar, 28f).Owner;
        manager.computerOffice_headingText = UiBuilder.Label(top, "Heading", "Welcome", new UiPlace(UiBuilder.Left, new Vector2(400, 0), new Vector2(560, 90)),
            new TextStyle(52f, Palette.Paper, TextAlign.Left, Bold: true));
        manager.coinText = UiBuilder.Label(top, "Coins", "00", new UiPlace(UiBuilder.Left, new Vector2(1000, 0), new Vector2(150, 80)),
            new TextStyle(40f, Palette.Highlight, TextAlign.Left, Bold: true));
        manager.diamondText = UiBuilder.Label(top, "Diamonds", "00", new UiPlace(UiBuilder.Left, new Vector2(1150, 0), new Vector2(150, 80)),
            new TextStyle(40f, Color.FromHex("#72ddf7"), TextAlign.Left, Bold: true));
        manager.computerOffice_timeText = UiBuilder.Label(top, "Time", "12:00", new UiPlace(UiBuilder.Right, new Vector2(-250, -14), new Vector2(180, 60)),
            new TextStyle(48f, Palette.Paper, TextAlign.Right, Bold: true));
        manager.computerOffice_timeModeText = UiBuilder.Label(top, "TimeMode", "AM", new UiPlace(UiBuilder.Right, new Vector2(-180, -14), new Vector2(70, 60)),
            new TextStyle(30f, Palette.Paper, TextAlign.Left));
        manager.computerOffice_dayText = UiBuilder.Label(top, "Day", "", new UiPlace(UiBuilder.Right, new Vector2(-30, 30), new Vector2(420, 40)),
            new TextStyle(24f, Palette.Paper.WithAlpha(0.85f), TextAlign.Right));
        manager.computerOffice_dateText = UiBuilder.Label(top, "Date", "", new UiPlace(UiBuilder.Right, new Vector2(-80, -14), new Vector2(60, 60)),
            new TextStyle(40f, Palette.Highlight, TextAlign.Right, Bold: true));
        manager.computerOffice_monthText = UiBuilder.Label(top, "Month", "", new UiPlace(UiBuilder.Right, new Vector2(-20, -14), new Vector2(60, 60)),
            new TextStyle(26f, Palette.Highlight, TextAlign.Left));

        var hintBar = UiBuilder.Panel(window, "HintBar", new UiPlace(UiBuilder.Bottom, Vector2.Zero, new Vector2(1800, 80)), Color.FromHex("#a8dadc"), 28f).Owner;
        manager.computerOffice_hintsText = UiBuilder.Label(hintBar, "Hint", "", new UiPlace(UiBuilder.Left, new Vector2(400, 0), new Vector2(1350, 70)),
            new TextStyle(30f, Palette.Ink, TextAlign.Left));
        manager.OfficeConputerHints = Hints;
        // The computer's own place for the waypoint's next step, over the tips while there is one.
        var nextStep = UiBuilder.Label(hintBar, "NextStep", "", new UiPlace(UiBuilder.Left, new Vector2(400, 0), new Vector2(1350, 70)),
            new TextStyle(32f, Palette.Ink, TextAlign.Left, Bold: true));
        nextStep.ShrinkToFit = true;
        manager.computerOffice_hintsText.ShrinkToFit = true;

        var content = UiBuilder.Element(window, "Content", new UiPlace(UiBuilder.TopLeft, new Vector2(380, 130), new Vector2(1400, 750)));

        var home = Page(content, "HomeScreen");
        UiBuilder.Label(home, "Hello", "Good to see you at Kennelwood!", new UiPlace(UiBuilder.Top, new Vector2(0, 60), new Vector2(1300, 90)), new TextStyle(56f, Palette.Ink, Bold: true));
        var homeText = UiBuilder.Label(home, "Text", "Pick a screen on the left. New animals waiting for a home are under Adopt pets.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 180), new Vector2(1200, 140)), new TextStyle(36f, Palette.Ink));
        homeText.Wrap = true;
        News(home, news);

        var notifications = Page(content, "NotificationScreen");
        var notificationList = List(notifications, "Notifications");
        manager.NotificationsParent = notificationList;
        manager.NoNotifications = UiBuilder.Label(notifications, "NoNotifications", "No notifications right now.", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(900, 80)),
            new TextStyle(38f, Palette.Ink.WithAlpha(0.6f)));
        manager.NotificationWithRewardInfoPrefab = NotificationTemplate(true);
        manager.NotificationWithoutRewardInfoPrefab = NotificationTemplate(false);
        Attach(manager.NotificationWithoutRewardInfoPrefab.Instantiate(scene), notificationList)
            .GetComponent<NotificationPrefab>()!.descriptionText!.Text = "Welcome to the shelter! Press a notification to clear it.";
        // The shelter's own news promises nothing: a notification's reward is for show and never paid.
        Attach(manager.NotificationWithoutRewardInfoPrefab.Instantiate(scene), notificationList)
            .GetComponent<NotificationPrefab>()!.descriptionText!.Text = "The new shelter is open. Welcome, keeper!";

        var email = Page(content, "EmailScreen");
        var mail = OfficeEmailScreen.Build(email);
        var shop = Page(content, "ShopScreen");
        ShopPanelBuilder.Build(shop, UiPlace.Centered(new Vector2(0f, 20f), ShopPanelBuilder.Size));
        var shelter = Page(content, "ShelterScreen");
        var shelterText = UiBuilder.Label(shelter, "Text", "Three dog kennels in the west building, three cat kennels in the east. The bath station is north-west, the hospital north-east.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 80), new Vector2(1200, 200)), new TextStyle(36f, Palette.Ink));
        shelterText.Wrap = true;

        var adopt = Page(content, "AdoptPetsScreen");
        var adoptList = List(adopt, "AdoptList");
        manager.AdoptPetsNotificationParent = adoptList;
        manager.NoPetsToAdopt = UiBuilder.Label(adopt, "NoPetsToAdopt", "No animals are waiting for adoption.", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(900, 80)),
            new TextStyle(38f, Palette.Ink.WithAlpha(0.6f)));
        manager.AdoptPetPrefab = AdoptTemplate(animal, animal == LevelAnimal.Dog ? PetPortraits.Dog() : PetPortraits.Cat());
        // The level's animal is listed the way any listing arrives; without one the empty label shows.
        if (listAnAnimal)
        {
            manager.InstantiateAdoptPetsNotification();
        }
        else
        {
            manager.CheckForAdoptPets(false);
        }

        var gallery = Page(content, "GalleryScreen");
        var moods = new[] { gm.chillMode, gm.happyMode, gm.sadMode, gm.frustratedMode };
        for (int i = 0; i < moods.Length; i++)
        {
            var picture = UiBuilder.Element(gallery, "Picture" + i, new UiPlace(UiBuilder.TopLeft, new Vector2(60 + i * 330, 120), new Vector2(280, 280))).AddComponent<Image>();
            picture.Sprite = moods[i];
            picture.RaycastTarget = false;
        }

        var stats = Page(content, "StatisticScreen");
        gm.BalanceText = StatRow(stats, 0, "Balance");
        gm.DiamondReservesText = StatRow(stats, 1, "Diamond reserves");
        gm.InterestText = StatRow(stats, 2, "Interest");
        gm.LoanText = StatRow(stats, 3, "Loan");

        var encyclopedia = Page(content, "EncyclopediaScreen");
        Encyclopedia(encyclopedia, manager);

        manager.computerOffice_homeScreen = home;
        manager.computerOffice_notificationScreen = notifications;
        manager.computerOffice_emailScreen = email;
        manager.computerOffice_shopScreen = shop;
        manager.computerOffice_shelterScreen = shelter;
        manager.computerOffice_adoptPetsScreen = adopt;
        manager.computerOffice_galleryScreen = gallery;
        manager.computerOffice_statisticScreen = stats;
        manager.computerOffice_encyclopediaScreen = encyclopedia;

        // The sidebar: one button a screen, each showing its screen under its heading.
        var sidebar = UiBuilder.Panel(window, "Sidebar", new UiPlace(UiBuilder.TopLeft, new Vector2(20, 130), new Vector2(340, 750)), Sidebar, 20f).Owner;
        var entries = new (string Name, string Caption, SceneObject Page, string Heading)[]
        {
            ("Home", "Home", home, "Welcome"), ("Notifications", "Notifications", notifications, "Notifications"), ("Email", "E-mail", email, "E-mail"),
            ("Shop", "Shop", shop, "Shop"), ("Shelter", "Shelter", shelter, "Shelter"), ("AdoptPets", "Adopt pets", adopt, "Adopt pets"),
            ("Gallery", "Gallery", gallery, "Gallery"), ("Statistics", "Statistics", stats, "Statistics"), ("Encyclopedia", "Encyclopedia", encyclopedia, "Encyclopedia"),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, caption, page, heading) = entries[i];
            var button = UiBuilder.Button(sidebar, name + "_Btn", caption, new UiPlace(UiBuilder.Top, new Vector2(0, 14 + i * 80), new Vector2(300, 68)),
                style: new ButtonStyle(Color: Color.FromHex("#6096ba"), FontSize: 32f, TextColor: Palette.Paper));
            button.OnClick.Add(() => manager.SelectScreen(page));
            button.OnClick.Add(() => manager.ApplyScreenHeading(heading));
            if (page == stats)
            {
                button.OnClick.Add(gm.ShowUserStatsOnComputerScreen);
            }
            if (page == email)
            {
                button.OnClick.Add(mail.Mailbox.ShowInbox);
            }
            if (page == encyclopedia)
            {
                button.OnClick.Add(manager.InitialiseEncyclopediaScreens);
            }
            if (page == notifications)
            {
                var dot = UiBuilder.Panel(button.Owner, "NewNotification", new UiPlace(UiBuilder.Right, new Vector2(-14, 0), new Vector2(26, 26)), Palette.Bad, 13f);
                dot.RaycastTarget = false;
                manager.newNotification_icon = dot;
            }
        }

        var shutDown = UiBuilder.Button(top, "ShutDown_Btn", "Shut down", new UiPlace(UiBuilder.Left, new Vector2(20, 0), new Vector2(300, 76)),
            style: new ButtonStyle(Color: Palette.Bad, FontSize: 34f, TextColor: Palette.Paper));

        var (receive, receiveOk) = ReceivePetInfo(canvas, animal);
        manager.RecievePetInfoScreen = receive;

        // The desktop's marker and the empty label follow the list from the start, not only once the computer is used.
        manager.CheckForNotifications(false);
        home.SetActive(true);
        canvas.SetActive(false);
        return new Screen(canvas, manager, shutDown, receiveOk, nextStep);
    }

    /// <summary>The news card on the home screen; the feed replaces the placeholder with the day's text.</summary>
    private static void News(SceneObject home, NewsFeed news)
    {
        var card = UiBuilder.Panel(home, "NewsCard", new UiPlace(UiBuilder.Top, new Vector2(0, 340), new Vector2(1200, 380)), Color.FromHex("#e9f5db"), 26f).Owner;
        UiBuilder.Label(card, "NewsHeading", "Shelter news", new UiPlace(UiBuilder.TopLeft, new Vector2(36, 20), new Vector2(600, 60)), new TextStyle(40f, Palette.Accent, TextAlign.Left, Bold: true));
        // The text is cut off at the card's edge however long the news is; seven whole lines of it show.
        var viewport = UiBuilder.Element(card, "NewsViewport", new UiPlace(UiBuilder.TopLeft, new Vector2(36, 90), new Vector2(1128, 256)));
        var content = UiBuilder.Stretched(viewport, "NewsContent");
        viewport.AddComponent<ScrollView>().Content = content;
        var text = UiBuilder.Stretched(content, "NewsText").AddComponent<Label>();
        text.Text = NewsPlaceholder;
        text.FontSize = 32f;
        text.Color = Palette.Ink;
        text.Align = TextAlign.Left;
        text.VerticalAlign = 0f;
        text.Wrap = true;
        news.newsFeed = text;
        news.NewsURL = NewsAddress.Current;
        news.noNewsText = NoNews;
        news.failedNewsText = NewsFailed;
    }

    private static SceneObject Page(SceneObject content, string name)
    {
        var page = UiBuilder.Stretched(content, name);
        page.SetActive(false);
        return page;
    }

    private static SceneObject List(SceneObject page, string name)
    {
        var list = UiBuilder.Stretched(page, name, 10f);
        list.AddComponent<VerticalLayout>().Spacing = 14f;
        return list;
    }

    private static SceneObject Attach(SceneObject entry, SceneObject list)
    {
        entry.SetParent(list, keepWorldPose: false);
        entry.LocalScale = Vector3.One;
        return entry;
    }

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
        button.NormalColor = background.Color;
        button.HoveredColor = Color.FromHex("#c6dde6");
        button.OnClick.Add(notification.NotificationButton);
        notification.icon = UiBuilder.Panel(entry, "Icon", new UiPlace(UiBuilder.Left, new Vector2(20, 0), new Vector2(64, 64)), withReward ? Palette.Highlight : Palette.Accent, 32f);
        notification.icon.RaycastTarget = false;
        notification.descriptionText = UiBuilder.Label(entry, "Description", "", new UiPlace(UiBuilder.Left, new Vector2(110, 0), new Vector2(900, 90)),
            new TextStyle(32f, Palette.Ink, TextAlign.Left));
        if (withReward)
        {
            notification.goldText = UiBuilder.Label(entry, "Gold", "+50", new UiPlace(UiBuilder.Right, new Vector2(-180, 0), new Vector2(120, 80)),
                new TextStyle(34f, Color.FromHex("#b5838d"), Bold: true));
            notification.diamondText = UiBuilder.Label(entry, "Diamonds", "+2", new UiPlace(UiBuilder.Right, new Vector2(-40, 0), new Vector2(120, 80)),
                new TextStyle(34f, Color.FromHex("#277da1"), Bold: true));
        }
        return entry;
    });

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
        health.Value = 0.8f;
        pet.healthFill = health.FillImage;
        var adopt = UiBuilder.Button(entry, "Adopt_Btn", dog ? "Adopt the dog" : "Adopt the cat", new UiPlace(UiBuilder.Right, new Vector2(-30, 0), new Vector2(330, 100)),
            style: new ButtonStyle(Color: Palette.Accent, TextColor: Palette.Paper));
        adopt.OnClick.Add(pet.Adopt_Btn);
        return entry;
    });

    private static Label StatRow(SceneObject page, int row, string caption)
    {
        var y = 80 + row * 130;
        UiBuilder.Panel(page, caption + "Row", new UiPlace(UiBuilder.Top, new Vector2(0, y), new Vector2(1100, 110)), Color.FromHex("#e9f5db"), 22f).RaycastTarget = false;
        UiBuilder.Label(page, caption + "Caption", caption, new UiPlace(UiBuilder.Top, new Vector2(-260, y + 20), new Vector2(500, 70)), new TextStyle(40f, Palette.Ink, TextAlign.Left));
        return UiBuilder.Label(page, caption + "Value", "", new UiPlace(UiBuilder.Top, new Vector2(300, y + 20), new Vector2(400, 70)),
            new TextStyle(44f, Palette.Accent, TextAlign.Right, Bold: true));
    }

    private static void Encyclopedia(SceneObject page, ComputersManager manager)
    {
        manager.Encyclo_Heading = UiBuilder.Label(page, "EncycloHeading", "New Animals", new UiPlace(UiBuilder.Top, new Vector2(0, 10), new Vector2(1200, 70)),
            new TextStyle(46f, Palette.Ink, Bold: true));
        var selection = page.AddComponent<ButtonSpriteSelection>();
        selection.btnSelected = TabSprite(Palette.Button);
        selection.btnNotSelected = TabSprite(Color.FromHex("#cfd8dc"));
        manager.encycloBtnSpriteSelection = selection;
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
            content.SetActive(false);
            pages[i] = content;
            var button = UiBuilder.Button(page, tab + "Tab", tab, new UiPlace(UiBuilder.Top, new Vector2(-500 + i * 250, 95), new Vector2(230, 76)),
                style: new ButtonStyle(Color: Palette.Paper, FontSize: 32f));
            var image = button.Graphic!;
            image.Sprite = selection.btnNotSelected;
            tabs[i] = image;
            var pageObject = content;
            button.OnClick.Add(() => manager.SelectScreen_Encyclo(pageObject));
            button.OnClick.Add(() => manager.ApplyEncycloScreenHeading(heading));
            button.OnClick.Add(() => selection.SelectSprite(image));
        }
        selection.allBtns = tabs;
        manager.AllEncycloScreens = pages;
    }

    private static Sprite TabSprite(Color color)
    {
        var painter = new SpritePainter(64, 32);
        painter.RoundedRect(new Vector2(1, 1), new Vector2(63, 31), 10f, color);
        return painter.ToSprite("Tab");
    }

    private static (SceneObject Screen, Button Ok) ReceivePetInfo(SceneObject canvas, LevelAnimal animal)
    {
        var screen = UiBuilder.Backdrop(canvas, "RecievePetInfoScreen", Palette.Overlay).Owner;
        var box = UiBuilder.Panel(screen, "Box", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(1000, 440)), Palette.Paper, 36f).Owner;
        box.GetComponent<UiRect>()!.KeepInside = true;
        string name = animal == LevelAnimal.Dog ? "dog" : "cat";
        UiBuilder.Label(box, "Title", $"Your {name} is on its way!", new UiPlace(UiBuilder.Top, new Vector2(0, 40), new Vector2(900, 90)), new TextStyle(56f, Palette.Accent, Bold: true));
        var text = UiBuilder.Label(box, "Text", "The delivery van is driving to the main gate. Shut down the computer and meet it there.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 150), new Vector2(880, 140)), new TextStyle(36f, Palette.Ink));
        text.Wrap = true;
        var ok = UiBuilder.Button(box, "RecievePetInfoOK", "OK", new UiPlace(UiBuilder.Bottom, new Vector2(0, -36), new Vector2(260, 90)));
        ok.OnClick.Add(() => screen.SetActive(false));
        screen.SetActive(false);
        return (screen, ok);
    }
}
