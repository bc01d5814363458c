using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using static Kennelwood.Game.Art.ModelKit;

namespace Kennelwood.Game.Art;

/// <summary>
/// A friendly low-poly dog about 0.7 m long, facing -z, standing on the floor at its parent's origin: a rounded body,
/// a big head with a snout, ears by breed, shining eyes, a collar with a tag, four legs with paws and a wagging tail.
/// </summary>
public static class DogModel
{
    public static readonly Color Collar = Color.FromHex("#bc4b51");
    private static readonly Color Ink = Color.FromHex("#2b2d42");
    private static readonly Color Tongue = Color.FromHex("#e76f6f");

    private const float HipHeight = 0.32f;
    private const float LegLength = 0.32f;

    /// <summary>Lying down, the belly (0.16 m under the body's middle) rests on the floor.</summary>
    private static readonly AnimalProportions Proportions = new(SitDrop: 0.1f, LieDrop: HipHeight + 0.1f - 0.17f, EatReach: 0.12f, StrideLength: 0.8f, StrideRate: 2.2f);

    /// <summary>Builds the model under the parent in the retriever's look, or that look in another coat colour.</summary>
    public static AnimalRig Build(SceneObject parent, Color? coat = null) =>
        Build(parent, coat is { } c ? DogLook.Retriever with { Coat = c, Patch = c.Scaled(0.82f), Ears = c.Scaled(0.72f) } : DogLook.Retriever);

    /// <summary>Builds the model under the parent and returns its moving parts.</summary>
    public static AnimalRig Build(SceneObject parent, DogLook look)
    {
        var fur = look.Coat;
        var root = Pivot(parent, "DogModel", Vector3.Zero);
        var shadow = GroundShadow(root, new Vector2(0.6f, 0.85f));

        var torso = Pivot(root, "Torso", new Vector3(0f, HipHeight + 0.1f, 0f));
        // The body's round parts hang under one pivot, so a breath swells them together.
        var barrel = Pivot(torso, "Barrel", Vector3.Zero);
        Part(barrel, "Body", LowPolyMeshes.Pill, new Vector3(0f, 0f, 0.02f), new Vector3(0.34f, 0.7f, 0.31f), fur, Lying);
        Part(barrel, "Chest", LowPolyMeshes.Ball, new Vector3(0f, -0.02f, -0.23f), new Vector3(0.3f, 0.3f, 0.26f), look.Cream);
        Part(barrel, "Belly", LowPolyMeshes.Pill, new Vector3(0f, -0.08f, 0f), new Vector3(0.24f, 0.5f, 0.16f), look.Cream, Lying);
        Part(barrel, "Saddle", LowPolyMeshes.Ball, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.3f, 0.16f, 0.4f), look.Patch);
        if (look.Spots)
        {
            Vector3[] spots = { new(0.15f, 0.04f, -0.08f), new(-0.16f, 0.0f, 0.12f), new(0.12f, 0.09f, 0.2f), new(-0.1f, 0.11f, -0.14f), new(0.16f, -0.04f, 0.06f) };
            for (int i = 0; i < spots.Length; i++)
            {
                Part(barrel, "Spot" + i, LowPolyMeshes.Blob, spots[i], new Vector3(0.07f, 0.07f, 0.07f), look.Patch);
            }
        }

