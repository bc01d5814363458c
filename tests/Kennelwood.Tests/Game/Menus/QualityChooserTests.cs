/*
 * Checks how QualityChooser turns measured frame times into a graphics quality. Frames go in
 * through Add; after FramesPerStep of them the median is compared with the budget, and the chooser
 * either steps down one quality and measures again or settles. The budget is four empty frames, or
 * a floor if that is larger, times MeasuredShare.
 */
using Kennelwood.Game.Menus;

namespace Kennelwood.Tests.Game.Menus;

public sealed class QualityChooserTests
{
    /// <summary>Feeds one run of frames of the same time; true when the run ended with a decision.</summary>
    private static bool Run(QualityChooser chooser, double milliseconds)
    {
        bool decided = false;
        for (int i = 0; i < QualityChooser.FramesPerStep; i++)
        {
            decided = chooser.Add(milliseconds);
            // Add must return true on the last frame of a run and false before it, whether the run
            // ends in a step down or in settling.
            Assert.Equal(i == QualityChooser.FramesPerStep - 1, decided);
        }
        return decided;
    }

    /// <summary>
    /// With an empty frame of 1.25 ms the budget is 1.25 × 4 × 0.8 = 4.0 ms. A median of 4.0
    /// therefore stays at High, while 4.3 steps down although it is below the full 5.0, and 3.9
    /// then settles at Medium.
    /// </summary>
    public static TheoryData<string, double, GraphicsQuality, double[], GraphicsQuality> Machines() => new()
    {
        // What the machine is, its empty frame, where the measuring starts, the median of each run, what it settles on.
        { "a graphics card, under the floor of the budget though many empty frames", 0.1, GraphicsQuality.High, new[] { 1.5 }, GraphicsQuality.High },
        { "exactly on budget stays", 1.25, GraphicsQuality.High, new[] { 4.0 }, GraphicsQuality.High },
        { "inside four empty frames but not the share measured frames may take", 1.25, GraphicsQuality.High, new[] { 4.3, 3.9 }, GraphicsQuality.Medium },
        { "one step down is enough", 1.25, GraphicsQuality.High, new[] { 9.0, 3.9 }, GraphicsQuality.Medium },
        { "a software renderer starting lower", 1.3, GraphicsQuality.Medium, new[] { 8.0, 4.9 }, GraphicsQuality.Low },
        { "over budget at every step stops at the lowest", 2.0, GraphicsQuality.High, new[] { 30.0, 25.0, 20.0 }, GraphicsQuality.Low },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Steps_down_while_the_median_frame_is_over_its_share_of_four_empty_frames_and_settles(string machine, double empty, GraphicsQuality start,
        double[] runs, GraphicsQuality chosen)
    {
        var chooser = new QualityChooser(empty, start);
        for (int r = 0; r < runs.Length; r++)
        {
            // The chooser must still be undecided before each run, so the earlier runs can have
            // done no more than step down.
            Assert.False(chooser.Done, machine);
            Assert.True(Run(chooser, runs[r]), machine);
            Assert.Equal(runs[r], chooser.LastMedianMilliseconds, 6);
        }
        Assert.True(chooser.Done, machine);
        Assert.Equal(chosen, chooser.Current);
        // Settled means settled: more frames, however slow, change nothing.
        Assert.False(chooser.Add(1000.0));
        Assert.Equal(chosen, chooser.Current);
    }

    [Fact]
    public void The_median_decides_so_a_few_stalls_in_a_run_do_not_step_down()
    {
        var chooser = new QualityChooser(1.25);
        for (int i = 0; i < QualityChooser.FramesPerStep; i++)
        {
            // One frame in ten stalls at 80 ms. That lifts the mean to about 11.6 ms, well over
            // the 4.0 ms budget, but leaves the median at 4.0.
            chooser.Add(i % 10 == 0 ? 80.0 : 4.0);
        }
        Assert.True(chooser.Done);
        Assert.Equal(GraphicsQuality.High, chooser.Current);
        Assert.Equal(4.0, chooser.LastMedianMilliseconds, 6);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_frame_time_that_is_no_time_is_not_counted(double bad)
    {
        var chooser = new QualityChooser(1.0);
        // Twice the frames of a run go in, so the chooser would have decided if bad times were
        // counted.
        for (int i = 0; i < QualityChooser.FramesPerStep * 2; i++)
        {
            Assert.False(chooser.Add(bad));
        }
        Assert.False(chooser.Done);
        Assert.Equal(GraphicsQuality.High, chooser.Current);
    }

    /// <summary>
    /// 1.5 ms gives 6 ms for four frames and a budget of 4.8. Both 0.5 and -3.0 fall under the
    /// floor, which is also multiplied by the share.
    /// </summary>
    [Theory]
    [InlineData(0.5, QualityChooser.MinBudgetMilliseconds * QualityChooser.MeasuredShare)]
    [InlineData(1.5, 4.8)]
    [InlineData(-3.0, QualityChooser.MinBudgetMilliseconds * QualityChooser.MeasuredShare)]
    public void The_budget_is_a_share_of_four_empty_frames_but_never_under_the_floor(double empty, double budget) =>
        Assert.Equal(budget, new QualityChooser(empty).BudgetMilliseconds, 6);
}
