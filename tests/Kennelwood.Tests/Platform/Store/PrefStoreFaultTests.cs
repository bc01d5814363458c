/*
 * Puts PrefStore in front of real faults (SQLite locks held by a second connection, removed write
 * permission, a wrong schema, a full disk) and checks the values, SaveProblem, the log and the
 * files on disk. PrefStore is static, so a test drives it in the order Open, SetInt,
 * CommitIfChanged, Close, and Dispose closes it again for tests that stop while it is open. Most
 * tests save known progress first, raise the fault, play frames, and then reopen the store to see
 * what really reached the disk.
 */
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>
/// A good store that is only busy, read-only or out of room is never set aside: the game reads what it can, says
/// once why progress is not saved, and saves again as soon as it can.
/// </summary>
public sealed class PrefStoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<LogLine> _log = new();
    /// <summary>
    /// Runs on across calls of PlayFrames, so the "Frame" value expected at the end is the sum of
    /// the counts played.
    /// </summary>
    private int _frames;

    public PrefStoreFaultTests()
    {
        EngineContext.Begin();
        DebugLog.Configure(null, console: false);
        DebugLog.AddListener(_log.Add);
    }

    public void Dispose()
    {
        PrefStore.Close();
        DebugLog.Close();
        // Pooled connections keep their file open after they are closed; they are dropped before
        // the folder is deleted.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    private string StorePath => Path.Combine(_folder.Path, PrefStore.FileName);

    /// <summary>
    /// Evaluated anew at each use, so it reflects the log at the moment of the assertion.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A store with progress in it, written and closed as the game leaves it.</summary>
    private void SaveProgress(string folder)
    {
        // Levels 4 and Unlock 3 are the values the tests look for later: reading 4 after a failed
        // save shows that the old progress survived.
        PrefStore.Open(folder);
        PrefStore.SetInt("Levels", 4);
        PrefStore.SetInt("Unlock", 3);
        PrefStore.Close();
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes it and lets go of its locks.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void AssertNothingSetAside() =>
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(StorePath)!, PrefStore.FileName + ".unreadable-*"));

    /// <summary>Frames of play that each change a value: "Frame" counts them.</summary>
    private void PlayFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The value differs in every frame, so CommitIfChanged has something to save each time
            // and meets the fault again.
            PrefStore.SetInt("Frame", ++_frames);
            PrefStore.CommitIfChanged();
        }
    }

    [Fact]
    public void A_store_locked_by_another_program_is_left_untouched_and_the_game_runs_from_memory()
    {
        SaveProgress(_folder.Path);
        byte[] before = File.ReadAllBytes(StorePath);
        using (var other = Connect(StorePath))
        {
            // A database browser that holds the whole file.
            Execute(other, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;");

            PrefStore.Open(_folder.Path);

            Assert.Equal("another program is using the save file", PrefStore.SaveProblem);
            // An exclusive lock keeps readers out too, so the stored 4 cannot be seen and the key
            // reads as 0.
            Assert.Equal(0, PrefStore.GetInt("Levels"));
            PrefStore.SetInt("Levels", 9);
            PlayFrames(300);
            PrefStore.Close();
            // Compared while the lock is still held and after Close, so the attempt to save on
            // closing is covered as well.
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        }
        AssertNothingSetAside();
        var error = Assert.Single(Errors);
        Assert.Contains(StorePath, error);

        PrefStore.Open(_folder.Path);
        // The 9 set during the lock lived in memory only; the file still has its 4.
        Assert.Equal(4, PrefStore.GetInt("Levels"));
        Assert.Null(PrefStore.SaveProblem);
    }

    [Fact]
    public void A_store_whose_writer_lock_is_held_is_read_and_saved_once_the_lock_is_let_go()
    {
        SaveProgress(_folder.Path);
        var other = Connect(StorePath);
        // Another copy of the game in the middle of a long write: reads go on, writes wait.
        Execute(other, "BEGIN IMMEDIATE;");

        PrefStore.Open(_folder.Path);
        // BEGIN IMMEDIATE takes only the writer's lock, so the real value can be read, unlike
        // under the exclusive lock.
        Assert.Equal(4, PrefStore.GetInt("Levels"));
        Assert.Equal("another program is using the save file", PrefStore.SaveProblem);
        PrefStore.SetInt("Levels", 6);
        PlayFrames(200);

        Execute(other, "ROLLBACK;");
        other.Dispose();
        // One frame after the lock is gone must be enough to save everything held back.
        PlayFrames(1);

        Assert.Null(PrefStore.SaveProblem);
        Assert.Single(Errors);
        Assert.Contains(_log, l => l.Level == LogLevel.Info && l.Message.Contains("saved again", StringComparison.Ordinal));
        PrefStore.Close();
        PrefStore.Open(_folder.Path);
        Assert.Equal(6, PrefStore.GetInt("Levels"));
        // 200 frames under the lock and one after it: the last value is stored, and Levels with
        // it.
        Assert.Equal(201, PrefStore.GetInt("Frame"));
    }

    [Fact]
    public void A_lock_held_for_a_moment_is_not_reported()
    {
        SaveProgress(_folder.Path);
        PrefStore.Open(_folder.Path);
        using (var other = Connect(StorePath))
        {
            Execute(other, "BEGIN IMMEDIATE;");
            // Ten frames under a lock that came after Open stay unreported, while a lock already
            // held at Open shows up in SaveProblem at once.
            PlayFrames(10);
            Execute(other, "ROLLBACK;");
        }
        PlayFrames(1);

        Assert.Null(PrefStore.SaveProblem);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Quitting_while_another_program_holds_the_lock_says_what_was_lost()
    {
        SaveProgress(_folder.Path);
        PrefStore.Open(_folder.Path);
        using (var other = Connect(StorePath))
        {
            Execute(other, "BEGIN IMMEDIATE;");
            PrefStore.SetInt("Levels", 7);
            PrefStore.SetInt("Unlock", 5);
            // Close comes before the rollback on purpose: it is the last chance to save, and the
            // lock makes it fail. Two keys were changed, hence the 2 in the message.
            PrefStore.Close();
            Execute(other, "ROLLBACK;");
        }

        Assert.Contains("2 changed values were lost on quit", Assert.Single(Errors));
        PrefStore.Open(_folder.Path);
        Assert.Equal(4, PrefStore.GetInt("Levels"));
    }

    [Fact]
    public void A_read_only_store_is_read_kept_as_it_is_and_reported_once()
    {
        SaveProgress(_folder.Path);
        byte[] before = File.ReadAllBytes(StorePath);
        using (FileFaults.MakeUnwritable(StorePath))
        {
            PrefStore.Open(_folder.Path);

            Assert.Equal(4, PrefStore.GetInt("Levels"));
            Assert.Equal("the save file is read-only", PrefStore.SaveProblem);
            PlayFrames(500);
            // Closed while the file is still unwritable, so that Close cannot slip the changes in
            // after the fault is undone.
            PrefStore.Close();
        }
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        AssertNothingSetAside();
        Assert.Single(Errors);
    }

    [Fact]
    public void A_store_in_a_folder_nobody_may_write_is_read_and_kept_as_it_is()
    {
        string folder = Path.Combine(_folder.Path, "locked");
        // The folder does not exist yet; PrefStore.Open has to make it.
        SaveProgress(folder);
        using (FileFaults.MakeUnwritable(folder))
        {
            PrefStore.Open(folder);

            // The log is passed as the message, so a failure shows what the store reported.
            Assert.True(3 == PrefStore.GetInt("Unlock"), string.Join("\n", _log));
            Assert.NotNull(PrefStore.SaveProblem);
            PlayFrames(100);
            PrefStore.Close();
        }
        // The store must be the only entry: no journal or other side file may be left next to it.
        Assert.Equal(new[] { PrefStore.FileName }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_folder_in_the_store_s_place_is_left_alone_and_the_game_runs_from_memory()
    {
        Directory.CreateDirectory(StorePath);
        // A file inside shows that the folder was neither emptied nor replaced.
        File.WriteAllText(Path.Combine(StorePath, "note.txt"), "mine");

        PrefStore.Open(_folder.Path);
        PrefStore.SetInt("Levels", 2);
        PlayFrames(100);

        Assert.Equal(2, PrefStore.GetInt("Levels"));
        Assert.Equal("the save file is a folder", PrefStore.SaveProblem);
        PrefStore.Close();
        Assert.Equal("mine", File.ReadAllText(Path.Combine(StorePath, "note.txt")));
        AssertNothingSetAside();
        Assert.Contains(StorePath, Assert.Single(Errors));
    }

    /// <summary>
    /// Two schemas that can be read but not saved to: SQLite refuses to insert into a view that has
    /// no trigger for it, and an ON CONFLICT(key) upsert needs a unique key. The first string only
    /// labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> UnwritableTables() => new()
    {
        { "a view", "CREATE TABLE held(key TEXT PRIMARY KEY, value INTEGER); INSERT INTO held VALUES ('Levels', 4); CREATE VIEW prefs AS SELECT key, value FROM held;" },
        { "a table without a key", "CREATE TABLE prefs(key TEXT, value INTEGER); INSERT INTO prefs VALUES ('Levels', 4);" },
    };

    [Theory]
    [MemberData(nameof(UnwritableTables))]
    public void A_store_that_opens_but_takes_no_values_is_read_and_reported_once_not_every_frame(string what, string schema)
    {
        using (var setup = Connect(StorePath))
        {
            Execute(setup, schema);
        }

        PrefStore.Open(_folder.Path);
        PlayFrames(3600);

        Assert.True(4 == PrefStore.GetInt("Levels"), what);
        Assert.Equal("the save file does not take new values", PrefStore.SaveProblem);
        Assert.Single(Errors);
        AssertNothingSetAside();
    }

    [SkippableFact]
    public void A_full_disk_is_reported_once_and_saving_resumes_as_space_returns()
    {
        Skip.IfNot(FileFaults.CanMount, "A small disk of its own needs a tmpfs mount, which needs root (and a system that allows mounts).");
        string disk = Path.Combine(_folder.Path, "disk");
        using var mount = FileFaults.MountTmpfs(disk, 512);
        SaveProgress(disk);
        PrefStore.Open(disk);
        // The store is opened before the disk is filled, so the fault strikes in the middle of
        // play.
        string filler = FileFaults.FillDisk(disk);

        // Enough new keys that the changed pages cannot fit anywhere.
        for (int i = 0; i < 2000; i++)
        {
            PrefStore.SetInt($"Key{i}", i);
        }
        PlayFrames(600);
        Assert.Equal("the disk is full", PrefStore.SaveProblem);
        Assert.Single(Errors);

        File.Delete(filler);
        // Saving has to resume by itself within these 120 frames, without reopening the store.
        PlayFrames(120);
        Assert.Null(PrefStore.SaveProblem);
        PrefStore.Close();

        PrefStore.Open(disk);
        Assert.Equal(1999, PrefStore.GetInt("Key1999"));
        // 600 frames on the full disk and 120 after it. The new keys from the full period and the
        // older Levels must be there too.
        Assert.Equal(720, PrefStore.GetInt("Frame"));
        Assert.Equal(4, PrefStore.GetInt("Levels"));
        // Closed here because the mount is released at the end of this method, before Dispose
        // runs.
        PrefStore.Close();
    }
}
