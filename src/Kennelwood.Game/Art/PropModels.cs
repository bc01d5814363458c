/*
 * Turns a plain box prop into a recognisable model by hiding the box's renderer and adding a
 * handful of simple coloured meshes to the same holder. Dress reads the box's colour first, then a
 * switch on the PropModel value picks the list of parts, each given by name, mesh, position, size,
 * colour and sometimes a rotation. Positions and sizes are fractions of the holder's box, whose
 * faces lie at -0.5 and 0.5, so a model stretches with its holder. Dress removes no parts from an
 * earlier call, so it is meant to run once for each holder.
 */
using System.Numerics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using static Kennelwood.Game.Art.ModelKit;

namespace Kennelwood.Game.Art;

/// <summary>
/// Models for the props the player carries and uses. A prop keeps its object, box collider and outline; its plain box
/// is hidden and the model is built inside the same box (in its unit space, so it fills the box it replaces).
/// </summary>
public static class PropModels
{
    /// <summary>
    /// Serves both as the colour of caps, labels and pads and as the tint for a holder that has no
    /// box renderer.
    /// </summary>
    private static readonly Color White = Color.FromHex("#f7f4ef");
    private static readonly Color Steel = Palette.Metal;
    private static readonly Color Dark = Palette.Ink;
    private static readonly Color Glass = Color.FromHex("#d8eef5");

