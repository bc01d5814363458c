/*
 * Builds a loaded kennel room for tests that make the dog walk, and checks each walk against the
 * walls. The constructor lays the floor and walls, wires manager, cage handler, needs and dog
 * together inside the scene callback, and then loads the scene, so the properties are ready when
 * it returns. A test starts some behaviour and calls WalkUntil, which steps the host and measures
 * the dog's position after each frame. Logged and TakeCompletion report what happened on the way.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Platform.Navigation;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Kennels;

/// <summary>
/// A 10 x 10 m kennel: a wall across z = 0 from x = -5 to x = 1.5 and from x = 3 to x = 5, so the only way through
/// is the gap between x = 1.5 and 3. The dog rests at (-3, 0, 3) on one side; the bowls stand at z = -3 on the
/// other. A small fenced pen at the far corner cannot be reached at all. The game manager holds the first dog cage,
/// whose needs the dog reads and feeds.
/// </summary>
internal sealed class KennelRoomFixture : IDisposable
{
    /// <summary>
    /// Both the wall ends and the crossing check in WalkUntil use these limits, so the gap can be
    /// moved here in one place. It is 1.5 m wide, which leaves an agent of radius 0.3 a band from x
    /// = 1.8 to 2.7 for its centre.
    /// </summary>
    public const float GapMinX = 1.5f;
    public const float GapMaxX = 3f;

    public static readonly Vector3 RestSpot = new(-3f, 0f, 3f);
    public static readonly Vector3 FoodSpot = new(-3f, 0f, -3f);
    public static readonly Vector3 WaterSpot = new(-1f, 0f, -3f);
    /// <summary>
    /// Lies in the corner pocket from x = 3.5 to 5 and z = -5 to -3.5, closed off by the two pen
    /// walls and the edge of the floor.
    /// </summary>
    public static readonly Vector3 PenSpot = new(4.2f, 0f, -4.2f);

    private readonly TempFolder _folder = new();

    public KennelRoomFixture(Action<Scene>? extra = null)
    {
        Host = GameHosts.Create(_folder, scene =>
        {
            Grid = NavScene.Floor(scene, 10f, 10f);
            // The numbers are the smaller X and Z, then the larger X and Z, so this wall is 0.2 m
            // thick and centred on z = 0.
            Walls.Add(NavScene.Wall(scene, "WallWest", -5f, -0.1f, GapMinX, 0.1f));
            Walls.Add(NavScene.Wall(scene, "WallEast", GapMaxX, -0.1f, 5f, 0.1f));
            Walls.Add(NavScene.Wall(scene, "PenNorth", 3.4f, -3.5f, 5f, -3.3f));
            // Overlaps the end of PenNorth, which leaves no opening at the corner of the pen.
            Walls.Add(NavScene.Wall(scene, "PenWest", 3.3f, -5f, 3.5f, -3.3f));

            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.CompletePenal = scene.CreateObject("CompletePenal");
            manager.CompletePenal.SetActive(false);
            Manager = manager;
            var cages = scene.CreateObject("DogCages").AddComponent<DogCageHandler>();
            manager.dogCageHandler = cages;
            Needs = scene.CreateObject("DogCage0").AddComponent<AnimalStatsHandler>();
            cages.DogCage_0 = Needs;
            Needs.FoodPosition = Spot(scene, "FoodPosition", FoodSpot, MathF.PI);
            Needs.WaterPosition = Spot(scene, "WaterPosition", WaterSpot, MathF.PI / 2f);
            Needs.RestPosition = Spot(scene, "RestPosition", RestSpot, 0f);

            Dog = scene.CreateObject("Dog");
            Dog.LocalPosition = RestSpot;
            var shape = Dog.AddComponent<BoxCollider>();
            // Half the height of 0.5 lifts the box so that it stands on the floor, from y = 0 to
            // 0.5, instead of sinking halfway into it.
            shape.Center = new Vector3(0f, 0.25f, 0f);
            shape.Size = new Vector3(0.4f, 0.5f, 0.6f);
            Body = Dog.AddComponent<Rigidbody>();
            // A kinematic body is not moved by forces or gravity, so physics does not compete with
            // the agent for the dog's position.
            Body.IsKinematic = true;
            Agent = Dog.AddComponent<NavAgent>();
            Agent.Speed = 2f;
            Agent.Radius = 0.3f;
            Flags = Dog.AddComponent<AnimFlags>();
            Behaviour = Dog.AddComponent<Animal_Physics>();
            Behaviour.animator = Flags;
            Behaviour.agent = Agent;
            Behaviour.dogParent = Dog;
            // Runs last, when the room and the dog exist. The fixture's constructor has not
            // returned at the first build, so the callback has to find these objects through the
            // scene it is given.
            extra?.Invoke(scene);
        });
        Host.Load(GameHosts.Fixture);
    }

    public HeadlessHost Host { get; }
    public NavGrid Grid { get; private set; } = null!;
    public List<BoxCollider> Walls { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public AnimalStatsHandler Needs { get; private set; } = null!;
    public SceneObject Dog { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public NavAgent Agent { get; private set; } = null!;
    public AnimFlags Flags { get; private set; } = null!;
    public Animal_Physics Behaviour { get; private set; } = null!;

    /// <summary>
    /// Counts log entries at error level whose whole message equals the line; the same text at
    /// another level, or as part of a longer message, is not counted.
    /// </summary>
    public int Logged(string line)
    {
        int count = 0;
        foreach (var l in Host.Log)
        {
            if (l.Message == line && l.Level == Kennelwood.Platform.Logging.LogLevel.Error)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Runs frames until the condition holds, checking after every frame that the dog is clear of every wall.</summary>
    public void WalkUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var previous = Dog.Position;
        // Rounds up so that the time limit is covered in full: 2.05 seconds at 0.1 seconds a frame
        // gives 21 frames. The condition is tested before each frame, so one that already holds
        // runs none.
        int frames = (int)Math.Ceiling(maxSeconds / Host.FrameSeconds);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Host.Frame();
            var now = Dog.Position;
            foreach (var wall in Walls)
            {
                var b = wall.Bounds;
                // Distance on the ground from the dog's centre to the wall's box; an axis adds
                // nothing while the dog is within the wall's extent on it. At (1.2, 0.5) beside
                // the west wall, dx is 0 and dz is 0.5 - 0.1 = 0.4, which clears the radius of
                // 0.3.
                float dx = MathF.Max(0f, MathF.Max(b.Min.X - now.X, now.X - b.Max.X));
                float dz = MathF.Max(0f, MathF.Max(b.Min.Z - now.Z, now.Z - b.Max.Z));
                Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= Agent.Radius - 1e-3f, $"the dog touched {wall.Owner.Name} at {now}");
            }
            // Catches a step across z = 0 that the distance check could miss by measuring just
            // before and just after the thin wall. A frame that ends exactly on 0 is checked then,
            // and the second condition keeps the next frame from checking it again.
            if (MathF.Sign(previous.Z) != MathF.Sign(now.Z) && previous.Z != 0f)
            {
                // The share of the step at which z reaches 0: from z = 0.02 to -0.01 it is 0.02 /
                // 0.03, two thirds of the way, and X is taken at that same share. The signs
                // differ, so the divisor cannot be 0.
                float t = previous.Z / (previous.Z - now.Z);
                float crossX = previous.X + (now.X - previous.X) * t;
                Assert.InRange(crossX, GapMinX, GapMaxX);
            }
            previous = now;
        }
        Assert.True(condition(), "the walk did not finish in time");
    }

    /// <summary>Whether the level was completed since the last look; the panel is hidden again so the next completion shows.</summary>
    public bool TakeCompletion()
    {
        bool shown = Manager.CompletePenal!.ActiveSelf;
        Manager.CompletePenal.SetActive(false);
        return shown;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }

    private static SceneObject Spot(Scene scene, string name, Vector3 position, float yaw)
    {
        var spot = scene.CreateObject(name);
        spot.LocalPosition = position;
        spot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        return spot;
    }
}
