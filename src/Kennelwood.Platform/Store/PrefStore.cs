using System.Globalization;
using Kennelwood.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Platform.Store;

/// <summary>
/// The saved game: 32-bit integers by key. Reads come from memory; what changed in a frame is written to
/// SQLite in one transaction at the end of that frame, so a crash loses at most the frame under way.
/// </summary>
public static class PrefStore
{
    public const string FileName = "progress.db";

    private static readonly Dictionary<string, int> s_values = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> s_changed = new(StringComparer.Ordinal);
    private static SqliteConnection? s_connection;

    public static string? FilePath { get; private set; }

    public static bool HasUncommittedChanges => s_changed.Count > 0;

    /// <summary>The value under the key; a key never written reads 0.</summary>
    public static int GetInt(string key) => s_values.TryGetValue(key, out int value) ? value : 0;

    public static void SetInt(string key, int value)
    {
        s_values[key] = value;
        s_changed[key] = value;
    }

    /// <summary>Every key and value in memory, for tests and diagnostics.</summary>
    public static IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(s_values);

    /// <summary>Opens the store in the data folder, or starts from defaults in memory only when folder is null.</summary>
    public static void Open(string? folder)
    {
        Close();
        if (folder is null)
        {
            FilePath = null;
            return;
        }
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        if (!TryLoad(FilePath, out string? reason))
        {
            string aside = SetAside(FilePath);
            DebugLog.Error($"The saved progress in {FilePath} could not be read ({reason}); it was kept as {aside} and the game starts from defaults.");
            s_values.Clear();
            if (!TryLoad(FilePath, out reason))
            {
                DebugLog.Error($"A new progress file could not be made at {FilePath} ({reason}); progress is kept in memory only.");
                CloseConnection();
            }
        }
    }

    /// <summary>Writes what changed since the last commit. A failed write keeps the changes for the next try.</summary>
    public static void CommitIfChanged()
    {
        if (s_changed.Count == 0 || s_connection is null)
        {
            s_changed.Clear();
            return;
        }
        try
        {
            using var transaction = s_connection.BeginTransaction();
            using var command = s_connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            var key = command.CreateParameter();
            key.ParameterName = "$key";
            var value = command.CreateParameter();
            value.ParameterName = "$value";
            command.Parameters.Add(key);
            command.Parameters.Add(value);
            foreach (var (k, v) in s_changed)
            {
                key.Value = k;
                value.Value = v;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            s_changed.Clear();
        }
        catch (SqliteException ex)
        {
            DebugLog.Error($"Saving progress to {FilePath} failed ({ex.Message}); it will be tried again.");
        }
    }

    /// <summary>Commits and closes, as on quit.</summary>
    public static void Close()
    {
        CommitIfChanged();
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

    private static void CloseConnection()
    {
        s_connection?.Dispose();
        s_connection = null;
    }

    private static bool TryLoad(string path, out string? reason)
    {
        reason = null;
        SqliteConnection? connection = null;
        try
        {
            // No pooling: a file set aside must not stay open behind our back.
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 5000");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                {
                    reason = $"integrity check said: {result}";
                    connection.Dispose();
                    return false;
                }
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            using (var read = connection.CreateCommand())
            {
                read.CommandText = "SELECT key, value FROM prefs";
                using var reader = read.ExecuteReader();
                while (reader.Read())
                {
                    long raw = reader.GetInt64(1);
                    if (raw is < int.MinValue or > int.MaxValue)
                    {
                        reason = $"the value under '{reader.GetString(0)}' is not a 32-bit integer";
                        connection.Dispose();
                        return false;
                    }
                    s_values[reader.GetString(0)] = (int)raw;
                }
            }
            s_connection = connection;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or FormatException or InvalidCastException)
        {
            reason = ex.Message;
            connection?.Dispose();
            s_values.Clear();
            return false;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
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
