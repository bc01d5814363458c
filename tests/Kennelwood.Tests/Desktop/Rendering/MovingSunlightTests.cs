using System.Numerics;
using Kennelwood.Desktop.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

public sealed class MovingSunlightTests
{
    [Fact]
    public void Things_wandering_over_more_ground_than_it_keeps_neither_grow_the_record_nor_lose_the_sun()
    {
        var sunlight = new MovingSunlight();
        sunlight.Reset(new List<StaticBatch>());
        // Every lookup a new half-metre cell, three times as many as are kept.
        Vector3 Cell(int i) => new(i % 200 * 0.5f + 0.25f, 0.25f, i / 200 * 0.5f + 0.25f);
        sunlight.ShadeAt(Cell(0));

        long before = GC.GetAllocatedBytesForCurrentThread();
        int shaded = 0;
        for (int i = 1; i < 3 * MovingSunlight.KeptCells; i++)
        {
            shaded += sunlight.ShadeAt(Cell(i));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Nothing casts a shadow here: every cell, kept or looked up again after the record started over, is in the sun.
        Assert.Equal(0, shaded);
        Assert.Equal(0, sunlight.ShadeAt(Cell(5)));
    }
}
