using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>
/// A board with its name painted on in block capitals: each letter a few flat quads (one per run of a five-by-seven
/// pixel font) just off the board's face, merged into the baked scenery with the rest.
/// </summary>
public static class PaintedSign
{
    private const float Pixel = 0.05f;
    private const float Height = 0.6f;
    private const float Depth = 0.12f;

    private static readonly Color Paint = Color.FromHex("#fdf6ec");

    /// <summary>A flat quad (facing up) turned to face the board's front.</summary>
    private static readonly Quaternion Upright = ModelKit.Pitch(MathF.PI / 2f);

    // Rows from the top, the leftmost column in the highest bit.
    private static readonly Dictionary<char, byte[]> s_font = new()
    {
        ['A'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['B'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110 },
        ['C'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b01111 },
        ['D'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110 },
        ['E'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111 },
        ['F'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['G'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b10011, 0b10001, 0b10001, 0b01111 },
        ['H'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['I'] = new byte[] { 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b11111 },
        ['K'] = new byte[] { 0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001 },
        ['L'] = new byte[] { 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111 },
        ['N'] = new byte[] { 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001, 0b10001 },
        ['O'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        ['P'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['S'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110 },
        ['T'] = new byte[] { 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100 },
        ['W'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010 },
    };

    /// <summary>
    /// A board of the given colour centred at a world position, its face turned toward <paramref name="outward"/> (a
    /// horizontal axis), with the text across it; as wide as the text needs, and never narrower than 2.4 m.
    /// </summary>
    public static SceneObject Build(SceneObject parent, string name, Vector3 worldPosition, Vector3 outward, Color color, string text)
    {
        var sign = parent.AddChild(name);
        sign.Position = worldPosition;
        // The board's own +Z is its face: turned about the vertical to face outward.
        sign.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(outward.X, outward.Z));
        float letter = 6 * Pixel;
        float width = MathF.Max(2.4f, text.Length * letter + 0.5f);
        Props.Detail(sign, "Board", Mesh.Box, Vector3.Zero, new Vector3(width, Height, Depth), color);
        // The rim stands a little behind the board at the back too, so their back faces never lie flush.
        Props.Detail(sign, "Rim", Mesh.Box, new Vector3(0f, 0f, -0.02f), new Vector3(width + 0.08f, Height + 0.08f, Depth - 0.02f), Palette.Wood);
        float left = -(text.Length * letter - Pixel) / 2f;
        for (int c = 0; c < text.Length; c++)
        {
            if (!s_font.TryGetValue(char.ToUpperInvariant(text[c]), out var rows))
            {
                continue;
            }
            for (int row = 0; row < rows.Length; row++)
            {
                // One box per run of lit pixels along the row.
                int bits = rows[row];
                for (int col = 0; col < 5; col++)
                {
                    if ((bits & (1 << (4 - col))) == 0)
                    {
                        continue;
                    }
                    int run = 1;
                    while (col + run < 5 && (bits & (1 << (4 - col - run))) != 0)
                    {
                        run++;
                    }
                    float x = left + c * letter + (col + run / 2f) * Pixel;
                    float y = (3f - row) * Pixel;
                    // A flat quad stood up to face outward, just off the board: paint has no sides worth two triangles each.
                    Props.Detail(sign, $"{name}{c}_{row}_{col}", Mesh.Plane, new Vector3(x, y, Depth / 2f + 0.004f), new Vector3(run * Pixel, 1f, Pixel), Paint, Upright);
                    col += run - 1;
                }
            }
        }
        return sign;
    }
}
