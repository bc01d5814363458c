namespace Kennelwood.Desktop.Ui;

/// <summary>A rectangle of whole window pixels, [X0, X1) × [Y0, Y1), top-left origin.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    /// <summary>
    /// The four bands of this rectangle around a part of it (above, below, left, right), which together with the part
    /// cover every pixel once; empty bands where the part reaches an edge.
    /// </summary>
    public void Around(PixelRect part, Span<PixelRect> bands)
    {
        var p = part.Intersect(this);
        if (p.IsEmpty)
        {
            bands[0] = this;
            bands[1] = bands[2] = bands[3] = default;
            return;
        }
        bands[0] = new PixelRect(X0, Y0, X1, p.Y0);
        bands[1] = new PixelRect(X0, p.Y1, X1, Y1);
        bands[2] = new PixelRect(X0, p.Y0, p.X0, p.Y1);
        bands[3] = new PixelRect(p.X1, p.Y0, X1, p.Y1);
    }

    /// <summary>Every pixel the float rectangle touches.</summary>
    public static PixelRect Around(float x, float y, float width, float height) =>
        new((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(x + width), (int)MathF.Ceiling(y + height));

    /// <summary>Only the pixels lying wholly inside the float rectangle.</summary>
    public static PixelRect Inside(float x, float y, float width, float height) =>
        new((int)MathF.Ceiling(x), (int)MathF.Ceiling(y), (int)MathF.Floor(x + width), (int)MathF.Floor(y + height));
}
