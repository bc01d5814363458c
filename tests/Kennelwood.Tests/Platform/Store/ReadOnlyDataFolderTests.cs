/*
 * Follows a start of the game on storage that cannot be written: DataFolder.Choose judges the
 * folder, PrefStore opens what it returns, and frames are played on top. The two must agree, since
 * a folder reported as readable has to yield its stored values even when saving is impossible.
 * Mount tests are skipped where a tmpfs cannot be mounted; the link and the long path need no
 * mount and go to PrefStore directly. The static store and log are set up and closed around each
 * test.
 */
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>
/// A data folder on a disk that takes no writes (mounted read-only, or full when the game starts) still shows the
/// player's progress: the folder is chosen, the store is read and played from memory, and the files stay as they were.
/// </summary>
public sealed class ReadOnlyDataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<LogLine> _log = new();
    private int _frames;

    public ReadOnlyDataFolderTests()
    {
        EngineContext.Begin();
        DebugLog.Configure(null, console: false);
        DebugLog.AddListener(_log.Add);
    }

    public void Dispose()
    {
        PrefStore.Close();
        DebugLog.Close();
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    /// <summary>
    /// Every variable reads as unset, so the folder passed to Choose is the only one that is named.
    /// </summary>
    private static Func<string, string?> NoEnvironment => _ => null;

    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    private static void SaveProgress(string folder)
    {
        PrefStore.Open(folder);
        PrefStore.SetInt("UnlockStatus", 3);
        PrefStore.SetInt("AcceptP", 1);
        // Closing finishes the save, so the tests begin with a store that nobody has open.
        PrefStore.Close();
    }

    private void PlayFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            PrefStore.SetInt("Frame", ++_frames);
            PrefStore.CommitIfChanged();
        }
    }

    /// <summary>
    /// Reads the bytes at once, which makes the result a snapshot that later writes cannot change.
    /// Subfolders are not included.
    /// </summary>
    private static Dictionary<string, byte[]> Contents(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [SkippableFact]
    public void A_read_only_mount_is_chosen_read_played_from_memory_and_left_byte_for_byte()
    {
        Skip.IfNot(FileFaults.CanMount, "A read-only mount needs root (and a system that allows mounts).");
        string source = Path.Combine(_folder.Path, "data");
        SaveProgress(source);
        var before = Contents(source);
        string mounted = Path.Combine(_folder.Path, "read-only");
        // The mount shows the same files at a second path. Only that path is read-only, so the
        // source can be read again after the unmount.
        using (FileFaults.MountReadOnlyCopy(source, mounted))
        {
            var choice = DataFolder.Choose(mounted, NoEnvironment);
            // The two flags are separate: the folder takes no writes, yet its progress can be
            // read, and that is enough to play from it.
            Assert.False(choice.Usable);
            Assert.True(choice.CanRead, choice.Problem);

            PrefStore.Open(choice.Folder);
            Assert.Equal(3, PrefStore.GetInt("UnlockStatus"));
            Assert.Equal(1, PrefStore.GetInt("AcceptP"));
            Assert.NotNull(PrefStore.SaveProblem);
            PlayFrames(300);
            // Changes are kept in memory and can be read back although none of them can be saved.
            Assert.Equal(300, PrefStore.GetInt("Frame"));
            PrefStore.Close();
        }

        var after = Contents(source);
        // Names are sorted because their order in a dictionary is not defined. Comparing them
        // catches a side file that was added; the bytes are compared next.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
        Assert.Single(Errors);
    }

    [SkippableFact]
    public void A_disk_full_at_start_is_read_and_saves_again_once_space_returns()
    {
        Skip.IfNot(FileFaults.CanMount, "A small disk of its own needs a tmpfs mount, which needs root (and a system that allows mounts).");
        string disk = Path.Combine(_folder.Path, "disk");
        using var mount = FileFaults.MountTmpfs(disk, 1024);
        SaveProgress(disk);
        // Filled before Choose and Open, so the store meets the full disk from its very first
        // access.
        string filler = FileFaults.FillDisk(disk);

        var choice = DataFolder.Choose(disk, NoEnvironment);
        Assert.True(choice.CanRead, choice.Problem);
        PrefStore.Open(choice.Folder);
        Assert.True(3 == PrefStore.GetInt("UnlockStatus"), string.Join("\n", _log));
        // The 2000 new keys need more room than the full disk has, so the save fails instead of
        // fitting into space the store already owns.
        for (int i = 0; i < 2000; i++)
        {
            PrefStore.SetInt($"Key{i}", i);
        }
        PlayFrames(200);
        Assert.Equal("the disk is full", PrefStore.SaveProblem);

        File.Delete(filler);
        // Tried again about once a second of frames, whether or not anything changes meanwhile.
        for (int i = 0; i < 61; i++)
        {
            PrefStore.CommitIfChanged();
        }
        Assert.Null(PrefStore.SaveProblem);
        PlayFrames(61);
        PrefStore.Close();

        PrefStore.Open(disk);
        Assert.Equal(3, PrefStore.GetInt("UnlockStatus"));
        Assert.Equal(1999, PrefStore.GetInt("Key1999"));
        // 200 frames on the full disk and 61 after it; the 61 bare commits in between changed no
        // value.
        Assert.Equal(261, PrefStore.GetInt("Frame"));
        // The filter counts only this message, so other errors in the log would not fail the test.
        Assert.Single(Errors, e => e.Contains("Progress cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_in_the_store_s_place_is_not_followed_and_its_target_is_left_alone()
    {
        string outside = Path.Combine(_folder.Path, "someone-else.db");
        File.WriteAllText(outside, "theirs");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, PrefStore.FileName), outside);

        PrefStore.Open(data);
        PlayFrames(100);
        PrefStore.Close();

        Assert.Equal("theirs", File.ReadAllText(outside));
        // The link is still the only entry: it was not renamed, and no side file appeared beside
        // it.
        Assert.Equal(new[] { PrefStore.FileName }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Contains("symbolic link", Assert.Single(Errors));
    }

    [Fact]
    public void A_path_too_long_for_the_store_is_reported_as_a_reason_on_screen()
    {
        // Nine names of 60 characters with their separators add 548 to the path. Each name is
        // short enough for a folder, so it is the length of the whole path that stops the store.
        string deep = Path.Combine(_folder.Path, string.Join('/', Enumerable.Repeat(new string('d', 60), 9)));

        PrefStore.Open(deep);
        PrefStore.SetInt("Levels", 2);
        PlayFrames(10);

        Assert.Equal("the save file cannot be written", PrefStore.SaveProblem);
        // Play goes on from memory, as with the other faults.
        Assert.Equal(2, PrefStore.GetInt("Levels"));
        Assert.Single(Errors);
    }
}
