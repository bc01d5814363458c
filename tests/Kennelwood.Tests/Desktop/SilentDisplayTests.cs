using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop;

/// <summary>A display that takes the connection and never answers: the game names it and exits with 2 instead of hanging.</summary>
[Collection(nameof(SilentDisplayTests))]
public sealed class SilentDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("tcp")]
    [InlineData("unix socket")]
    public void A_display_that_never_answers_is_named_and_the_game_exits_with_2(string transport)
    {
        using var server = transport == "tcp" ? SilentDisplayServer.OnTcp() : SilentDisplayServer.OnUnixSocket();
        Skip.If(server is null, "The folder of the local displays' sockets (/tmp/.X11-unix) cannot be used here.");
        // A game that waited for ever would run into the process helper's time-out and fail there.
        var run = GameProcess.RunWithDisplay(server.Display, null, "--data-dir", Path.Combine(_folder.Path, "data"));

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"could not open the display '{server.Display}'", run.Errors);
        Assert.Contains("does not answer", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.True(server.Connections > 0, "the game never tried the display");
    }
}
