using System.Text;
using System.Text.Json;
using Kennelwood.Platform.Logging;

namespace Kennelwood.Platform.Sdk.Analytics;

/// <summary>
/// The analytics SDK's local stand-in: every event is appended as one JSON object per line, with a UTC timestamp and
/// its parameters in order. A file that cannot be written is reported once; the game goes on without it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;
    private bool _failureReported;

    public JsonLinesAnalytics(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public AnalyticsApp Create() => new("kennelwood-desktop");

    /// <summary>Nothing to fetch or repair on the desktop; the answer comes from a worker thread, as on a phone.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        string line = Format(name, parameters, _clock());
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n", s_utf8);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_failureReported)
                {
                    _failureReported = true;
                    DebugLog.Error($"Analytics events cannot be written to {FilePath}: {ex.Message}. The game goes on without them.");
                }
            }
        }
    }

    public static string Format(string name, IReadOnlyList<AnalyticsParameter> parameters, DateTimeOffset at)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", at.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.Text is { } text)
                {
                    json.WriteString(p.Name, text);
                }
                else
                {
                    json.WriteNumber(p.Name, p.Number ?? 0.0);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
