/*
 * Measures what the engine's component loop costs when the components do almost nothing. Setup
 * builds a scene in which a Spinner, a Stepper and a Follower on each object override Update,
 * FixedUpdate and LateUpdate, and Frame then advances that same host, so state carries over from
 * call to call.
 */
using BenchmarkDotNet.Attributes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Bench;

/// <summary>One headless frame of a scene with 1,000 objects carrying three components each.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private string _folder = "";
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += 0.01f;
    }

    private sealed class Stepper : Component
    {
        private int _steps;

        protected override void FixedUpdate() => _steps++;
    }

    private sealed class Follower : Component
    {
        protected override void LateUpdate() => Owner.LocalPosition += System.Numerics.Vector3.UnitX * 0.001f;
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kennelwood-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_folder, r => r.Register("Crowd", scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var obj = scene.CreateObject("Object" + i);
                obj.AddComponent<Spinner>();
                obj.AddComponent<Stepper>();
                obj.AddComponent<Follower>();
            }
        }));
        _host.Load("Crowd");
        // These frames run unmeasured, so that work done only in the first frames stays out of the
        // result.
        _host.Frames(120);
    }

    [Benchmark]
    public void Frame() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed first, because the host was opened on this folder.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
