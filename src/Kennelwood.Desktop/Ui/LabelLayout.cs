namespace Kennelwood.Desktop.Ui;

/// <summary>
/// One label's lines, laid out again only when its text, font, size, width or way of fitting changes: a long news
/// text costs its layout once, not every frame.
/// </summary>
internal sealed class LabelLayout
{
    private string? _text;
    private IGlyphMetrics? _font;
    private float _size;
    private float _width;
    private bool _wrap;
    private bool _shrink;

    public TextLayout Lines { get; } = new();

    /// <summary>The size the lines were laid out at (smaller than asked for a line shrunk to fit).</summary>
    public float Size { get; private set; }

    public void Update(string text, IGlyphMetrics font, float size, bool wrap, bool shrinkToFit, float width)
    {
        if (ReferenceEquals(text, _text) && font == _font && size == _size && width == _width && wrap == _wrap && shrinkToFit == _shrink)
        {
            return;
        }
        _text = text;
        _font = font;
        _size = size;
        _width = width;
        _wrap = wrap;
        _shrink = shrinkToFit;
        if (shrinkToFit && !wrap)
        {
            Size = Lines.LayoutShrunkToFit(text, font, size, width);
        }
        else
        {
            Lines.Layout(text, font, size, wrap, width);
            Size = size;
        }
    }
}
