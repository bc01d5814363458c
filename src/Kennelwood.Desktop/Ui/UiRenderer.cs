using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;
using Image = Kennelwood.Platform.Ui.Image;
using Label = Kennelwood.Platform.Ui.Label;
using static Kennelwood.Desktop.Rendering.SceneRenderer;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// Draws the canvases of the scene over the 3D view, bottom first, scaled from the 1920×1080 reference to the window:
/// images (plain, rounded, sprite, filled), labels in the game's fonts, and scroll-view contents clipped to their viewports.
/// Fill is what a software renderer pays for, so no pixel is painted twice where it can be told in advance that an
/// opaque panel goes over it: a large layer (a modal's dim, a card's shadow) is drawn only around the opaque card
/// above it, and a panel that hides the whole window hides the 3D view and everything under it too.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int SweepEveryFrames = 600;

    /// <summary>Graphics covering at least this share of the window are cut around the opaque panels above them.</summary>
    private const float LayerShare = 1f / 8f;

    /// <summary>Opaque panels smaller than this share of the window are not worth cutting around.</summary>
    private const float CoverShare = 1f / 16f;

    private readonly List<UiGraphic> _drawOrder = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<int> _covers = new();
    private readonly UiDrawList _draw = new();
    // Each label keeps its own lines until what they depend on changes.
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly UiFont _regular;
    private readonly UiFont _bold;
    private float _scale = 1f;
    private PixelRect _window;
    private bool _scissored;
    private PixelRect _scissor;
    private int _frame;
    private int _firstShown;
    private UiFocus? _focus;
    private Scene? _laidOutScene;

    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    public UiRenderer(string fontFolder)
        : this(fontFolder, (UiFont.Rasterise(Path.Combine(fontFolder, RegularFile)), UiFont.Rasterise(Path.Combine(fontFolder, BoldFile))))
    {
    }

    /// <summary>With the fonts rasterised beforehand (see <see cref="RasteriseFonts"/>).</summary>
    public UiRenderer(string fontFolder, (FontRaster? Regular, FontRaster? Bold) fonts)
    {
        _regular = UiFont.Load(fonts.Regular, Path.Combine(fontFolder, RegularFile));
        _bold = UiFont.Load(fonts.Bold, Path.Combine(fontFolder, BoldFile));
    }

    /// <summary>Rasterises both of the interface's fonts side by side on workers; needs no window.</summary>
    public static Task<(FontRaster? Regular, FontRaster? Bold)> RasteriseFonts(string fontFolder)
    {
        var regular = Task.Run(() => UiFont.Rasterise(Path.Combine(fontFolder, RegularFile)));
        var bold = Task.Run(() => UiFont.Rasterise(Path.Combine(fontFolder, BoldFile)));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Whether a graphic of the last frame laid out, opaque or not, covers the whole window (a modal's veil).</summary>
    public bool SpansWindow { get; private set; }

    /// <summary>The last frame's drawing calls, with their counts of quads and filled area.</summary>
    public UiDrawList DrawList => _draw;

    /// <summary>
    /// Lays out the frame's interface: where each graphic goes and which opaque panels cover what. True when an opaque
    /// panel hides the whole window, so the 3D view need not be drawn under it.
    /// </summary>
    public bool Layout(Scene scene, Vector2 windowSize)
    {
        _frame++;
        if (!ReferenceEquals(scene, _laidOutScene))
        {
            _laidOutScene = scene;
            MakeRoomFor(scene);
        }
        _scale = Canvas.ScaleFor(windowSize);
        _window = new PixelRect(0, 0, (int)windowSize.X, (int)windowSize.Y);
        _focus = scene.Engine?.Focus;
        Gather(scene);

        // Whatever lies under the topmost panel that covers the whole window cannot be seen.
        _firstShown = 0;
        bool hidesView = false;
        for (int i = _covers.Count - 1; i >= 0 && !hidesView; i--)
        {
            if (_items[_covers[i]].Cover == _window)
            {
                _firstShown = _covers[i];
                hidesView = true;
            }
        }
        return hidesView;
    }

    /// <summary>
    /// Turns what <see cref="Layout"/> found into drawing (text set glyph by glyph, layers cut around the panels over
    /// them). Done after the 3D view is sent, so that a software renderer shades the scenery flushed to it meanwhile.
    /// </summary>
    public void Prepare()
    {
        _draw.Clear(_window.X1, _window.Y1);
        _scissored = false;
        int first = _firstShown;
        long layerArea = (long)(_window.Area * LayerShare);
        Span<PixelRect> bands = stackalloc PixelRect[4];
        int drawn = 0;
        for (int i = first; i < _items.Count; i++)
        {
            var item = _items[i];
            var hidden = item.Graphic is Image && item.Touched.Area >= layerArea ? LargestCoverAbove(i, item.Touched) : default;
            if (hidden.IsEmpty)
            {
                SetScissor(item.Clipped, item.Clip);
                Emit(item);
            }
            else
            {
                // The bands around the hidden part, each drawn as the whole graphic cut by a scissor.
                item.Touched.Around(hidden, bands);
                foreach (var band in bands)
                {
                    EmitPiece(item, band);
                }
            }
            drawn++;
        }
        if (_scissored)
        {
            _draw.EndScissor();
            _scissored = false;
        }
        AddFocusRing();
        Drawn = drawn;
    }

    /// <summary>Draws what <see cref="Prepare"/> made.</summary>
    public void Render()
    {
        _draw.Execute();
        if (_frame % SweepEveryFrames == 0)
        {
            _sprites.Sweep(_frame);
        }
    }

    /// <summary>
    /// A thick light ring with a dark edge around the control the keys or the gamepad are on, so it shows on light
    /// cards and dark plates alike.
    /// </summary>
    private void AddFocusRing()
    {
        if (_focus is not { RingVisible: true, Focused: { IsDestroyed: false, ActiveInHierarchy: true } focused })
        {
            return;
        }
        var box = Pixels(UiLayout.RectOf(focused));
        // Sized as the control is: in a panel shrunk to fit the window the ring shrinks with it, and does not
        // cover the neighbours' captions in a close stack of buttons.
        float size = _scale * UiLayout.ScaleOf(focused);
        float grow = MathF.Max(4f, 8f * size);
        var ring = new Rectangle(box.X - grow, box.Y - grow, box.Width + 2f * grow, box.Height + 2f * grow);
        float thick = MathF.Max(3f, 7f * size);
        _draw.RoundedLines(ring, 0.35f, 8, thick + 3f, new Raylib_cs.Color(25, 26, 40, 230));
        _draw.RoundedLines(ring, 0.35f, 8, thick, new Raylib_cs.Color(255, 214, 64, 255));
    }

    public void Dispose()
    {
        _sprites.Unload();
        _regular.Unload();
        _bold.Unload();
    }

    /// <summary>
    /// A scene just begun: every label gets its layout now, hidden ones too, and the frame's lists room for every
    /// graphic, so that a name tag or a panel shown for the first time in the middle of play makes nothing.
    /// </summary>
    private void MakeRoomFor(Scene scene)
    {
        var graphics = scene.FindComponents<UiGraphic>();
        foreach (var graphic in graphics)
        {
            if (graphic is Label label)
            {
                _layouts.GetValue(label, static _ => new LabelLayout());
            }
        }
        _items.EnsureCapacity(graphics.Count);
        _covers.EnsureCapacity(graphics.Count);
    }

    private void Gather(Scene scene)
    {
        UiLayout.CollectDrawOrder(scene, _drawOrder);
        _items.Clear();
        _covers.Clear();
        SpansWindow = false;
        long coverArea = (long)(_window.Area * CoverShare);
        foreach (var graphic in _drawOrder)
        {
            if (graphic.Owner.IsDestroyed || graphic.Color.A <= 0.002f)
            {
                continue;
            }
            var owner = graphic.Owner;
            var rect = UiLayout.RectOf(owner);
            if (rect.Width <= 0f && rect.Height <= 0f)
            {
                continue;
            }
            bool clipped = UiLayout.TryGetClip(owner, out var clip);
            if (clipped && (clip.Width <= 0f || clip.Height <= 0f || clip.Intersect(rect) is { Width: <= 0f } or { Height: <= 0f }))
            {
                continue;
            }
            var clipPixels = clipped ? PixelRect.Around(clip.X * _scale, clip.Y * _scale, clip.Width * _scale, clip.Height * _scale) : _window;
            var box = Pixels(rect);
            var touched = PixelRect.Around(box.X, box.Y, box.Width, box.Height).Intersect(_window).Intersect(clipPixels);
            var color = graphic is Image image ? LookColor(image) : graphic.Color;
            var cover = graphic is Image opaque ? CoverOf(opaque, color, box).Intersect(clipPixels) : default;
            if (cover.Area >= coverArea && cover.Area > 0)
            {
                _covers.Add(_items.Count);
            }
            else
            {
                cover = default;
            }
            SpansWindow |= touched == _window;
            _items.Add(new UiDrawItem(graphic, rect, clipped, clipPixels, color, touched, cover));
        }
    }

    /// <summary>The part of the pixels that the biggest opaque panel drawn later paints over anyway.</summary>
    private PixelRect LargestCoverAbove(int index, PixelRect touched)
    {
        PixelRect best = default;
        for (int c = 0; c < _covers.Count; c++)
        {
            if (_covers[c] <= index)
            {
                continue;
            }
            var overlap = _items[_covers[c]].Cover.Intersect(touched);
            if (overlap.Area > best.Area)
            {
                best = overlap;
            }
        }
        return best;
    }

    /// <summary>
    /// The pixels an image certainly paints opaquely: a plain, unfilled, fully opaque one, less the bands its rounded
    /// corners sit in.
    /// </summary>
    private PixelRect CoverOf(Image image, Color color, Rectangle box)
    {
        if (image.Sprite is not null || ToRaylib(color).A < 255 || (image.Fill != FillMethod.None && image.FillAmount < 1f))
        {
            return default;
        }
        float radius = image.CornerRadius * _scale;
        float shortSide = MathF.Min(box.Width, box.Height);
        // Raylib rounds corners by at most half the short side.
        float corner = radius > 0.5f && shortSide > 1f ? MathF.Min(radius, shortSide / 2f) : 0f;
        return PixelRect.Inside(box.X, box.Y + corner, box.Width, box.Height - 2f * corner);
    }

    private void EmitPiece(UiDrawItem item, PixelRect r)
    {
        if (r.IsEmpty)
        {
            return;
        }
        if (!_scissored || _scissor != r)
        {
            _draw.Scissor(r);
            _scissored = true;
            _scissor = r;
        }
        Emit(item);
    }

    private void SetScissor(bool clipped, PixelRect clip)
    {
        if (clipped == _scissored && (!clipped || clip == _scissor))
        {
            return;
        }
        if (clipped)
        {
            _draw.Scissor(clip);
            _scissor = clip;
        }
        else
        {
            _draw.EndScissor();
        }
        _scissored = clipped;
    }

    private void Emit(UiDrawItem item)
    {
        switch (item.Graphic)
        {
            case Label label:
                DrawLabel(label, item.Rect);
                break;
            case Image image:
                DrawImage(image, item.Rect, item.Color);
                break;
        }
    }

    private Rectangle Pixels(ScreenRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawLabel(Label label, ScreenRect rect)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var font = label.Bold ? _bold : _regular;
        float size = MathF.Max(1f, label.FontSize * _scale * UiLayout.ScaleOf(label.Owner));
        var box = Pixels(rect);
        var text = label.Text.AsSpan();
        var layout = _layouts.GetValue(label, static _ => new LabelLayout());
        layout.Update(label.Text, font, size, label.Wrap, label.ShrinkToFit, box.Width);
        size = layout.Size;
        float lineHeight = size * 1.15f;
        var lines = layout.Lines.Lines;
        float block = (lines.Count - 1) * lineHeight + size;
        float top = box.Y + (box.Height - block) * Math.Clamp(label.VerticalAlign, 0f, 1f);
        var tint = ToRaylib(label.Color);
        // Inside a scroll view only the lines in its viewport are drawn, so a long text costs what shows of it.
        float clipTop = _scissored ? _scissor.Y0 : float.NegativeInfinity;
        float clipBottom = _scissored ? _scissor.Y1 : float.PositiveInfinity;
        var texture = font.Texture;
        for (int l = 0; l < lines.Count; l++)
        {
            float lineTop = top + l * lineHeight;
            if (lineTop > clipBottom)
            {
                break;
            }
            if (lineTop + lineHeight < clipTop)
            {
                continue;
            }
            var line = lines[l];
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) * 0.5f,
            };
            // Whole pixels keep the glyphs crisp.
            var pen = new Vector2(MathF.Round(x), MathF.Round(lineTop));
            var span = text.Slice(line.Start, line.Length);
            int i = 0;
            while (i < span.Length)
            {
                if (Rune.DecodeFromUtf16(span[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
                {
                    rune = Rune.ReplacementChar;
                }
                if (font.GlyphQuad(rune.Value, pen, size, out var source, out var glyph))
                {
                    _draw.Texture(texture, source, glyph, tint);
                }
                pen.X += font.Advance(rune.Value, size);
                i += used;
            }
        }
    }

    /// <summary>
    /// A button's look colours are the colours its image shows (builders give the image the normal colour); the
    /// image's own alpha still fades it.
    /// </summary>
    private static Color LookColor(Image image)
    {
        var color = image.Color;
        if (TintingButton(image) is { } button)
        {
            var look = button.LookColor;
            color = look.WithAlpha(look.A * color.A);
        }
        return color;
    }

    private void DrawImage(Image image, ScreenRect rect, Color color)
    {
        if (color.A <= 0.002f)
        {
            return;
        }
        var tint = ToRaylib(color);
        var box = Pixels(rect);
        float amount = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        Texture2D? texture = image.Sprite is { } sprite ? _sprites.Get(sprite, _frame) : null;
        if (image.Fill == FillMethod.Radial360 && amount < 1f)
        {
            _draw.Radial(box, amount, texture ?? default, tint);
            return;
        }
        // Horizontal fills grow from the left, vertical ones from the bottom.
        var src = texture is { } t ? new Rectangle(0, 0, t.Width, t.Height) : default;
        if (image.Fill == FillMethod.Horizontal && amount < 1f)
        {
            box.Width *= amount;
            src.Width *= amount;
        }
        else if (image.Fill == FillMethod.Vertical && amount < 1f)
        {
            float cut = box.Height * (1f - amount);
            box.Y += cut;
            box.Height -= cut;
            src.Y += src.Height * (1f - amount);
            src.Height *= amount;
        }
        if (texture is { } tex)
        {
            _draw.Texture(tex, src, box, tint);
            return;
        }
        float radius = image.CornerRadius * _scale;
        float shortSide = MathF.Min(box.Width, box.Height);
        if (radius > 0.5f && shortSide > 1f)
        {
            float roundness = MathF.Min(1f, 2f * radius / shortSide);
            int segments = Math.Clamp((int)(radius / 2f), 4, 16);
            _draw.RoundedRectangle(box, roundness, segments, tint);
        }
        else
        {
            _draw.Rectangle(box, tint);
        }
    }

    /// <summary>The button whose look tints this image: one on the image's object or an ancestor that targets it.</summary>
    private static Button? TintingButton(Image image)
    {
        for (var o = image.Owner; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button b && ReferenceEquals(b.Graphic, image))
                {
                    return b;
                }
            }
        }
        return null;
    }
}
