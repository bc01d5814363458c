using Kennelwood.Platform.Logging;
using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// A TTF file's glyphs rasterised and packed into an atlas image, all on the CPU, so that it can be done on a worker
/// while the window opens; only the atlas's upload needs the window. Rasterising every codepoint takes tens of
/// milliseconds per font.
/// </summary>
internal sealed unsafe class FontRaster
{
    // As raylib pads the glyphs of the fonts it loads itself, so that filtering does not bleed between them.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _glyphCount;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = glyphCount;
        _size = size;
    }

    /// <summary>Null with an error line when the file is missing or cannot be read as a font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The font {path} is missing or cannot be read ({ex.Message}); texts use the built-in font and lose their accents.");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            DebugLog.Error($"The font {path} could not be read; texts use the built-in font.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// The font with its atlas uploaded as a texture; needs the window, and is done once. Unloading the font frees what
    /// was rasterised.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("This font was already uploaded.");
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}
