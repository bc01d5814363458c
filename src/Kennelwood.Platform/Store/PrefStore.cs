using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kennelwood.Platform.Logging;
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

    private static readonly Dictionary<string, int> s_values = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> s_changed = new(StringComparer.Ordinal);
    private static SqliteConnection? s_connection;
    // Prepared once per connection, so that a frame's commit allocates nothing.
    private static sqlite3_stmt? s_begin;
    private static sqlite3_stmt? s_commit;
    private static sqlite3_stmt? s_upsert;
    private static bool s_writable;
    private static int s_busyCommits;
    private static int s_commitsUntilRetry;
    private static string? s_lastFailure;
    // The store was read while the disk was full: the file is to be opened for writing once there is room.
    private static bool s_reopenWritable;

    public static string? FilePath { get; private set; }

    public static bool HasUncommittedChanges => s_changed.Count > 0;

    /// <summary>Why progress is not being saved, in a few words for the player; null while saving works.</summary>
    public static string? SaveProblem { get; private set; }

    /// <summary>The value under the key; a key never written reads 0.</summary>
    public static int GetInt(string key) => s_values.TryGetValue(key, out int value) ? value : 0;

    public static void SetInt(string key, int value)
    {
        s_values[key] = value;
        s_changed[key] = value;
    }

    /// <summary>Every key and value in memory, for tests and diagnostics.</summary>
    public static IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(s_values);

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
                s_reopenWritable = true;
                s_commitsUntilRetry = CommitsBetweenRetries;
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
        if (s_reopenWritable && !TryReopenWritable())
        {
            return;
        }
        if (s_connection is null || !s_writable)
        {
            // Without a writable file the values live on in memory only; SaveProblem says so.
            s_changed.Clear();
            return;
        }
        if (s_changed.Count == 0)
        {
            return;
        }
        if (s_commitsUntilRetry > 0)
        {
            s_commitsUntilRetry--;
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
        if (s_commitsUntilRetry > 0)
        {
            s_commitsUntilRetry--;
            return false;
        }
        if (!TryLoad(readOnly: false, out var failure, keepValues: true))
        {
            s_commitsUntilRetry = CommitsBetweenRetries;
            s_lastFailure = failure.Message;
            return false;
        }
        s_reopenWritable = false;
        foreach (var (key, value) in s_values)
        {
            s_changed[key] = value;
        }
        if (s_changed.Count == 0)
        {
            // Nothing to write yet, and the file takes writes again.
            Succeeded();
        }
        return true;
    }

    /// <summary>Commits and closes, as on quit.</summary>
    public static void Close()
    {
        if (s_reopenWritable)
        {
            s_commitsUntilRetry = 0;
            CommitIfChanged();
        }
        if (s_connection is not null && s_writable)
        {
            // The last save may wait a little for another program's lock.
            SetBusyTimeout(CloseBusyMilliseconds);
            s_commitsUntilRetry = 0;
            CommitIfChanged();
            if (s_changed.Count > 0)
            {
                DebugLog.Error($"Progress cannot be saved: {s_changed.Count} changed values were lost on quit ({s_lastFailure}).");
            }
        }
        CloseConnection();
        s_values.Clear();
        s_changed.Clear();
    }

    /// <summary>Drops the connection without committing, as a crashed process would.</summary>
    internal static void Abandon()
    {
        s_changed.Clear();
        CloseConnection();
        s_values.Clear();
    }

    /// <summary>
    /// One transaction for everything that changed, or (for the probe) one value written and rolled back. This goes to
    /// SQLite directly: the ADO.NET layer retries a busy lock for at least a second, and a frame must not wait.
    /// </summary>
    private static void Write(bool probeOnly)
    {
        var db = s_connection!.Handle!;
        Prepare(db, ref s_begin, "BEGIN IMMEDIATE");
        Run(db, s_begin!);
        try
        {
            Prepare(db, ref s_upsert, UpsertSql);
            if (probeOnly)
            {
                WriteValue(db, "", 0);
                Check(db, raw.sqlite3_exec(db, "ROLLBACK"));
                return;
            }
            foreach (var (key, value) in s_changed)
            {
                WriteValue(db, key, value);
            }
            Prepare(db, ref s_commit, "COMMIT");
            Run(db, s_commit!);
        }
        catch (SqliteException)
        {
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
            }
            throw;
        }
        s_changed.Clear();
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
        raw.sqlite3_bind_text16(s_upsert, 1, key.AsSpan());
        raw.sqlite3_bind_int(s_upsert, 2, value);
        Run(db, s_upsert!);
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
        s_busyCommits = 0;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            DebugLog.Info($"Progress is saved again to {FilePath}.");
        }
    }

    private static void Failed(SqliteException ex)
    {
        s_lastFailure = ex.Message;
        if (StoreFault.IsBusy(ex))
        {
            // Tried again next frame; reported only once the lock has been held for a while.
            if (++s_busyCommits < BusyCommitsBeforeReport)
            {
                return;
            }
        }
        else
        {
            s_commitsUntilRetry = CommitsBetweenRetries;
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
        s_values.Clear();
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
            s_values.Clear();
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
            s_writable = writable;
            // During play a frame never waits for another program's lock; the commit is tried again next frame.
            Execute(connection, "PRAGMA busy_timeout = 0");
            s_connection = connection;
            return true;
        }
        catch (SqliteException ex)
        {
            failure = ex;
            connection?.Dispose();
            if (!keepValues)
            {
                s_values.Clear();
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
            s_values[key] = (int)raw;
        }
    }

    /// <summary>
    /// Tries a write that is rolled back, so a store that opens but cannot take values (read-only, a view or a table
    /// without a key in the store's place, another program's lock) is reported at start-up, not at the first save.
    /// </summary>
    private static void ProbeWrite()
    {
        if (!s_writable)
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
            s_busyCommits = BusyCommitsBeforeReport;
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
            Execute(s_connection!, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // A reader in the way or no room: the write that follows reports what matters.
        }
    }

    private static void SetBusyTimeout(int milliseconds) => Execute(s_connection!, $"PRAGMA busy_timeout = {milliseconds}");

    private static void CloseConnection()
    {
        s_begin?.Dispose();
        s_commit?.Dispose();
        s_upsert?.Dispose();
        (s_begin, s_commit, s_upsert) = (null, null, null);
        s_connection?.Dispose();
        s_connection = null;
        s_writable = false;
        s_reopenWritable = false;
        s_busyCommits = 0;
        s_commitsUntilRetry = 0;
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
}
