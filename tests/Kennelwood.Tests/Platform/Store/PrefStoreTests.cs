/*
 * Checks what PrefStore carries from one run to the next: values after a quit, finished frames
 * after a crash, and defaults after an unreadable file. Tests open the store through a
 * HeadlessHost on a temporary folder, write through the static PrefStore, end that host with
 * Dispose or Crash, and read the folder back through a fresh one. PrefStore's calls act on
 * whichever store is open, so the first host must end before the second is made.
 */
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Store;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Writer : Component
    {
        public int Frame;

        protected override void Update()
        {
            // The count lives in the component and is not read back from the store, so it starts
            // from 1 with each new Writer.
            Frame++;
            PrefStore.SetInt("Frame", Frame);
        }
    }

    /// <summary>
    /// Scene S is only registered here. No Writer runs until a test calls Load, so hosts made just
    /// to read leave Frame alone.
    /// </summary>
    private HeadlessHost NewHost() => new HeadlessHost(_folder.Path, r => r.Register("S", scene => scene.CreateObject("W").AddComponent<Writer>()));

    [Fact]
    public void A_value_written_by_one_host_is_read_by_a_fresh_host_on_the_same_folder()
    {
        using (var first = NewHost())
        {
            PrefStore.SetInt("Levels", 7);
            PrefStore.SetInt("Unlock", -3);
        }
        using var second = NewHost();
        Assert.Equal(7, second.Pref("Levels"));
        Assert.Equal(-3, second.Pref("Unlock"));
        Assert.Equal(0, second.Pref("NeverWritten"));
    }

    [Fact]
    public void A_host_dropped_without_quitting_keeps_every_finished_frame()
    {
        var host = NewHost().Load("S");
        host.Frames(4);
        // Written after the last finished frame: a crash loses it.
        PrefStore.SetInt("Unfinished", 1);
        host.Crash();

        using var fresh = NewHost();
        // Load plays one frame and Frames(4) four more, so the last finished frame wrote 5.
        Assert.Equal(5, fresh.Pref("Frame"));
        Assert.Equal(0, fresh.Pref("Unfinished"));
    }

    [Fact]
    public void A_corrupt_store_is_kept_aside_reported_and_replaced_by_defaults()
    {
        string path = Path.Combine(_folder.Path, PrefStore.FileName);
        // A repeatable pattern that starts 0, 37, 74, whereas a SQLite file starts with the text
        // "SQLite format 3". Being fixed, it can be compared byte for byte with the file set
        // aside.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(path, garbage);

        using var host = NewHost();

        Assert.Equal(0, host.Pref("Levels"));
        var asides = Directory.GetFiles(_folder.Path, PrefStore.FileName + ".unreadable-*");
        var aside = Assert.Single(asides);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        var error = Assert.Single(host.Log, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(aside, error.Message);

        // The replacement has to take new values within the same session.
        PrefStore.SetInt("Levels", 2);
        PrefStore.CommitIfChanged();
        Assert.Equal(2, host.Pref("Levels"));
    }

    /// <summary>
    /// SQL literals for text, text with leading digits, a fraction, an integer beyond 32 bits, null
    /// and a blob. Some would slip through a lax conversion: SQLite casts '12abc' to 12, and
    /// 1099511627776 is 2 to the power 40, which cut to 32 bits becomes 0.
    /// </summary>
    public static TheoryData<string> ValuesThatAreNotWholeNumbers() => new() { "'abc'", "'12abc'", "3.7", "1099511627776", "NULL", "x'0c'" };

    [Theory]
    [MemberData(nameof(ValuesThatAreNotWholeNumbers))]
    public void A_value_that_is_not_a_32_bit_whole_number_makes_the_store_unreadable_not_a_number(string sqlValue)
    {
        string path = Path.Combine(_folder.Path, PrefStore.FileName);
        using (var setup = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            setup.Open();
            using var cmd = setup.CreateCommand();
            // Typed loosely, as a hand edit in a database browser may leave it.
            cmd.CommandText = $"CREATE TABLE prefs(key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('Levels', 4), ('Coins', {sqlValue});";
            cmd.ExecuteNonQuery();
        }

        using var host = NewHost();

        // Levels held a proper 4 but reads 0 as well: one bad value condemns the whole store, not
        // just its own key.
        Assert.Equal(0, host.Pref("Levels"));
        Assert.Equal(0, host.Pref("Coins"));
        Assert.Single(Directory.GetFiles(_folder.Path, PrefStore.FileName + ".unreadable-*"));
        Assert.Contains("'Coins'", Assert.Single(host.Errors));
    }

    [Fact]
    public void Two_copies_on_one_folder_both_keep_their_writes()
    {
        using var host = NewHost();
        PrefStore.SetInt("Mine", 1);
        PrefStore.CommitIfChanged();

        // A second copy of the game, writing through its own connection to the same file.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder.Path, PrefStore.FileName)};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "PRAGMA busy_timeout=5000; INSERT INTO prefs(key, value) VALUES ('Theirs', 2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            cmd.ExecuteNonQuery();
        }
        // Theirs was added without this host's knowledge. A commit that replaced the whole table
        // with the host's own values would wipe it out here.
        PrefStore.SetInt("Mine", 3);
        PrefStore.CommitIfChanged();
        // Ends the first host before the fresh one opens the folder. The using disposes it again
        // at the end of the test, so Dispose must bear a second call.
        host.Dispose();

        using var fresh = NewHost();
        Assert.Equal(3, fresh.Pref("Mine"));
        Assert.Equal(2, fresh.Pref("Theirs"));
        Assert.Empty(fresh.Errors);
    }

    [Fact]
    public void Steady_commits_of_changing_keys_allocate_nothing_and_every_value_lands()
    {
        // Cage needs as the game writes them, and a key outside ASCII, which is bound as text in another encoding.
        string[] keys = Enumerable.Range(0, 40).Select(i => $"DogCage{i}HungerValue").Append("Käfig犬").ToArray();
        int frame = 0;
        void Frames()
        {
            for (int n = 0; n < 60; n++, frame++)
            {
                // Each frame changes a different handful of keys.
                for (int k = 0; k < 5; k++)
                {
                    // With 41 keys, frame 0 sets indexes 0, 3, 6, 9 and 12, and frame 1 sets 7,
                    // 10, 13, 16 and 19, wrapping round at 41. No value is used twice, since frame
                    // runs on across calls, so a key set again really changes.
                    PrefStore.SetInt(keys[(frame * 7 + k * 3) % keys.Length], frame * 10 + k);
                }
                PrefStore.CommitIfChanged();
            }
        }
        using (var host = NewHost())
        {
            // An unmeasured round first: its 60 frames touch every key, so one-time allocations
            // are over before the count starts.
            Frames();
            long allocated = Allocations.Fewest(Frames);
            Assert.False(PrefStore.HasUncommittedChanges);
            Assert.Equal(0, allocated);
            // Copied before the crash, because PrefStore will serve the fresh host's store
            // afterwards.
            var written = keys.ToDictionary(k => k, PrefStore.GetInt);
            // Dropped without a closing commit: only what the frames committed is on disk.
            host.Crash();

            using var fresh = NewHost();
            Assert.All(keys, k => Assert.Equal(written[k], fresh.Pref(k)));
            Assert.Empty(fresh.Errors);
        }
    }
}
