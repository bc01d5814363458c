using System.Text;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// Breaks text into lines: at every line feed, and, when wrapping, at the last space that keeps a line inside the
/// width; a word longer than the width is broken where it reaches the edge. Reuses its line list, so laying out
/// again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    // Room for a few lines from the start, so that most labels never grow it.
    private readonly List<TextLine> _lines = new(4);

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line of the last layout.</summary>
    public float Width { get; private set; }

    public void Layout(ReadOnlySpan<char> text, IGlyphMetrics metrics, float fontSize, bool wrap, float maxWidth)
    {
        _lines.Clear();
        Width = 0f;
        int lineStart = 0;
        float width = 0f;
        float inkWidth = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        float widthAfterSpace = 0f;
        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
            }
            int c = rune.Value;
            if (c == '\n')
            {
                Emit(lineStart, i - lineStart, inkWidth);
                lineStart = i + used;
                width = inkWidth = 0f;
                lastSpace = -1;
                i += used;
                continue;
            }
            if (c == '\r')
            {
                i += used;
                continue;
            }
            float advance = metrics.Advance(c, fontSize);
            if (wrap && c != ' ' && width + advance > maxWidth && lastSpace >= lineStart)
            {
                Emit(lineStart, lastSpace - lineStart, widthAtSpace);
                lineStart = lastSpace + 1;
                width -= widthAfterSpace;
                inkWidth = width;
                lastSpace = -1;
            }
            if (wrap && c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                // One word wider than the line (a link, a run of letters with no space): broken at the edge.
                Emit(lineStart, i - lineStart, inkWidth);
                lineStart = i;
                width = inkWidth = 0f;
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = inkWidth;
                widthAfterSpace = width + advance;
                width += advance;
            }
            else
            {
                width += advance;
                inkWidth = width;
            }
            i += used;
        }
        Emit(lineStart, text.Length - lineStart, inkWidth);
    }

    /// <summary>
    /// Lays the text out unwrapped at the font size, or at the smaller size that brings its widest line inside the
    /// width; returns the size used. Advances grow with the size, so one step down lands within a pixel's rounding.
    /// </summary>
    public float LayoutShrunkToFit(ReadOnlySpan<char> text, IGlyphMetrics metrics, float fontSize, float maxWidth)
    {
        Layout(text, metrics, fontSize, wrap: false, maxWidth);
        for (int step = 0; step < 3 && Width > maxWidth && maxWidth > 0f; step++)
        {
            fontSize *= maxWidth / Width * 0.99f;
            Layout(text, metrics, fontSize, wrap: false, maxWidth);
        }
        return fontSize;
    }

    private void Emit(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
        Width = MathF.Max(Width, width);
    }
}
