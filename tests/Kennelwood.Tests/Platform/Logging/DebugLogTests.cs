/*
 * Exercises the static DebugLog against real files in a temporary folder: threads, line format,
 * allocation, rotation, links and a full disk. A test calls Configure with a path, may add a
 * listener, writes lines, and calls Close before it reads the file. The log and its clock are
 * shared by the whole process, so Dispose closes the one and restores the other for the next test.
 */
using System.Text.RegularExpressions;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Logging;

public sealed class DebugLogTests : IDisposable
{
    public DebugLogTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closing comes first so that the log no longer holds a file in the folder when the folder
        // is disposed, even if a test failed before its own Close.
        DebugLog.Close();
        // The full-disk test swaps in a clock that stands still, which would otherwise stay in
        // place for later tests.
        DebugLog.Milliseconds = static () => Environment.TickCount64;
        _folder.Dispose();
    }

    [Fact]
    public void Lines_written_from_many_threads_at_once_all_arrive_whole()
    {
        string file = Path.Combine(_folder.Path, "kennelwood.log");
        DebugLog.Configure(file, console: false);
        var seen = new List<LogLine>();
        // List is not thread-safe, so the full count of 8 x 250 = 2000 also depends on the log
        // calling its listeners one at a time.
        DebugLog.AddListener(seen.Add);

        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 250; i++)
            {
                DebugLog.Info($"thread {t} line {i}");
            }
        });
        DebugLog.Close();

        Assert.Equal(2000, seen.Count);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[INFO \] thread \d line \d+$", l));
    }

    [Fact]
    public void Lines_reach_the_file_and_listeners_in_their_form_and_a_warm_log_allocates_nothing_for_them()
    {
        string path = Path.Combine(_folder.Path, "kennelwood.log");
        DebugLog.Configure(path, console: true);
        var heard = new List<LogLine>();
        DebugLog.AddListener(heard.Add);
        // Room for 64 entries is reserved so that the list does not grow, and so allocate, while
        // the log is being measured. The test adds 32.
        heard.Capacity = 64;
        var longMessage = new string('x', 600);
        // These two lines warm the log up before measuring; the long one makes it handle 600
        // characters.
        DebugLog.Error("here");
        DebugLog.Info(longMessage);

        long bytes = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                DebugLog.Error("here");
            }
        });
        DebugLog.Close();

        Assert.Equal(0, bytes);
        var lines = File.ReadAllLines(path);
        // Two warm-up lines plus 30 measured ones: Fewest runs its block of ten three times.
        // Changing that number of runs breaks this count.
        Assert.Equal(32, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[ERROR\] here$"), lines[0]);
        Assert.EndsWith(" [INFO ] " + longMessage, lines[1]);
        Assert.Equal(new LogLine(LogLevel.Error, "here"), heard[^1]);
    }

    [Fact]
    public void The_log_starts_again_at_about_a_megabyte_keeping_only_the_one_before()
    {
        string file = Path.Combine(_folder.Path, "kennelwood.log");
        string line = new('x', 1000);
        // Three starts' worth of lines: the file is cut during the run, and again on a start that finds it full.
        for (int start = 0; start < 3; start++)
        {
            DebugLog.Configure(file, console: false);
            for (int i = 0; i < 700; i++)
            {
                DebugLog.Info($"start {start} line {i} {line}");
            }
            DebugLog.Close();
        }

        // Some 2100 lines of over 1000 characters go in, about twice the limit. The file before
        // must have reached the limit but may pass it by at most 2000 bytes, which leaves room for
        // the line that crossed it.
        Assert.InRange(new FileInfo(file).Length, 1, FileRotation.LimitBytes);
        Assert.InRange(new FileInfo(FileRotation.PreviousOf(file)).Length, FileRotation.LimitBytes, FileRotation.LimitBytes + 2000);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
        Assert.Contains("start 2 line 699 ", File.ReadLines(file).Last());
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_not_written_through()
    {
        string outside = Path.Combine(_folder.Path, "someone-else.txt");
        File.WriteAllText(outside, "theirs");
        string file = Path.Combine(_folder.Path, "kennelwood.log");
        File.CreateSymbolicLink(file, outside);
        var seen = new List<LogLine>();

        DebugLog.Configure(file, console: false);
        DebugLog.AddListener(seen.Add);
        DebugLog.Info("a line");
        DebugLog.Close();

        Assert.Equal("theirs", File.ReadAllText(outside));
        // Refusing the link costs the file output alone: the listener still gets the line, and
        // neither Configure nor Info throws.
        Assert.Single(seen);
    }

    [SkippableFact]
    public void A_log_cut_off_by_a_full_disk_goes_on_once_there_is_room_again()
    {
        Skip.IfNot(Kennelwood.Tests.Platform.Store.FileFaults.CanMount, "A small disk of its own needs a tmpfs mount, which needs root (and a system that allows mounts).");
        string disk = Path.Combine(_folder.Path, "disk");
        using var mount = Kennelwood.Tests.Platform.Store.FileFaults.MountTmpfs(disk, 64);
        long now = 0;
        // The log reads time through this delegate, so the test moves the clock by changing the
        // captured variable and needs no real waiting.
        DebugLog.Milliseconds = () => now;
        string file = Path.Combine(disk, "kennelwood.log");
        DebugLog.Configure(file, console: false);
        DebugLog.Info("before");
        string filler = Kennelwood.Tests.Platform.Store.FileFaults.FillDisk(disk);
        for (int i = 0; i < 50; i++)
        {
            DebugLog.Info($"while full {i} {new string('x', 200)}");
        }

        File.Delete(filler);
        // There is room again, but the clock still reads 0, so the log is not yet trying the file
        // and this line is lost.
        DebugLog.Info("too soon");
        // Just over a second is enough for the log to try the file again, which the next line
        // does.
        now += 1001;
        DebugLog.Info("after");
        DebugLog.Close();

        var lines = File.ReadAllLines(file);
        Assert.EndsWith("before", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("after", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.EndsWith("too soon", StringComparison.Ordinal));
    }
}
