/*
 * Checks line breaking, widths and shrinking in TextLayout, and the reuse of earlier results in
 * LabelLayout. The fake metrics make each character as wide as the font size, so expected widths
 * are character counts times the size and no real font is needed. One of them also counts its
 * calls, which reveals whether a label was measured again.
 */
using Kennelwood.Desktop.Ui;

namespace Kennelwood.Tests.Desktop;

[Collection(nameof(TextLayoutTests))]
public sealed class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide at size 10, wider or narrower in proportion.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => fontSize;
    }

    private sealed class CountingMonospace : IGlyphMetrics
    {
        public int Calls { get; private set; }

        public float Advance(int codepoint, float fontSize)
        {
            Calls++;
            return fontSize;
        }
    }

    [Fact]
    public void A_label_s_long_word_wraps_and_is_laid_out_again_only_when_what_it_depends_on_changes()
    {
        string news = new('x', 64 * 1024);
        var metrics = new CountingMonospace();
        var layout = new LabelLayout();

        layout.Update(news, metrics, 10f, wrap: true, shrinkToFit: false, 1000f);
        // At 10 pixels each, 100 characters fill a line: 65,536 make 655 full lines and a last one
        // of 36, hence the count less one.
        Assert.Equal(news.Length / 100, layout.Lines.Lines.Count - 1);
        Assert.All(layout.Lines.Lines, l => Assert.True(l.Width <= 1000f));
        int once = metrics.Calls;

        for (int frame = 0; frame < 10; frame++)
        {
            layout.Update(news, metrics, 10f, wrap: true, shrinkToFit: false, 1000f);
        }
        // An unchanged count shows that ten identical updates measured nothing; the narrower width
        // below must measure again.
        Assert.Equal(once, metrics.Calls);

        layout.Update(news, metrics, 10f, wrap: true, shrinkToFit: false, 500f);
        Assert.True(metrics.Calls > once);
    }

    private static string[] Lines(string text, bool wrap, float width, out float[] widths)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Monospace(), 10f, wrap, width);
        // Start and Length index the chars of the text passed in, so the lines can be cut straight
        // from it.
        var lines = layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
        widths = layout.Lines.Select(l => l.Width).ToArray();
        return lines;
    }

    /// <summary>
    /// A line exactly as wide as the limit fits: "the quick" is 90 pixels, so it holds at 90 and
    /// breaks at 89. The space at which a line breaks is dropped, but one before it stays, as in "a
    /// ".
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 90f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 89f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("unbreakable words", 50f, new[] { "unbre", "akabl", "e", "words" })]
    [InlineData("aaaaaaaaaa", 30f, new[] { "aaa", "aaa", "aaa", "a" })]
    [InlineData("go aaaaaaa", 40f, new[] { "go", "aaaa", "aaa" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("a  b", 20f, new[] { "a ", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_at_the_last_space_that_fits_at_line_feeds_and_inside_a_word_wider_than_the_line(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, wrap: true, width, out _));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces_and_without_wrapping_only_line_feeds_break()
    {
        Assert.Equal(new[] { "the quick brown fox" }, Lines("the quick brown fox", wrap: false, 30f, out var unwrapped));
        Assert.Equal(new[] { 190f }, unwrapped);

        // Four characters stand before the line feed, but the two trailing spaces do not count,
        // which leaves 20.
        Lines("ab  \ncd", wrap: false, 0f, out var widths);
        Assert.Equal(new[] { 20f, 20f }, widths);

        Lines("the quick brown", wrap: true, 100f, out var wrapped);
        Assert.Equal(new[] { 90f, 50f }, wrapped);
    }

    /// <summary>
    /// Ten digits at size 40 need 400 pixels, so they shrink to 120 / 10 = 12; the minus sign makes
    /// eleven characters and 120 / 11. "00" needs only 80 and keeps its size.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 40f, 120f, 12f)]
    [InlineData("-2147483648", 40f, 120f, 120f / 11f)]
    [InlineData("00", 40f, 120f, 40f)]
    public void Shrunk_to_fit_a_line_keeps_its_size_when_it_fits_and_otherwise_ends_inside_the_width(string text, float size, float width, float expected)
    {
        var layout = new TextLayout();

        float used = layout.LayoutShrunkToFit(text, new Monospace(), size, width);

        Assert.True(layout.Width <= width, $"{layout.Width} is wider than {width}");
        // The size may be off by 0.2, but the width check above lets it err only downwards.
        Assert.Equal(expected, used, 0.2f);
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once_and_laying_out_again_allocates_nothing()
    {
        var layout = new TextLayout();
        var metrics = new Monospace();
        layout.Layout("a😀b", metrics, 10f, false, 0f);
        // The emoji takes two chars in the string but is one code point, so three advances make
        // 30.
        Assert.Equal(30f, layout.Width);

        string text = "Café, Größe, Ñandú — a line long enough to wrap twice over";
        // This first run lets the layout set up whatever storage it needs, so the loop measures
        // only repeated use.
        layout.Layout(text, metrics, 10f, true, 200f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            layout.Layout(text, metrics, 10f, true, 200f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
