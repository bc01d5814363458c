/*
 * Measures PrefStore against a temporary folder. The store is static, so Setup must open it before
 * either benchmark runs, and Cleanup closes it before deleting the folder.
 */
using BenchmarkDotNet.Attributes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Bench;

/// <summary>Reads from memory, and the end-of-frame commit of ten changed keys.</summary>
[MemoryDiagnoser]
public class PrefStoreBenchmarks
{
    private static readonly string[] Keys = Enumerable.Range(0, 10).Select(i => "Key" + i).ToArray();
    private string _folder = "";
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kennelwood-bench-" + Guid.NewGuid().ToString("N"));
        PrefStore.Open(_folder);
        foreach (var key in Keys)
        {
            PrefStore.SetInt(key, 1);
        }
        PrefStore.CommitIfChanged();
    }

    [Benchmark]
    public int Read() => PrefStore.GetInt("Key3");

    [Benchmark]
    public void CommitTenChangedKeys()
    {
        // Rises on every call, so that each call stores other values than the one before and
        // CommitIfChanged has something to commit.
        _value++;
        foreach (var key in Keys)
        {
            PrefStore.SetInt(key, _value);
        }
        PrefStore.CommitIfChanged();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PrefStore.Close();
        Directory.Delete(_folder, recursive: true);
    }
}
