/*
 * Walks a headless game through its screens and has ScreenLayoutAudit measure each one at every
 * scale and window size. One test goes from the splash through the menus and adverts to the
 * loading of a level; the other runs once per level and covers its intro, main step and step
 * buttons, with the shared panels on level 0. Check does the measuring and adds to a list of
 * faults, and Report fails the test at the end, so one run names every fault it met. Clicks
 * between checks rely on Check putting the normal layout back.
 */
using System.Numerics;
using Kennelwood.Game.Computer;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

using Kennelwood.Game.Rewards;

namespace Kennelwood.Tests.Playthroughs.Layout;

/// <summary>
/// Every screen a player meets, at every interface scale in four window sizes, with the test banner up: nothing
/// leaves the window, nothing lies under the banner, and nothing overlaps what it does not belong with. The game is
/// started from the splash with the sandbox adverts, so the banner, the loading screen's rectangle and the
/// interstitial are the real ones.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins the engine context again
    /// and gets its own temporary folder.
    /// </summary>
    public ScreenLayoutTests()
    {
        EngineContext.Begin();
    }

    /// <summary>
    /// Six scales in four windows make 24 layouts for each Check, at two frames each, so an entry
    /// added to either list lengthens every test.
    /// </summary>
    private static readonly float[] Scales = [0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f];
    private static readonly Vector2[] Windows = [new(800, 600), new(1280, 720), new(1920, 1080), new(2560, 1440)];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_menus_loading_screen_and_adverts_fit_every_scale_and_window()
    {
        var faults = new List<string>();
        using var host = FromTheSplash();
        Check(host, "the privacy card", faults);
        host.Click("PrivacyAccept");
        host.Frame();
        // Back to the window before any full-screen advert of the run: the app-open card.
        host.Engine.SetFocus(false);
        // A frame is run while the focus is lost, so that per-frame code can see the loss before
        // the return.
        host.Frame();
        host.Engine.SetFocus(true);
        Assert.True(host.RunUntil(() => Adverts.FullScreenShown(host), 5), "no app-open card on coming back");
        Check(host, "the app-open card", faults);
        Adverts.Close(host);
        Check(host, "the main menu", faults);
        ShowEveryNotice(host, caption: false);
        Check(host, "the main menu with its notices", faults);
        HideTheNotices(host);
        // Each row is the button that opens a panel, the name used in the report, and the button
        // that closes it. Closing must lead back to the main menu, where the next row's button is.
        foreach (var (button, panel, back) in new[]
        {
            ("RateUs_Btn", "rate us", "RateUsLater_Btn"), ("Credits_Btn", "credits", "CreditsBack_Btn"),
            ("PatchNotes_Btn", "patch notes", "PatchNotesBack_Btn"), ("Exit_Btn", "exit", "ExitNO_Btn"),
        })
        {
            host.Click(button);
            host.Frame();
            Check(host, panel, faults);
            host.Click(back);
            host.Frame();
        }
        host.Click("Settings_Btn");
        foreach (var tab in new[] { "General", "Controls", "Display" })
        {
            host.Scene.Find("SettingsTab" + tab)!.GetComponent<Button>()!.Click();
            host.Frame();
            Check(host, "settings, " + tab, faults);
        }
        host.Click("SettingsBack_Btn");
        host.Click("Play_Btn");
        host.Frame();
        Check(host, "the choice of dogs or cats", faults);
        host.Click("PetDogSelect");
        host.Frame();
        Check(host, "the dog levels", faults);
        host.Click("DogVideo2");
        Assert.True(host.RunUntil(() => Adverts.FullScreenShown(host), 10), "no rewarded video came up");
        Check(host, "the rewarded video", faults);
        host.Tap(Key.Escape);
        host.Frame();
        host.Click("DogLevelsBack");
        host.Click("CatSelect");
        host.Frame();
        Check(host, "the cat levels", faults);
        host.Click("CatLevelsBack");
        host.Click("PetDogSelect");
        host.Click("DogLevel1");
        Assert.True(host.RunUntil(() => Adverts.FullScreenShown(host), 10), "no interstitial came up for the level");
        Check(host, "the interstitial", faults);
        // The interstitial is measured twice, on coming up and again once its close button is
        // active, since the button adds something that can overlap.
        Assert.True(host.RunUntil(() => host.Scene.Find("TestAdClose") is { ActiveInHierarchy: true }, 10));
        Check(host, "the interstitial that can be closed", faults);
        host.Click("TestAdClose");
        host.Frame();
        Assert.True(host.Scene.Find("LoadingPanel") is { ActiveInHierarchy: true }, "no loading screen after the interstitial");
        // The result is not asserted: the advert's rectangle is given time to come up, and the
        // loading screen is checked with or without it.
        host.RunUntil(() => host.Scene.Find("TestAdMRec") is { ActiveInHierarchy: true }, 3);
        Check(host, "the loading screen", faults);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the level did not load");
        Report(faults);
    }

    /// <summary>
    /// Cases are the indexes of the catalogue, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 0; i < LevelCatalog.Levels.Length; i++)
        {
            levels.Add(i);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_s_panels_hud_and_computer_fit_every_scale_and_window(int level)
    {
        var faults = new List<string>();
        using var host = FromTheSplash();
        // The scene learns its level from this preference, so it has to be written before the
        // load.
        PrefStore.SetInt(GameKeys.Levels, level);
        host.Load(GameScenes.Gameplay);
        host.Seconds(1);
        Check(host, $"level {level}'s intro", faults);
        host.Click("DemoInfoOK");
        host.Seconds(0.5);
        Check(host, $"level {level}'s first step", faults);
        if (level == 0)
        {
            ShowEveryNotice(host, caption: true);
            Check(host, "the first step with a caption and every notice", faults);
            HideTheNotices(host);
        }
        // Pause, the computer and the completion panels are gone through on level 0 only, not
        // again for each level.
        if (level == 0)
        {
            host.Tap(Key.Escape);
            host.Frame();
            Check(host, "pause", faults);
            host.Click("Resume_Btn");
            host.Frame();
            ComputerScreens(host, faults);
            // Switched on directly, without finishing the level, and hidden again below so that
            // play can go on.
            Show(host, "CompletePenal");
            // Filled as a finished level fills it, so the waypoint's arrow over the Next button meets the longest lines.
            var rewards = host.Scene.FindComponent<LevelRewards>()!;
            foreach (var line in rewards.ReasonLines)
            {
                line.Text = "★ Within par 2:30 (you took 0:01)";
            }
            rewards.PayoutLine!.Text = "+80 coins  +1 diamond for three stars!";
            host.Frame();
            Check(host, "the completion panel", faults);
            Hide(host, "CompletePenal");
            if (host.Scene.Find("TutorialFinishScreen") is { } finish)
            {
                finish.SetActive(true);
                host.Frame();
                Check(host, "the tutorial's completion", faults);
                finish.SetActive(false);
            }
        }
        // Comes after the forced panels are hidden: a full-window backdrop left up would make the
        // audit drop everything drawn before it.
        LevelSteps.MainStep(host.Scene, level);
        host.Seconds(0.5);
        Check(host, $"level {level}'s put-down or care step", faults);
        // Null on a level without a station, which has no step buttons to check. On a station
        // level the lookup throws if no tool glows.
        if (LevelSteps.GlowingTool(host.Scene, level) is { } tool)
        {
            // The tool taken up: the station's step buttons show.
            new PlayerDriver(host).UseAt(tool.Position);
            host.Frames(2);
            Check(host, $"level {level}'s step buttons", faults);
        }
        Report(faults);
    }

    private static void ComputerScreens(HeadlessHost host, List<string> faults)
    {
        Show(host, "OfficeComputerGUI");
        Check(host, "the office computer's home", faults);
        // Every app from the home screen on, and home again last.
        foreach (var screen in ComputerApps.Standard.Skip(1).Append(ComputerApps.Standard[0]).Select(app => app.Name))
        {
            // The button's name is the app's name plus "_Btn", and it must be active on the screen
            // of the app opened just before. An app added to the standard list needs such a
            // button.
            var button = host.Scene.Find(screen + "_Btn");
            Assert.True(button is { ActiveInHierarchy: true }, $"the computer has no {screen} button");
            button!.GetComponent<Button>()!.Click();
            host.Frame();
            Check(host, "the office computer's " + screen, faults);
            if (screen == ComputerApps.Email)
            {
                host.Scene.Find("EmailEntry")!.GetComponent<Button>()!.Click();
                host.Frame();
                Check(host, "the office computer's open message", faults);
            }
        }
        Show(host, "RecievePetInfoScreen");
        Check(host, "the office computer's new arrival", faults);
        Hide(host, "RecievePetInfoScreen");
        Hide(host, "OfficeComputerGUI");
    }

    /// <summary>A caption, a notice with a long path and the save problem, all at once.</summary>
    private static void ShowEveryNotice(HeadlessHost host, bool caption)
    {
        if (caption)
        {
            SoundCaptions.Show(host.Scene, "An animal is asking for food");
        }
        ScreenNotice.Show(host.Scene, "Screenshot saved to /home/keeper/.local/share/kennelwood/screenshots/kennelwood-20270103-034500.png");
        var save = host.Scene.FindComponent<SaveProblemNotice>()!;
        // Switched off first so that the component's own updates leave the forced text and panel
        // alone. HideTheNotices hides the panel before switching it on again.
        save.Enabled = false;
        save.noticeText!.Text = SaveProblemNotice.Prefix + "the disk is full";
        save.noticePanel!.SetActive(true);
        host.Frame();
    }

    /// <summary>The notices gone, as they go by themselves a few seconds later.</summary>
    private static void HideTheNotices(HeadlessHost host)
    {
        var save = host.Scene.FindComponent<SaveProblemNotice>()!;
        save.noticePanel!.SetActive(false);
        save.Enabled = true;
        host.Scene.Find("NoticePlate")!.SetActive(false);
        // The plate may be missing, as on the main menu, where the notices are shown without a
        // caption.
        host.Scene.Find("CaptionPlate")?.SetActive(false);
        host.Frame();
    }

    private HeadlessHost FromTheSplash()
    {
        // The fixed seed keeps random choices the same from run to run, so a reported fault can be
        // reproduced. The caller owns the host and disposes of it.
        var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 23);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the splash did not lead to the menu");
        // Waiting for the banner here means that later checks are made with it on the screen.
        Assert.True(host.RunUntil(() => host.Scene.Find("TestAdBanner") is { ActiveInHierarchy: true }, 10), "the banner never showed");
        return host;
    }

    private static void Show(HeadlessHost host, string name)
    {
        host.Scene.Find(name)!.SetActive(true);
        host.Frame();
    }

    private static void Hide(HeadlessHost host, string name)
    {
        host.Scene.Find(name)!.SetActive(false);
        host.Frame();
    }

    /// <summary>The screen as it stands, laid out at every scale in every window; game time stands still meanwhile.</summary>
    private static void Check(HeadlessHost host, string state, List<string> faults)
    {
        // Time is stopped so that notices and timed screens do not run out during the 48 frames
        // below. The old value is kept, not assumed to be 1, as the screen being checked may have
        // changed it.
        float timeScale = host.TimeScale;
        host.TimeScale = 0f;
        foreach (var window in Windows)
        {
            foreach (var scale in Scales)
            {
                Canvas.InterfaceScale = scale;
                UiLayout.CanvasSize = Canvas.SizeFor(window);
                // Twice: what places itself in LateUpdate follows the layout of the frame before.
                host.Frame();
                host.Frame();
                // Faults are gathered, not asserted, so a bad layout at one scale does not hide
                // those at the next.
                foreach (var fault in ScreenLayoutAudit.Faults(host.Scene))
                {
                    faults.Add($"{state} at {scale * 100f:F0} % in {window.X:F0}x{window.Y:F0}: {fault}");
                }
            }
        }
        // Scale and canvas size are static, so a value left at 2 would carry over into the
        // caller's next clicks and into later tests.
        Canvas.InterfaceScale = 1f;
        UiLayout.CanvasSize = Canvas.ReferenceSize;
        host.TimeScale = timeScale;
        // Lays the screen out once more at its normal size, with time as it was, before the caller
        // goes on.
        host.Frame();
    }

    /// <summary>
    /// Only lines equal in state, scale, window and fault are merged. The count covers all distinct
    /// faults while the list stops at 200, so 350 faults are announced as 350 with the first 200
    /// shown.
    /// </summary>
    private static void Report(List<string> faults)
    {
        var distinct = faults.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} layout faults:\n" + string.Join("\n", distinct.Take(200)));
    }
}
