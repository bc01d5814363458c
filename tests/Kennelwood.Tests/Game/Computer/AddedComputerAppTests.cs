using System.Numerics;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs.Layout;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

/// <summary>
/// An app added to the office computer by one entry in its list, on the real desktop: it opens from its sidebar
/// button, hides when another opens, and can be reached with the mouse and with the keys however long the list is.
/// </summary>
public sealed class AddedComputerAppTests : IDisposable
{
    private static readonly Vector2 Window = new(1280, 720);

    // A run of its own: the interface scale and canvas size these tests set are the run's, not the process's.
    private readonly EngineContext _run = EngineContext.Begin();
    private readonly TempFolder _folder = new();
    private readonly List<string> _opened = new();
    private ComputersManager _computer = null!;

    public void Dispose()
    {
        _folder.Dispose();
    }

    private ComputerApp App(string name) => new(name, name, name + " today", name + "Screen",
        p => UiBuilder.Label(p.Page, "Forecast", "Sunny spells", new UiPlace(UiBuilder.Top, new Vector2(0, 80), new Vector2(800, 80))),
        _ => _opened.Add(name));

    /// <summary>The standard apps and then these, switched on at the home screen in a 1280×720 window at this interface scale.</summary>
    private HeadlessHost Desktop(float interfaceScale, params ComputerApp[] added)
    {
        var host = GameHosts.Create(_folder, scene =>
        {
            var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
            gm.C_audioSound = gm.Owner.AddComponent<AudioSource>();
            gm.btnClicked = new AudioClip("click", new float[16]);
            var screen = OfficeComputerScreen.Build(scene, gm, LevelAnimal.Dog, listAnAnimal: false, [.. ComputerApps.Standard, .. added]);
            screen.Root.SetActive(true);
            screen.Manager.initializeOfficeComputer();
            _computer = screen.Manager;
        }).Load(GameHosts.Fixture);
        // The engine starts on the reference canvas; the window's size and the scale come after, as a window's do.
        Canvas.InterfaceScale = interfaceScale;
        UiLayout.CanvasSize = Canvas.SizeFor(Window);
        host.Frames(2);
        return host;
    }

    private string[] Shown() => _computer.Screens.Where(s => s!.ActiveSelf).Select(s => s!.Name).ToArray();

    private static SceneObject Find(HeadlessHost host, string name) => host.Scene.Find(name) ?? throw new InvalidOperationException($"No {name}.");

    private static string Heading(HeadlessHost host) => Find(host, "Heading").GetComponent<Label>()!.Text;

    /// <summary>Moves the keys' focus down the sidebar until it is on the named button, at most once per app.</summary>
    private static bool FocusByKeys(HeadlessHost host, string button, int steps)
    {
        for (int i = 0; i < steps && host.Engine.Focus.Focused?.Name != button; i++)
        {
            host.Tap(Key.Down);
        }
        return host.Engine.Focus.Focused?.Name == button;
    }

