using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using static Kennelwood.Game.Art.ModelKit;

namespace Kennelwood.Game.Art;

/// <summary>
/// A friendly low-poly cat about 0.5 m long, facing -z, standing on the floor at its parent's origin: slimmer and
/// lower than the dog, a round head with pointed ears, big eyes with slit pupils, whiskers and a long curling tail.
/// </summary>
public static class CatModel
{
    private static readonly Color Ink = Color.FromHex("#2b2d42");
    private static readonly Color Pink = Color.FromHex("#f29e8e");

    private const float HipHeight = 0.22f;
    private const float LegLength = 0.22f;

    /// <summary>Lying down, the chest (0.11 m under the body's middle) rests on the floor.</summary>
    private static readonly AnimalProportions Proportions = new(SitDrop: 0.07f, LieDrop: HipHeight + 0.07f - 0.115f, EatReach: 0.2f, StrideLength: 0.55f, StrideRate: 2.6f);

    /// <summary>Builds the model under the parent as a tabby, or a tabby of another colour.</summary>
    public static AnimalRig Build(SceneObject parent, Color? coat = null) =>
        Build(parent, coat is { } c ? CatLook.Tabby with { Fur = c, Marking = c.Scaled(0.75f) } : CatLook.Tabby);

    /// <summary>Builds the model under the parent and returns its moving parts.</summary>
    public static AnimalRig Build(SceneObject parent, CatLook look)
    {
        var fur = look.Fur;
        // Siamese cats are pale with dark face, ears, paws and tail.
        var points = look.DarkPoints ? look.Marking : fur;
        var root = Pivot(parent, "CatModel", Vector3.Zero);
        var shadow = GroundShadow(root, new Vector2(0.42f, 0.62f));

        var torso = Pivot(root, "Torso", new Vector3(0f, HipHeight + 0.07f, 0f));
        // The body's round parts hang under one pivot, so a breath swells them together.
        var barrel = Pivot(torso, "Barrel", Vector3.Zero);
        Part(barrel, "Body", LowPolyMeshes.Pill, new Vector3(0f, 0f, 0.02f), new Vector3(0.2f, 0.52f, 0.19f), fur, Lying);
        Part(barrel, "Haunch", LowPolyMeshes.Ball, new Vector3(0f, 0.0f, 0.14f), new Vector3(0.21f, 0.2f, 0.22f), fur);
        Part(barrel, "Chest", LowPolyMeshes.Ball, new Vector3(0f, -0.02f, -0.15f), new Vector3(0.18f, 0.19f, 0.17f), look.White);
        if (look.Stripes)
        {
            for (int i = 0; i < 4; i++)
            {
                Part(barrel, "Stripe" + i, LowPolyMeshes.Pill, new Vector3(0f, 0.06f, -0.1f + i * 0.08f), new Vector3(0.035f, 0.2f, 0.03f), look.Marking,
                    Roll(MathF.PI / 2f) * Yaw(0.15f * (i % 2 == 0 ? 1f : -1f)));
            }
        }

        var neck = Pivot(torso, "Neck", new Vector3(0f, 0.08f, -0.22f));
        Part(neck, "Head", LowPolyMeshes.Ball, new Vector3(0f, 0.1f, -0.06f), new Vector3(0.22f, 0.2f, 0.2f), look.DarkPoints ? Color.Lerp(fur, points, 0.35f) : fur);
        Part(neck, "Muzzle", LowPolyMeshes.Ball, new Vector3(0f, 0.055f, -0.145f), new Vector3(0.11f, 0.07f, 0.07f), look.DarkPoints ? points : look.White);
        Part(neck, "Nose", LowPolyMeshes.Blob, new Vector3(0f, 0.08f, -0.18f), new Vector3(0.03f, 0.022f, 0.02f), Pink);
        Eye(neck, "LeftEye", new Vector3(-0.052f, 0.125f, -0.145f), new Vector3(0.05f, 0.055f, 0.03f), look.Eyes, -1f);
        Eye(neck, "RightEye", new Vector3(0.052f, 0.125f, -0.145f), new Vector3(0.05f, 0.055f, 0.03f), look.Eyes, 1f);
        Part(neck, "LeftPupil", Mesh.Box, new Vector3(-0.052f, 0.125f, -0.16f), new Vector3(0.01f, 0.04f, 0.005f), Ink);
        Part(neck, "RightPupil", Mesh.Box, new Vector3(0.052f, 0.125f, -0.16f), new Vector3(0.01f, 0.04f, 0.005f), Ink);
        Part(neck, "LeftEar", Pyramid, new Vector3(-0.065f, 0.215f, -0.04f), new Vector3(0.075f, 0.1f, 0.045f), points, Roll(0.25f));
        Part(neck, "RightEar", Pyramid, new Vector3(0.065f, 0.215f, -0.04f), new Vector3(0.075f, 0.1f, 0.045f), points, Roll(-0.25f));
        Part(neck, "LeftInnerEar", Pyramid, new Vector3(-0.063f, 0.21f, -0.064f), new Vector3(0.042f, 0.065f, 0.005f), Pink, Roll(0.25f));
        Part(neck, "RightInnerEar", Pyramid, new Vector3(0.063f, 0.21f, -0.064f), new Vector3(0.042f, 0.065f, 0.005f), Pink, Roll(-0.25f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int w = 0; w < 2; w++)
            {
                Part(neck, (side < 0 ? "LeftWhisker" : "RightWhisker") + w, Mesh.Box, new Vector3(side * 0.1f, 0.055f + w * 0.018f, -0.155f),
                    new Vector3(0.11f, 0.004f, 0.004f), look.White, Yaw(side * 0.25f) * Roll(side * (w == 0 ? -0.12f : 0.1f)));
            }
        }

        // A long tail that curls up: two segments, the second bending further at its own joint.
        var tail = Pivot(torso, "Tail", new Vector3(0f, 0.05f, 0.26f), Pitch(-0.4f));
        Part(tail, "TailBase", LowPolyMeshes.Pill, new Vector3(0f, 0f, 0.11f), new Vector3(0.05f, 0.26f, 0.05f), look.DarkPoints ? points : fur, Lying);
        var tip = Pivot(tail, "TailBend", new Vector3(0f, 0f, 0.22f), Pitch(-0.8f));
        Part(tip, "TailTip", LowPolyMeshes.Pill, new Vector3(0f, 0f, 0.1f), new Vector3(0.048f, 0.24f, 0.048f), look.Stripes || look.DarkPoints ? look.Marking : fur, Lying);

        var paw = look.DarkPoints ? points : look.White;
        var frontLeft = Leg(torso, "FrontLeftLeg", new Vector3(-0.065f, -0.07f, -0.15f), fur, paw);
        var frontRight = Leg(torso, "FrontRightLeg", new Vector3(0.065f, -0.07f, -0.15f), fur, paw);
        var hindLeft = Leg(torso, "HindLeftLeg", new Vector3(-0.065f, -0.07f, 0.16f), fur, paw);
        var hindRight = Leg(torso, "HindRightLeg", new Vector3(0.065f, -0.07f, 0.16f), fur, paw);

        return new AnimalRig(root, torso, barrel, neck, tail, frontLeft, frontRight, hindLeft, hindRight, Proportions, shadow);
    }

    private static SceneObject Leg(SceneObject torso, string name, Vector3 hip, Color fur, Color paw)
    {
        var leg = Pivot(torso, name, hip);
        Part(leg, "Upper", LowPolyMeshes.Pill, new Vector3(0f, -LegLength / 2f + 0.02f, 0f), new Vector3(0.065f, LegLength, 0.065f), fur);
        Part(leg, "Paw", LowPolyMeshes.Ball, new Vector3(0f, -LegLength + 0.022f, -0.012f), new Vector3(0.072f, 0.045f, 0.085f), paw);
        return leg;
    }
}
