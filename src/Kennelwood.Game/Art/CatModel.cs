using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using static Kennelwood.Game.Art.ModelKit;

namespace Kennelwood.Game.Art;

/// <summary>A friendly low-poly tabby cat about 0.5 m long, facing -z, standing on the floor at its parent's origin.</summary>
public static class CatModel
{
    public static readonly Color Coat = Color.FromHex("#e39b4f");
    public static readonly Color Stripe = Color.FromHex("#b86b2a");
    public static readonly Color White = Color.FromHex("#fbf4ea");
    private static readonly Color Ink = Color.FromHex("#2b2d42");
    private static readonly Color Pink = Color.FromHex("#f29e8e");
    private static readonly Color Eye = Color.FromHex("#8fc93a");

    private const float HipHeight = 0.22f;
    private const float LegLength = 0.22f;

    /// <summary>Builds the model under the parent and returns its moving parts.</summary>
    public static AnimalRig Build(SceneObject parent, Color? coat = null)
    {
        var fur = coat ?? Coat;
        var root = Pivot(parent, "CatModel", Vector3.Zero);

        var torso = Pivot(root, "Torso", new Vector3(0f, HipHeight + 0.07f, 0f));
        Part(torso, "Body", Mesh.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.22f, 0.2f, 0.46f), fur);
        Part(torso, "Chest", Mesh.Sphere, new Vector3(0f, -0.02f, -0.17f), new Vector3(0.21f, 0.21f, 0.2f), White);
        for (int i = 0; i < 3; i++)
        {
            Part(torso, "Stripe" + i, Mesh.Box, new Vector3(0f, 0.095f, -0.06f + i * 0.1f), new Vector3(0.23f, 0.02f, 0.04f), Stripe);
        }

        var neck = Pivot(torso, "Neck", new Vector3(0f, 0.08f, -0.22f));
        Part(neck, "Head", Mesh.Box, new Vector3(0f, 0.1f, -0.06f), new Vector3(0.23f, 0.2f, 0.2f), fur);
        Part(neck, "Muzzle", Mesh.Box, new Vector3(0f, 0.05f, -0.17f), new Vector3(0.12f, 0.07f, 0.05f), White);
        Part(neck, "Nose", Mesh.Box, new Vector3(0f, 0.085f, -0.195f), new Vector3(0.035f, 0.025f, 0.02f), Pink);
        Part(neck, "LeftEye", Mesh.Sphere, new Vector3(-0.055f, 0.13f, -0.16f), new Vector3(0.045f, 0.05f, 0.02f), Eye);
        Part(neck, "RightEye", Mesh.Sphere, new Vector3(0.055f, 0.13f, -0.16f), new Vector3(0.045f, 0.05f, 0.02f), Eye);
        Part(neck, "LeftPupil", Mesh.Box, new Vector3(-0.055f, 0.13f, -0.172f), new Vector3(0.012f, 0.04f, 0.005f), Ink);
        Part(neck, "RightPupil", Mesh.Box, new Vector3(0.055f, 0.13f, -0.172f), new Vector3(0.012f, 0.04f, 0.005f), Ink);
        Part(neck, "LeftEar", Pyramid, new Vector3(-0.07f, 0.23f, -0.05f), new Vector3(0.08f, 0.09f, 0.05f), fur, Roll(0.2f));
        Part(neck, "RightEar", Pyramid, new Vector3(0.07f, 0.23f, -0.05f), new Vector3(0.08f, 0.09f, 0.05f), fur, Roll(-0.2f));
        Part(neck, "LeftInnerEar", Pyramid, new Vector3(-0.068f, 0.225f, -0.074f), new Vector3(0.045f, 0.06f, 0.005f), Pink, Roll(0.2f));
        Part(neck, "RightInnerEar", Pyramid, new Vector3(0.068f, 0.225f, -0.074f), new Vector3(0.045f, 0.06f, 0.005f), Pink, Roll(-0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(neck, side < 0 ? "LeftWhiskers" : "RightWhiskers", Mesh.Box, new Vector3(side * 0.1f, 0.06f, -0.17f),
                new Vector3(0.1f, 0.006f, 0.006f), White, Yaw(side * 0.2f));
        }

        // A long tail that curls up: two segments, the second bending further at its own joint.
        var tail = Pivot(torso, "Tail", new Vector3(0f, 0.06f, 0.24f), Pitch(-0.4f));
        Part(tail, "TailBase", Mesh.Sphere, new Vector3(0f, 0f, 0.11f), new Vector3(0.045f, 0.045f, 0.24f), fur);
        var tip = Pivot(tail, "TailBend", new Vector3(0f, 0f, 0.22f), Pitch(-0.8f));
        Part(tip, "TailTip", Mesh.Sphere, new Vector3(0f, 0f, 0.1f), new Vector3(0.045f, 0.045f, 0.22f), Stripe);

        var frontLeft = Leg(torso, "FrontLeftLeg", new Vector3(-0.07f, -0.07f, -0.15f), fur);
        var frontRight = Leg(torso, "FrontRightLeg", new Vector3(0.07f, -0.07f, -0.15f), fur);
        var hindLeft = Leg(torso, "HindLeftLeg", new Vector3(-0.07f, -0.07f, 0.16f), fur);
        var hindRight = Leg(torso, "HindRightLeg", new Vector3(0.07f, -0.07f, 0.16f), fur);

        return new AnimalRig(root, torso, neck, tail, frontLeft, frontRight, hindLeft, hindRight, sitDrop: 0.07f, strideRate: 2.6f);
    }

    private static SceneObject Leg(SceneObject torso, string name, Vector3 hip, Color fur)
    {
        var leg = Pivot(torso, name, hip);
        Part(leg, "Upper", Mesh.Box, new Vector3(0f, -LegLength / 2f + 0.015f, 0f), new Vector3(0.06f, LegLength - 0.03f, 0.06f), fur);
        Part(leg, "Paw", Mesh.Box, new Vector3(0f, -LegLength + 0.018f, -0.012f), new Vector3(0.07f, 0.036f, 0.085f), White);
        return leg;
    }
}
