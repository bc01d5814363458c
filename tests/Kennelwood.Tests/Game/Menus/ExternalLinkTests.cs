/*
 * Checks which addresses the link opener passes on to the host. The host records opened links
 * instead of the test needing a browser, so an accepted address shows up in that list and a
 * refused one as an error line.
 */
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Hosting;

namespace Kennelwood.Tests.Game.Menus;

public sealed class ExternalLinkTests : MenuTestBase
{
    /// <summary>
    /// A null second value means refused. Accepted addresses are opened in normal form: scheme and
    /// host in lower case, a slash after a bare host, and a space written as %20. A web address
    /// without its scheme is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/kennelwood/privacy", "https://www.example.com/kennelwood/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:team@example.com", null)]
    [InlineData("www.example.com/page", null)]
    [InlineData("/home/player/page.html", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_absolute_web_addresses_are_opened_and_anything_else_is_one_error_line(string? address, string? opened)
    {
        using var host = new HeadlessHost(Folder.Path, r => r.Register("S", s => s.CreateObject("Nothing")));
        host.Load("S");

        bool result = ExternalLink.Open(host.Engine, address, "test");

        Assert.Equal(opened is not null, result);
        if (opened is null)
        {
            Assert.Empty(host.OpenedLinks);
            Assert.Single(Errors(host));
        }
        else
        {
            Assert.Equal(new[] { opened }, host.OpenedLinks);
            Assert.Empty(Errors(host));
        }
    }
}
