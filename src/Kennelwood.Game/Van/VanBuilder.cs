using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Game.Van;

/// <summary>The delivery van: its model, the spot where the animal rides, and its drive as a timeline.</summary>
public static class VanBuilder
{
    /// <summary>Moments of the drive, in seconds of the timeline.</summary>
    public const float ShowHighlightAt = 1f;
    public const float AtMainGateAt = 8.5f;
    public const float AtDropOffAt = 12f;
    public const float GoneAt = 25f;

    public sealed record Van(SceneObject Root, SceneObject Body, SceneObject Cargo, TimelinePlayer Timeline, BoxCollider Collider, AudioSource Engine);

    /// <summary>Windows, lights, bumpers, a grille and a roof light bar: purely to look at.</summary>
    private static void VanTrim(SceneObject body, Color paint)
    {
        var glass = Color.FromHex("#a8dadc");
        var trim = Palette.Ink;
        foreach (float side in new[] { -1f, 1f })
        {
            Props.Shape(body, side < 0 ? "CabWindowLeft" : "CabWindowRight", Mesh.Box, new Vector3(side * 1.06f, 1.5f, -1.85f), new Vector3(0.02f, 0.5f, 0.9f), glass, isStatic: false);
            // Painted like the body: a black one, seen against the cab's window, read as a hole in the glass.
            Props.Shape(body, side < 0 ? "MirrorLeft" : "MirrorRight", Mesh.Box, new Vector3(side * 1.18f, 1.45f, -2.3f), new Vector3(0.14f, 0.2f, 0.08f), paint.Scaled(0.9f), isStatic: false);
            Props.Shape(body, side < 0 ? "HeadlightLeft" : "HeadlightRight", Mesh.Cylinder, new Vector3(side * 0.72f, 0.9f, -2.5f), new Vector3(0.3f, 0.04f, 0.3f), Palette.Highlight,
                isStatic: false, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Props.Shape(body, side < 0 ? "TailLightLeft" : "TailLightRight", Mesh.Box, new Vector3(side * 0.95f, 1.0f, 2.41f), new Vector3(0.18f, 0.3f, 0.03f), Palette.Bad, isStatic: false);
        }
        Props.Shape(body, "Grille", Mesh.Box, new Vector3(0f, 0.85f, -2.51f), new Vector3(0.9f, 0.3f, 0.03f), trim, isStatic: false);
        Props.Shape(body, "BumperFront", Mesh.Box, new Vector3(0f, 0.55f, -2.55f), new Vector3(2.15f, 0.18f, 0.14f), Palette.Metal, isStatic: false);
        Props.Shape(body, "BumperBack", Mesh.Box, new Vector3(0f, 0.55f, 2.45f), new Vector3(2.15f, 0.18f, 0.12f), Palette.Metal, isStatic: false);
        Props.Shape(body, "RoofLight", Mesh.Capsule, new Vector3(0f, 2.56f, 0.2f), new Vector3(0.22f, 1.2f, 0.22f), Palette.Button, isStatic: false,
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Props.Shape(body, "SideWindowLeft", Mesh.Box, new Vector3(-1.11f, 1.95f, -0.6f), new Vector3(0.02f, 0.45f, 0.9f), glass, isStatic: false);
        Props.Shape(body, "SideWindowRight", Mesh.Box, new Vector3(1.11f, 1.95f, -0.6f), new Vector3(0.02f, 0.45f, 0.9f), glass, isStatic: false);
        Props.Shape(body, "Sill", Mesh.Box, new Vector3(0f, 0.42f, 0.6f), new Vector3(2.24f, 0.1f, 3.6f), paint.Scaled(0.8f), isStatic: false);
    }

    /// <summary>
    /// Two panes of dark glass in a rubber seal, proud of the cab's front, each with a pale streak of the sky: a single
    /// pale pane inside the cab's face read as a flat slab, the more so under the highlight's tint.
    /// </summary>
    private static void Windscreen(SceneObject body)
    {
        var glass = Color.FromHex("#4f6d7a");
        var sky = Color.FromHex("#cfe9f5");
        const float face = -2.5f;
        Props.Shape(body, "WindscreenSeal", Mesh.Box, new Vector3(0f, 1.55f, face - 0.005f), new Vector3(1.9f, 0.7f, 0.02f), Palette.Ink, isStatic: false);
        Props.Shape(body, "Windscreen", Mesh.Box, new Vector3(0f, 1.55f, face - 0.012f), new Vector3(1.8f, 0.6f, 0.02f), glass, isStatic: false);
        Props.Shape(body, "WindscreenPillar", Mesh.Box, new Vector3(0f, 1.55f, face - 0.02f), new Vector3(0.07f, 0.62f, 0.02f), Palette.Ink, isStatic: false);
        foreach (float side in new[] { -1f, 1f })
        {
            // Leaning the same way on both panes, as one light would fall.
            Props.Shape(body, side < 0 ? "WindscreenGleamLeft" : "WindscreenGleamRight", Mesh.Box, new Vector3(side * 0.45f - 0.1f, 1.58f, face - 0.024f),
                new Vector3(0.05f, 0.46f, 0.01f), sky, isStatic: false, rotation: ModelKit.Roll(-0.5f));
        }
    }

    public static Van Build(Scene scene, ShelterPlan plan, AudioClip engineHum)
    {
        var root = scene.CreateObject("DeliveryVan");
        var body = root.AddChild("Body");
        // Moving things cast no shadow map shadow; a soft one under the van keeps it on the road.
        ModelKit.GroundShadow(root, new Vector2(2.8f, 6.2f));
        var paint = Color.FromHex("#f1faee");
        var stripe = Palette.Button;
        Props.Box(body, "Box", new Vector3(0, 1.45f, 0.6f), new Vector3(2.2f, 2.1f, 3.6f), paint, solid: false, isStatic: false);
        Props.Box(body, "Cab", new Vector3(0, 1.15f, -1.8f), new Vector3(2.1f, 1.5f, 1.4f), paint, solid: false, isStatic: false);
        Windscreen(body);
        Props.Box(body, "StripeLeft", new Vector3(-1.11f, 1.2f, 0.6f), new Vector3(0.02f, 0.4f, 3.6f), stripe, solid: false, isStatic: false);
        Props.Box(body, "StripeRight", new Vector3(1.11f, 1.2f, 0.6f), new Vector3(0.02f, 0.4f, 3.6f), stripe, solid: false, isStatic: false);
        Props.Shape(body, "Paw", Mesh.Sphere, new Vector3(1.12f, 1.8f, 0.6f), new Vector3(0.02f, 0.6f, 0.6f), Palette.Roof, isStatic: false);
        Props.Shape(body, "PawLeft", Mesh.Sphere, new Vector3(-1.12f, 1.8f, 0.6f), new Vector3(0.02f, 0.6f, 0.6f), Palette.Roof, isStatic: false);
        var wheels = new List<SceneObject>();
        foreach (var (x, z) in new[] { (-1.05f, -1.6f), (1.05f, -1.6f), (-1.05f, 1.5f), (1.05f, 1.5f) })
        {
            var wheel = Props.Shape(body, $"Wheel{x}{z}", Mesh.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.3f, 0.8f), Color.FromHex("#2b2d42"),
                isStatic: false, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
            // Hub caps with a spoke, so the turning shows.
            Props.Shape(wheel, "Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), Palette.Metal, isStatic: false);
            Props.Shape(wheel, "Spoke", Mesh.Box, Vector3.Zero, new Vector3(0.15f, 1.1f, 0.8f), Palette.Metal.Scaled(0.8f), isStatic: false);
            Props.Shape(body, $"Arch{x}{z}", Mesh.Box, new Vector3(x * 0.99f, 0.86f, z), new Vector3(0.34f, 0.1f, 1.0f), paint.Scaled(0.85f), isStatic: false);
            wheels.Add(wheel);
        }
        body.AddComponent<WheelSpin>().Wheels = wheels;
        VanTrim(body, paint);
        // The animal rides on the open tailboard at the back.
        var cargo = root.AddChild("Cargo");
        cargo.LocalPosition = new Vector3(0f, 0.55f, 2.9f);
        cargo.LocalRotation = Props.Yaw(180f);
        Props.Box(root, "Tailboard", new Vector3(0f, 0.5f, 2.85f), new Vector3(2f, 0.1f, 1f), Palette.Metal, solid: false, isStatic: false);

        // Solid over the cab and the box; the tailboard stays outside it, so the animal riding there can be reached.
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 1.3f, -0.05f);
        collider.Size = new Vector3(2.3f, 2.6f, 4.9f);
        root.AddComponent<Outline>().Enabled = false;

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = engineHum;
        engine.Loop = true;
        engine.Volume = 0.35f;
        engine.PlayOnEnable = true;
        root.AddComponent<CaptionedSound>().Caption = "[Engine rumbles]  The van is arriving";

        var timeline = root.AddComponent<TimelinePlayer>();
        timeline.PlayOnStart = true;
        timeline.AddTrack(new TimelineTrack(root, new[]
        {
            new PoseKey(0f, plan.VanFromEast, Props.Yaw(90f)),
            new PoseKey(6.5f, plan.VanTurnIn, Props.Yaw(90f)),
            new PoseKey(AtMainGateAt, plan.VanInTheGate, Props.Yaw(0f)),
            new PoseKey(AtDropOffAt, plan.VanStop, Props.Yaw(0f)),
            new PoseKey(AtDropOffAt + 1f, plan.VanStop, Props.Yaw(0f)),
            new PoseKey(17.5f, plan.VanOutOfTheGate, Props.Yaw(0f)),
            new PoseKey(19.5f, plan.VanTurnOut, Props.Yaw(90f)),
            new PoseKey(GoneAt, plan.VanGoneWest, Props.Yaw(90f)),
        }));
        root.SetActive(false);
        return new Van(root, body, cargo, timeline, collider, engine);
    }
}
