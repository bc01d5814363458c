using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kennelwood.Platform.Store;

/// <summary>
/// The saved game: 32-bit integers by key. Reads come from memory; what changed in a frame is written to
/// SQLite in one transaction at the end of that frame, so a crash loses at most the frame under way.
/// When the file cannot be written the game goes on from memory: the problem is logged once, shown in
/// <see cref="SaveProblem"/>, and saving is tried again until it works.
/// </summary>
public static class PrefStore
{
    public const string FileName = "progress.db";

    // A busy store is waited for this long at start-up and on quit; during play a frame never waits for it.
    private const int OpenBusyMilliseconds = 3000;
    private const int CloseBusyMilliseconds = 2000;
    // After the read-write open has waited, the read-only try waits only a little more.
    private const int ReadOnlyBusyMilliseconds = 500;

    // The write-ahead log is folded back into the file every 64 pages (about a second of saving every frame), and
    // cut back to 128 KB after that, so a long session keeps the store's files small even on a nearly full disk.
    private const int AutoCheckpointPages = 64;
    private const long JournalSizeLimitBytes = 128 * 1024;

    // A lock held for a moment (a backup tool) is not worth a message; one held for about two seconds of frames is.
    private const int BusyCommitsBeforeReport = 120;

    // After any other failure the next try waits this many commits (about a second), so a full disk is not hammered.
    private const int CommitsBetweenRetries = 60;

    private const string UpsertSql = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";

    private static readonly ContextSlot<Saved> s_saved = new(static () => new Saved());

    private static Saved S => s_saved.Value;

    public static string? FilePath
    {
        get => S.FilePath;
        private set => S.FilePath = value;
    }

    public static bool HasUncommittedChanges => S.Changed.Count > 0;

    /// <summary>Why progress is not being saved, in a few words for the player; null while saving works.</summary>
    public static string? SaveProblem
    {
        get => S.SaveProblem;
        private set => S.SaveProblem = value;
    }

    /// <summary>The value under the key; a key never written reads 0.</summary>
    public static int GetInt(string key) => S.Values.TryGetValue(key, out int value) ? value : 0;

    public static void SetInt(string key, int value)
    {
        S.Values[key] = value;
        S.Changed[key] = value;
    }

    /// <summary>Every key and value in memory, for tests and diagnostics.</summary>
    public static IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(S.Values);

    /// <summary>
    /// Opens the store in the data folder. A damaged file is set aside and the game starts from defaults; a file that is
    /// only busy or not writable stays where it is, untouched, and is read if it can be.
    /// </summary>
    public static void Open(string folder)
    {
        Close();
        folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory("the save folder cannot be used", $"the folder {folder} cannot be made ({ex.Message})");
            return;
        }
        if (Directory.Exists(FilePath))
        {
            KeepInMemory("the save file is a folder", $"{FilePath} is a folder, not a file");
            return;
        }
        if (LinkInPlaceOfStore() is { } link)
        {
            // SQLite would write wherever the link points: another user's file, or one the player never meant.
            KeepInMemory("the save file is a link", $"{link} is a symbolic link; the game does not write through links, so it is left as it is and the game starts from defaults");
            return;
        }

