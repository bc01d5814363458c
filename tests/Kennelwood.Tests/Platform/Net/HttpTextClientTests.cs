/*
 * Drives the real HTTP client over loopback sockets and checks what a request reports for good
 * answers, failures, redirects, oversized bodies and abandonment. A test scripts a LoopbackServer
 * with a callback, starts a fetch with Get, and usually waits in Done before reading status and
 * text. Failed connections show up as status 0 with empty text, not as exceptions. Where the
 * connection's end matters, the test also waits for the server to see the client hang up.
 */
using System.Text;
using Kennelwood.Platform.Net;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Net;

/// <summary>The real client against a server on the loopback address that the test starts and makes misbehave.</summary>
public sealed class HttpTextClientTests : IDisposable
{
    private readonly HttpTextClient _client = new();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Polls until the request is finished or the server's patience runs out, so a stuck fetch
    /// fails with its address instead of hanging the run. It returns the same request to allow
    /// chaining.
    /// </summary>
    private static HttpTextRequest Done(HttpTextRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, LoopbackServer.Patience), $"No answer from {request.Address}.");
        return request;
    }

    private HttpTextRequest Get(string url) => _client.Get(new Uri(url));

    [Theory]
    [InlineData(200, "OK", "The cat wing opens on Saturday.\nVolunteers welcome!")]
    [InlineData(404, "Not Found", "No news here.")]
    [InlineData(500, "Internal Server Error", "")]
    public async Task An_answer_gives_its_status_and_its_body_whatever_the_status(int status, string reason, string body)
    {
        // The announced length is counted in UTF-8 bytes, not characters, because that is what
        // Content-Length means; a wrong length would cut the body or leave the client waiting.
        using var server = new LoopbackServer(c => c.Send(LoopbackServer.Head(status, reason, Encoding.UTF8.GetByteCount(body)) + body));

        var request = Done(Get(server.Url()));

        Assert.Equal(status, request.StatusCode);
        Assert.Equal(body, request.Text);
        Assert.StartsWith("GET /news.txt HTTP/1.1", await server.FirstRequest.WaitAsync(LoopbackServer.Patience));
    }

    [Fact]
    public void A_refused_connection_is_an_answer_with_no_status_and_no_text()
    {
        using var closed = new ClosedPort();
        var request = Done(Get($"http://127.0.0.1:{closed.Port}/news.txt"));

        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_server_that_never_answers_keeps_the_request_waiting_until_it_is_abandoned_which_hangs_up()
    {
        using var server = new LoopbackServer(c => c.UntilClientHangsUp());
        var request = Get(server.Url());
        // Waiting for the request to arrive makes sure that Abandon hits a fetch already under way
        // and not one still to be sent.
        await server.FirstRequest.WaitAsync(LoopbackServer.Patience);

        Assert.False(request.IsDone);
        request.Abandon();

        await server.ClientHungUp.WaitAsync(LoopbackServer.Patience);
        // An abandoned request stays unfinished for good, so code that waits for IsDone must stop
        // waiting once it calls Abandon.
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_ten_megabyte_body_is_cut_at_the_cap_and_the_rest_is_never_read()
    {
        const int tenMegabytes = 10 * 1024 * 1024;
        using var server = new LoopbackServer(async c =>
        {
            await c.Send(LoopbackServer.Head(200, "OK", tenMegabytes));
            var chunk = Encoding.ASCII.GetBytes(new string('n', 64 * 1024));
            // Chunks of 64 KiB make 160 sends for the whole body, so the client has many chances
            // to stop partway.
            for (int sent = 0; sent < tenMegabytes; sent += chunk.Length)
            {
                await c.Send(chunk);
            }
        });

        var request = Done(Get(server.Url()));

        Assert.Equal(200, request.StatusCode);
        // Characters can be compared with a byte cap because the body is plain ASCII, one byte to
        // a character.
        Assert.Equal(HttpTextClient.DefaultMaxBodyBytes, request.Text.Length);
        Assert.All(request.Text, ch => Assert.Equal('n', ch));
        await server.ClientHungUp.WaitAsync(LoopbackServer.Patience);
    }

    [Fact]
    public async Task The_client_hangs_up_after_an_answer_even_when_the_server_would_keep_the_connection()
    {
        // A kept connection would wait a minute for a next fetch that comes with the next scene, if at all.
        const string body = "Kept?";
        using var server = new LoopbackServer(async c =>
        {
            // The head is written by hand so that it offers keep-alive, and the server then waits
            // without closing. The hang-up seen below must therefore come from the client.
            await c.Send($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: keep-alive\r\n\r\n{body}");
            await c.UntilClientHangsUp();
        });

        var request = Done(Get(server.Url()));

        Assert.Equal(body, request.Text);
        await server.ClientHungUp.WaitAsync(LoopbackServer.Patience);
    }

    [Fact]
    public void A_binary_body_comes_back_as_text_with_replacement_characters_for_what_is_not_utf8()
    {
        byte[] body = [0x00, 0x01, 0xFF, 0xFE, (byte)'<', (byte)'b', (byte)'>', 0xC3, 0xA9, 0x80, 0x1B];
        using var server = new LoopbackServer(async c =>
        {
            await c.Send(LoopbackServer.Head(200, "OK", body.Length));
            await c.Send(body);
        });

        var request = Done(Get(server.Url()));

        // The bytes FF, FE and the lone 80 are not valid UTF-8 and become one U+FFFD each, while
        // C3 A9 decodes to é. Control characters and the angle brackets come through unchanged.
        Assert.Equal("\0\u0001\uFFFD\uFFFD<b>é\uFFFD\u001B", request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file://server/share/news.txt")]
    [InlineData("ftp://127.0.0.1/news.txt")]
    [InlineData("gopher:news")]
    public async Task A_redirect_to_another_scheme_is_not_followed_and_counts_as_a_failed_connection(string location)
    {
        const string body = "Moved";
        using var server = new LoopbackServer(c =>
            c.Send(LoopbackServer.Head(302, "Found", body.Length, $"Location: {location}\r\n") + body));

        var request = Done(Get(server.Url()));

        // The 302 and its body are hidden from the caller, who sees the same result as for a
        // refused connection.
        Assert.Equal((0, ""), (request.StatusCode, request.Text));
        Assert.StartsWith("GET /news.txt", await server.FirstRequest.WaitAsync(LoopbackServer.Patience));
    }

    [Fact]
    public void Redirects_that_go_round_in_circles_end_as_a_failed_connection()
    {
        // Declared first and assigned after, because the callback needs the server's own address.
        // It runs when a request arrives, by which time the variable is set.
        LoopbackServer? server = null;
        server = new LoopbackServer(c => c.Send(LoopbackServer.Head(302, "Found", 0, $"Location: {server!.Url("/again.txt")}\r\n")));
        using (server)
        {
            var request = Done(Get(server.Url()));

            Assert.Equal((0, ""), (request.StatusCode, request.Text));
        }
    }

    [Fact]
    public void Redirects_to_http_addresses_are_followed_absolute_or_relative()
    {
        const string news = "Followed the sign.";
        // The chain has two hops: the first server sends an absolute address for /first.txt here,
        // and this one answers with the relative /moved.txt, which must resolve against this
        // server and not the first.
        using var target = new LoopbackServer(c => c.Path == "/moved.txt"
            ? c.Send(LoopbackServer.Head(200, "OK", news.Length) + news)
            : c.Send(LoopbackServer.Head(301, "Moved Permanently", 0, "Location: /moved.txt\r\n")));
        using var server = new LoopbackServer(c =>
            c.Send(LoopbackServer.Head(307, "Temporary Redirect", 0, $"Location: {target.Url("/first.txt")}\r\n")));

        var request = Done(Get(server.Url()));

        Assert.Equal((200, news), (request.StatusCode, request.Text));
    }

    [Fact]
    public async Task A_body_abandoned_halfway_is_never_delivered()
    {
        using var server = new LoopbackServer(async c =>
        {
            // The head promises 20 bytes but 10 are sent, so the body can never complete and the
            // client has to be the one to end it.
            await c.Send(LoopbackServer.Head(200, "OK", 20) + "first half");
            await c.UntilClientHangsUp();
        });
        var request = Get(server.Url());
        await server.FirstRequest.WaitAsync(LoopbackServer.Patience);

        request.Abandon();
        await server.ClientHungUp.WaitAsync(LoopbackServer.Patience);

        Assert.False(request.IsDone);
    }

    /// <summary>
    /// The flag says whether the cap cut the bytes. E2 82 is the start of a three-byte character:
    /// with the flag set it is dropped, leaving "a", and without it the damage is real and shows as
    /// U+FFFD. With AC added the character is whole and stays, cut or not. A leading EF BB BF is
    /// the byte order mark and is removed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0x62 }, false, "ab")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x61 }, false, "a")]
    [InlineData(new byte[] { 0x61, 0xE2, 0x82 }, true, "a")]
    [InlineData(new byte[] { 0x61, 0xE2, 0x82, 0xAC }, true, "a€")]
    [InlineData(new byte[] { 0x61, 0xF0, 0x9F, 0x90 }, true, "a")]
    [InlineData(new byte[] { 0x61, 0xC3 }, true, "a")]
    [InlineData(new byte[] { 0x61, 0xE2, 0x82 }, false, "a\uFFFD")]
    public void Decoding_drops_the_byte_order_mark_and_a_character_cut_in_half_by_the_cap(byte[] bytes, bool cut, string text) =>
        Assert.Equal(text, HttpTextClient.DecodeUtf8(bytes, cut));
}
