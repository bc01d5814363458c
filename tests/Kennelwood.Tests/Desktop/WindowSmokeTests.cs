using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop;

/// <summary>The built game in a real window (under Xvfb when there is no display): every scene starts, draws and exits cleanly.</summary>
[Collection(GameWindows.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> SceneNames()
    {
        // Registering starts a run of the game afresh, as the game does: this one is only for the names.
        EngineContext.Begin();
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        var names = new TheoryData<string>();
        foreach (var name in registry.Names)
        {
            names.Add(name);
        }
        return names;
    }

    [SkippableTheory]
    [MemberData(nameof(SceneNames))]
    public void Each_scene_starts_draws_a_screenshot_and_exits_cleanly(string scene)
    {
        Skip.IfNot(GameProcess.CanOpenWindow, "There is no display and no xvfb-run to make one.");
        string data = Path.Combine(_folder.Path, "data");
        string png = Path.Combine(_folder.Path, "shot.png");

        var run = GameProcess.RunWindowed("--data-dir", data, "--scene", scene, "--screenshot", png, "--after", "3");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(png), $"no screenshot\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(File.Exists(Path.Combine(data, "kennelwood.log")));
        if (DrawsAnything(scene))
        {
            Assert.True(image.ShareOffDominantColor() > 0.01, $"the screenshot of {scene} is one flat colour");
        }
        else
        {
            // A scene with nothing to draw shows only the sky it is cleared to.
            Assert.Equal(0.0, image.ShareOffDominantColor());
        }
    }

    [SkippableFact]
    public void Started_with_no_options_the_game_goes_from_the_splash_to_the_main_menu()
    {
        Skip.IfNot(GameProcess.CanOpenWindow, "There is no display and no xvfb-run to make one.");
        string data = Path.Combine(_folder.Path, "data");
        string png = Path.Combine(_folder.Path, "menu.png");

        // Only the data folder (kept out of the real home) and the screenshot; the splash's bar takes about 12 s.
        var run = GameProcess.RunWindowed("--data-dir", data, "--screenshot", png, "--after", "16");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(data, "kennelwood.log"));
        Assert.Contains("Scene Splash started.", log);
        Assert.Contains("Scene MainMenu started.", log);
        Assert.True(PngImage.Read(png).ShareOffDominantColor() > 0.01);
    }

    [SkippableTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void The_world_behind_the_menu_is_drawn_whole_at_each_quality(string quality)
    {
        Skip.IfNot(GameProcess.CanOpenWindow, "There is no display and no xvfb-run to make one.");
        string png = Path.Combine(_folder.Path, $"menu-{quality}.png");

        var run = GameProcess.RunWindowed("--data-dir", Path.Combine(_folder.Path, "data"), "--scene", "MainMenu", "--quality", quality,
            "--screenshot", png, "--after", "3");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The lawn fills the view's bottom left corner. The scenery reaches the driver in several parts; were the draws
        // after a part lost (as when the scene's program came unbound), the sky the window is cleared to would show there.
        var (r, g, b) = PngImage.Read(png).MeanColor(0, 620, 200, 720);
        Assert.True(g > r + 15 && g > b + 15, $"the bottom left corner is ({r:F0}, {g:F0}, {b:F0}), not the lawn's green");
    }

    [SkippableFact]
    public void Under_the_level_intro_the_world_is_shown_from_the_kept_picture()
    {
        Skip.IfNot(GameProcess.CanOpenWindow, "There is no display and no xvfb-run to make one.");
        string data = Path.Combine(_folder.Path, "data");
        string png = Path.Combine(_folder.Path, "intro.png");

        var frames = GameProcess.RunWindowed("--data-dir", data, "--scene", "GameplayScene", "--level", "0", "--quality", "low", "--frames", "400", "--uncapped");
        var shot = GameProcess.RunWindowed("--data-dir", data, "--scene", "GameplayScene", "--level", "0", "--quality", "low", "--screenshot", png, "--after", "4");

        Assert.True(frames.ExitCode == 0 && shot.ExitCode == 0, $"exit codes {frames.ExitCode}, {shot.ExitCode}\n{frames.Errors}\n{shot.Errors}");
        var held = System.Text.RegularExpressions.Regex.Match(frames.Output, @"(\d+) of them showed the 3D view held");
        Assert.True(held.Success && int.Parse(held.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, frames.Output);
        // The lawn, dimmed by the veil, in the bottom left corner: the picture is the world, upright, not a blank
        // (the soft lawn under the veil is only a little greener than grey).
        var (r, g, b) = PngImage.Read(png).MeanColor(0, 420, 150, 520);
        Assert.True(g > r + 4 && g > b, $"the lawn under the veil is ({r:F0}, {g:F0}, {b:F0}), not green");
    }

    /// <summary>Whether the scene, three seconds in, has anything the window would draw: UI, or meshes seen by a camera.</summary>
    private bool DrawsAnything(string scene)
    {
        using var host = new HeadlessHost(Path.Combine(_folder.Path, "headless"), GameScenes.Register).Load(scene);
        host.Seconds(3);
        var active = host.Scene;
        bool meshes = Camera.Main(active) is not null && active.FindComponents<MeshRenderer>(includeInactive: false).Exists(r => r.IsActiveAndEnabled);
        var graphics = new List<UiGraphic>();
        UiLayout.CollectDrawOrder(active, graphics);
        return meshes || graphics.Exists(g => g.Color.A > 0.01f);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "ten")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--after", "2")]
    [InlineData("--ads", "sometimes")]
    public void A_wrong_option_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = GameProcess.RunPlain(removeDisplay: false, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: Kennelwood", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_2()
    {
        var run = GameProcess.RunPlain(removeDisplay: true, "--data-dir", Path.Combine(_folder.Path, "data"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("needs a graphical display", run.Errors);
    }

    [Theory]
    [InlineData(":5987", null, "could not open the display ':5987'")]
    [InlineData(null, "wayland-5987", "only WAYLAND_DISPLAY is set")]
    public void A_display_that_no_server_answers_is_named_and_the_game_exits_with_2(string? display, string? wayland, string message)
    {
        var run = GameProcess.RunWithDisplay(display, wayland, "--data-dir", Path.Combine(_folder.Path, "data"));

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }
}
