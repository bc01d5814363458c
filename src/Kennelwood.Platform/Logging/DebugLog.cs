using Kennelwood.Platform.Scenes;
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
    private const int ReopenMilliseconds = 1000;

    private static readonly ContextSlot<Session> s_session = new(static () => new Session());

    private static Session S => s_session.Value;

    /// <summary>The clock the reopening waits by; tests move it by hand.</summary>
    internal static Func<long> Milliseconds
    {
        get => S.Milliseconds;
        set => S.Milliseconds = value;
    }
    // Lines are put together here rather than in new strings: some are written every time an animal sets off.
    [ThreadStatic]
    private static char[]? t_line;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (S.Gate)
        {
            WriteLocked(level, message);
        }
    }

    private static void WriteLocked(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        string tag = level == LogLevel.Info ? "[INFO ] " : "[ERROR] ";
        if (S.Console)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Compose(default, tag, message));
        }
        if (S.File is null && S.FilePath is not null && Milliseconds() >= S.ReopenAt)
        {
            // The file was dropped when a write failed (a full disk): try it again, at most once a second.
            S.ReopenAt = Milliseconds() + ReopenMilliseconds;
            try
            {
                S.File = new StreamWriter(DataFile.OpenAppend(S.FilePath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (S.File is not null)
        {
            try
            {
                Span<char> stamp = stackalloc char[32];
                DateTime.Now.TryFormat(stamp, out int written, "yyyy-MM-dd HH:mm:ss.fff");
                S.File.WriteLine(Compose(stamp[..written], tag, message));
                S.File.Flush();
                if (S.File.BaseStream.Position >= FileRotation.LimitBytes)
                {
                    DropFile();
                    FileRotation.RotateIfFull(S.FilePath!, FileRotation.LimitBytes);
                    S.File = new StreamWriter(DataFile.OpenAppend(S.FilePath!));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk must not take the game down with it; the console still has the line.
                DropFile();
                S.ReopenAt = Milliseconds() + ReopenMilliseconds;
            }
        }
        foreach (var listener in S.Listeners)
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
        lock (S.Gate)
        {
            ConfigureLocked(logFilePath, console);
        }
    }

    private static void ConfigureLocked(string? logFilePath, bool console)
    {
        CloseLocked();
        S.Console = console;
        if (console)
        {
            // Both writers made now: the console's are made on first use, and the first error in play made its own.
            Console.Out.Flush();
            Console.Error.Flush();
        }
        if (logFilePath is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFilePath))!);
            FileRotation.RotateIfFull(logFilePath, FileRotation.SizeOf(logFilePath));
            S.File = new StreamWriter(DataFile.OpenAppend(logFilePath));
            S.FilePath = logFilePath;
            S.ReopenAt = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            S.File = null;
            WriteLocked(LogLevel.Error, $"Could not open the log file {logFilePath}: {ex.Message}");
        }
    }

    public static void AddListener(Action<LogLine> listener)
    {
        lock (S.Gate)
        {
            S.Listeners.Add(listener);
        }
    }

    public static void Close()
    {
        lock (S.Gate)
        {
            CloseLocked();
        }
    }

    private static void CloseLocked()
    {
        S.Listeners.Clear();
        DropFile();
        S.FilePath = null;
    }

    /// <summary>Lets go of the file; what could not be written any more (a full disk) is dropped with it.</summary>
    private static void DropFile()
    {
        try
        {
            S.File?.Dispose();
        }
        catch (IOException)
        {
        }
        S.File = null;
    }

    // Each run has its own log: the lines of one engine never reach another's file or listeners.
    private sealed class Session
    {
        public readonly object Gate = new();
        public readonly List<Action<LogLine>> Listeners = new();
        public StreamWriter? File;
        public string? FilePath;
        public long ReopenAt;
        public bool Console = true;
        public Func<long> Milliseconds = static () => Environment.TickCount64;
    }
}
