/*
 * Hands a link opener a delegate that records the start info or throws, so each case shows what
 * would be launched without running a program. The constructor sends log lines to a list and
 * Dispose closes the log again; xUnit builds a new instance per case, so the list starts empty. A
 * link that opens must give one start and no log line, and a refused one the reverse.
 */
using System.Diagnostics;
using Kennelwood.Desktop;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Desktop;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly List<LogLine> _log = new();

    public LinkOpenerTests()
    {
        EngineContext.Begin();
        DebugLog.Configure(null, console: false);
        DebugLog.AddListener(_log.Add);
    }

    public void Dispose() => DebugLog.Close();

    /// <summary>
    /// The argument is the normalised address: outer spaces go, a bare host gains a slash and an
    /// inner space becomes %20. The semicolon stays, since it means something only to a shell.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy?lang=en", "https://example.org/privacy?lang=en")]
    [InlineData("  http://example.org  ", "http://example.org/")]
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    public void A_web_link_goes_to_xdg_open_as_one_argument_without_a_shell(string url, string argument)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { argument }, info.ArgumentList);
        Assert.Empty(_log);
    }

    /// <summary>
    /// A value such as --help would reach xdg-open as an option, and null has to be refused like
    /// the rest, without an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_link_is_refused_with_an_error_line(string? url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        var line = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("only http and https links are opened", line.Message);
    }

    [Fact]
    public void A_missing_handler_is_an_error_line_not_a_crash()
    {
        // Process.Start throws this exception, with code 2 on Linux, when the program is not
        // found.
        var opener = new LinkOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.org"));

        Assert.Equal(LogLevel.Error, Assert.Single(_log).Level);
    }
}
