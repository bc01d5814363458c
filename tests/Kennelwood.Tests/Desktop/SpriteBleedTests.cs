using Kennelwood.Desktop.Ui;

namespace Kennelwood.Tests.Desktop;

[Collection(nameof(SpriteBleedTests))]
public sealed class SpriteBleedTests
{
    [Fact]
    public void Transparent_pixels_beside_visible_ones_take_their_colour_and_stay_transparent()
    {
        // 4×1: red opaque, clear, clear, blue half-transparent.
        byte[] src = { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 200, 128 };
        var dst = new byte[src.Length];

        SpriteTextures.BleedEdges(src, dst, 4, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 200, 0, 0, 0, 200, 128 }, dst);
    }

    [Fact]
    public void A_pixel_between_two_colours_takes_their_average_and_one_far_from_any_stays_black()
    {
        // 3×3 with white at the top-left and black-opaque at the top-right; the bottom-left corner is two pixels away.
        var src = new byte[3 * 3 * 4];
        src[0] = src[1] = src[2] = src[3] = 255;
        src[8] = 0;
        src[11] = 255;
        var dst = new byte[src.Length];

        SpriteTextures.BleedEdges(src, dst, 3, 3);

        Assert.Equal(new byte[] { 127, 127, 127, 0 }, dst[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, dst[24..28]);
    }
}
