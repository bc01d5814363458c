/*
 * Checks that the panels opened from the main menu can be worked by keyboard and fit the window at
 * different sizes and interface scales. Menu starts the real menu with consent already stored;
 * TabTo moves the focus as a player would, and AssertInside measures everything drawn. The layout
 * test sets the static scale and canvas size before it builds the menu, and answers the postcard's
 * picture request itself, because no window is there to do so.
 */
using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Rewards;

/// <summary>The shop, the profile and the postcard worked with the keyboard alone, and whole inside the window at every interface scale.</summary>
public sealed class RewardsPanelsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public RewardsPanelsTests()
    {
        EngineContext.Begin();
        PlayerSettings.Load(_folder.Path);
    }

    public void Dispose()
    {
        // A test may end with a picture still asked for, and the static request would outlive it.
        PictureRequest.Cancel();
        _folder.Dispose();
    }

    private HeadlessHost Menu()
    {
        var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        host.Load(GameScenes.MainMenu);
        host.Frames(2);
        return host;
    }

    private static bool Shown(HeadlessHost host, string name) => host.Scene.Find("MenuCanvas")!.FindDescendant(name)!.ActiveInHierarchy;

    /// <summary>
    /// Looks at the focus after each press, so a button that already has it is found only once the
    /// ring comes round again. The limit of 60 presses turns an unreachable button into a failure
    /// that lists what can be focused, not an endless loop.
    /// </summary>
    private static void TabTo(HeadlessHost host, string name)
    {
        var focus = host.Engine.Focus;
        for (int i = 0; i < 60; i++)
        {
            host.Tap(Key.Tab);
            if (focus.Focused?.Name == name)
            {
                return;
            }
        }
        Assert.Fail($"Tab never reached {name}; it went round {string.Join(", ", focus.Focusable.Select(f => f.Name))}");
    }

    [Theory]
    [InlineData("Shop_Btn", "Shop_Panel", "BuyBedTartan")]
    [InlineData("Profile_Btn", "Profile_Panel", "Rename_Btn")]
    public void A_panel_opens_from_the_keyboard_takes_the_focus_on_its_first_button_and_Esc_goes_back(string opener, string panel, string first)
    {
        using var host = Menu();
        TabTo(host, opener);
        host.Tap(Key.Enter);
        host.Frame();
        Assert.True(Shown(host, panel));

        // Opened from the keys, the panel puts the ring on its first button at once.
        Assert.Equal(first, host.Engine.Focus.Focused?.Name);

        host.Tap(Key.Escape);
        host.Frame();
        Assert.False(Shown(host, panel));
        Assert.True(Shown(host, "Main_Panel"));
    }

    public static TheoryData<float, int, int> Scales()
    {
        var cases = new TheoryData<float, int, int>();
        // Six scales on two window sizes give 12 cases; the tightest is scale 2 at 800 by 600.
        foreach (float scale in new[] { 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })
        {
            cases.Add(scale, 1280, 720);
            cases.Add(scale, 800, 600);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_shop_profile_and_postcard_stay_inside_the_window(float scale, int width, int height)
    {
        // The scale goes first because SizeFor works out the canvas size from it; the menu is then
        // built on that canvas.
        Canvas.InterfaceScale = scale;
        UiLayout.CanvasSize = Canvas.SizeFor(new Vector2(width, height));
        using var host = Menu();
        foreach (var (opener, back) in new[] { ("Shop_Btn", "ShopBack_Btn"), ("Profile_Btn", "ProfileBack_Btn") })
        {
            host.Click(opener);
            host.Frame();
            AssertInside(host, opener);
            host.Click(back);
            host.Frame();
        }
        host.Click("Share_Btn");
        host.Frame();
        PictureRequest.Take();
        // A long path on purpose: the line that reports it has to fit as well.
        PictureRequest.Answer("/a/rather/long/data/folder/path/screenshots/kennelwood-postcard-20270101-120000.png");
        host.Frame();
        AssertInside(host, "the postcard");
    }

    /// <summary>
    /// Gathers every graphic that sticks out before failing, so one run names them all with their
    /// positions.
    /// </summary>
    private static void AssertInside(HeadlessHost host, string what)
    {
        var canvas = UiLayout.CanvasSize;
        var graphics = new List<UiGraphic>();
        UiLayout.CollectDrawOrder(host.Scene, graphics);
        var outside = new List<string>();
        foreach (var g in graphics)
        {
            // Leaves out what cannot be seen, and whatever has a clip area, since scrolled content
            // may properly reach past the window.
            if (g.Color.A <= 0.002f || UiLayout.TryGetClip(g.Owner, out _))
            {
                continue;
            }
            var r = UiLayout.RectOf(g.Owner);
            // Half a unit of slack absorbs rounding: on a canvas 1280 wide, a right edge at 1280.4
            // passes and one at 1281 fails. Empty rectangles draw nothing and are passed over.
            if (r.Width > 0f && r.Height > 0f && (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > canvas.X + 0.5f || r.Y + r.Height > canvas.Y + 0.5f))
            {
                outside.Add($"{g.Owner.Name} at {r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0}");
            }
        }
        Assert.True(outside.Count == 0, $"{what} on a {canvas.X:F0}x{canvas.Y:F0} canvas: {string.Join("; ", outside)}");
    }
}
