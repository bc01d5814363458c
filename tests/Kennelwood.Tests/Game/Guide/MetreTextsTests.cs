/*
 * Checks that MetreTexts.Of writes whole metres with their unit, both up to MadeAhead, which is
 * 999, and just beyond it.
 */
using Kennelwood.Game.Guide;

namespace Kennelwood.Tests.Game.Guide;

public sealed class MetreTextsTests
{
    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(7, "7 m")]
    [InlineData(42, "42 m")]
    [InlineData(MetreTexts.MadeAhead, "999 m")]
    [InlineData(MetreTexts.MadeAhead + 1, "1000 m")]
    [InlineData(12345, "12345 m")]
    public void A_distance_reads_as_whole_metres_made_ahead_or_not(int metres, string text) =>
        Assert.Equal(text, MetreTexts.Of(metres));

    /// <summary>
    /// Assert.Same compares references, so an equal text built anew would fail.
    /// </summary>
    [Fact]
    public void A_distance_made_ahead_is_the_same_text_each_time() =>
        Assert.Same(MetreTexts.Of(12), MetreTexts.Of(12));
}
