using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>
/// The four mood icons of the needs panels: a round pet's face whose colour and expression tell the mood at a glance,
/// even at the small size of a cage panel; a dog's with round ears, a cat's with pointed ears and whiskers.
/// </summary>
public static class MoodSprites
{
    public const int Size = 128;

    private static readonly Color Outline = Color.FromHex("#2b2d42");
    private static readonly Color Muzzle = Color.FromHex("#fff4e0");
    private static readonly Color Tongue = Color.FromHex("#e76f6f");
    private static readonly Color Tear = Color.FromHex("#4ea8de");
    private static readonly Color Blush = Color.FromHex("#f29e8e99");

    private static readonly Vector2 Center = new(64f, 70f);
    private static readonly Vector2 LeftEye = new(48f, 60f);
    private static readonly Vector2 RightEye = new(80f, 60f);
    private static readonly Vector2 Mouth = new(64f, 92f);

    // Painting a face takes tens of milliseconds; each is painted once, on the first thread that asks, and then only
    // read (the panels show them, nothing draws into them).
    private static readonly Lazy<Sprite> s_chill = new(() => PaintChill(cat: false));
    private static readonly Lazy<Sprite> s_happy = new(() => PaintHappy(cat: false));
    private static readonly Lazy<Sprite> s_sad = new(() => PaintSad(cat: false));
    private static readonly Lazy<Sprite> s_frustrated = new(() => PaintFrustrated(cat: false));
    private static readonly Lazy<Sprite> s_catChill = new(() => PaintChill(cat: true));
    private static readonly Lazy<Sprite> s_catHappy = new(() => PaintHappy(cat: true));
    private static readonly Lazy<Sprite> s_catSad = new(() => PaintSad(cat: true));
    private static readonly Lazy<Sprite> s_catFrustrated = new(() => PaintFrustrated(cat: true));

    public static Sprite Chill() => s_chill.Value;

    public static Sprite Happy() => s_happy.Value;

    public static Sprite Sad() => s_sad.Value;

    public static Sprite Frustrated() => s_frustrated.Value;

    /// <summary>A cat's face for each mood, for the cat kennels' panels.</summary>
    public static Sprite CatChill() => s_catChill.Value;

    public static Sprite CatHappy() => s_catHappy.Value;

    public static Sprite CatSad() => s_catSad.Value;

    public static Sprite CatFrustrated() => s_catFrustrated.Value;

    /// <summary>Paints all eight side by side, so a scene built later finds them ready.</summary>
    public static void PaintAll() =>
        Parallel.Invoke(() => _ = Chill(), () => _ = Happy(), () => _ = Sad(), () => _ = Frustrated(),
            () => _ = CatChill(), () => _ = CatHappy(), () => _ = CatSad(), () => _ = CatFrustrated());

    /// <summary>Content and calm: eyes closed in a soft curve, a small smile.</summary>
    private static Sprite PaintChill(bool cat) => Face(cat ? "chillModeCat" : "chillMode", cat, Color.FromHex("#8fd3c7"), Color.FromHex("#5fa89b"), p =>
    {
        ClosedEye(p, LeftEye);
        ClosedEye(p, RightEye);
        p.Arc(Mouth + new Vector2(0f, -6f), 10f, 0.2f * MathF.PI, 0.8f * MathF.PI, 4f, Outline);
    });

    /// <summary>Bright eyes and an open smile with the tongue out.</summary>
    private static Sprite PaintHappy(bool cat) => Face(cat ? "happyModeCat" : "happyMode", cat, Color.FromHex("#ffd166"), Color.FromHex("#d9a441"), p =>
    {
        OpenEye(p, LeftEye);
        OpenEye(p, RightEye);
        // An open mouth: a dark half disc with the tongue inside.
        p.FillShape(q => HalfDisc(q, Mouth + new Vector2(0f, -4f), 15f), Outline);
        p.Circle(Mouth + new Vector2(0f, 6f), 7f, Tongue);
        p.Circle(LeftEye + new Vector2(-8f, 20f), 6f, Blush);
        p.Circle(RightEye + new Vector2(8f, 20f), 6f, Blush);
    });

    /// <summary>Worried brows, a frown and a tear.</summary>
    private static Sprite PaintSad(bool cat) => Face(cat ? "sadModeCat" : "sadMode", cat, Color.FromHex("#a9c5e8"), Color.FromHex("#7f9cc4"), p =>
    {
        OpenEye(p, LeftEye + new Vector2(0f, 3f));
        OpenEye(p, RightEye + new Vector2(0f, 3f));
        p.Line(LeftEye + new Vector2(-9f, -10f), LeftEye + new Vector2(7f, -15f), 4f, Outline);
        p.Line(RightEye + new Vector2(9f, -10f), RightEye + new Vector2(-7f, -15f), 4f, Outline);
        p.Arc(Mouth + new Vector2(0f, 10f), 11f, 1.2f * MathF.PI, 1.8f * MathF.PI, 4f, Outline);
        p.FillShape(q => TearDrop(q, RightEye + new Vector2(6f, 16f), 5f), Tear);
    });

