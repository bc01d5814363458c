using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's full-screen interface: a desktop with a sidebar of apps (<see cref="ComputerApps"/>) that
/// each show a page, the clock and date, the balances and the tip line, and the panel that says an adopted animal is
/// on its way.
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

    /// <summary>The computer with the standard apps, or with the given ones in their order.</summary>
    public static Screen Build(Scene scene, GameManager gm, LevelAnimal animal, bool listAnAnimal, IReadOnlyList<ComputerApp>? apps = null)
    {
        var canvas = UiBuilder.Canvas(scene, "OfficeComputerGUI", sortOrder: 30);
        // The computer runs while its screen is off: the clock, the tips and the news start with the scene.
        var system = scene.CreateObject("OfficeComputerSystem");
        var manager = system.AddComponent<ComputersManager>();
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
        apps = OnePerName(apps ?? ComputerApps.Standard);
        var sidebar = ComputerSidebar.Build(window, Sidebar, apps.Count);
        for (int i = 0; i < apps.Count; i++)
        {
            AddApp(apps[i], ComputerSidebar.AddButton(sidebar, apps[i], i, apps.Count), content, manager, gm, animal, listAnAnimal);
        }

        var shutDown = UiBuilder.Button(top, "ShutDown_Btn", "Shut down", new UiPlace(UiBuilder.Left, new Vector2(20, 0), new Vector2(300, 76)),
            style: new ButtonStyle(Color: Palette.Bad, FontSize: 34f, TextColor: Palette.Paper));

        var (receive, receiveOk) = ReceivePetInfo(canvas, animal);
        manager.RecievePetInfoScreen = receive;

        // The desktop's marker and the empty label follow the list from the start, not only once the computer is used.
        manager.CheckForNotifications(false);
        manager.computerOffice_homeScreen?.SetActive(true);
        canvas.SetActive(false);
        return new Screen(canvas, manager, shutDown, receiveOk, nextStep);
    }

    /// <summary>
    /// One app on the desktop: its page, hidden until opened, among the computer's screens; its sidebar button shows
    /// the page under the app's heading and then does what opening the app does.
    /// </summary>
    private static void AddApp(ComputerApp app, Button button, SceneObject content, ComputersManager manager, GameManager gm, LevelAnimal animal, bool listAnAnimal)
    {
        var page = UiBuilder.Stretched(content, app.PageName);
        page.SetActive(false);
        manager.Screens[app.Name] = page;
        var opened = new ComputerAppPage(page, button, manager, gm, animal, listAnAnimal);
        button.OnClick.Add(() => manager.SelectScreen(page));
        button.OnClick.Add(() => manager.ApplyScreenHeading(app.Heading));
        if (app.Opened is { } open)
        {
            button.OnClick.Add(() => open(opened));
        }
        app.BuildPage(opened);
    }

    /// <summary>
    /// The apps, each name once: a second app of one name would take the first one's place among the screens, and
    /// the first page would then never hide.
    /// </summary>
    private static List<ComputerApp> OnePerName(IReadOnlyList<ComputerApp> apps)
    {
        var kept = new List<ComputerApp>(apps.Count);
        foreach (var app in apps)
        {
            if (kept.Exists(k => k.Name == app.Name))
            {
                DebugLog.Error($"The office computer has two apps named '{app.Name}'; it shows only the first.");
                continue;
            }
            kept.Add(app);
        }
        return kept;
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
