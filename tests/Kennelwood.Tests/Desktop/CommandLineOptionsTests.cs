/*
 * Checks how command line arguments become an options object or one exact error message, without
 * starting the game. Parse is given argument arrays directly, and TryResolveAds gets a lookup
 * function in place of the real environment, so the tests neither depend on nor change the
 * process's variables.
 */
using Kennelwood.Desktop;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Sdk.Sandbox;

namespace Kennelwood.Tests.Desktop;

[Collection(nameof(CommandLineOptionsTests))]
public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = CommandLineOptions.Parse(new[]
        {
            "--data-dir", "/tmp/k", "--scene", "MainMenu", "--level", "7", "--screenshot", "shot.png", "--after", "2.5",
            "--frames", "300", "--seed", "-4", "--uncapped", "--ads", "flaky", "--news-url", "http://127.0.0.1:8080/news.txt", "--shadows", "low",
            "--quality", "medium",
        }, out var error);

        Assert.Null(error);
        // Compares the whole object by value, so an option that is misread, or that disturbs
        // another one, fails the test too.
        Assert.Equal(
            new CommandLineOptions
            {
                DataDir = "/tmp/k", Scene = "MainMenu", Level = 7, Screenshot = "shot.png", ScreenshotAfter = 2.5, Frames = 300, Seed = -4, Uncapped = true,
                Ads = SandboxAdMode.Flaky, NewsUrl = "http://127.0.0.1:8080/news.txt", Shadows = ShadowSettings.Low,
                Quality = Kennelwood.Game.Settings.GraphicsQuality.Medium,
            },
            options);
        // No arguments is valid input and yields the plain defaults, not null.
        Assert.Equal(new CommandLineOptions(), CommandLineOptions.Parse(Array.Empty<string>(), out _));
    }

    /// <summary>
    /// The cases sit at the edges: level 10 is one past the range, an empty folder counts as a
    /// missing value while blanks count as a wrong one, and 1e3 is refused as a whole number. The
    /// bad --after values come with a valid --screenshot, so that the number is what gets reported
    /// and not the missing partner option.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'MainMenu'", "MainMenu")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--news-url needs a value", "--news-url")]
    [InlineData("--data-dir needs a folder, not '   '", "--data-dir", "   ")]
    [InlineData("--level needs a level index from 0 to 9, not '10'", "--level", "10")]
    [InlineData("--level needs a level index from 0 to 9, not '-1'", "--level", "-1")]
    [InlineData("--frames needs a positive whole number, not '0'", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--after needs a number of seconds, not '-1'", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after needs a number of seconds, not 'NaN'", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--after goes with --screenshot FILE", "--after", "3")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--ads needs one of test, none, fail, flaky, slow, fallback, not 'sometimes'", "--ads", "sometimes")]
    [InlineData("--shadows needs off, low or high, not 'on'", "--shadows", "on")]
    [InlineData("--quality needs low, medium or high, not 'ultra'", "--quality", "ultra")]
    public void A_wrong_option_or_value_is_named(string message, params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// An option on the command line wins outright: with "fail" given, the environment's "nonsense"
    /// is not even an error. The environment's value is matched regardless of case and surrounding
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData(null, null, SandboxAdMode.Test)]
    [InlineData(null, "slow", SandboxAdMode.Slow)]
    [InlineData(null, " FALLBACK ", SandboxAdMode.Fallback)]
    [InlineData("none", "slow", SandboxAdMode.None)]
    [InlineData("fail", "nonsense", SandboxAdMode.Fail)]
    public void The_ad_mode_comes_from_the_command_line_then_the_environment_then_defaults_to_test(string? option, string? environment, SandboxAdMode expected)
    {
        var args = option is null ? Array.Empty<string>() : new[] { "--ads", option };
        var options = CommandLineOptions.Parse(args, out _)!;

        // Answers only to the expected variable name, so looking up any other name would find
        // nothing and the environment cases would fall back to the default and fail.
        Assert.True(options.TryResolveAds(name => name == SandboxAdModes.EnvironmentVariable ? environment : null, out var mode, out var error));
        Assert.Equal(expected, mode);
        Assert.Null(error);
    }

    [Fact]
    public void A_wrong_ad_mode_in_the_environment_is_named()
    {
        var options = CommandLineOptions.Parse(Array.Empty<string>(), out _)!;

        // With no --ads option the lookup's value is used, and the message then names the
        // variable, not the option, as the source of the mistake.
        Assert.False(options.TryResolveAds(_ => "always", out _, out var error));
        Assert.Equal("KENNELWOOD_ADS needs one of test, none, fail, flaky, slow, fallback, not 'always'", error);
    }
}
