using Kennelwood.Platform.Store;

namespace Kennelwood.Platform.Logging;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The game's debug log: two levels, written to the console, a log file and any attached listeners. Safe to write from
/// any thread (the analytics start-up's continuation may run on a worker): lines never interleave. The file starts
/// again at about a megabyte, keeping the one before as "kennelwood.log.1".
/// </summary>
public static class DebugLog
{
    private static readonly object s_gate = new();
    private static readonly List<Action<LogLine>> s_listeners = new();
    private static StreamWriter? s_file;
    private static string? s_filePath;
    private static long s_reopenAt;
    private const int ReopenMilliseconds = 1000;

    /// <summary>The clock the reopening waits by; tests move it by hand.</summary>
    internal static Func<long> Milliseconds { get; set; } = static () => Environment.TickCount64;
    private static bool s_console = true;
    // Lines are put together here rather than in new strings: some are written every time an animal sets off.
    [ThreadStatic]
    private static char[]? t_line;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (s_gate)
        {
            WriteLocked(level, message);
        }
    }

    private static void WriteLocked(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        string tag = level == LogLevel.Info ? "[INFO ] " : "[ERROR] ";
        if (s_console)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Compose(default, tag, message));
        }
        if (s_file is null && s_filePath is not null && Milliseconds() >= s_reopenAt)
        {
            // The file was dropped when a write failed (a full disk): try it again, at most once a second.
            s_reopenAt = Milliseconds() + ReopenMilliseconds;
            try
            {
                s_file = new StreamWriter(DataFile.OpenAppend(s_filePath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (s_file is not null)
        {
            try
            {
                Span<char> stamp = stackalloc char[32];
                DateTime.Now.TryFormat(stamp, out int written, "yyyy-MM-dd HH:mm:ss.fff");
                s_file.WriteLine(Compose(stamp[..written], tag, message));
                s_file.Flush();
                if (s_file.BaseStream.Position >= FileRotation.LimitBytes)
                {
                    DropFile();
                    FileRotation.RotateIfFull(s_filePath!, FileRotation.LimitBytes);
                    s_file = new StreamWriter(DataFile.OpenAppend(s_filePath!));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk must not take the game down with it; the console still has the line.
                DropFile();
                s_reopenAt = Milliseconds() + ReopenMilliseconds;
            }
        }
        foreach (var listener in s_listeners)
        {
            listener(line);
        }
    }

    /// <summary>"stamp [TAG] message" (the stamp and its space left out when there is none) in the shared buffer.</summary>
    private static ReadOnlySpan<char> Compose(ReadOnlySpan<char> stamp, string tag, string message)
    {
        int length = (stamp.IsEmpty ? 0 : stamp.Length + 1) + tag.Length + message.Length;
        if (t_line is null || t_line.Length < length)
        {
            t_line = new char[Math.Max(256, length * 2)];
        }
        var span = t_line.AsSpan();
        int at = 0;
        if (!stamp.IsEmpty)
        {
            stamp.CopyTo(span);
            span[stamp.Length] = ' ';
            at = stamp.Length + 1;
        }
        tag.CopyTo(span[at..]);
        at += tag.Length;
        message.CopyTo(span[at..]);
        return span[..(at + message.Length)];
    }

    /// <summary>Starts a fresh log session: a log file in the data folder (or none), console on or off, no listeners.</summary>
    public static void Configure(string? logFilePath, bool console)
    {
        lock (s_gate)
        {
            ConfigureLocked(logFilePath, console);
        }
    }

    private static void ConfigureLocked(string? logFilePath, bool console)
    {
        CloseLocked();
        s_console = console;
        if (logFilePath is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFilePath))!);
            FileRotation.RotateIfFull(logFilePath, FileRotation.SizeOf(logFilePath));
            s_file = new StreamWriter(DataFile.OpenAppend(logFilePath));
            s_filePath = logFilePath;
            s_reopenAt = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            s_file = null;
            WriteLocked(LogLevel.Error, $"Could not open the log file {logFilePath}: {ex.Message}");
        }
    }

    public static void AddListener(Action<LogLine> listener)
    {
        lock (s_gate)
        {
            s_listeners.Add(listener);
        }
    }

    public static void Close()
    {
        lock (s_gate)
        {
            CloseLocked();
        }
    }

    private static void CloseLocked()
    {
        s_listeners.Clear();
        DropFile();
        s_filePath = null;
    }

    /// <summary>Lets go of the file; what could not be written any more (a full disk) is dropped with it.</summary>
    private static void DropFile()
    {
        try
        {
            s_file?.Dispose();
        }
        catch (IOException)
        {
        }
        s_file = null;
    }
}
