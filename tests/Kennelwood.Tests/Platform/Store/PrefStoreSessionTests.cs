/*
 * Tests PrefStore over whole sessions, for lost progress and for file size. One test runs this
 * assembly as a child process that plays and prints committed frames, kills it after a random
 * delay, then opens the same folder in a HeadlessHost and compares the stored frame with the last
 * one printed. The children all continue one store, so its frame number must not fall from kill to
 * kill. The other test plays 72,000 frames in this process and measures the store's files after
 * every 60.
 */
using System.Diagnostics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Desktop;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>Saving over a whole session: killed at any moment it loses nothing it reported saved, and its files stay small.</summary>
public sealed class PrefStoreSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The wildcard also counts files SQLite keeps beside the store, such as a journal.
    /// </summary>
    private static long StoreBytes(string folder) =>
        Directory.GetFiles(folder, PrefStore.FileName + "*").Sum(f => new FileInfo(f).Length);

    [Fact]
    public void A_writer_killed_at_random_moments_never_leaves_a_broken_lost_or_backward_store()
    {
        const int Kills = 20;
        var budget = Stopwatch.StartNew();
        // The fixed seed repeats the delays, though where a kill lands in the child's work still
        // varies.
        var random = new Random(15);
        string folder = Path.Combine(_folder.Path, "data");
        int before = 0;
        int kills = 0;
        for (; kills < Kills && budget.Elapsed < TimeSpan.FromSeconds(90); kills++)
        {
            int reported = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(50, 900)));

            // The scene is registered but not loaded, so no writer runs here. The host is disposed
            // at the end of each pass, before the next child opens the folder.
            using var host = new HeadlessHost(folder, StoreWriterProcess.Register);
            int frame = host.Pref("Frame");
            Assert.Empty(host.Errors);
            Assert.Empty(Directory.GetFiles(folder, PrefStore.FileName + ".unreadable-*"));
            // The store may be ahead of the report, because the child commits before it prints. A
            // child killed before its first print reports 0.
            Assert.True(frame >= reported, $"kill {kills}: frame {reported} was reported saved, the store holds {frame}");
            Assert.True(frame >= before, $"kill {kills}: the store went back from frame {before} to {frame}");
            // At frame 523, for example, Completed must be 10 and Levels 0.
            Assert.True(ProgressWriter.IsConsistent(frame, host.Pref("Completed"), host.Pref("Levels")), $"kill {kills}: a frame was saved in part");
            before = frame;
        }
        // A slow machine may run out of its 90 seconds early; fewer than ten kills would prove too
        // little.
        Assert.True(kills >= 10, $"only {kills} kills fitted in the time");
        Assert.True(before > 0, "the writer never saved a frame");
    }

    /// <summary>Starts the writer, kills it after the delay, and returns the last frame it reported saved.</summary>
    private static int RunAndKill(string folder, TimeSpan delay)
    {
        var info = new ProcessStartInfo(GameProcess.Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(StoreWriterProcess).Assembly.Location);
        info.ArgumentList.Add(StoreWriterProcess.Verb);
        info.ArgumentList.Add(folder);
        int last = 0;
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int frame))
            {
                // Output arrives on another thread, hence the volatile access. The null that marks
                // the end of the output fails to parse and is skipped.
                Volatile.Write(ref last, frame);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        // Standard error is redirected, so it must be drained, or a full pipe could block the
        // child.
        process.BeginErrorReadLine();
        if (process.WaitForExit(delay))
        {
            throw new InvalidOperationException($"The writer stopped by itself with exit code {process.ExitCode}.");
        }
        process.Kill();
        // Without a timeout, this also waits until the redirected output has been read to its end,
        // so the last printed frame is counted.
        process.WaitForExit();
        return Volatile.Read(ref last);
    }

    [Fact]
    public void A_long_session_keeps_the_store_s_files_small_and_fits_on_a_small_disk()
    {
        string folder = Path.Combine(_folder.Path, "disk");
        // Where root can mount one, the session runs on a 1 MB disk that an unchecked journal would fill.
        using IDisposable? disk = FileFaults.CanMount ? FileFaults.MountTmpfs(folder, 1024) : null;
        long largest = 0;
        using (var host = new HeadlessHost(folder, StoreWriterProcess.Register).Load(StoreWriterProcess.SceneName))
        {
            // Twenty minutes of play at 60 frames a second, every frame saved.
            for (int minute = 0; minute < 20; minute++)
            {
                for (int second = 0; second < 60; second++)
                {
                    host.Frames(60);
                    largest = Math.Max(largest, StoreBytes(folder));
                }
            }
            Assert.Empty(host.Errors);
            Assert.Null(PrefStore.SaveProblem);
        }
        Assert.True(largest < 400 * 1024, $"the store's files reached {largest / 1024} KB");

        // Declared after disk, so it is disposed first and the store is closed before the unmount.
        using var fresh = new HeadlessHost(folder, StoreWriterProcess.Register);
        // The extra one is the frame that Load plays.
        Assert.Equal(20 * 60 * 60 + 1, fresh.Pref("Frame"));
        Assert.Empty(fresh.Errors);
    }
}
