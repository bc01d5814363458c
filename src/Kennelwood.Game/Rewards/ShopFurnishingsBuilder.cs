/*
 * Turns the item chosen in each shop slot into visible objects while the shelter is put together.
 * Build reads the choices, hands the five kennel slots to Furnish for the dog and then the cat
 * cages, and places the yard items and van coat itself. Furnish hides the standard piece before
 * adding the bought one, while bowls and van are only recoloured. GiveTheDogItsToy is a separate
 * entry point that works on one dog. An empty slot leaves the standard look untouched.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// Puts what the shop sold into the shelter as the scene is built: beds, blankets, toys, bowls and pictures in every
/// kennel, flower beds and a bench in the yard, and the van's coat. Nothing of it is solid, so no way is blocked.
/// </summary>
public static class ShopFurnishingsBuilder
{
    // The van's own paint, which a coat replaces (its shaded parts keep their shade).
    private static readonly Color VanPaint = Color.FromHex("#f1faee");

    /// <summary>
    /// The layout's cages, their bowls and the van's meshes must exist before this runs, because it
    /// hides and recolours what it finds there.
    /// </summary>
    public static void Build(ShelterPlan plan, ShelterLayout layout, SceneObject vanBody)
    {
        var bed = Shop.Chosen(ShopSlot.Bed);
        var blanket = Shop.Chosen(ShopSlot.Blanket);
        var toy = Shop.Chosen(ShopSlot.Toy);
        var bowls = Shop.Chosen(ShopSlot.Bowls);
        var picture = Shop.Chosen(ShopSlot.Picture);
        // Both buildings get the same five choices, so a bought bed or toy appears in dog and cat
        // kennels alike.
        Furnish(layout.DogCages, plan.DogKennels, bed, blanket, toy, bowls, picture);
        Furnish(layout.CatCages, plan.CatKennels, bed, blanket, toy, bowls, picture);

        var shelter = layout.Root;
        if (Shop.Chosen(ShopSlot.Flowers) is { } flowers)
        {
            // The room is a flat rectangle whose Y runs along the world's Z, so Max.Y is used as a
            // Z position here and for the bench.
            var front = plan.Office.Room;
            // One bed on each side of the entrance, 4 units from its middle. The side is also part
            // of the object names, which keeps the two sets apart.
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(plan.Office.EntranceX + side * 4f, 0f, front.Max.Y + 0.8f);
                Props.Detail(shelter, "ShopFlowerBed" + side, Mesh.Box, at + new Vector3(0f, 0.08f, 0f), new Vector3(3.2f, 0.16f, 0.8f), Color.FromHex("#6b4f3a"));
                for (int i = 0; i < 6; i++)
                {
                    var bloom = i % 2 == 0 ? flowers.Color : Palette.Highlight;
                    // Six flowers run from x = -1.3 to -1.3 + 5 * 0.52 = 1.3, inside the bed's
                    // half width of 1.6. Even ones sit at z = -0.15 and odd ones at +0.15, giving
                    // a zigzag that matches the alternating colours.
                    var spot = at + new Vector3(-1.3f + i * 0.52f, 0f, (i % 2 - 0.5f) * 0.3f);
                    Props.Detail(shelter, $"ShopFlowerStem{side}{i}", Mesh.Cylinder, spot + new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.3f, 0.05f), Palette.Grass.Scaled(0.7f));
                    Props.Detail(shelter, $"ShopFlower{side}{i}", LowPolyMeshes.Blob, spot + new Vector3(0f, 0.5f, 0f), new Vector3(0.26f), bloom);
                }
            }
        }
        if (Shop.Chosen(ShopSlot.Bench) is { } bench)
        {
            var at = new Vector3(plan.Office.Room.Max.X + 3.5f, 0f, plan.Office.Room.Max.Y + 4f);
            Props.Detail(shelter, "ShopBenchSeat", Mesh.Box, at + new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 0.08f, 0.6f), bench.Color, pattern: SurfacePattern.Planks);
            // The back stands at z = -0.28, along the rear edge of the 0.6 deep seat, so the bench
            // faces towards positive Z.
            Props.Detail(shelter, "ShopBenchBack", Mesh.Box, at + new Vector3(0f, 0.85f, -0.28f), new Vector3(2.2f, 0.45f, 0.06f), bench.Color, pattern: SurfacePattern.Planks);
            foreach (float x in new[] { -0.95f, 0.95f })
            {
                Props.Detail(shelter, "ShopBenchLeg" + x, Mesh.Box, at + new Vector3(x, 0.25f, 0f), new Vector3(0.08f, 0.5f, 0.55f), Palette.Ink);
            }
        }
        if (Shop.Chosen(ShopSlot.VanCoat) is { } coat)
        {
            foreach (var renderer in vanBody.GetComponentsInChildren<MeshRenderer>())
            {
                // The van's parts are recognised by colour alone: plain paint, or paint scaled by
                // 0.85 or 0.8, becomes the coat at the same scale. Parts of another colour keep
                // it. If the van model's paint or shade factors change, these comparisons must
                // change with them, or the parts stay unpainted.
                renderer.Color = renderer.Color == VanPaint ? coat.Color
                    : renderer.Color == VanPaint.Scaled(0.85f) ? coat.Color.Scaled(0.85f)
                    : renderer.Color == VanPaint.Scaled(0.8f) ? coat.Color.Scaled(0.8f)
                    : renderer.Color;
            }
        }
    }

    /// <summary>A dog carries the bought toy in its mouth (a ball, or a mouse), wherever it goes.</summary>
    public static void GiveTheDogItsToy(SceneObject dog)
    {
        // Needs a chosen toy and a snout with a parent; when one is missing the dog is left as it
        // is.
        if (Shop.Chosen(ShopSlot.Toy) is not { } toy || dog.FindDescendant("Snout") is not { } snout || snout.Parent is not { } head)
        {
            return;
        }
        // The snout's local position is measured in its parent's space, so the toy has to be
        // attached to that same parent. It then sits slightly below the snout and moves with the
        // head.
        var mouth = snout.LocalPosition + new Vector3(0f, -0.05f, -0.1f);
        Props.Shape(head, "CarriedToy", toy.Id == "ToyMouse" ? LowPolyMeshes.Blob : Mesh.Sphere, mouth, new Vector3(0.1f, 0.09f, 0.1f), toy.Color);
    }

    /// <summary>
    /// Cage i is paired with room i of the building, so both must be in the same order. A null item
    /// means nothing is chosen for that slot, and its standard piece stays visible.
    /// </summary>
    private static void Furnish(CageSite[] cages, KennelBuildingPlan building, ShopItem? bed, ShopItem? blanket, ShopItem? toy, ShopItem? bowls, ShopItem? picture)
    {
        for (int i = 0; i < cages.Length; i++)
        {
            var cage = cages[i].Cage;
            var room = building.Room(i);
            // Multiplies the sideways offsets of blanket, toy and picture, so rooms with opposite
            // signs are furnished as mirror images.
            float dir = room.Dir;
            if (bed is not null)
            {
                Hide(cage, "Bed", "BedCushion");
                // A deeper bed with a raised rim; the animal still rests on the same spot.
                Props.Detail(cage, "ShopBed", Mesh.Cylinder, room.RestLocal with { Y = 0.1f }, new Vector3(1.7f, 0.2f, 1.7f), bed.Color);
                // The cushion is 1.3 wide on a 1.7 base, which leaves a 0.2 ring showing as the
                // rim.
                Props.Detail(cage, "ShopBedCushion", Mesh.Cylinder, room.RestLocal with { Y = 0.2f }, new Vector3(1.3f, 0.06f, 1.3f), bed.Color.Scaled(1.35f));
            }
            if (blanket is not null)
            {
                Hide(cage, "Blanket", "BlanketFold");
                Props.Detail(cage, "ShopBlanket", Mesh.Box, new Vector3(dir * 4.35f, 0.25f, 0.2f), new Vector3(0.95f, 0.03f, 0.75f), blanket.Color, ModelKit.Yaw(0.35f));
                // Shares the blanket's yaw so the two stay aligned; the quarter-turn roll lays the
                // upright capsule down.
                Props.Detail(cage, "ShopBlanketFold", Mesh.Capsule, new Vector3(dir * 4.0f, 0.28f, -0.15f), new Vector3(0.12f, 0.75f, 0.12f), blanket.Color.Scaled(0.9f),
                    ModelKit.Yaw(0.35f) * ModelKit.Roll(MathF.PI / 2f));
            }
            if (toy is not null)
            {
                // Both names are tried in each cage, and Hide skips the one that is not there.
                Hide(cage, "ChewedBall", "YarnBall");
                var at = new Vector3(dir * 2.9f, 0f, 1.9f);
                // Only this id gets the mouse shape; another toy added to the catalogue would
                // appear as a ball.
                if (toy.Id == "ToyMouse")
                {
                    Props.Detail(cage, "ShopToy", LowPolyMeshes.Blob, at + new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.18f, 0.18f), toy.Color);
                    Props.Detail(cage, "ShopToyTail", Mesh.Capsule, at + new Vector3(-0.25f, 0.06f, 0f), new Vector3(0.03f, 0.25f, 0.03f), Palette.Bad, ModelKit.Roll(MathF.PI / 2f));
                }
                else
                {
                    Props.Detail(cage, "ShopToy", Mesh.Sphere, at + new Vector3(0f, 0.18f, 0f), new Vector3(0.32f), toy.Color);
                }
            }
            if (bowls is not null)
            {
                Recolour(cages[i].FoodBowl, bowls.Color);
                Recolour(cages[i].WaterBowl, bowls.Color.Scaled(1.2f));
            }
            if (picture is not null)
            {
                var wall = new Vector3(dir * 5.7f, 1.9f, 1.2f);
                Props.Detail(cage, "ShopPictureFrame", Mesh.Box, wall, new Vector3(0.06f, 0.9f, 1.2f), Palette.Wood);
                // Each layer is set a little nearer the cage's middle than the one behind, so it
                // is not buried: with dir = 1 the frame is at x = 5.7, the picture at 5.68, the
                // bloom and stem at 5.65 and the heart at 5.63.
                Props.Detail(cage, "ShopPicture", Mesh.Box, wall - new Vector3(dir * 0.02f, 0f, 0f), new Vector3(0.06f, 0.74f, 1.04f), Palette.Sky);
                // Subtracting -0.08 raises the bloom, to a height of 1.98.
                Props.Detail(cage, "ShopPictureBloom", Mesh.Sphere, wall - new Vector3(dir * 0.05f, -0.08f, 0f), new Vector3(0.04f, 0.34f, 0.34f), picture.Color);
                Props.Detail(cage, "ShopPictureHeart", Mesh.Sphere, wall - new Vector3(dir * 0.07f, -0.08f, 0f), new Vector3(0.04f, 0.14f, 0.14f), Palette.Wood.Scaled(0.7f));
                Props.Detail(cage, "ShopPictureStem", Mesh.Box, wall - new Vector3(dir * 0.05f, 0.2f, 0f), new Vector3(0.03f, 0.34f, 0.04f), Palette.Grass.Scaled(0.7f));
            }
        }
    }

    /// <summary>
    /// Switches the named children off without removing them; a name the cage lacks is passed over.
    /// </summary>
    private static void Hide(SceneObject cage, params string[] names)
    {
        foreach (var name in names)
        {
            cage.FindChild(name)?.SetActive(false);
        }
    }

    /// <summary>
    /// Colours only the child named Rim, so the rest of the bowl keeps its look. A bowl without
    /// that child or its renderer is left alone.
    /// </summary>
    private static void Recolour(SceneObject bowl, Color color)
    {
        if (bowl.FindChild("Rim")?.GetComponent<MeshRenderer>() is { } rim)
        {
            rim.Color = color;
        }
    }
}
