/*
 * Paints the menus' icons in code and supplies their click sound, doing the work for each only
 * when it is first asked for. A public property reads a Lazy field, whose factory runs one of the
 * Paint methods. Such a method draws on a fresh SpritePainter in pixel coordinates, with y growing
 * downwards, and turns the result into a sprite. Shapes are laid from back to front, so the order
 * of the calls decides what stays visible. Ellipse and Polygon supply the outlines FillShape
 * needs, as functions that give a point's distance from the edge, negative inside.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Menus;

/// <summary>The menus' icons and music, painted and synthesised once per run and shared by every menu load.</summary>
internal static class MenuArt
{
    private static readonly Color Gold = Color.FromHex("#f2c14e");
    private static readonly Color GoldDark = Color.FromHex("#c9952c");
    private static readonly Color GoldLight = Color.FromHex("#ffe08a");
    private static readonly Color Fur = Color.FromHex("#c98b4f");
    private static readonly Color FurDark = Color.FromHex("#7a4e2d");
    private static readonly Color FurLight = Color.FromHex("#f1d2a9");
    private static readonly Color CatFur = Color.FromHex("#f0a04b");
    private static readonly Color CatStripe = Color.FromHex("#c96f24");
    private static readonly Color Gem = Color.FromHex("#6ec6e8");
    private static readonly Color GemDark = Color.FromHex("#3d8fb5");

    /// <summary>
    /// A Lazy with a factory keeps its first result, so repeated reads share one sprite. It also
    /// keeps an exception the factory throws and throws it again on later reads. The two paws
    /// differ only in the colour passed in.
    /// </summary>
    private static readonly Lazy<Sprite> s_paw = new(() => PaintPaw(Palette.Ink));
    private static readonly Lazy<Sprite> s_pawLight = new(() => PaintPaw(Palette.Paper));
    private static readonly Lazy<Sprite> s_coin = new(PaintCoin);
    private static readonly Lazy<Sprite> s_diamond = new(PaintDiamond);
    private static readonly Lazy<Sprite> s_lock = new(PaintLock);
    private static readonly Lazy<Sprite> s_video = new(PaintVideo);
    private static readonly Lazy<Sprite> s_star = new(PaintStar);
    private static readonly Lazy<Sprite> s_dog = new(PaintDog);
    private static readonly Lazy<Sprite> s_cat = new(PaintCat);
    private static readonly Lazy<AudioClip> s_click = new(SoundSynth.Click);

    public static Sprite Paw => s_paw.Value;
    public static Sprite PawLight => s_pawLight.Value;
    public static Sprite Coin => s_coin.Value;
    public static Sprite Diamond => s_diamond.Value;
    public static Sprite Lock => s_lock.Value;
    public static Sprite Video => s_video.Value;
    public static Sprite Star => s_star.Value;
    public static Sprite Dog => s_dog.Value;
    public static Sprite Cat => s_cat.Value;
    public static AudioClip Click => s_click.Value;

    /// <summary>Gentle looping tunes; the music handler picks one per visit.</summary>

    private static Sprite PaintPaw(Color color)
    {
        var p = new SpritePainter(128, 128);
        // The pad is centred on x = 64 and the toes mirror each other about that line: 30 pairs
        // with 98 and 51 with 77.
        p.FillShape(Ellipse(new Vector2(64, 84), new Vector2(30, 25)), color);
        p.Circle(new Vector2(30, 50), 12, color);
        p.Circle(new Vector2(51, 32), 13, color);
        p.Circle(new Vector2(77, 32), 13, color);
        p.Circle(new Vector2(98, 50), 12, color);
        return p.ToSprite("Paw");
    }

    private static Sprite PaintCoin()
    {
        var p = new SpritePainter(96, 96);
        p.Circle(new Vector2(48, 48), 44, GoldDark);
        // The face is smaller than the rim and sits 2 pixels higher, so the dark rim shows 2
        // pixels at the top (4 to 6) and 6 at the bottom (86 to 92), which gives the coin its
        // thickness.
        p.Circle(new Vector2(48, 46), 40, Gold);
        p.Ring(new Vector2(48, 46), 29, 5, GoldDark.WithAlpha(0.7f));
        p.FillShape(Ellipse(new Vector2(36, 32), new Vector2(9, 6)), GoldLight.WithAlpha(0.9f));
        return p.ToSprite("Coin");
    }

    private static Sprite PaintDiamond()
    {
        var p = new SpritePainter(96, 96);
        // Points follow one another around the edge, because Polygon joins each to the next and
        // the last to the first; shuffling them would make the outline cross itself.
        Vector2[] outline = [new(20, 34), new(34, 16), new(62, 16), new(76, 34), new(48, 82)];
        p.FillShape(Polygon(outline), GemDark);
        Vector2[] face = [new(26, 34), new(37, 21), new(59, 21), new(70, 34), new(48, 72)];
        p.FillShape(Polygon(face), Gem);
        Vector2[] shine = [new(37, 21), new(48, 21), new(42, 34), new(30, 34)];
        p.FillShape(Polygon(shine), Color.White.WithAlpha(0.6f));
        return p.ToSprite("Diamond");
    }

    private static Sprite PaintLock()
    {
        var p = new SpritePainter(128, 128);
        // With y growing downwards, the angles from pi to 2 pi trace the upper half of the circle.
        // The arc ends at x = 40 and x = 88 (64 plus or minus 24), where the two straight legs
        // take over. They run down to y = 64, past the body's top at 60, and the body is painted
        // afterwards to cover their ends.
        p.Arc(new Vector2(64, 56), 24, MathF.PI, 2f * MathF.PI, 12, Palette.Metal.Scaled(0.8f));
        p.Line(new Vector2(40, 56), new Vector2(40, 64), 12, Palette.Metal.Scaled(0.8f));
        p.Line(new Vector2(88, 56), new Vector2(88, 64), 12, Palette.Metal.Scaled(0.8f));
        p.RoundedRect(new Vector2(28, 60), new Vector2(100, 114), 12, Palette.Ink);
        p.Circle(new Vector2(64, 82), 8, Palette.Highlight);
        p.Line(new Vector2(64, 84), new Vector2(64, 98), 7, Palette.Highlight);
        return p.ToSprite("Lock");
    }

    private static Sprite PaintVideo()
    {
        var p = new SpritePainter(96, 96);
        p.Circle(new Vector2(48, 48), 42, Color.White);
        // The triangle's centroid lies at x = 48.7, y = 48, so it looks centred in the disc
        // although its corners span 38 to 70.
        Vector2[] play = [new(38, 28), new(70, 48), new(38, 68)];
        p.FillShape(Polygon(play), Palette.Accent);
        return p.ToSprite("Video");
    }

    private static Sprite PaintStar()
    {
        var p = new SpritePainter(128, 128);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners lie 36 degrees apart, starting straight up, with outer and inner radii
            // in turn. Corner 0 falls at (64, 10) and corner 1 at about (78.7, 47.8). The centre
            // is at y = 68 rather than 64 because the lowest tips reach only about 115, which
            // keeps the margins above and below similar.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 58f : 25f;
            points[i] = new Vector2(64, 68) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        p.FillShape(Polygon(points), Palette.Highlight);
        return p.ToSprite("Star");
    }

    private static Sprite PaintDog()
    {
        var p = new SpritePainter(256, 256);
        // The ears go first, so that the head covers their inner edges.
        p.FillShape(Ellipse(new Vector2(58, 112), new Vector2(30, 62)), FurDark);
        p.FillShape(Ellipse(new Vector2(198, 112), new Vector2(30, 62)), FurDark);
        p.Circle(new Vector2(128, 132), 86, Fur);
        p.FillShape(Ellipse(new Vector2(128, 178), new Vector2(52, 40)), FurLight);
        p.Circle(new Vector2(94, 118), 12, Palette.Ink);
        p.Circle(new Vector2(162, 118), 12, Palette.Ink);
        // Both glints are shifted by the same (4, -4) from their eyes, so they suggest one light;
        // a mirrored shift would not.
        p.Circle(new Vector2(98, 114), 4, Color.White);
        p.Circle(new Vector2(166, 114), 4, Color.White);
        p.FillShape(Ellipse(new Vector2(128, 160), new Vector2(20, 14)), Palette.Ink);
        p.Line(new Vector2(128, 170), new Vector2(128, 186), 5, Palette.Ink);
        // The angles from a quarter to three quarters of pi give the bottom of the circle, hence a
        // smile. The tongue follows because it has to cover the middle of this line.
        p.Arc(new Vector2(128, 178), 18, 0.25f * MathF.PI, 0.75f * MathF.PI, 5, Palette.Ink);
        p.FillShape(Ellipse(new Vector2(128, 204), new Vector2(12, 14)), Palette.Bad);
        return p.ToSprite("Dog");
    }

    private static Sprite PaintCat()
    {
        var p = new SpritePainter(256, 256);
        // Left and right shapes mirror each other about x = 128, so paired x values add up to 256,
        // as 46 and 210 do. The lower two corners of each ear lie inside the head circle painted
        // later, which hides the joins.
        Vector2[] leftEar = [new(46, 40), new(112, 72), new(52, 122)];
        Vector2[] rightEar = [new(210, 40), new(144, 72), new(204, 122)];
        p.FillShape(Polygon(leftEar), CatFur);
        p.FillShape(Polygon(rightEar), CatFur);
        Vector2[] leftInner = [new(58, 60), new(98, 80), new(62, 108)];
        Vector2[] rightInner = [new(198, 60), new(158, 80), new(194, 108)];
        p.FillShape(Polygon(leftInner), Color.FromHex("#f7c6c7"));
        p.FillShape(Polygon(rightInner), Color.FromHex("#f7c6c7"));
        p.Circle(new Vector2(128, 140), 84, CatFur);
        p.Line(new Vector2(128, 58), new Vector2(128, 84), 9, CatStripe);
        p.Line(new Vector2(104, 62), new Vector2(110, 84), 8, CatStripe);
        p.Line(new Vector2(152, 62), new Vector2(146, 84), 8, CatStripe);
        p.FillShape(Ellipse(new Vector2(128, 178), new Vector2(46, 32)), Palette.Paper);
        p.FillShape(Ellipse(new Vector2(96, 126), new Vector2(11, 15)), Palette.Ink);
        p.FillShape(Ellipse(new Vector2(160, 126), new Vector2(11, 15)), Palette.Ink);
        p.Circle(new Vector2(99, 121), 4, Color.White);
        p.Circle(new Vector2(163, 121), 4, Color.White);
        Vector2[] nose = [new(118, 158), new(138, 158), new(128, 170)];
        p.FillShape(Polygon(nose), Color.FromHex("#e07a8f"));
        p.Line(new Vector2(128, 170), new Vector2(128, 182), 4, Palette.Ink);
        p.Line(new Vector2(62, 164), new Vector2(104, 172), 3, Palette.Ink);
        p.Line(new Vector2(62, 184), new Vector2(104, 180), 3, Palette.Ink);
        p.Line(new Vector2(194, 164), new Vector2(152, 172), 3, Palette.Ink);
        p.Line(new Vector2(194, 184), new Vector2(152, 180), 3, Palette.Ink);
        return p.ToSprite("Cat");
    }

    /// <summary>
    /// Dividing by the radii turns the ellipse into a unit circle, so both radii must be above
    /// zero. The result is exact on the edge but only approximate elsewhere: with radii 30 and 25,
    /// a point 45 to the right of the centre gives (1.5 - 1) * 25 = 12.5, while the true distance
    /// is 15.
    /// </summary>
    private static Func<Vector2, float> Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        var q = (p - center) / radii;
        // Scaled back to pixels by the smaller radius: close enough for soft edges.
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>Signed distance to a closed polygon (convex or not), negative inside.</summary>
    private static Func<Vector2, float> Polygon(Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last point, so the first edge handled is the one
        // that closes the outline.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            // t is the place on the edge nearest to p, clamped so that it cannot run past either
            // end. Neighbouring points must differ: a zero-length edge gives 0 / 0, and MathF.Min
            // would carry the NaN into the result.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Counts the edges crossed by a ray running from p towards larger x; an odd count
            // means inside. The strict comparison on both ends counts a shared corner consistently
            // and skips horizontal edges, so the division never sees a zero height. For the play
            // triangle and p = (48, 48), only the edge from (70, 48) to (38, 68) counts, crossing
            // at x = 70. The nearest edge is 10 away, so the result is -10.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    };
}
