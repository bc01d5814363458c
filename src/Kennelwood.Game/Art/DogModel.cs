using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using static Kennelwood.Game.Art.ModelKit;

namespace Kennelwood.Game.Art;

/// <summary>A friendly low-poly dog about 0.7 m long, facing -z, standing on the floor at its parent's origin.</summary>
public static class DogModel
{
    public static readonly Color Coat = Color.FromHex("#d9a066");
    public static readonly Color DarkCoat = Color.FromHex("#8b5a2b");
    public static readonly Color Cream = Color.FromHex("#f5e6c8");
    public static readonly Color Collar = Color.FromHex("#bc4b51");
    private static readonly Color Ink = Color.FromHex("#2b2d42");

    private const float HipHeight = 0.32f;
    private const float LegLength = 0.32f;

    /// <summary>Builds the model under the parent and returns its moving parts.</summary>
    public static AnimalRig Build(SceneObject parent, Color? coat = null)
    {
        var fur = coat ?? Coat;
        var root = Pivot(parent, "DogModel", Vector3.Zero);

        var torso = Pivot(root, "Torso", new Vector3(0f, HipHeight + 0.1f, 0f));
        Part(torso, "Body", Mesh.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.34f, 0.3f, 0.62f), fur);
        Part(torso, "Chest", Mesh.Sphere, new Vector3(0f, -0.03f, -0.27f), new Vector3(0.3f, 0.28f, 0.2f), Cream);
        Part(torso, "BackPatch", Mesh.Box, new Vector3(0f, 0.13f, 0.1f), new Vector3(0.3f, 0.06f, 0.3f), DarkCoat);

        var neck = Pivot(torso, "Neck", new Vector3(0f, 0.12f, -0.3f));
        Part(neck, "Collar", Mesh.Cylinder, new Vector3(0f, 0.05f, -0.05f), new Vector3(0.28f, 0.05f, 0.26f), Collar, Pitch(0.35f));
        Part(neck, "Tag", Mesh.Sphere, new Vector3(0f, 0f, -0.19f), new Vector3(0.05f, 0.05f, 0.02f), Color.FromHex("#ffd166"));
        Part(neck, "Head", Mesh.Box, new Vector3(0f, 0.15f, -0.08f), new Vector3(0.3f, 0.27f, 0.28f), fur);
        Part(neck, "Snout", Mesh.Box, new Vector3(0f, 0.09f, -0.27f), new Vector3(0.17f, 0.13f, 0.16f), Cream);
        Part(neck, "Nose", Mesh.Sphere, new Vector3(0f, 0.15f, -0.36f), new Vector3(0.07f, 0.055f, 0.05f), Ink);
        Part(neck, "Tongue", Mesh.Box, new Vector3(0f, 0.02f, -0.3f), new Vector3(0.06f, 0.02f, 0.07f), Color.FromHex("#e76f6f"));
        Part(neck, "LeftEye", Mesh.Sphere, new Vector3(-0.075f, 0.21f, -0.225f), new Vector3(0.05f, 0.055f, 0.03f), Ink);
        Part(neck, "RightEye", Mesh.Sphere, new Vector3(0.075f, 0.21f, -0.225f), new Vector3(0.05f, 0.055f, 0.03f), Ink);
        // Floppy ears hang from the top corners of the head.
        Part(neck, "LeftEar", Mesh.Box, new Vector3(-0.165f, 0.2f, -0.02f), new Vector3(0.04f, 0.17f, 0.1f), DarkCoat, Roll(-0.2f));
        Part(neck, "RightEar", Mesh.Box, new Vector3(0.165f, 0.2f, -0.02f), new Vector3(0.04f, 0.17f, 0.1f), DarkCoat, Roll(0.2f));

        // The tail points up and back at rest; the poser wags it about its root.
        var tail = Pivot(torso, "Tail", new Vector3(0f, 0.1f, 0.32f), Pitch(-0.7f));
        Part(tail, "TailMesh", Mesh.Sphere, new Vector3(0f, 0f, 0.13f), new Vector3(0.06f, 0.06f, 0.28f), fur);
        Part(tail, "TailTip", Mesh.Sphere, new Vector3(0f, 0f, 0.27f), new Vector3(0.07f, 0.07f, 0.07f), Cream);

        var frontLeft = Leg(torso, "FrontLeftLeg", new Vector3(-0.11f, -0.1f, -0.21f), fur);
        var frontRight = Leg(torso, "FrontRightLeg", new Vector3(0.11f, -0.1f, -0.21f), fur);
        var hindLeft = Leg(torso, "HindLeftLeg", new Vector3(-0.11f, -0.1f, 0.22f), fur);
        var hindRight = Leg(torso, "HindRightLeg", new Vector3(0.11f, -0.1f, 0.22f), fur);

        return new AnimalRig(root, torso, neck, tail, frontLeft, frontRight, hindLeft, hindRight, sitDrop: 0.1f, strideRate: 2.2f);
    }

    private static SceneObject Leg(SceneObject torso, string name, Vector3 hip, Color fur)
    {
        var leg = Pivot(torso, name, hip);
        Part(leg, "Upper", Mesh.Box, new Vector3(0f, -LegLength / 2f + 0.02f, 0f), new Vector3(0.09f, LegLength - 0.04f, 0.09f), fur);
        Part(leg, "Paw", Mesh.Box, new Vector3(0f, -LegLength + 0.025f, -0.02f), new Vector3(0.1f, 0.05f, 0.13f), Cream);
        return leg;
    }
}
