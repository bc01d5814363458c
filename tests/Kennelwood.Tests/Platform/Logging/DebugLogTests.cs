using Kennelwood.Platform.Logging;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Logging;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        DebugLog.Close();
        _folder.Dispose();
    }

    [Fact]
    public void Lines_written_from_many_threads_at_once_all_arrive_whole()
    {
        string file = Path.Combine(_folder.Path, "kennelwood.log");
        DebugLog.Configure(file, console: false);
        var seen = new List<LogLine>();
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
}
