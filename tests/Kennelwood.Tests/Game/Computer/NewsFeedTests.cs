/*
 * Follows one news request from scene load to the text on the label: the body that arrived, the
 * no-news text or the failed text. Most tests use host.Http, which records the request and leaves
 * it open until the test answers, fails or completes it; a frame then brings the outcome to the
 * label. `_labelText` and `_address` are copied into the feed while the scene is built, so they
 * must be set before Start. The nested class runs the same feed with the real HTTP client against
 * a loopback server.
 */
using Kennelwood.Game.Computer;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Net;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

public sealed class NewsFeedTests : IDisposable
{
    /// <summary>
    /// Must not be empty: a feed whose label starts out empty fetches nothing, and the tests that
    /// wait for a request would find none.
    /// </summary>
    private const string Placeholder = "Fetching the news...";
    private const string NoNews = "No news today.";
    private const string Failed = "The news could not be loaded.";
    private const string Elsewhere = "Elsewhere";

    private readonly TempFolder _folder = new();
    private string _labelText = Placeholder;
    private string _address = "http://127.0.0.1:9/news.txt";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Assigned each time the fixture scene is built, so after a second load this and Text refer to
    /// the new feed and its new label.
    /// </summary>
    private NewsFeed Feed { get; set; } = null!;

    private Label Text => Feed.newsFeed!;

    private HeadlessHost Start()
    {
        var host = GameHosts.Create(_folder, scene =>
        {
            var obj = scene.CreateObject("News");
            Feed = obj.AddComponent<NewsFeed>();
            Feed.newsFeed = obj.AddChild("NewsText").AddComponent<Label>();
            Feed.newsFeed.Text = _labelText;
            Feed.NewsURL = _address;
            Feed.noNewsText = NoNews;
            Feed.failedNewsText = Failed;
        }, more: static r => r.Register(Elsewhere, static s => s.CreateObject("Nothing")));
        return host.Load(GameHosts.Fixture);
    }

    [Fact]
    public void A_label_the_designer_left_empty_shows_the_no_news_text_and_nothing_is_fetched()
    {
        _labelText = "";
        using var host = Start();
        host.Frames(30);

        Assert.Equal(NoNews, Text.Text);
        Assert.Empty(host.Http.Requests);
    }