    /// <summary>Hides the holder's own box and builds the model of the prop in its place, tinted by the box's colour.</summary>
    public static void Dress(SceneObject holder, PropModel model)
    {
        var box = holder.GetComponent<MeshRenderer>();
        // The colour chosen for the box decides the look of the model, so it still matters after
        // the box is hidden. The syringe is the exception: its parts all use fixed colours.
        var tint = box?.Color ?? White;
        if (box is not null)
        {
            // Only the renderer is switched off; the component stays on the holder with its
            // colour.
            box.Enabled = false;
        }
        // There is no default case, so a value added to PropModel without a case here hides the
        // box and shows nothing in its place.
        switch (model)
        {
            case PropModel.FoodBag:
                Part(holder, "BagBody", LowPolyMeshes.Pill, new Vector3(0f, -0.05f, 0f), new Vector3(0.95f, 0.95f, 0.9f), tint);
                Part(holder, "BagFold", Mesh.Box, new Vector3(0f, 0.44f, 0f), new Vector3(0.8f, 0.12f, 0.5f), tint.Scaled(0.85f));
                Part(holder, "BagLabel", Mesh.Box, new Vector3(0f, -0.05f, 0.44f), new Vector3(0.6f, 0.45f, 0.04f), Palette.Paper);
                // The quarter-turn pitch stands the paw up against the label, and its centre sits
                // 0.03 further out than the label's so that it is not buried in it.
                Part(holder, "BagPaw", LowPolyMeshes.Paw, new Vector3(0f, -0.05f, 0.47f), new Vector3(1.6f, 1f, 1.1f), tint, Pitch(MathF.PI / 2f));
                break;
            case PropModel.WaterJug:
                // Alpha is forced to 1, so the body is opaque even when the box's colour is
                // see-through.
                Part(holder, "JugBody", LowPolyMeshes.Pill, new Vector3(0f, -0.1f, 0f), new Vector3(0.95f, 0.8f, 0.95f), tint.WithAlpha(1f));
                Part(holder, "JugNeck", Mesh.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.45f, 0.2f, 0.45f), tint.Scaled(0.9f));
                Part(holder, "JugCap", Mesh.Cylinder, new Vector3(0f, 0.47f, 0f), new Vector3(0.5f, 0.08f, 0.5f), White);
                Part(holder, "JugHandle", LowPolyMeshes.Pill, new Vector3(0.5f, 0.05f, 0f), new Vector3(0.14f, 0.55f, 0.14f), tint.Scaled(0.9f));
                Part(holder, "JugWave", Mesh.Box, new Vector3(0f, -0.1f, 0.46f), new Vector3(0.6f, 0.08f, 0.04f), White);
                break;
            case PropModel.Nozzle:
                Part(holder, "NozzleGrip", LowPolyMeshes.Pill, new Vector3(0f, -0.15f, 0.1f), new Vector3(0.3f, 0.7f, 0.3f), tint, Pitch(-0.35f));
                Part(holder, "NozzleHead", Mesh.Cylinder, new Vector3(0f, 0.25f, -0.12f), new Vector3(0.55f, 0.25f, 0.55f), Steel.Scaled(1.1f), Pitch(0.6f));
                // Shares the head's pitch of 0.6 so that the two discs stay parallel; change both
                // angles together.
                Part(holder, "NozzleRose", Mesh.Cylinder, new Vector3(0f, 0.32f, -0.2f), new Vector3(0.45f, 0.05f, 0.45f), Palette.Accent, Pitch(0.6f));
                Part(holder, "NozzleHose", LowPolyMeshes.Pill, new Vector3(0f, -0.45f, 0.2f), new Vector3(0.18f, 0.4f, 0.18f), Palette.Accent);
                break;
            case PropModel.Shampoo:
                Part(holder, "BottleBody", LowPolyMeshes.Pill, new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.8f, 0.5f), tint);
                Part(holder, "BottleLabel", Mesh.Box, new Vector3(0f, -0.12f, 0.24f), new Vector3(0.5f, 0.35f, 0.04f), White);
                Part(holder, "BottleCap", Mesh.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.3f, 0.2f, 0.3f), White);
                Part(holder, "BottlePump", Mesh.Box, new Vector3(0.08f, 0.47f, 0f), new Vector3(0.3f, 0.06f, 0.1f), White);
                break;
            case PropModel.Sponge:
                Part(holder, "SpongeBody", LowPolyMeshes.Pill, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.55f), tint, Roll(MathF.PI / 2f));
                Part(holder, "SpongeScrub", Mesh.Box, new Vector3(0f, 0.26f, 0f), new Vector3(0.85f, 0.1f, 0.5f), Palette.Good);
                for (int i = 0; i < 4; i++)
                {
                    // The holes are darker balls set in the front, at x = -0.27, -0.09, 0.09 and
                    // 0.27. The remainder of i / 2 staggers them between y = -0.05 and 0.03, so
                    // they do not form a straight row.
                    Part(holder, "SpongeHole" + i, LowPolyMeshes.Ball, new Vector3(-0.27f + i * 0.18f, (i % 2) * 0.08f - 0.05f, 0.26f), new Vector3(0.08f, 0.08f, 0.04f), tint.Scaled(0.75f));
                }
                break;
            case PropModel.Dryer:
                Part(holder, "DryerBody", LowPolyMeshes.Pill, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.9f, 0.5f), tint, Lying);
                // The snout is centred on the box's -Z face, so the dryer points towards -Z. It
                // takes the same rotation as the body to stay in line with it.
                Part(holder, "DryerSnout", Mesh.Cylinder, new Vector3(0f, 0.2f, -0.5f), new Vector3(0.32f, 0.2f, 0.32f), Dark, Lying);
                Part(holder, "DryerHandle", LowPolyMeshes.Pill, new Vector3(0f, -0.2f, 0.12f), new Vector3(0.22f, 0.6f, 0.22f), tint.Scaled(0.85f), Pitch(-0.25f));
                // Sits on the snout's side of the handle, whose centre is at z = 0.12.
                Part(holder, "DryerSwitch", Mesh.Box, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.1f, 0.12f, 0.06f), Palette.Medium);
                break;
            case PropModel.Spray:
                Part(holder, "SprayBody", LowPolyMeshes.Pill, new Vector3(0f, -0.15f, 0f), new Vector3(0.55f, 0.7f, 0.45f), tint);
                Part(holder, "SprayHead", Mesh.Box, new Vector3(0f, 0.3f, -0.06f), new Vector3(0.3f, 0.2f, 0.45f), White);
                Part(holder, "SprayTrigger", Mesh.Box, new Vector3(0f, 0.15f, -0.22f), new Vector3(0.08f, 0.22f, 0.06f), White, Pitch(0.3f));
                Part(holder, "SprayCross", Mesh.Box, new Vector3(0f, -0.15f, 0.23f), new Vector3(0.2f, 0.06f, 0.02f), Palette.Bad);
                // The two bars share one centre and depth and swap width and height to form the
                // cross. They overlap in the middle, which does not show because both have the
                // same colour.
                Part(holder, "SprayCrossUp", Mesh.Box, new Vector3(0f, -0.15f, 0.23f), new Vector3(0.06f, 0.2f, 0.02f), Palette.Bad);
                break;
            case PropModel.Syringe:
                // The roll lays each cylinder along X, while its size is still given upright, with
                // the length in the middle number. The barrel is 0.75 long and so runs from x =
                // -0.375 to 0.375.
                Part(holder, "SyringeBarrel", Mesh.Cylinder, Vector3.Zero, new Vector3(0.28f, 0.75f, 0.28f), Glass, Roll(MathF.PI / 2f));
                Part(holder, "SyringeDose", Mesh.Cylinder, new Vector3(-0.12f, 0f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Palette.Medium, Roll(MathF.PI / 2f));
                Part(holder, "SyringePlunger", Mesh.Cylinder, new Vector3(0.45f, 0f, 0f), new Vector3(0.1f, 0.3f, 0.1f), White, Roll(MathF.PI / 2f));
                Part(holder, "SyringeThumb", Mesh.Cylinder, new Vector3(0.6f, 0f, 0f), new Vector3(0.3f, 0.04f, 0.3f), White, Roll(MathF.PI / 2f));
                // Runs from x = -0.725 to -0.375, where the barrel begins, so the tip reaches past
                // the box's face at -0.5. Changing the barrel's length means moving the needle
                // too.
                Part(holder, "SyringeNeedle", Mesh.Cylinder, new Vector3(-0.55f, 0f, 0f), new Vector3(0.03f, 0.35f, 0.03f), Steel, Roll(MathF.PI / 2f));
                break;
            case PropModel.Vaccine:
                Part(holder, "VialGlass", Mesh.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Glass);
                // The tint colours just the dose here, so vials in different box colours differ by
                // their contents.
                Part(holder, "VialDose", Mesh.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.44f, 0.45f, 0.44f), tint);
                // The cap spans y = 0.25 to 0.41 and so rests on the glass, whose top is -0.1 +
                // 0.35 = 0.25.
                Part(holder, "VialCap", Mesh.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.42f, 0.16f, 0.42f), Steel);
                Part(holder, "VialSeal", Mesh.Cylinder, new Vector3(0f, 0.43f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Palette.Bad);
                break;
            case PropModel.Plaster:
                Part(holder, "PlasterStrip", Mesh.Box, Vector3.Zero, new Vector3(1f, 0.12f, 0.42f), tint, Yaw(0.3f));
                // The pad's top is at 0.04 + 0.04 = 0.08 and the strip's at 0.06, so the pad
                // stands 0.02 proud. Both take the same yaw to stay aligned.
                Part(holder, "PlasterPad", Mesh.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.34f, 0.08f, 0.34f), White, Yaw(0.3f));
                break;
        }
    }
}
