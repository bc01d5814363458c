using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Bench;

/// <summary>
/// One headless frame of a kennel block with 10, 100 or 1,000 occupied cages (as many need clocks) and as many posed
/// dogs on a 40 x 40 m floor with walls. In the feeding rounds every dog keeps being sent to the shared bowls, eats or
/// drinks, and walks back to rest, exactly as the game drives its dog; the walking frame keeps the same scene but
/// sends the dogs between two spots without meals, which is the steady state between events. Linear scaling shows as
/// the same time per dog at every count.
/// </summary>
[MemoryDiagnoser]
public class AnimalBenchmarks
{
    private string _folder = "";
    private HeadlessHost _host = null!;

    [Params(10, 100, 1000)]
    public int Animals { get; set; }

    [Params(true, false)]
    public bool Meals { get; set; }

    /// <summary>Sends each seated dog out again: for food or water in the feeding rounds, to the other spot otherwise.</summary>
    private sealed class Rounds : Component
    {
        public readonly List<Animal_Physics> Dogs = new();
        public readonly List<AnimFlags> Flags = new();
        public readonly List<NavAgent> Agents = new();
        public AnimalStatsHandler Needs = null!;
        public bool Meals;
        public Vector3 SpotA;
        public Vector3 SpotB;
        private readonly List<bool> _thirstNext = new();

        protected override void Start()
        {
            for (int i = 0; i < Dogs.Count; i++)
            {
                _thirstNext.Add(i % 2 == 0);
                SendOut(i);
            }
        }

        protected override void Update()
        {
            for (int i = 0; i < Dogs.Count; i++)
            {
                bool ready = Meals ? Flags[i].GetBool("CanSit") : Agents[i].RemainingDistance == 0f;
                if (ready)
                {
                    SendOut(i);
                }
            }
        }

        private void SendOut(int i)
        {
            if (!Meals)
            {
                var p = Agents[i].Owner.Position;
                Agents[i].SetDestination(Vector3.DistanceSquared(p, SpotA) < Vector3.DistanceSquared(p, SpotB) ? SpotB : SpotA);
                return;
            }
            Flags[i].SetBool("CanSit", false);
            if (_thirstNext[i])
            {
                Needs.thirstValue = 50;
                Dogs[i].CheckForThirst();
            }
            else
            {
                Needs.hungerValue = 50;
                Dogs[i].CheckForHunger();
            }
            _thirstNext[i] = !_thirstNext[i];
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kennelwood-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_folder, r =>
        {
            GameStatics.Reset();
            r.Register("Kennels", Build);
        }, keepLog: false);
        for (int i = 0; i < Animals; i++)
        {
            PrefStore.SetInt(GameKeys.ForCage("Cage" + i, GameKeys.HasAnimalSuffix), 1);
        }
        _host.Load("Kennels");
        // Let every dog finish two whole rounds (out, a meal, back, seated; then the same for a drink), so that every
        // list, every dog's flags and its meals' tasks have reached their working size.
        _host.Seconds(150);
    }

    [Benchmark(Description = "Frame: a need clock and a dog per cage")]
    public void Frame() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Build(Scene scene)
    {
        var floor = Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var grid = floor.Owner.AddComponent<NavGrid>();
        grid.Size = new Vector2(40f, 40f);
        // Three rows of kennel walls with gaps, so walks turn corners.
        for (int row = 0; row < 3; row++)
        {
            float z = -10f + row * 10f;
            float gap = row % 2 == 0 ? 12f : -12f;
            Box(scene, $"WallA{row}", new Vector3((-20f + gap - 1.5f) / 2f, 1f, z), new Vector3(gap - 1.5f + 20f, 2f, 0.2f));
            Box(scene, $"WallB{row}", new Vector3((20f + gap + 1.5f) / 2f, 1f, z), new Vector3(20f - gap - 1.5f, 2f, 0.2f));
        }

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var cages = scene.CreateObject("DogCages").AddComponent<DogCageHandler>();
        manager.dogCageHandler = cages;
        var rounds = scene.CreateObject("Rounds").AddComponent<Rounds>();
        rounds.Meals = Meals;
        rounds.SpotA = new Vector3(-15f, 0f, -17f);
        rounds.SpotB = new Vector3(15f, 0f, 17f);

        // Square rows across the floor, 4 m apart while they fit (100 dogs make ten rows of ten).
        int side = (int)MathF.Ceiling(MathF.Sqrt(Animals));
        float step = side > 1 ? MathF.Min(4f, 36f / (side - 1)) : 0f;
        for (int i = 0; i < Animals; i++)
        {
            var needs = scene.CreateObject("Cage" + i).AddComponent<AnimalStatsHandler>();
            needs.hungerReduceBy = 1;
            needs.thirstReduceBy = 1;
            if (i == 0)
            {
                cages.DogCage_0 = needs;
                needs.FoodPosition = Spot(scene, "FoodPosition", new Vector3(-15f, 0f, -17f));
                needs.WaterPosition = Spot(scene, "WaterPosition", new Vector3(15f, 0f, -17f));
                needs.RestPosition = Spot(scene, "RestPosition", new Vector3(0f, 0f, 17f));
                rounds.Needs = needs;
            }

            var dog = scene.CreateObject("Dog" + i);
            dog.LocalPosition = new Vector3(-18f + (i % side) * step, 0f, -18f + (i / side) * step + 1f);
            var shape = dog.AddComponent<BoxCollider>();
            shape.Center = new Vector3(0f, 0.25f, 0f);
            shape.Size = new Vector3(0.4f, 0.5f, 0.6f);
            dog.AddComponent<Rigidbody>().IsKinematic = true;
            var agent = dog.AddComponent<NavAgent>();
            var flags = dog.AddComponent<AnimFlags>();
            var behaviour = dog.AddComponent<Animal_Physics>();
            (behaviour.animator, behaviour.agent, behaviour.dogParent) = (flags, agent, dog);
            var poser = dog.AddComponent<AnimalPoser>();
            (poser.rig, poser.animator) = (DogModel.Build(dog), flags);
            rounds.Dogs.Add(behaviour);
            rounds.Flags.Add(flags);
            rounds.Agents.Add(agent);
        }
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static SceneObject Spot(Scene scene, string name, Vector3 position)
    {
        var spot = scene.CreateObject(name);
        spot.LocalPosition = position;
        return spot;
    }
}
