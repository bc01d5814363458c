using Microsoft.Data.Sqlite;

namespace Kennelwood.Platform.Store;

/// <summary>What a SQLite error says about the saved progress: whether the file itself is damaged, or only out of reach for now.</summary>
internal static class StoreFault
{
    private const int Error = 1;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>
    /// Damage that only setting the file aside can get past: not a database, a broken page, or a prefs table that cannot
    /// be read as keys and values. Everything else (busy, locked, read-only, a disk error) leaves the file as it is.
    /// </summary>
    public static bool IsDamage(SqliteException ex) => Primary(ex) is NotADatabase or Corrupt or Error;

    /// <summary>Another connection holds the lock; a later try may get through.</summary>
    public static bool IsBusy(SqliteException ex) => Primary(ex) is Busy or Locked;

    public static bool IsFull(SqliteException ex) => Primary(ex) == Full;

    /// <summary>A read or write of the file failed (on a full disk, the journal's index cannot grow).</summary>
    public static bool IsIoError(SqliteException ex) => Primary(ex) == IoError;

    /// <summary>Whether the disk under the folder has (next to) no room left.</summary>
    public static bool IsDiskFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The file or its journal files could not be opened at all.</summary>
    public static bool IsCannotOpen(SqliteException ex) => Primary(ex) == CannotOpen;

    /// <summary>A few words for the player on why saving stopped.</summary>
    public static string Describe(SqliteException ex) => Primary(ex) switch
    {
        Busy or Locked => "another program is using the save file",
        ReadOnly => "the save file is read-only",
        Full => "the disk is full",
        IoError or CannotOpen => "the save file cannot be written",
        _ => "the save file does not take new values",
    };

    private static int Primary(SqliteException ex) => ex.SqliteErrorCode & 0xFF;
}
