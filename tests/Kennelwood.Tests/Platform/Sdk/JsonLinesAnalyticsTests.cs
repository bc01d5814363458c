/*
 * Checks the analytics sink that appends each event to a file as a line of JSON. One test compares
 * the written text exactly, using a fixed clock; the other makes writing impossible and looks at
 * what was logged. The log is static, so the constructor attaches a listener that collects lines
 * into a list, and Dispose closes the log before the folder goes.
 */
using System.Text.Json;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Sdk.Analytics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Sdk;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<LogLine> _log = new();

    public JsonLinesAnalyticsTests()
    {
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
        // The clock is an hour ahead of UTC, so 09:30:05.250 must be written as 08:30:05.250Z.
        var at = new DateTimeOffset(2026, 3, 13, 9, 30, 5, 250, TimeSpan.FromHours(1));
        var analytics = new JsonLinesAnalytics(_folder.Path, () => at);

        analytics.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "AppLovin"), new AnalyticsParameter("value", 0.0125),
            new AnalyticsParameter("currency", "USD"));
        analytics.LogEvent("second");

        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2026-03-13T08:30:05.250Z","event":"ad_impression","params":{"ad_platform":"AppLovin","value":0.0125,"currency":"USD"}}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("second", second.RootElement.GetProperty("event").GetString());
        // Reading the file as text drops a byte order mark, so only the raw first byte shows that
        // the file starts directly with the JSON.
        Assert.Equal('{', (char)File.ReadAllBytes(analytics.FilePath)[0]);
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

        // Three events fail to be written, yet only one line may reach the log.
        var error = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(JsonLinesAnalytics.FileName, error.Message);
    }
}