        if (TryLoad(readOnly: false, out var failure))
        {
            ProbeWrite();
            return;
        }
        if (StoreFault.IsDamage(failure))
        {
            SetAsideAndStartAfresh(failure.Message);
            return;
        }
        // Busy, locked, read-only or out of reach: the file is fine and stays as it is. Read what can be read.
        string problem = StoreFault.Describe(failure);
        // A folder nobody may write leaves no room for the journal's index: then the file is read as it stands. Only
        // then: read that way while another program writes, a good file could look damaged.
        if (TryLoad(readOnly: true, out var readOnlyFailure)
            || (StoreFault.IsCannotOpen(readOnlyFailure) || StoreFault.IsIoError(readOnlyFailure)) && TryLoad(readOnly: true, out _, immutable: true))
        {
            if (StoreFault.IsFull(failure) || StoreFault.IsIoError(failure) && StoreFault.IsDiskFull(folder))
            {
                // A full disk frees up again: the values are played from memory and the file is opened for writing
                // again about once a second, as a failed save is tried again during play.
                CloseConnection();
                S.ReopenWritable = true;
                S.CommitsUntilRetry = CommitsBetweenRetries;
                Report("the disk is full", $"{FilePath} was read, but the disk is full ({failure.Message}); progress is kept in memory and saving is tried again");
                return;
            }
            Report(problem, $"{FilePath} was opened read-only ({failure.Message}); progress is not saved until the game is started again");
            return;
        }
        if (StoreFault.IsDamage(readOnlyFailure))
        {
            SetAsideAndStartAfresh(readOnlyFailure.Message);
            return;
        }
        KeepInMemory(problem, $"{FilePath} cannot be opened ({failure.Message}); it is left as it is and the game starts from defaults");
    }

    /// <summary>The store's file or one of its journal files when it is a symbolic link; else null.</summary>
    private static string? LinkInPlaceOfStore()
    {
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            if (DataFile.IsLink(FilePath + suffix))
            {
                return FilePath + suffix;
            }
        }
        return null;
    }

    /// <summary>Starts from defaults with nothing saved, because the data folder cannot be used; the reason is logged once and shown.</summary>
    public static void OpenInMemory(string problem, string detail)
    {
        Close();
        FilePath = null;
        KeepInMemory(problem, detail);
    }

    /// <summary>Writes what changed since the last commit. A failed write keeps the changes for a later try.</summary>
    public static void CommitIfChanged()
    {
        if (S.ReopenWritable && !TryReopenWritable())
        {
            return;
        }
        if (S.Connection is null || !S.Writable)
        {
            // Without a writable file the values live on in memory only; SaveProblem says so.
            S.Changed.Clear();
            return;
        }
        if (S.Changed.Count == 0)
        {
            return;
        }
        if (S.CommitsUntilRetry > 0)
        {
            S.CommitsUntilRetry--;
            return;
        }
        try
        {
            Write(probeOnly: false);
        }
        catch (SqliteException ex) when (StoreFault.IsFull(ex))
        {
            // The log of recent frames may be what fills the disk: fold it into the file, cut it back, try once more.
            Checkpoint();
            try
            {
                Write(probeOnly: false);
            }
            catch (SqliteException again)
            {
                Failed(again);
                return;
            }
        }
        catch (SqliteException ex)
        {
            Failed(ex);
            return;
        }
        Succeeded();
    }

    /// <summary>
    /// Opens the store that was read on a full disk for writing, once a second at most; then everything in memory is
    /// written, because what was read then is what the file holds, with this session's changes on top.
    /// </summary>
    private static bool TryReopenWritable()
    {
        if (S.CommitsUntilRetry > 0)
        {
            S.CommitsUntilRetry--;
            return false;
        }
        if (!TryLoad(readOnly: false, out var failure, keepValues: true))
        {
            S.CommitsUntilRetry = CommitsBetweenRetries;
            S.LastFailure = failure.Message;
            return false;
        }
        S.ReopenWritable = false;
        foreach (var (key, value) in S.Values)
        {
            S.Changed[key] = value;
        }
        if (S.Changed.Count == 0)
        {
            // Nothing to write yet, and the file takes writes again.
            Succeeded();
        }
        return true;
    }

    /// <summary>Commits and closes, as on quit.</summary>
    public static void Close()
    {
        if (S.ReopenWritable)
        {
            S.CommitsUntilRetry = 0;
            CommitIfChanged();
        }
        if (S.Connection is not null && S.Writable)
        {
            // The last save may wait a little for another program's lock.
            SetBusyTimeout(CloseBusyMilliseconds);
            S.CommitsUntilRetry = 0;
            CommitIfChanged();
            if (S.Changed.Count > 0)
            {
                DebugLog.Error($"Progress cannot be saved: {S.Changed.Count} changed values were lost on quit ({S.LastFailure}).");
            }
        }
        CloseConnection();
        S.Values.Clear();
        S.Changed.Clear();
    }

    /// <summary>Drops the connection without committing, as a crashed process would.</summary>
    internal static void Abandon()
    {
        S.Changed.Clear();
        CloseConnection();
        S.Values.Clear();
    }

    /// <summary>
    /// One transaction for everything that changed, or (for the probe) one value written and rolled back. This goes to
    /// SQLite directly: the ADO.NET layer retries a busy lock for at least a second, and a frame must not wait.
    /// </summary>
    private static void Write(bool probeOnly)
    {
        var db = S.Connection!.Handle!;
        Prepare(db, ref S.Begin, "BEGIN IMMEDIATE");
        Run(db, S.Begin!);
        try
        {
            Prepare(db, ref S.Upsert, UpsertSql);
            if (probeOnly)
            {
                WriteValue(db, "", 0);
                Check(db, raw.sqlite3_exec(db, "ROLLBACK"));
                return;
            }
            foreach (var (key, value) in S.Changed)
            {
                WriteValue(db, key, value);
            }
            Prepare(db, ref S.Commit, "COMMIT");
            Run(db, S.Commit!);
        }
        catch (SqliteException)
        {
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
            }
            throw;
        }
        S.Changed.Clear();
    }

    private static void Prepare(sqlite3 db, ref sqlite3_stmt? statement, string sql)
    {
        if (statement is null)
        {
            Check(db, raw.sqlite3_prepare_v2(db, sql, out var prepared));
            statement = prepared;
        }
    }

    private static void WriteValue(sqlite3 db, string key, int value)
    {
        // Bound straight from the string's characters: no UTF-8 copy of the key is made.
        raw.sqlite3_bind_text16(S.Upsert, 1, key.AsSpan());
        raw.sqlite3_bind_int(S.Upsert, 2, value);
        Run(db, S.Upsert!);
    }

    /// <summary>Steps a statement that returns no rows, and resets it for the next frame.</summary>
    private static void Run(sqlite3 db, sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (result != raw.SQLITE_DONE)
        {
            Check(db, result);
        }
    }

    private static void Check(sqlite3 db, int result)
    {
        if (result != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), result, raw.sqlite3_extended_errcode(db));
        }
    }

    private static void Succeeded()
    {
        S.BusyCommits = 0;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            DebugLog.Info($"Progress is saved again to {FilePath}.");
        }
    }

    private static void Failed(SqliteException ex)
    {
        S.LastFailure = ex.Message;
        if (StoreFault.IsBusy(ex))
        {
            // Tried again next frame; reported only once the lock has been held for a while.
            if (++S.BusyCommits < BusyCommitsBeforeReport)
            {
                return;
            }
        }
        else
        {
            S.CommitsUntilRetry = CommitsBetweenRetries;
        }
        Report(StoreFault.Describe(ex), $"writing {FilePath} failed ({ex.Message}); progress is kept in memory and saving is tried again");
    }

    /// <summary>Logs a save problem once: again only when it changes.</summary>
    private static void Report(string problem, string detail)
    {
        if (problem == SaveProblem)
        {
            return;
        }
        SaveProblem = problem;
        DebugLog.Error($"Progress cannot be saved: {detail}.");
    }

    private static void KeepInMemory(string problem, string detail)
    {
        CloseConnection();
        S.Values.Clear();
        Report(problem, detail);
    }

    private static void SetAsideAndStartAfresh(string reason)
    {
        string path = FilePath!;
        string aside;
        try
        {
            aside = SetAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory("the save file is damaged", $"{path} could not be read ({reason}) nor moved aside ({ex.Message}); it is left as it is and the game starts from defaults");
            return;
        }
        DebugLog.Error($"The saved progress in {path} could not be read ({reason}); it was kept as {aside} and the game starts from defaults.");
        if (TryLoad(readOnly: false, out var failure))
        {
            ProbeWrite();
            return;
        }
        KeepInMemory(StoreFault.Describe(failure), $"a new progress file could not be made at {path} ({failure.Message})");
    }

    /// <summary>
    /// Loads every value. On failure nothing is kept open and nothing is loaded. A read-only open never writes, not even
    /// the journal: it is how a store that is busy or not writable is still read.
    /// </summary>
    private static bool TryLoad(bool readOnly, [NotNullWhen(false)] out SqliteException? failure, bool immutable = false, bool keepValues = false)
    {
        failure = null;
        if (!keepValues)
        {
            S.Values.Clear();
        }
        SqliteConnection? connection = null;
        try
        {
            connection = readOnly ? Connect(SqliteOpenMode.ReadOnly, ReadOnlyBusyMilliseconds, immutable) : Connect(SqliteOpenMode.ReadWriteCreate, OpenBusyMilliseconds, false);
            bool writable = !readOnly && raw.sqlite3_db_readonly(connection.Handle, "main") == 0;
            if (writable)
            {
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = NORMAL");
                Execute(connection, $"PRAGMA wal_autocheckpoint = {AutoCheckpointPages}");
                Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimitBytes}");
            }
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                // SQLITE_CORRUPT: the file is damaged, whatever the check's own words.
                throw new SqliteException($"integrity check said: {check}", 11);
            }
            if (writable)
            {
                Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            }
            if (!keepValues && (writable || Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") is > 0L))
            {
                ReadValues(connection);
            }
            S.Writable = writable;
            // During play a frame never waits for another program's lock; the commit is tried again next frame.
            Execute(connection, "PRAGMA busy_timeout = 0");
            S.Connection = connection;
            return true;
        }
        catch (SqliteException ex)
        {
            failure = ex;
            connection?.Dispose();
            if (!keepValues)
            {
                S.Values.Clear();
            }
            return false;
        }
    }

    private static SqliteConnection Connect(SqliteOpenMode mode, int busyMilliseconds, bool immutable)
    {
        // No pooling: a file set aside must not stay open behind our back.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // An immutable file is read without any lock or journal, as it stands on disk.
            DataSource = immutable ? new Uri(FilePath!).AbsoluteUri + "?immutable=1" : FilePath,
            Mode = mode,
            Pooling = false,
            // SQLite's own busy wait does the waiting; the ADO.NET layer's retry loop gives up after a second.
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        Execute(connection, $"PRAGMA busy_timeout = {busyMilliseconds}");
        return connection;
    }

    /// <summary>Only whole numbers in the 32-bit range are values; anything else means the file is not ours to trust.</summary>
    private static void ReadValues(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM prefs";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(2) != "text")
            {
                throw new SqliteException($"a key is stored as {reader.GetString(2)}, not as text", 11);
            }
            string key = reader.GetString(0);
            long raw = reader.GetString(3) == "integer" ? reader.GetInt64(1) : long.MaxValue;
            if (raw is < int.MinValue or > int.MaxValue)
            {
                string shown = reader.IsDBNull(1) ? "null" : Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? "";
                throw new SqliteException($"the value under '{key}' is not a 32-bit whole number: '{shown}'", 11);
            }
            S.Values[key] = (int)raw;
        }
    }

    /// <summary>
    /// Tries a write that is rolled back, so a store that opens but cannot take values (read-only, a view or a table
    /// without a key in the store's place, another program's lock) is reported at start-up, not at the first save.
    /// </summary>
    private static void ProbeWrite()
    {
        if (!S.Writable)
        {
                        Report("the save file is read-only", $"{FilePath} is read-only; progress is not saved until the game is started again");
            return;
        }
        try
        {
            SetBusyTimeout(OpenBusyMilliseconds);
            Write(probeOnly: true);
        }
        catch (SqliteException ex)
        {
            // The wait is over already: a busy store is reported at once.
            S.BusyCommits = BusyCommitsBeforeReport;
            Failed(ex);
        }
        finally
        {
            SetBusyTimeout(0);
        }
    }

    private static void Checkpoint()
    {
        try
        {
            Execute(S.Connection!, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // A reader in the way or no room: the write that follows reports what matters.
        }
    }

    private static void SetBusyTimeout(int milliseconds) => Execute(S.Connection!, $"PRAGMA busy_timeout = {milliseconds}");

    private static void CloseConnection()
    {
        S.Begin?.Dispose();
        S.Commit?.Dispose();
        S.Upsert?.Dispose();
        (S.Begin, S.Commit, S.Upsert) = (null, null, null);
        S.Connection?.Dispose();
        S.Connection = null;
        S.Writable = false;
        S.ReopenWritable = false;
        S.BusyCommits = 0;
        S.CommitsUntilRetry = 0;
        SaveProblem = null;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Renames the unreadable file (and its journal files) to a free name beside it; nothing is deleted.</summary>
    private static string SetAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    private sealed class Saved
    {
        public readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> Changed = new(StringComparer.Ordinal);
        public SqliteConnection? Connection;
        // Prepared once per connection, so that a frame's commit allocates nothing.
        public sqlite3_stmt? Begin;
        public sqlite3_stmt? Commit;
        public sqlite3_stmt? Upsert;
        public bool Writable;
        public int BusyCommits;
        public int CommitsUntilRetry;
        public string? LastFailure;
        // The store was read while the disk was full: the file is to be opened for writing once there is room.
        public bool ReopenWritable;
        public string? FilePath;
        public string? SaveProblem;
    }
}
