/*
 * Runs JsonLinesAnalytics against a real temporary folder and checks both what reaches the file
 * and what reaches the log. xUnit makes a new instance for each test, so the constructor starts a
 * fresh engine context and points the static DebugLog at _log, and Dispose closes the log before
 * the folder goes. A test logs events, reads the files back, and counts the entries in _log to see
 * that a lasting fault is reported a single time.
 */
using System.Text.Json;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Analytics;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Sdk;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<LogLine> _log = new();

    public JsonLinesAnalyticsTests()
    {
        EngineContext.Begin();
        DebugLog.Configure(null, console: false);
        DebugLog.AddListener(_log.Add);
    }

    public void Dispose()
    {
        DebugLog.Close();
        _folder.Dispose();
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_its_parameters_in_order()
    {
        // The offset is one hour, so 09:30:05.250 here must come out as 08:30:05.250Z: times are
        // written in UTC with milliseconds.
        var at = new DateTimeOffset(2026, 3, 13, 9, 30, 5, 250, TimeSpan.FromHours(1));
        var analytics = new JsonLinesAnalytics(_folder.Path, () => at);

        analytics.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "AppLovin"), new AnalyticsParameter("value", 0.0125),
            new AnalyticsParameter("currency", "USD"));
        analytics.LogEvent("second");

        var lines = File.ReadAllLines(analytics.FilePath!);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2026-03-13T08:30:05.250Z","event":"ad_impression","params":{"ad_platform":"AppLovin","value":0.0125,"currency":"USD"}}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("second", second.RootElement.GetProperty("event").GetString());
        // ReadAllLines drops a byte order mark silently, so the raw first byte is checked to show
        // that the file begins with the JSON itself.
        Assert.Equal('{', (char)File.ReadAllBytes(analytics.FilePath!)[0]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(_folder.Path, JsonLinesAnalytics.FileName));
        var analytics = new JsonLinesAnalytics(_folder.Path);

        for (int i = 0; i < 3; i++)
        {
            analytics.LogEvent("ad_impression", new AnalyticsParameter("n", i));
        }

        var error = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(JsonLinesAnalytics.FileName, error.Message);
    }

    [Fact]
    public void A_link_planted_in_the_file_s_place_is_never_written_through()
    {
        string outside = Path.Combine(_folder.Path, "someone-else.txt");
        File.WriteAllText(outside, "theirs");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, JsonLinesAnalytics.FileName), outside);
        var analytics = new JsonLinesAnalytics(data);

        analytics.LogEvent("ad_impression");
        // The second event meets the same link again, yet the log below may hold only one entry.
        analytics.LogEvent("ad_impression");

        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.Contains("symbolic link", Assert.Single(_log).Message);
    }

    [Fact]
    public void Without_a_data_folder_events_are_not_kept_anywhere()
    {
        string temp = Path.Combine(Path.GetTempPath(), JsonLinesAnalytics.FileName);
        // The system's temporary folder is shared, so a file of this name may exist already; the
        // test compares before and after instead of expecting none.
        bool wasThere = File.Exists(temp);
        var analytics = new JsonLinesAnalytics(null);

        analytics.LogEvent("ad_impression");
        analytics.LogEvent("ad_impression");

        Assert.Null(analytics.FilePath);
        Assert.Equal(wasThere, File.Exists(temp));
        Assert.Contains("no data folder", Assert.Single(_log).Message);
    }

    [Fact]
    public void The_file_starts_again_at_about_a_megabyte_keeping_the_one_before()
    {
        var analytics = new JsonLinesAnalytics(_folder.Path);
        // A line comes to roughly 1,100 bytes, so 2500 of them make about 2.7 MB, enough to pass a
        // limit of about a megabyte more than once.
        var padding = new AnalyticsParameter("padding", new string('x', 1000));
        for (int i = 0; i < 2500; i++)
        {
            analytics.LogEvent("ad_impression", new AnalyticsParameter("n", i), padding);
        }

        string path = analytics.FilePath!;
        long current = new FileInfo(path).Length;
        long previous = new FileInfo(FileRotation.PreviousOf(path)).Length;
        Assert.InRange(current, 1, FileRotation.LimitBytes);
        // The cut comes after the limit is reached, so the old file overshoots it, but by less
        // than two lines.
        Assert.InRange(previous, FileRotation.LimitBytes, FileRotation.LimitBytes + 2000);
        // A later cut replaces the previous file, so two files remain however many cuts there
        // were.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
        // Nothing is lost across the cut: the last event of the old file and the first of the new one follow on.
        using var last = JsonDocument.Parse(File.ReadLines(FileRotation.PreviousOf(path)).Last());
        using var first = JsonDocument.Parse(File.ReadLines(path).First());
        Assert.Equal(last.RootElement.GetProperty("params").GetProperty("n").GetDouble() + 1, first.RootElement.GetProperty("params").GetProperty("n").GetDouble());
        Assert.Empty(_log);
    }
}
