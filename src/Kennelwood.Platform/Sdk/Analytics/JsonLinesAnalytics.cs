using System.Text;
using System.Text.Json;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Store;

namespace Kennelwood.Platform.Sdk.Analytics;

/// <summary>
/// The analytics SDK's local stand-in: every event is appended as one JSON object per line, with a UTC timestamp and
/// its parameters in order, in the data folder and nowhere else (without one, events are not kept). The file starts
/// again at about a megabyte, keeping the one before. A file that cannot be written is reported once; the game goes on
/// without it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;
    private bool _failureReported;

    /// <param name="dataFolder">The data folder; null when there is none that can be written.</param>
    public JsonLinesAnalytics(string? dataFolder, Func<DateTimeOffset>? clock = null)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>The events' file; null when there is no data folder to keep it in.</summary>
    public string? FilePath { get; }

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public AnalyticsApp Create() => new("kennelwood-desktop");

    /// <summary>Nothing to fetch or repair on the desktop; the answer comes from a worker thread, as on a phone.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        string line = Format(name, parameters, _clock());
        lock (_gate)
        {
            if (FilePath is null)
            {
                ReportOnce("Analytics events are not kept: there is no data folder to write them in. The game goes on without them.");
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                FileRotation.RotateIfFull(FilePath, FileRotation.SizeOf(FilePath));
                using var file = DataFile.OpenAppend(FilePath);
                file.Write(s_utf8.GetBytes(line + "\n"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportOnce($"Analytics events cannot be written to {FilePath}: {ex.Message}. The game goes on without them.");
            }
        }
    }

    private void ReportOnce(string message)
    {
        if (!_failureReported)
        {
            _failureReported = true;
            DebugLog.Error(message);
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
