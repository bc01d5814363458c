using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Bench;

/// <summary>
/// Navigation on a shelter-sized floor (60 x 60 m, 0.25 m cells, 57,600 cells): a headless frame of 100 agents that
/// walk from spot to spot and plan a new walk on each arrival, and the slowest single path query found among 400
/// random ones (the setup prints how long it took there, and the benchmark then measures it properly).
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const float Half = 30f;

    private readonly List<Vector3> _corners = new();
    private string _folder = "";
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;
    private Vector3 _worstFrom;
    private Vector3 _worstTo;

    /// <summary>Sends its agent to the next spot of its round each time it arrives.</summary>
    private sealed class Wanderer : Component
    {
        public Vector3[] Spots = Array.Empty<Vector3>();
        public int Next;
        private NavAgent _agent = null!;

        protected override void Start()
        {
            _agent = GetComponent<NavAgent>()!;
            _agent.SetDestination(Spots[Next]);
        }

        protected override void Update()
        {
            if (_agent.RemainingDistance == 0f || (!_agent.HasPath && float.IsPositiveInfinity(_agent.RemainingDistance)))
            {
                Next = (Next + 1) % Spots.Length;
                _agent.SetDestination(Spots[Next]);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kennelwood-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_folder, r => r.Register("Shelter", BuildShelter));
        _host.Load("Shelter");
        _grid = _host.Scene.FindComponent<NavGrid>()!;
        FindWorstQuery();
        // Let every agent get going and its buffers reach their working size.
        _host.Frames(600);
    }

    [Benchmark(Description = "Frame: 100 agents walking")]
    public void FrameWithHundredAgents() => _host.Frame();

    [Benchmark(Description = "Slowest path query")]
    public bool WorstPathQuery() => _grid.FindPath(_worstFrom, _worstTo, _corners);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Six long halls joined at alternate ends, like the shelter's corridors, each lined with pens that open onto it,
    /// and a few tables. The grid lies on the floor.
    /// </summary>
    private static void BuildShelter(Scene scene)
    {
        var floor = Box(scene, "Floor", new Vector3(-Half, -1f, -Half), new Vector3(Half, 0f, Half));
        var grid = floor.Owner.AddComponent<NavGrid>();
        grid.Size = new Vector2(2f * Half, 2f * Half);

        for (int i = 1; i < 6; i++)
        {
            float z = -Half + i * 10f;
            bool gapEast = i % 2 == 1;
            float x0 = gapEast ? -Half : -Half + 3f;
            float x1 = gapEast ? Half - 3f : Half;
            Box(scene, $"Hall{i}", new Vector3(x0, 0f, z - 0.1f), new Vector3(x1, 2.5f, z + 0.1f));
            // Pens along the hall's north wall, 4 m deep with a doorway each.
            for (float x = -Half + 6f; x < Half - 6f; x += 6f)
            {
                Box(scene, $"Pen{i}_{x}", new Vector3(x - 0.1f, 0f, z + 0.1f), new Vector3(x + 0.1f, 2.5f, z + 4f));
                Box(scene, $"PenFront{i}_{x}", new Vector3(x + 0.1f, 0f, z + 3.9f), new Vector3(x + 4.5f, 1.2f, z + 4.1f));
            }
        }
        var random = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            float x = random.NextSingle() * 50f - 25f;
            float z = -Half + 6f + (i % 6) * 10f;
            Box(scene, $"Table{i}", new Vector3(x, 0f, z), new Vector3(x + 1.2f, 0.8f, z + 0.8f));
        }

        var spots = new Vector3[24];
        for (int i = 0; i < spots.Length; i++)
        {
            spots[i] = new Vector3(random.NextSingle() * 54f - 27f, 0f, -Half + 2f + (i % 6) * 10f + random.NextSingle() * 1.5f);
        }
        for (int i = 0; i < 100; i++)
        {
            var dog = scene.CreateObject($"Dog{i}");
            dog.LocalPosition = new Vector3(-27f + (i % 10) * 6f, 0f, -Half + 2.5f + (i / 10 % 6) * 10f);
            dog.AddComponent<NavAgent>().Speed = 3f;
            var wanderer = dog.AddComponent<Wanderer>();
            wanderer.Spots = spots;
            wanderer.Next = i % spots.Length;
        }
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 min, Vector3 max)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = (min + max) / 2f;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = max - min;
        return collider;
    }

    /// <summary>Times 400 queries between random free points (best of three runs each) and keeps the slowest.</summary>
    private void FindWorstQuery()
    {
        var random = new Random(11);
        double worst = -1;
        for (int q = 0; q < 400; q++)
        {
            var from = RandomFreePoint(random);
            var to = RandomFreePoint(random);
            double best = double.MaxValue;
            for (int run = 0; run < 3; run++)
            {
                long start = Stopwatch.GetTimestamp();
                _grid.FindPath(from, to, _corners);
                best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (best > worst)
            {
                worst = best;
                _worstFrom = from;
                _worstTo = to;
            }
        }
        _grid.FindPath(_worstFrom, _worstTo, _corners);
        Console.WriteLine($"// Slowest of 400 path queries: {worst:F3} ms, {_worstFrom} -> {_worstTo}, {_corners.Count} corners");
    }

    private Vector3 RandomFreePoint(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 58f - 29f, 0f, random.NextSingle() * 58f - 29f);
            if (_grid.IsWalkable(p))
            {
                return p;
            }
        }
    }
}
