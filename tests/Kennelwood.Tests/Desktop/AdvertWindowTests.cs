/*
 * Plays the desktop game three times at once through xdotool clicks and judges the test adverts
 * from the pixels of the final screenshots. Two headless hosts run first and supply the button
 * centres and the banner's rectangle from the game's own layout, scaled from canvas units to
 * window pixels. Run turns the centres into a shell script, starts the game with its own data
 * folder and returns the picture with the log. Share and MeanDifference then reduce the pictures
 * to numbers that the test holds against thresholds, with the run without adverts as the control.
 */
using System.Globalization;
using System.Numerics;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop;

/// <summary>
/// The test adverts in the real window, driven with xdotool from the splash: the banner in the shelter and the
/// interstitial when a level is chosen, each checked against the same route with no adverts.
/// </summary>
[Collection(GameWindows.Name)]
public sealed class AdvertWindowTests : IDisposable
{
    /// <summary>
    /// Turns canvas units into window pixels: x 960 on the 1920-wide canvas lands at 640.
    /// </summary>
    private const float WindowScale = 1280f / 1920f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_banner_shows_in_the_shelter_and_an_interstitial_when_a_level_is_chosen()
    {
        Skip.IfNot(GameProcess.CanOpenWindow && GameProcess.HasXdotool, "There is no display (or xvfb-run) and xdotool to drive one.");
        var menu = MenuButtons();
        var banner = ShelterBannerRect();

        // Three runs side by side: to the shelter with adverts, the same without, and one left on the interstitial.
        var runs = new[]
        {
            Task.Run(() => Run("banner", "test", menu, closeTheInterstitial: true, after: 70)),
            Task.Run(() => Run("plain", "none", menu, closeTheInterstitial: true, after: 70)),
            Task.Run(() => Run("interstitial", "test", menu, closeTheInterstitial: false, after: 40)),
        };
        // A failed assertion inside a run surfaces here as an AggregateException, so the Result
        // reads below neither block nor meet a faulted task.
        Task.WaitAll(runs);
        var (withAds, plain, interstitial) = (runs[0].Result, runs[1].Result, runs[2].Result);

        // The scene's log line proves that the clicks reached the shelter; without it the picture
        // comparisons below would be about some other screen.
        Assert.True(withAds.Log.Contains("Scene GameplayScene started.", StringComparison.Ordinal), withAds.Log);
        Assert.True(plain.Log.Contains("Scene GameplayScene started.", StringComparison.Ordinal), plain.Log);
        Assert.True(MeanDifference(withAds.Image, plain.Image, banner) > 40, "the bottom of the shelter looks the same with and without the banner");
        Assert.True(Share(withAds.Image, banner, TestAdTag) > 0.01, "the banner has no TEST AD tag");
        double plainTag = Share(plain.Image, banner, TestAdTag);
        // The control for the line above: the yellow has to come from the banner, not from the
        // shelter's own colours.
        Assert.True(plainTag < 0.001, $"the shelter without adverts has {plainTag:P2} of the tag's yellow where the banner would be");

        var whole = new Rect(0, 0, 1280, 720);
        double covered = Share(interstitial.Image, whole, Cover);
        // Two conditions, since the shelter may hold some of the cover's colour itself: if the
        // plain picture had 15%, the interstitial would need more than 35%, not just 30%.
        Assert.True(covered > 0.3 && covered > Share(plain.Image, whole, Cover) + 0.2, $"the interstitial covers only {covered:P0} of the window");
        // Over 1500 of the corner's 30000 pixels have to be the tag's yellow.
        Assert.True(Share(interstitial.Image, new Rect(0, 0, 300, 100), TestAdTag) > 0.05, "the interstitial has no TEST AD tag");
    }

    private static bool TestAdTag(byte r, byte g, byte b) => Near(r, 0xff) && Near(g, 0xd1) && Near(b, 0x66);

    private static bool Cover(byte r, byte g, byte b) => Near(r, 0x1f) && Near(g, 0x22) && Near(b, 0x33);

    /// <summary>
    /// Allows six steps either way per channel, so a target of 0xd1 (209) accepts 203 to 215.
    /// </summary>
    private static bool Near(byte value, int target) => Math.Abs(value - target) <= 6;

    private sealed record Screenshot(PngImage Image, string Log);

    private readonly record struct Rect(int X, int Y, int Width, int Height);

