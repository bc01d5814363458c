/*
 * Fixes the arithmetic of FrameTimeStats with small sets of frame times: mean, median,
 * percentiles, the summary text, and what happens when it is full or empty.
 */
using Kennelwood.Desktop;

namespace Kennelwood.Tests.Desktop;

[Collection(nameof(FrameTimeStatsTests))]
public sealed class FrameTimeStatsTests
{
    [Fact]
    public void Mean_median_and_nearest_rank_percentiles_of_the_frames_recorded()
    {
        var stats = new FrameTimeStats(100);
        // 1..100 ms, shuffled: the order of frames does not matter.
        foreach (int ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101))
        {
            stats.Add(ms);
        }
        // The 101st frame is beyond the capacity of 100 and is left out: the mean stays 5050 / 100
        // = 50.5.
        stats.Add(1000);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50.5, stats.Mean);
        Assert.Equal(50, stats.Median);
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal("frames 100: mean 50.50 ms, median 50.00 ms, p95 95.00 ms, p99 99.00 ms", stats.Summary());
    }

    [Fact]
    public void The_median_of_an_even_count_is_the_lower_middle_and_of_none_is_zero()
    {
        var stats = new FrameTimeStats(6);
        foreach (double ms in new[] { 90.0, 80.0, 2.0, 3.0, 1.0, 4.0 })
        {
            stats.Add(ms);
        }

        // Sorted, the frames are 1, 2, 3, 4, 80, 90, and the third is taken; averaging the middle
        // two would give 3.5.
        Assert.Equal(3.0, stats.Median);
        Assert.Equal(0, new FrameTimeStats(5).Median);
    }
}
