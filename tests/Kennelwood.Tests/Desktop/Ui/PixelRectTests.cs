using Kennelwood.Desktop.Ui;

namespace Kennelwood.Tests.Desktop.Ui;

[Collection(nameof(PixelRectTests))]
public sealed class PixelRectTests
{
    /// <summary>A dim drawn as the bands around a card must leave no pixel undrawn and draw none twice.</summary>
    [Theory]
    [InlineData(300, 200, 900, 500)]   // a card in the middle
    [InlineData(0, 200, 1280, 500)]    // a band across the whole width
    [InlineData(-50, -50, 400, 300)]   // over a corner and past the edges
    [InlineData(0, 0, 1280, 720)]      // all of it
    [InlineData(2000, 100, 2100, 200)] // outside
    [InlineData(640, 360, 641, 361)]   // one pixel
    public void The_bands_around_a_part_and_the_part_cover_every_pixel_once(int x0, int y0, int x1, int y1)
    {
        var part = new PixelRect(x0, y0, x1, y1);
        var screen = new PixelRect(0, 0, 1280, 720);
        var bands = new PixelRect[4];

        screen.Around(part, bands);

        var inside = part.Intersect(screen);
        var all = bands.Where(b => !b.IsEmpty).Append(inside).Where(b => !b.IsEmpty).ToArray();
        Assert.Equal(screen.Area, all.Sum(b => b.Area));
        Assert.All(all, b => Assert.Equal(b, b.Intersect(screen)));
        for (int i = 0; i < all.Length; i++)
        {
            for (int j = i + 1; j < all.Length; j++)
            {
                Assert.True(all[i].Intersect(all[j]).IsEmpty, $"{all[i]} and {all[j]} overlap");
            }
        }
    }

    [Theory]
    [InlineData(10.5f, 20.25f, 100f, 50f, 10, 20, 111, 71, 11, 21, 110, 70)]
    [InlineData(0f, 0f, 1280f, 720f, 0, 0, 1280, 720, 0, 0, 1280, 720)]
    public void Around_takes_every_pixel_touched_and_inside_only_those_wholly_covered(
        float x, float y, float w, float h, int ax0, int ay0, int ax1, int ay1, int ix0, int iy0, int ix1, int iy1)
    {
        Assert.Equal(new PixelRect(ax0, ay0, ax1, ay1), PixelRect.Around(x, y, w, h));
        Assert.Equal(new PixelRect(ix0, iy0, ix1, iy1), PixelRect.Inside(x, y, w, h));
    }
}
