using Kennelwood.Desktop;
using Kennelwood.Desktop.Rendering;

namespace Kennelwood.Tests.Desktop;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = CommandLineOptions.Parse(new[]
        {
            "--data-dir", "/tmp/k", "--scene", "MainMenu", "--level", "7", "--screenshot", "shot.png", "--after", "2.5",
            "--frames", "300", "--seed", "-4", "--uncapped", "--shadows", "low",
        }, out var error);

        Assert.Null(error);
        Assert.Equal(
            new CommandLineOptions { DataDir = "/tmp/k", Scene = "MainMenu", Level = 7, Screenshot = "shot.png", ScreenshotAfter = 2.5, Frames = 300, Seed = -4, Uncapped = true, Shadows = ShadowSettings.Low },
            options);
        Assert.Equal(new CommandLineOptions(), CommandLineOptions.Parse(Array.Empty<string>(), out _));
    }

    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'MainMenu'", "MainMenu")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--level needs a level index from 0 to 9, not '10'", "--level", "10")]
    [InlineData("--level needs a level index from 0 to 9, not '-1'", "--level", "-1")]
    [InlineData("--frames needs a positive whole number, not '0'", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--after needs a number of seconds, not '-1'", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after needs a number of seconds, not 'NaN'", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--after goes with --screenshot FILE", "--after", "3")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--shadows needs off, low or high, not 'on'", "--shadows", "on")]
    public void A_wrong_option_or_value_is_named(string message, params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }
}
