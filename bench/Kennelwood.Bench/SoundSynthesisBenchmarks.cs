using BenchmarkDotNet.Attributes;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Audio;

namespace Kennelwood.Bench;

/// <summary>
/// What writing each piece of music costs (they are made once, on a worker thread while the window opens), and the
/// click the first menu makes on its own thread.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public AudioClip MenuTheme() => MusicPieces.MakeMenu();

    [Benchmark]
    public AudioClip YardTune() => MusicPieces.MakeYard();

    [Benchmark]
    public AudioClip IndoorTune() => MusicPieces.MakeIndoors();

    [Benchmark]
    public AudioClip Fanfare() => MusicPieces.MakeFanfare();

    [Benchmark]
    public AudioClip Click() => SoundSynth.Click();
}
