/*
 * Checks which addresses the static HttpText.Get hands to the host's client and which it fails by
 * itself, by looking at the returned request, the requests recorded in host.Http and the lines in
 * host.Errors.
 */
using Kennelwood.Platform.Net;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Net;

public sealed class HttpTextTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://news.example/today.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("news/today.txt")]
    [InlineData("")]
    [InlineData("http://")]
    public void Only_http_and_https_addresses_reach_the_client_anything_else_fails_at_once_with_one_error_line(string address)
    {
        // The host comes first because Get takes no client as an argument; the host's own client
        // is the one that records what gets through.
        using var host = GameHosts.Create(_folder, static scene => scene.CreateObject("Nothing"));

        var request = HttpText.Get(address);

        Assert.True(request.IsDone);
        Assert.Equal((0, ""), (request.StatusCode, request.Text));
        Assert.Empty(host.Http.Requests);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// The last row shows that surrounding spaces and an upper-case scheme are accepted.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/news.txt")]
    [InlineData("https://news.kennelwood.example/today.txt")]
    [InlineData("  HTTPS://Example.com/a?b=c  ")]
    public void Web_addresses_go_to_the_installed_client(string address)
    {
        using var host = GameHosts.Create(_folder, static scene => scene.CreateObject("Nothing"));

        var request = HttpText.Get(address);

        // Nothing answers the recorded request, so it has to stay open.
        Assert.False(request.IsDone);
        Assert.Same(request, Assert.Single(host.Http.Requests));
        Assert.Empty(host.Errors);
    }
}
