using BenchmarkDotNet.Attributes;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Store;

namespace Kennelwood.Bench;

/// <summary>
/// One headless frame of the gameplay scene at a level, with the level intro closed and the player walking to and fro:
/// what the game's own logic costs each frame, drawing aside.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmarks
{
    private const int FramesPerLeg = 90;

    private string _folder = "";
    private HeadlessHost _host = null!;
    private int _frame;

    [Params(0, 4, 5, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kennelwood-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_folder, GameScenes.Register);
        PrefStore.SetInt(GameKeys.Levels, Level);
        _host.Load(GameScenes.Gameplay);
        _host.Seconds(2);
        _host.Click("DemoInfoOK");
        // Walk long enough for every list to reach its working size.
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    [Benchmark(Description = "Gameplay frame, intro closed, walking")]
    public void Frame()
    {
        bool forward = _frame++ / FramesPerLeg % 2 == 0;
        InputState.ReportKey(Key.W, forward);
        InputState.ReportKey(Key.S, !forward);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        InputState.Reset();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
