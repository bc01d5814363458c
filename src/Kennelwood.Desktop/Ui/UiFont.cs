using System.Numerics;
using Kennelwood.Platform.Logging;
using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// A TTF font rasterised once at a large size for every character the game's texts use (Latin-1, Latin Extended-A
/// and common punctuation), drawn smaller with filtering. Characters outside that set draw as '?'.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics
{
    /// <summary>Rasterised size in pixels; labels are drawn at or below it.</summary>
    public const int LoadSize = 72;

    private static readonly int[] s_extra =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2665, 0x2713,
        0x2714, 0x2715, 0x2716,
    };

    private readonly short[] _glyphByCodepoint = new short[0x2800];
    private readonly float[] _advance;
    private readonly Rectangle[] _source;
    private readonly Vector2[] _offset;
    private Font _font;
    private readonly int _fallback;

    private UiFont(Font font)
    {
        _font = font;
        Array.Fill(_glyphByCodepoint, (short)-1);
        _advance = new float[font.GlyphCount];
        _source = new Rectangle[font.GlyphCount];
        _offset = new Vector2[font.GlyphCount];
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            if (glyph.Value >= 0 && glyph.Value < _glyphByCodepoint.Length)
            {
                _glyphByCodepoint[glyph.Value] = (short)i;
            }
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            _source[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            _offset[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
        }
        _fallback = Math.Max(0, (int)_glyphByCodepoint['?']);
    }

    /// <summary>Every codepoint loaded from the file.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        list.AddRange(s_extra);
        return list.ToArray();
    }

    /// <summary>Rasterises the font file for every codepoint the game uses; safe on any thread.</summary>
    public static FontRaster? Rasterise(string path) => FontRaster.Rasterise(path, LoadSize, Codepoints());

    /// <summary>The rasterised font, or raylib's built-in font (ASCII only) when it could not be rasterised.</summary>
    public static UiFont Load(FontRaster? raster, string path)
    {
        if (raster is null)
        {
            return new UiFont(Raylib.GetFontDefault());
        }
        var font = raster.Upload();
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            DebugLog.Error($"The font {path} could not be uploaded; texts use the built-in font.");
            Raylib.UnloadFont(font);
            return new UiFont(Raylib.GetFontDefault());
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFont(font);
    }

    public float Advance(int codepoint, float fontSize) => _advance[Index(codepoint)] * fontSize / _font.BaseSize;

    /// <summary>The font texture the glyphs are cut from.</summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>Where one character goes with its pen position at the top-left of the line; false for a blank.</summary>
    public bool GlyphQuad(int codepoint, Vector2 pen, float fontSize, out Rectangle source, out Rectangle box)
    {
        if (codepoint == ' ' || codepoint == 0xA0)
        {
            source = default;
            box = default;
            return false;
        }
        int i = Index(codepoint);
        float scale = fontSize / _font.BaseSize;
        source = _source[i];
        box = new Rectangle(pen.X + _offset[i].X * scale, pen.Y + _offset[i].Y * scale, source.Width * scale, source.Height * scale);
        return true;
    }

    public void Unload()
    {
        // The built-in font belongs to raylib.
        if (_font.Texture.Id != 0 && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(_font);
        }
        _font = default;
    }

    private int Index(int codepoint)
    {
        if (codepoint >= 0 && codepoint < _glyphByCodepoint.Length)
        {
            int i = _glyphByCodepoint[codepoint];
            if (i >= 0)
            {
                return i;
            }
        }
        return _fallback;
    }
}
