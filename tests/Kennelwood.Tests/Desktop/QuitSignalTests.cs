/*
 * Runs the game under xvfb-run, sends its process a signal and checks that the store was closed in
 * order. The output handlers gather both streams and complete a task when the scene's start line
 * appears. The test waits for that task and then for the store's journal before it sends the
 * signal, since a signal sent earlier would prove nothing about a store that has written. After
 * the exit it checks the exit code, the missing journal, the saved level and the logged signal.
 */
using System.Diagnostics;
using System.Globalization;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Desktop;

/// <summary>SIGTERM and SIGINT end the game as quitting does: exit code 0, the store committed and closed, its journal folded back.</summary>
[Collection(nameof(QuitSignalTests))]
public sealed class QuitSignalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_closes_the_store_as_a_normal_quit_does(string signal)
    {
        string? xvfb = GameProcess.XvfbRun;
        Skip.If(xvfb is null, "This needs xvfb-run (apt-get install xvfb xauth).");
        string data = Path.Combine(_folder.Path, "data");
        string pidFile = Path.Combine(_folder.Path, "game.pid");
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The shell's own process becomes the game, so the pid it writes is the game's.
        foreach (var arg in new[] { "-a", "-n", Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24",
                     "sh", "-c", "echo $$ > \"$PIDFILE\"; exec \"$DOTNET\" \"$GAME\" --data-dir \"$DATA\" --scene GameplayScene --level 3" })
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["PIDFILE"] = pidFile;
        info.Environment["DOTNET"] = GameProcess.Dotnet;
        info.Environment["GAME"] = GameProcess.GameDll;
        info.Environment["DATA"] = data;
        using var process = Process.Start(info)!;
        // The task is completed on the thread that delivers output; this option keeps waiting code
        // from running there. TrySetResult lets the start line appear twice without an exception.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The handlers of the two streams can run at the same time as each other and as the test,
        // and StringBuilder is not thread-safe, so each use takes this lock.
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
            if (e.Data?.Contains("Scene GameplayScene started", StringComparison.Ordinal) == true)
            {
                started.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string Output()
        {
            lock (output)
            {
                return output.ToString();
            }
        }
        try
        {
            Assert.True(started.Task.Wait(TimeSpan.FromSeconds(60)), $"the game did not start\n{Output()}");
            // Once the store has written (its journal is there), a kill would leave that journal behind.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, PrefStore.FileName) + "-wal"), TimeSpan.FromSeconds(30)),
                $"the store never wrote\n{Output()}");
            // The pid from the file is the game's own, while process stands for xvfb-run, which
            // would get the signal instead if its id were used. Trim drops the line break that
            // echo wrote.
            using (var kill = Process.Start("kill", ["-" + signal, File.ReadAllText(pidFile).Trim()]))
            {
                kill.WaitForExit();
            }
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not quit on SIG{signal}\n{Output()}");
            // The overload with a time limit can return before the last output lines are handled.
            // This one waits for the end of both streams, so the signal's log line is in the text
            // checked below.
            process.WaitForExit();
        }
        finally
        {
            // Reached with a live process when an assertion above failed; killing the whole tree
            // takes the X server and the game along with xvfb-run.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{Output()}");
        string store = Path.Combine(data, PrefStore.FileName);
        // The last connection's close folds the journal back into the file and removes it; a killed process leaves it.
        Assert.False(File.Exists(store + "-wal"), $"the store was not closed\n{Output()}");
        // Opened only after the journal check, because opening a database in WAL mode can itself
        // create that file.
        using var db = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'Levels'";
        // SQLite integers come back as boxed longs, which never equal an int, hence 3L. The value
        // matches the --level 3 of the command line.
        Assert.Equal(3L, read.ExecuteScalar());
        Assert.Contains($"SIG{signal} received", Output(), StringComparison.Ordinal);
    }
}
