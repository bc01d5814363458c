/*
 * Paints two square pet portraits, a dog and a cat, and returns each as a new sprite. Both
 * drawings begin with Start, which makes the painter and fills the rounded backdrop, then lay
 * shapes over one another, so a later shape covers an earlier one and the order of the calls is
 * part of the picture. Positions are pixel offsets from Centre, with y growing downwards. Nothing
 * is kept between calls, so asking again repeats all the painting.
 */
using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>The pictures on the adoption listings: a floppy-eared dog and a cat with pointed ears and whiskers.</summary>
public static class PetPortraits
{
    /// <summary>
    /// The drawings use fixed pixel offsets, so changing this resizes the tile without scaling the
    /// animals.
    /// </summary>
    public const int Size = 160;

    private static readonly Color Ink = Color.FromHex("#2b2d42");
    private static readonly Color Backdrop = Color.FromHex("#bde0fe");
    private static readonly Color Muzzle = Color.FromHex("#fff4e0");
    private static readonly Color Nose = Color.FromHex("#e07a8f");
    /// <summary>
    /// Half of Size across but 8 pixels below the middle, which leaves room for the cat's ears:
    /// their tips reach y = 88 - 76 = 12.
    /// </summary>
    private static readonly Vector2 Centre = new(80f, 88f);

    public static Sprite Dog()
    {
        var p = Start();
        var fur = Color.FromHex("#d4a373");
        var ears = Color.FromHex("#8d6346");
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = Centre + new Vector2(side * 50f, -8f);
            // Subtracting 3 from the signed distance grows the shape by about 3 pixels; the ink
            // still showing around the fill is the outline.
            p.FillShape(q => SpriteShapes.Ellipse(q, ear, new Vector2(19f, 38f), side * -0.35f) - 3f, Ink);
            p.FillShape(q => SpriteShapes.Ellipse(q, ear, new Vector2(19f, 38f), side * -0.35f), ears);
        }
        // Painted after the ears, so that the head hides their inner edges.
        p.Circle(Centre, 56f, Ink);
        p.Circle(Centre, 52f, fur);
        // A patch over one eye makes it a particular dog.
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre + new Vector2(-20f, -14f), new Vector2(18f, 16f), 0.3f), ears);
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre + new Vector2(0f, 24f), new Vector2(30f, 22f), 0f), Muzzle);
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre + new Vector2(0f, 12f), new Vector2(10f, 7f), 0f), Ink);
        Eyes(p, 20f, -12f);
        p.Arc(Centre + new Vector2(0f, 22f), 12f, 0.2f * MathF.PI, 0.8f * MathF.PI, 4f, Ink);
        // The tongue spans y = 119 to 133 and must follow the mouth, whose lowest point, y = 122,
        // it covers.
        p.Circle(Centre + new Vector2(0f, 38f), 7f, Nose);
        return p.ToSprite("DogPortrait");
    }

    public static Sprite Cat()
    {
        var p = Start();
        var fur = Color.FromHex("#9a8c98");
        var stripes = Color.FromHex("#6d6875");
        foreach (float side in new[] { -1f, 1f })
        {
            // Pointed ears standing up, with a pink inside.
            var tip = Centre + new Vector2(side * 40f, -76f);
            var a = Centre + new Vector2(side * 14f, -40f);
            var b = Centre + new Vector2(side * 56f, -18f);
            p.FillShape(q => SpriteShapes.Triangle(q, tip, a, b) - 3f, Ink);
            p.FillShape(q => SpriteShapes.Triangle(q, tip, a, b), fur);
            // The inner ear starts a quarter of the way down from the tip and uses the middle 60%
            // of the base; adding 4 to the distance then shrinks it, leaving a rim of fur.
            p.FillShape(q => SpriteShapes.Triangle(q, Vector2.Lerp(tip, (a + b) * 0.5f, 0.25f), Vector2.Lerp(a, b, 0.2f), Vector2.Lerp(a, b, 0.8f)) + 4f, Nose.WithAlpha(0.8f));
        }
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre, new Vector2(58f, 50f), 0f) - 3f, Ink);
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre, new Vector2(58f, 50f), 0f), fur);
        for (int i = -1; i <= 1; i++)
        {
            p.Line(Centre + new Vector2(i * 12f, -48f), Centre + new Vector2(i * 9f, -30f), 5f, stripes);
        }
        p.FillShape(q => SpriteShapes.Ellipse(q, Centre + new Vector2(0f, 22f), new Vector2(24f, 16f), 0f), Muzzle);
        // Almond eyes with slit pupils.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = Centre + new Vector2(side * 22f, -6f);
            p.FillShape(q => SpriteShapes.Ellipse(q, eye, new Vector2(11f, 8f), side * 0.25f), Color.FromHex("#b5e48c"));
            p.FillShape(q => SpriteShapes.Ellipse(q, eye, new Vector2(2.5f, 7f), 0f), Ink);
        }
        p.FillShape(q => SpriteShapes.Triangle(q, Centre + new Vector2(-7f, 12f), Centre + new Vector2(7f, 12f), Centre + new Vector2(0f, 20f)), Nose);
        // The two arcs, centred at x = 74 and 86 with radius 6, meet at x = 80 just under the
        // nose.
        p.Arc(Centre + new Vector2(-6f, 22f), 6f, 0.1f * MathF.PI, 0.9f * MathF.PI, 3f, Ink);
        p.Arc(Centre + new Vector2(6f, 22f), 6f, 0.1f * MathF.PI, 0.9f * MathF.PI, 3f, Ink);
        foreach (float side in new[] { -1f, 1f })
        {
            for (int w = -1; w <= 1; w++)
            {
                // Whiskers start 5 pixels apart and end 10 apart, so they fan out.
                p.Line(Centre + new Vector2(side * 20f, 22f + w * 5f), Centre + new Vector2(side * 62f, 16f + w * 10f), 2f, Ink);
            }
        }
        return p.ToSprite("CatPortrait");
    }

    private static SpritePainter Start()
    {
        var p = new SpritePainter(Size, Size);
        p.RoundedRect(Vector2.Zero, new Vector2(Size), 24f, Backdrop);
        return p;
    }

    private static void Eyes(SpritePainter p, float apart, float height)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = Centre + new Vector2(side * apart, height);
            p.Circle(eye, 8f, Ink);
            // The highlight's offset is not mirrored by side, so both eyes seem lit from the same
            // direction.
            p.Circle(eye + new Vector2(2.5f, -3f), 2.8f, Color.White);
        }
    }
}
