/*
 * Puts one kind of unusable data folder in place per theory case, runs the game on it as a child
 * process, and judges the run from outside. Each case chooses a path and may set up a fault on
 * disk before the main menu is started for a screenshot. The checks cover the exit code, the
 * picture, stack traces in the output, a single message about saving, and the saved files being
 * unchanged. A fault is held only while the game runs.
 */
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Platform.Store;
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Desktop;

/// <summary>The built game started on data folders it cannot use: it runs, says once why progress is not saved, and exits cleanly.</summary>
[Collection(nameof(DataFolderStartTests))]
public sealed class DataFolderStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> BadFolders() => new() { "a file", "/dev/null", "under a file", "read-only mount", "read-only mount with progress", "unwritable folder", "store is a folder", "a path too long for the store" };

    [SkippableTheory]
    [MemberData(nameof(BadFolders))]
    public void The_game_starts_on_a_data_folder_it_cannot_save_in_and_says_so_once(string bad)
    {
        Skip.IfNot(GameProcess.CanOpenWindow, "There is no display and no xvfb-run to make one.");
        Skip.If(bad.StartsWith("read-only mount", StringComparison.Ordinal) && !FileFaults.CanMount, "A read-only mount needs root (and a system that allows mounts).");
        string file = Path.Combine(_folder.Path, "file");
        File.WriteAllText(file, "x");
        string folder = Path.Combine(_folder.Path, "data");
        IDisposable? fault = null;
        // The path cases need only this choice; the others share the same folder and are prepared
        // in the switch below. For the long path, nine names of 60 characters and eight slashes
        // make 548 characters, past the limit, though each single name is short.
        string dataDir = bad switch
        {
            "a file" => file,
            "/dev/null" => "/dev/null",
            "under a file" => Path.Combine(file, "data"),
            // The folder can be made, but SQLite takes no file name of more than about 500 characters.
            "a path too long for the store" => Path.Combine(_folder.Path, string.Join('/', Enumerable.Repeat(new string('d', 60), 9))),
            _ => folder,
        };
        string saved = Path.Combine(_folder.Path, "saved");
        switch (bad)
        {
            case "read-only mount":
                fault = FileFaults.MountTmpfs(folder, 64, readOnly: true);
                break;
            case "read-only mount with progress":
                // Written by hand: this class runs beside others and keeps off the process-wide store.
                Directory.CreateDirectory(saved);
                // Without pooling, disposing the connection closes the database file, so no handle
                // stays on it when the folder is passed on for mounting.
                using (var db = new SqliteConnection($"Data Source={Path.Combine(saved, PrefStore.FileName)};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO prefs VALUES ('UnlockStatus', 3), ('AcceptP', 1);";
                    command.ExecuteNonQuery();
                }
                fault = FileFaults.MountReadOnlyCopy(saved, folder);
                break;
            case "unwritable folder":
                Directory.CreateDirectory(folder);
                fault = FileFaults.MakeUnwritable(folder);
                break;
            case "store is a folder":
                Directory.CreateDirectory(Path.Combine(folder, PrefStore.FileName));
                break;
        }
        // Only the case with progress creates this folder; in the others the dictionary is empty
        // and the comparisons below have nothing to compare.
        var before = Directory.Exists(saved) ? Directory.GetFiles(saved).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes) : new();
        string png = Path.Combine(_folder.Path, "shot.png");
        GameProcess.Result run;
        // A using statement accepts null, so cases without a fault pass through here too. Leaving
        // the block disposes the fault before the checks read the disk.
        using (fault)
        {
            run = GameProcess.RunWindowed("--data-dir", dataDir, "--scene", "MainMenu", "--screenshot", png, "--after", "2");
        }

        string all = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{all}");
        Assert.True(File.Exists(png), all);
        Assert.DoesNotContain("   at ", all);
        var lines = all.Split('\n').Where(l => l.Contains("Progress cannot be saved", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, all);
        foreach (var (name, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(saved, name)));
        }
        // The loop above catches changed or missing files; comparing the sorted names also catches
        // added ones, such as a journal left beside the store.
        Assert.Equal(before.Keys.Order(), Directory.Exists(saved) ? Directory.GetFiles(saved).Select(f => Path.GetFileName(f)).Order() : []);
        if (bad == "store is a folder")
        {
            Assert.True(File.Exists(Path.Combine(folder, "kennelwood.log")), "the log goes on in a folder that can be written");
        }
    }
}