    /// <summary>
    /// The body of a 200 answer is shown unchanged, with its spaces, tabs and line breaks. An empty
    /// body or an error status gives the no-news text, and the server's error page is never
    /// displayed. Status 0 counts as a failed connection.
    /// </summary>
    [Theory]
    [InlineData(200, "The cat wing opens on Saturday.\nVolunteers welcome!", "The cat wing opens on Saturday.\nVolunteers welcome!")]
    [InlineData(200, "  padded\r\n\ttext  ", "  padded\r\n\ttext  ")]
    [InlineData(200, "", NoNews)]
    [InlineData(404, "<h1>Not Found</h1>", NoNews)]
    [InlineData(500, "Internal Server Error", NoNews)]
    [InlineData(0, "", Failed)]
    public void The_placeholder_stays_until_the_answer_then_the_news_or_the_game_s_own_text_shows(int status, string body, string shown)
    {
        using var host = Start();
        // The request already exists when Load returns; no extra frame is needed to send it.
        var request = Assert.Single(host.Http.Requests);
        Assert.Equal(_address, request.Address);
        host.Frames(120);
        Assert.Equal(Placeholder, Text.Text);

        host.Http.Answer(status, body);
        host.Frame();

        Assert.Equal(shown, Text.Text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_failed_connection_shows_the_failed_text_and_logs_nothing()
    {
        using var host = Start();
        // Counted after start-up, so only lines written because of the failure can make a
        // difference.
        int lines = host.Log.Count;

        host.Http.Fail();
        host.Frame();

        Assert.Equal(Failed, Text.Text);
        Assert.Equal(lines, host.Log.Count);
    }

    [Fact]
    public void No_answer_within_ten_seconds_shows_the_failed_text_and_a_late_answer_changes_nothing()
    {
        using var host = Start();
        var request = host.Http.Requests[0];
        // With a limit of ten seconds this stops at 9.5, where the placeholder must still stand;
        // the next step reaches 10.5, past the limit.
        host.Seconds(NewsFeed.AnswerSeconds - 0.5);
        Assert.Equal(Placeholder, Text.Text);

        host.Seconds(1);
        Assert.Equal(Failed, Text.Text);
        Assert.True(request.IsAbandoned);

        // Completes the request through the reference kept from before, although the feed has
        // given it up; the text must not change again.
        request.Complete(200, "too late");
        host.Frames(10);
        Assert.Equal(Failed, Text.Text);
    }

    /// <summary>
    /// These addresses are turned down before a request is made. They show the same text as a
    /// failed connection but also write an error line, which a failed connection does not.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://news.example/today.txt")]
    [InlineData("")]
    public void An_address_that_is_not_http_or_https_is_a_failed_connection_with_one_error_line(string address)
    {
        _address = address;
        using var host = Start();
        // Several frames run so that an error repeated on each frame would break the check for a
        // single line.
        host.Frames(3);

        Assert.Equal(Failed, Text.Text);
        Assert.Empty(host.Http.Requests);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Each_scene_load_fetches_once_and_only_once()
    {
        using var host = Start();
        host.Http.Answer(200, "first");
        host.Frames(60);
        Assert.Single(host.Http.Requests);

        // Loading the same scene again builds a new feed, so the count goes from one to two. The
        // second request is left unanswered, which is why the new label shows the placeholder and
        // not "first".
        host.Engine.StartScene(GameHosts.Fixture);
        host.Frames(60);

        Assert.Equal(2, host.Http.Requests.Count);
        Assert.Equal(Placeholder, Text.Text);
    }

    [Fact]
    public void Leaving_the_scene_abandons_the_request_and_a_late_answer_writes_nothing()
    {
        using var host = Start();
        var request = host.Http.Requests[0];
        // Holds on to the label of the scene about to be left, to prove that the late answer does
        // not reach it.
        var label = Text;

        host.Engine.StartScene(Elsewhere);
        host.Frame();
        Assert.True(request.IsAbandoned);

        request.Complete(200, "too late");
        host.Frames(10);
        Assert.Equal(Placeholder, label.Text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_server_slow_to_answer_leaves_the_placeholder_and_the_frames_allocate_nothing()
    {
        using var host = Start();
        // These frames run before the measurement, so what loading and the first frames allocate
        // is not counted.
        host.Frames(120);

        long bytes = Allocations.Fewest(() => host.Frames(100));

        Assert.Equal(0, bytes);
        Assert.Equal(Placeholder, Text.Text);
        Assert.False(host.Http.Requests[0].IsDone);
    }

    /// <summary>
    /// The command line wins when both are given. A value of spaces counts as missing, so the
    /// environment is used next, and null comes back when neither holds anything.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("http://a.test/n.txt", null, "http://a.test/n.txt")]
    [InlineData(null, "http://b.test/n.txt", "http://b.test/n.txt")]
    [InlineData("http://a.test/n.txt", "http://b.test/n.txt", "http://a.test/n.txt")]
    [InlineData(null, "   ", null)]
    [InlineData("  ", "http://b.test/n.txt", "http://b.test/n.txt")]
    public void The_command_line_comes_before_the_environment_and_blank_means_unset(string? commandLine, string? environment, string? chosen)
    {
        // Answers for one name only, so asking for a different variable would return null and fail
        // the rows that expect the environment's address.
        string? Lookup(string name) => name == NewsAddress.EnvironmentVariable ? environment : null;

        Assert.Equal(chosen, NewsAddress.Resolve(commandLine, Lookup));
    }

    /// <summary>The real client on the loopback address: the feed's one request, and the text it brings.</summary>
    public sealed class OverTheNetwork : IDisposable
    {
        private readonly TempFolder _folder = new();
        private readonly HttpTextClient _client = new();
        private Label _label = null!;

        /// <summary>
        /// The tests hold their host in a `using`, so it is already disposed when the client is
        /// disposed here.
        /// </summary>
        public void Dispose()
        {
            _client.Dispose();
            _folder.Dispose();
        }

        private HeadlessHost Start(string url)
        {
            var host = GameHosts.Create(_folder, scene =>
            {
                var obj = scene.CreateObject("News");
                var feed = obj.AddComponent<NewsFeed>();
                _label = obj.AddChild("NewsText").AddComponent<Label>();
                _label.Text = Placeholder;
                feed.newsFeed = _label;
                feed.NewsURL = url;
            }, more: static r => r.Register(Elsewhere, static s => s.CreateObject("Nothing")));
            // Has to be set before Load, because the feed sends its request while the scene loads.
            HttpText.Client = _client;
            return host.Load(GameHosts.Fixture);
        }

        [Fact]
        public void The_news_arrives_and_shows_on_the_main_thread()
        {
            const string news = "Adopted this week: Pepper, Biscuit and Mochi.";
            // The text is plain ASCII, so its length in characters is also the byte count that the
            // header has to announce.
            using var server = new LoopbackServer(c => c.Send(LoopbackServer.Head(200, "OK", news.Length) + news));
            using var host = Start(server.Url());

            // Frames at the pace of real time: the feed gives up after ten seconds of it, and frames run as fast as
            // the machine goes would spend those long before a busy machine's network answers.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double last = 0;
            bool shown = SpinWait.SpinUntil(() =>
            {
                double now = clock.Elapsed.TotalSeconds;
                host.Frame(now - last);
                last = now;
                // Any change of the label ends the wait, even to a failure text, so the exact text
                // is compared afterwards.
                return _label.Text != Placeholder;
            }, LoopbackServer.Patience);

            Assert.True(shown);
            Assert.Equal(news, _label.Text);
        }

        [Fact]
        public async Task A_body_that_arrives_slowly_after_the_scene_was_left_is_dropped_with_its_connection()
        {
            using var server = new LoopbackServer(async c =>
            {
                // Announces 40 bytes but sends 21, so the client is still waiting for the rest
                // when the scene is left.
                await c.Send(LoopbackServer.Head(200, "OK", 40) + "The first half of it ");
                await c.UntilClientHangsUp();
            });
            using var host = Start(server.Url());
            var label = _label;
            // Waits until the server has the request, so that the scene is left in the middle of
            // an answer and not before anything was sent.
            await server.FirstRequest.WaitAsync(LoopbackServer.Patience);

            host.Engine.StartScene(Elsewhere);
            host.Frame();

            // The server sees the connection close, which proves that the download was really
            // cancelled and not just ignored by the feed.
            await server.ClientHungUp.WaitAsync(LoopbackServer.Patience);
            host.Frames(10);
            Assert.Equal(Placeholder, label.Text);
            Assert.Empty(host.Errors);
        }
    }
}