    private Screenshot Run(string name, string ads, IReadOnlyDictionary<string, Vector2> menu, bool closeTheInterstitial, double after)
    {
        string data = Path.Combine(_folder.Path, name);
        string png = Path.Combine(_folder.Path, name + ".png");
        string log = Path.Combine(data, "kennelwood.log");
        // With two dollar signs only doubled braces are filled in by C#, which leaves the shell's
        // own braces and $1 alone. waitlog polls up to 600 times, 0.1 s apart, and then carries on
        // even if the line never came, so a game that fails to start shows up in the later checks
        // and not as a hang.
        string script = $$"""
            waitlog() { i=0; while [ $i -lt 600 ] && ! grep -q "$1" "{{log}}" 2>/dev/null; do sleep 0.1; i=$((i+1)); done; }
            click() { xdotool mousemove $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.6; }
            waitlog "Scene MainMenu started."
            sleep 1
            {{Click(menu["PrivacyAccept"])}}
            {{Click(menu["Play_Btn"])}}
            {{Click(menu["PetDogSelect"])}}
            {{Click(menu["DogLevel1"])}}
            {{(closeTheInterstitial ? "sleep 4.5; xdotool keydown Escape; sleep 0.2; xdotool keyup Escape" : "")}}
            """;
        var run = GameProcess.RunWindowedDriven(script, "--data-dir", data, "--ads", ads, "--screenshot", png,
            "--after", after.ToString(CultureInfo.InvariantCulture));
        // Checked before the files are read, so a crashed game reports its output and not merely a
        // missing picture or log.
        Assert.True(run.ExitCode == 0, $"{name}: exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return new Screenshot(PngImage.Read(png), File.ReadAllText(log));
    }

    /// <summary>
    /// The casts drop the fraction, because the script is given whole pixels: 426.67 becomes 426.
    /// </summary>
    private static string Click(Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"click {(int)at.X} {(int)at.Y}");

    /// <summary>Where the menu's buttons are in the 1280×720 window, from the game's own layout.</summary>
    private Dictionary<string, Vector2> MenuButtons()
    {
        using var host = new HeadlessHost(Path.Combine(_folder.Path, "layout"), GameScenes.Register).Load(GameScenes.MainMenu);
        var at = new Dictionary<string, Vector2>();
        // Each button is paired with the one that has to be clicked before it is measured. The
        // order matters, as one host walks through the menu and keeps its state between steps.
        foreach (var (button, before) in new[] { ("PrivacyAccept", ""), ("Play_Btn", "PrivacyAccept"), ("PetDogSelect", "Play_Btn"), ("DogLevel1", "PetDogSelect") })
        {
            if (before.Length > 0)
            {
                host.Click(before);
            }
            at[button] = host.CenterOf(button) * WindowScale;
        }
        return at;
    }

    /// <summary>The banner's place at the bottom of the window.</summary>
    private Rect ShelterBannerRect()
    {
        // The advert objects are built alone in a scene of their own, so the rectangle is known
        // without playing through to the shelter.
        using var host = new HeadlessHost(Path.Combine(_folder.Path, "banner"), r =>
        {
            GameScenes.Register(r);
            r.Register("Banner", s => Kennelwood.Game.Ads.AdObjectBuilder.Build(s));
        }).Load("Banner");
        var rect = UiLayout.RectOf(host.Scene.Find("TestAdBanner")!);
        return new Rect((int)(rect.X * WindowScale), (int)(rect.Y * WindowScale), (int)(rect.Width * WindowScale), (int)(rect.Height * WindowScale));
    }

    /// <summary>
    /// Averages the red, green and blue differences of each pixel over the rectangle, from 0 to
    /// 255, and ignores alpha: differences of 30, 60 and 90 count as 60. Both pictures are indexed
    /// with the first one's width, so they must be equally wide, and the rectangle must lie inside
    /// them.
    /// </summary>
    private static double MeanDifference(PngImage a, PngImage b, Rect rect)
    {
        double sum = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                int i = (y * a.Width + x) * 4;
                sum += (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])) / 3.0;
            }
        }
        return sum / (rect.Width * rect.Height);
    }

    /// <summary>
    /// Gives the matching part of the rectangle's pixels, from 0 to 1. The area is cast to double
    /// to avoid whole-number division; an empty rectangle would give NaN, which fails every
    /// threshold comparison.
    /// </summary>
    private static double Share(PngImage image, Rect rect, Func<byte, byte, byte, bool> matches)
    {
        int hits = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (matches(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]))
                {
                    hits++;
                }
            }
        }
        return hits / (double)(rect.Width * rect.Height);
    }
}
