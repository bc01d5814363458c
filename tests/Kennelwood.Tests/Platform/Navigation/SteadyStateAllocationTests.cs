/*
 * Runs a hundred agents, five loose crates and a player in one scene until warm, then checks that
 * twenty more seconds allocate no managed memory. Wanderer keeps its agent walking by naming the
 * next spot at each arrival, and Walker moves the player through its CharacterMotor. The arrival
 * count proves that walking and planning went on during the measured time.
 */
using System.Numerics;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Navigation;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Sends its agent to the next of a ring of spots each time it arrives.</summary>
    private sealed class Wanderer : Component
    {
        public Vector3[] Spots = Array.Empty<Vector3>();
        /// <summary>
        /// Index in Spots of the present goal. The scene gives neighbouring wanderers different
        /// start values, so that they head for different spots.
        /// </summary>
        public int Next;
        public int Arrivals;
        private NavAgent _agent = null!;

        protected override void Start()
        {
            _agent = GetComponent<NavAgent>()!;
            _agent.SetDestination(Spots[Next]);
        }

        protected override void Update()
        {
            // The distance is exactly 0 only on arrival, and a new destination is set at once, so
            // that one arrival is counted once.
            if (_agent.RemainingDistance == 0f)
            {
                Arrivals++;
                Next = (Next + 1) % Spots.Length;
                _agent.SetDestination(Spots[Next]);
            }
        }
    }

    /// <summary>Walks the player in a slow circle through the physics world.</summary>
    private sealed class Walker : Component
    {
        private CharacterMotor _motor = null!;

        protected override void Start() => _motor = GetComponent<CharacterMotor>()!;

        protected override void Update()
        {
            float t = (float)Kennelwood.Platform.Time.GameTime.Time;
            // The heading turns one radian a second at 2 m/s, so the unhindered path is a circle
            // of 2 m radius.
            var step = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * (2f * Kennelwood.Platform.Time.GameTime.DeltaTime);
            _motor.Move(step);
        }
    }

    [Fact]
    public void A_hundred_walking_agents_and_the_physics_world_allocate_nothing_once_warmed_up()
    {
        var wanderers = new List<Wanderer>();
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            NavScene.Floor(scene, 60f, 60f);
            // Four rooms: walls along both axes, each with two doorways, and a door in one of them.
            NavScene.Wall(scene, "WallW", -30f, -0.1f, -16f, 0.1f);
            NavScene.Wall(scene, "WallMidX", -14f, -0.1f, 14f, 0.1f);
            NavScene.Wall(scene, "WallE", 16f, -0.1f, 30f, 0.1f);
            NavScene.Wall(scene, "WallS", -0.1f, -30f, 0.1f, -16f);
            NavScene.Wall(scene, "WallMidZ", -0.1f, -14f, 0.1f, 14f);
            NavScene.Wall(scene, "WallN", -0.1f, 16f, 0.1f, 30f);
            var spots = new Vector3[16];
            for (int i = 0; i < spots.Length; i++)
            {
                float a = i * MathF.Tau / spots.Length;
                // Tripling the angle in z spreads the spots over all four rooms. Some fall inside
                // walls, such as spot 0 at (22, 0, 0), and depend on the destination being moved
                // to free floor.
                spots[i] = new Vector3(MathF.Cos(a) * 22f, 0f, MathF.Sin(a * 3f) * 22f);
            }
            for (int i = 0; i < 100; i++)
            {
                var dog = scene.CreateObject($"Dog{i}");
                // Ten rows of ten, 5 m apart, from -24 to 21 on both axes.
                dog.LocalPosition = new Vector3(-24f + (i % 10) * 5f, 0f, -24f + (i / 10) * 5f);
                dog.AddComponent<NavAgent>().Speed = 3f;
                var wanderer = dog.AddComponent<Wanderer>();
                wanderer.Spots = spots;
                wanderer.Next = i % spots.Length;
                wanderers.Add(wanderer);
            }
            for (int i = 0; i < 5; i++)
            {
                var crate = PhysicsScene.Box(scene, $"Crate{i}", new Vector3(5f + i, 2f, 25f), new Vector3(0.5f, 0.5f, 0.5f));
                crate.Owner.AddComponent<Rigidbody>();
            }
            var player = scene.CreateObject("Player");
            player.LocalPosition = new Vector3(20f, 0f, 20f);
            player.AddComponent<CharacterMotor>();
            player.AddComponent<Walker>();
        });
        // Warm-up, so that one-time allocations are over before the measurement begins.
        host.Seconds(15);
        int arrivalsBefore = Arrivals(wanderers);

        // Counts the bytes allocated by this thread alone, so work on other threads would not show
        // in the total.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Seconds(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Agents that stood still could also allocate nothing; a hundred new arrivals rule that
        // out.
        Assert.True(Arrivals(wanderers) - arrivalsBefore >= 100, "the agents should keep arriving and planning new walks");
        Assert.Equal(0, allocated);
    }

    private static int Arrivals(List<Wanderer> wanderers)
    {
        int n = 0;
        foreach (var w in wanderers)
        {
            n += w.Arrivals;
        }
        return n;
    }
}