        var neck = Pivot(torso, "Neck", new Vector3(0f, 0.12f, -0.3f));
        Part(neck, "NeckFur", LowPolyMeshes.Pill, new Vector3(0f, 0.02f, 0.0f), new Vector3(0.2f, 0.26f, 0.2f), fur, Pitch(-0.5f));
        Part(neck, "Collar", Mesh.Cylinder, new Vector3(0f, 0.03f, -0.02f), new Vector3(0.23f, 0.045f, 0.22f), Collar, Pitch(0.45f));
        Part(neck, "Tag", Mesh.Cylinder, new Vector3(0f, -0.03f, -0.13f), new Vector3(0.05f, 0.012f, 0.05f), Palette.Highlight, Pitch(MathF.PI / 2f));
        Part(neck, "Head", LowPolyMeshes.Ball, new Vector3(0f, 0.16f, -0.09f), new Vector3(0.29f, 0.27f, 0.28f), fur);
        // Cheeks half-way between the coat and the muzzle: a pale crescent under the head read as a frown.
        Part(neck, "Cheeks", LowPolyMeshes.Ball, new Vector3(0f, 0.1f, -0.14f), new Vector3(0.25f, 0.14f, 0.2f), Color.Lerp(fur, look.Cream, 0.45f));
        float snout = 0.17f * look.Snout;
        Part(neck, "Snout", LowPolyMeshes.Pill, new Vector3(0f, 0.11f, -0.2f - snout * 0.35f), new Vector3(0.15f, snout + 0.08f, 0.13f), look.Cream, Lying);
        // A round nose on the snout's tip, standing clear of it: a flat one showed only its top edge, a dark arc like a frown.
        Part(neck, "Nose", LowPolyMeshes.Blob, new Vector3(0f, 0.15f, -0.25f - snout * 0.78f), new Vector3(0.085f, 0.07f, 0.075f), Ink);
        Part(neck, "Tongue", LowPolyMeshes.Blob, new Vector3(0f, 0.055f, -0.22f - snout * 0.5f), new Vector3(0.06f, 0.02f, 0.07f), Tongue);
        Eye(neck, "LeftEye", new Vector3(-0.072f, 0.21f, -0.215f), new Vector3(0.05f, 0.055f, 0.04f), Ink, -1f);
        Eye(neck, "RightEye", new Vector3(0.072f, 0.21f, -0.215f), new Vector3(0.05f, 0.055f, 0.04f), Ink, 1f);
        Part(neck, "LeftBrow", LowPolyMeshes.Blob, new Vector3(-0.07f, 0.255f, -0.2f), new Vector3(0.06f, 0.02f, 0.03f), look.Patch);
        Part(neck, "RightBrow", LowPolyMeshes.Blob, new Vector3(0.07f, 0.255f, -0.2f), new Vector3(0.06f, 0.02f, 0.03f), look.Patch);
        if (look.PointedEars)
        {
            Part(neck, "LeftEar", Pyramid, new Vector3(-0.085f, 0.32f, -0.07f), new Vector3(0.1f, 0.15f, 0.05f), look.Ears, Roll(0.18f));
            Part(neck, "RightEar", Pyramid, new Vector3(0.085f, 0.32f, -0.07f), new Vector3(0.1f, 0.15f, 0.05f), look.Ears, Roll(-0.18f));
        }
        else
        {
            // Floppy ears hang from the sides of the head.
            Part(neck, "LeftEar", LowPolyMeshes.Pill, new Vector3(-0.145f, 0.15f, -0.07f), new Vector3(0.085f, 0.22f, 0.05f), look.Ears, Roll(-0.28f));
            Part(neck, "RightEar", LowPolyMeshes.Pill, new Vector3(0.145f, 0.15f, -0.07f), new Vector3(0.085f, 0.22f, 0.05f), look.Ears, Roll(0.28f));
        }

        // The tail points up and back at rest; the poser wags it about its root.
        var tail = Pivot(torso, "Tail", new Vector3(0f, 0.08f, 0.34f), Pitch(-0.7f));
        Part(tail, "TailMesh", LowPolyMeshes.Pill, new Vector3(0f, 0f, 0.13f), new Vector3(0.07f, 0.3f, 0.07f), fur, Lying);
        Part(tail, "TailTip", LowPolyMeshes.Ball, new Vector3(0f, 0f, 0.27f), new Vector3(0.075f, 0.075f, 0.08f), look.Cream);

        var frontLeft = Leg(torso, "FrontLeftLeg", new Vector3(-0.1f, -0.1f, -0.21f), fur, look.Cream);
        var frontRight = Leg(torso, "FrontRightLeg", new Vector3(0.1f, -0.1f, -0.21f), fur, look.Cream);
        var hindLeft = Leg(torso, "HindLeftLeg", new Vector3(-0.1f, -0.1f, 0.22f), fur, look.Cream);
        var hindRight = Leg(torso, "HindRightLeg", new Vector3(0.1f, -0.1f, 0.22f), fur, look.Cream);

        return new AnimalRig(root, torso, barrel, neck, tail, frontLeft, frontRight, hindLeft, hindRight, Proportions, shadow);
    }

    private static SceneObject Leg(SceneObject torso, string name, Vector3 hip, Color fur, Color paw)
    {
        var leg = Pivot(torso, name, hip);
        Part(leg, "Upper", LowPolyMeshes.Pill, new Vector3(0f, -LegLength / 2f + 0.03f, 0f), new Vector3(0.1f, LegLength, 0.1f), fur);
        Part(leg, "Paw", LowPolyMeshes.Ball, new Vector3(0f, -LegLength + 0.035f, -0.025f), new Vector3(0.115f, 0.07f, 0.14f), paw);
        return leg;
    }
}