    /// <summary>Angry brows and a clenched zig-zag mouth.</summary>
    private static Sprite PaintFrustrated(bool cat) => Face(cat ? "frustratedModeCat" : "frustratedMode", cat, Color.FromHex("#f28c6b"), Color.FromHex("#c8603f"), p =>
    {
        OpenEye(p, LeftEye + new Vector2(0f, 3f));
        OpenEye(p, RightEye + new Vector2(0f, 3f));
        p.Line(LeftEye + new Vector2(-10f, -15f), LeftEye + new Vector2(8f, -8f), 5f, Outline);
        p.Line(RightEye + new Vector2(10f, -15f), RightEye + new Vector2(-8f, -8f), 5f, Outline);
        var m = Mouth + new Vector2(0f, 2f);
        p.Line(m + new Vector2(-14f, 2f), m + new Vector2(-7f, -3f), 4f, Outline);
        p.Line(m + new Vector2(-7f, -3f), m + new Vector2(0f, 2f), 4f, Outline);
        p.Line(m + new Vector2(0f, 2f), m + new Vector2(7f, -3f), 4f, Outline);
        p.Line(m + new Vector2(7f, -3f), m + new Vector2(14f, 2f), 4f, Outline);
    });

    private static Sprite Face(string name, bool cat, Color fur, Color ears, Action<SpritePainter> expression)
    {
        var p = new SpritePainter(Size, Size);
        foreach (float side in new[] { -1f, 1f })
        {
            if (cat)
            {
                // Pointed ears standing up from the top of the head, their insides lighter.
                var tip = Center + new Vector2(side * 36f, -58f);
                var outer = Center + new Vector2(side * 46f, -14f);
                var inner = Center + new Vector2(side * 8f, -38f);
                p.FillShape(q => SpriteShapes.Triangle(q, tip, outer, inner) - 4f, Outline);
                p.FillShape(q => SpriteShapes.Triangle(q, tip, outer, inner), ears);
                continue;
            }
            // Small round ears on top of the head, outlined like it.
            var ear = Center + new Vector2(side * 32f, -36f);
            p.Circle(ear, 16f, Outline);
            p.Circle(ear, 12f, ears);
        }
        p.Circle(Center, 47f, Outline);
        p.Circle(Center, 43f, fur);
        p.FillShape(q => SpriteShapes.Ellipse(q, Center + new Vector2(0f, 20f), new Vector2(24f, 18f), 0f), Muzzle);
        // A cat's small pink nose; a dog's broad dark one.
        var nose = cat ? new Vector2(5f, 3.5f) : new Vector2(7f, 5f);
        p.FillShape(q => SpriteShapes.Ellipse(q, Center + new Vector2(0f, 10f), nose, 0f), cat ? Tongue : Outline);
        if (cat)
        {
            // Whiskers fanning out over the cheeks.
            foreach (float side in new[] { -1f, 1f })
            {
                for (int i = -1; i <= 1; i++)
                {
                    var from = Center + new Vector2(side * 20f, 18f + i * 5f);
                    p.Line(from, from + new Vector2(side * 24f, i * 6f - 2f), 2f, Outline);
                }
            }
        }
        expression(p);
        return p.ToSprite(name);
    }

    private static void OpenEye(SpritePainter p, Vector2 at)
    {
        p.Circle(at, 6.5f, Outline);
        p.Circle(at + new Vector2(2f, -2.5f), 2.2f, Color.White);
    }

    private static void ClosedEye(SpritePainter p, Vector2 at) =>
        p.Arc(at + new Vector2(0f, -3f), 7f, 0.15f * MathF.PI, 0.85f * MathF.PI, 4f, Outline);

    /// <summary>The lower half of a disc: an open, smiling mouth.</summary>
    private static float HalfDisc(Vector2 p, Vector2 center, float radius) =>
        MathF.Max(Vector2.Distance(p, center) - radius, center.Y - p.Y);

    /// <summary>A drop: a circle with a point on top.</summary>
    private static float TearDrop(Vector2 p, Vector2 center, float radius)
    {
        float circle = Vector2.Distance(p, center) - radius;
        var tip = center + new Vector2(0f, -radius * 2.2f);
        float cone = MathF.Abs(p.X - center.X) - radius * Math.Clamp((p.Y - tip.Y) / (center.Y - tip.Y), 0f, 1f);
        float inside = p.Y < tip.Y || p.Y > center.Y ? float.MaxValue : cone;
        return MathF.Min(circle, inside);
    }
}
