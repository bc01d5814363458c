/*
 * Sets the interface scale and canvas size, starts level 0 under them, and checks the HUD and then
 * each panel through AssertInside, which gathers the drawn graphics and reports those reaching
 * past the canvas. Both settings are static and outlive the host, so Dispose restores them for
 * later tests.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// At every interface scale, in a 1280×720 and an 800×600 window, the HUD and the panels stay whole inside the window:
/// the canvas is laid out as the window lays it out, and every graphic shown is checked against it.
/// </summary>
public sealed class InterfaceScaleLayoutTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Canvas.InterfaceScale = 1f;
        UiLayout.CanvasSize = Canvas.ReferenceSize;
        _folder.Dispose();
    }

    public static TheoryData<float, int, int> Cases()
    {
        var cases = new TheoryData<float, int, int>();
        foreach (float scale in new[] { 0.75f, 1f, 1.5f, 2f })
        {
            cases.Add(scale, 1280, 720);
            cases.Add(scale, 800, 600);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hud_and_panels_stay_inside_the_window(float scale, int width, int height)
    {
        Canvas.InterfaceScale = scale;
        var window = new Vector2(width, height);
        UiLayout.CanvasSize = Canvas.SizeFor(window);

        using var host = ShelterHost.StartLevel(_folder, 0);
        host.Seconds(1);
        AssertInside(host, "the HUD");
        foreach (var panel in new[] { "PausePanel", "CompletePenal", "OfficeComputerGUI", "DemoInfoScreen" })
        {
            // A panel missing from the scene is passed over, not failed.
            if (host.Scene.Find(panel) is { } obj)
            {
                obj.SetActive(true);
                // One frame runs with the panel active before it is measured; it is hidden again
                // afterwards so the next panel is checked without it.
                host.Frame();
                AssertInside(host, panel);
                obj.SetActive(false);
            }
        }
    }

    private static void AssertInside(HeadlessHost host, string what)
    {
        var canvas = UiLayout.CanvasSize;
        var graphics = new List<UiGraphic>();
        UiLayout.CollectDrawOrder(host.Scene, graphics);
        var outside = new List<string>();
        foreach (var g in graphics)
        {
            // Nearly transparent graphics are left out, and so are clipped ones, whose rectangle
            // may reach past the edge while the clip hides that part.
            if (g.Color.A <= 0.002f || UiLayout.TryGetClip(g.Owner, out _))
            {
                continue;
            }
            var r = UiLayout.RectOf(g.Owner);
            if (r.Width <= 0f || r.Height <= 0f)
            {
                continue;
            }
            // Half a unit of slack absorbs rounding: on a canvas 1280 wide, a right edge at 1280.4
            // passes and one at 1280.6 is reported.
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > canvas.X + 0.5f || r.Y + r.Height > canvas.Y + 0.5f)
            {
                outside.Add($"{Path(g.Owner)} at {r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0}");
            }
        }
        Assert.True(outside.Count == 0, $"{what} on a {canvas.X:F0}x{canvas.Y:F0} canvas: {string.Join("; ", outside)}");
    }

    private static string Path(SceneObject obj) => obj.Parent is null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