    [Fact]
    public void An_added_app_opens_from_its_button_and_hides_when_another_opens()
    {
        using var host = Desktop(1f, App("Weather"));
        var button = Find(host, "Weather_Btn");
        Assert.Equal("Weather", button.FindChild("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(["HomeScreen"], Shown());

        host.Click("Weather_Btn");
        Assert.Equal(["WeatherScreen"], Shown());
        Assert.Equal("Weather today", Heading(host));
        Assert.Equal(["Weather"], _opened);
        Assert.Equal("Sunny spells", Find(host, "WeatherScreen").FindChild("Forecast")!.GetComponent<Label>()!.Text);

        host.Click("Shop_Btn");
        Assert.Equal(["ShopScreen"], Shown());
        Assert.Equal("Shop", Heading(host));

        host.Click("Weather_Btn");
        _computer.initializeOfficeComputer();
        Assert.Equal(["HomeScreen"], Shown());
        Assert.Equal(["Weather", "Weather"], _opened);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_app_named_like_another_is_left_out_with_an_error_so_no_page_is_left_unhidden()
    {
        using var host = Desktop(1f, App("Weather"), App("Weather") with { Caption = "Weather again", PageName = "WeatherAgainScreen" });

        Assert.Contains("The office computer has two apps named 'Weather'; it shows only the first.", host.Errors);
        Assert.Null(host.Scene.Find("WeatherAgainScreen"));
        host.Click("Weather_Btn");
        Assert.Equal("Weather", Find(host, "Weather_Btn").FindChild("Text")!.GetComponent<Label>()!.Text);
        host.Click("Home_Btn");
        Assert.Equal(["HomeScreen"], Shown());
    }

    [Fact]
    public void The_keys_reach_an_added_app_down_the_sidebar_and_enter_opens_it()
    {
        using var host = Desktop(1f, App("Weather"));

        Assert.True(FocusByKeys(host, "Weather_Btn", 12), $"the focus stopped at {host.Engine.Focus.Focused?.Name}");
        host.Tap(Key.Enter);

        Assert.Equal(["WeatherScreen"], Shown());
        Assert.Equal(["Weather"], _opened);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 2f)]
    [InlineData(8, 1f)]
    [InlineData(8, 2f)]
    [InlineData(20, 2f)]
    public void However_many_apps_are_added_the_last_one_is_reachable_by_mouse_and_keys_and_reads_well(int added, float interfaceScale)
    {
        var apps = Enumerable.Range(1, added).Select(i => App("Extra" + i)).ToArray();
        string last = apps[^1].ButtonName;
        using var host = Desktop(interfaceScale, apps);
        var sidebar = Find(host, "Sidebar");
        var lastButton = Find(host, last);

        // Every caption stays a readable size in the window, and nothing in the sidebar overlaps or leaves it.
        float pixelsPerUnit = Canvas.ScaleFor(Window);
        foreach (var app in ComputerApps.Standard.Concat(apps))
        {
            var caption = Find(host, app.ButtonName).FindChild("Text")!.GetComponent<Label>()!;
            Assert.True(caption.FontSize * UiLayout.ScaleOf(caption.Owner) * pixelsPerUnit >= 16f, $"{app.Caption} is {caption.FontSize} units");
        }
        Assert.DoesNotContain(ScreenLayoutAudit.Faults(host.Scene), f => f.Contains("/Sidebar", StringComparison.Ordinal));

        bool scrolls = sidebar.GetComponent<ScrollView>() is not null;
        Assert.Equal(ComputerSidebar.Fit(ComputerApps.Standard.Count + added).Scrolls, scrolls);
        if (scrolls)
        {
            // Below the sidebar's foot the last button cannot be clicked until the list is scrolled to it.
            var hidden = UiLayout.RectOf(lastButton).Center;
            Assert.False(UiLayout.IsVisibleAt(lastButton, hidden));
            host.ClickAt(hidden);
            Assert.Empty(_opened);
            for (int notch = 0; notch < 40; notch++)
            {
                InputState.ReportPointer(0, UiLayout.RectOf(sidebar).Center, false);
                InputState.ReportScroll(-1f);
                host.Frame();
            }
        }
        var rect = UiLayout.RectOf(lastButton);
        var view = UiLayout.RectOf(sidebar);
        Assert.True(rect.Y >= view.Y && rect.Y + rect.Height <= view.Y + view.Height, $"{last} at {rect.Y}..{rect.Y + rect.Height}, the sidebar {view.Y}..{view.Y + view.Height}");
        host.ClickAt(rect.Center);
        Assert.Equal([apps[^1].Name], _opened);

        // Back at the top, the keys walk the whole list down to the last app.
        sidebar.GetComponent<ScrollView>()?.ScrollTo(0f);
        host.Click("Home_Btn");
        host.Engine.Focus.Clear();
        Assert.True(FocusByKeys(host, last, ComputerApps.Standard.Count + added + 2), $"the focus stopped at {host.Engine.Focus.Focused?.Name}");
        host.Tap(Key.Enter);
        Assert.Equal([apps[^1].Name, apps[^1].Name], _opened);
        Assert.Contains(apps[^1].PageName, Shown());
    }
}
