using System.Numerics;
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
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly List<UiGraphic> _drawOrder = new();
    private readonly TextLayout _layout = new();
    private readonly SpriteTextures _sprites = new();
    private readonly UiFont _regular;
    private readonly UiFont _bold;
    private readonly Vector2[] _fan = new Vector2[8];
    private float _scale = 1f;
    private bool _clipping;
    private ScreenRect _clip;
    private int _frame;

    public UiRenderer(string fontFolder)
    {
        _regular = UiFont.Load(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        _bold = UiFont.Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Render(Scene scene, Vector2 windowSize)
    {
        _frame++;
        _scale = Canvas.ScaleFor(windowSize);
        UiLayout.CollectDrawOrder(scene, _drawOrder);
        int drawn = 0;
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
            SetClip(clipped, clip);
            switch (graphic)
            {
                case Label label:
                    DrawLabel(label, rect);
                    break;
                case Image image:
                    DrawImage(image, rect);
                    break;
            }
            drawn++;
        }
        SetClip(false, default);
        Drawn = drawn;
        if (_frame % SweepEveryFrames == 0)
        {
            _sprites.Sweep(_frame);
        }
    }

    public void Dispose()
    {
        _sprites.Unload();
        _regular.Unload();
        _bold.Unload();
    }

    private void SetClip(bool clipped, ScreenRect clip)
    {
        if (clipped == _clipping && (!clipped || clip == _clip))
        {
            return;
        }
        if (_clipping)
        {
            Raylib.EndScissorMode();
        }
        _clipping = clipped;
        _clip = clip;
        if (clipped)
        {
            int x = (int)MathF.Floor(clip.X * _scale);
            int y = (int)MathF.Floor(clip.Y * _scale);
            int x1 = (int)MathF.Ceiling((clip.X + clip.Width) * _scale);
            int y1 = (int)MathF.Ceiling((clip.Y + clip.Height) * _scale);
            Raylib.BeginScissorMode(x, y, Math.Max(0, x1 - x), Math.Max(0, y1 - y));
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
        if (label.ShrinkToFit && !label.Wrap)
        {
            size = _layout.LayoutShrunkToFit(text, font, size, box.Width);
        }
        else
        {
            _layout.Layout(text, font, size, label.Wrap, box.Width);
        }
        float lineHeight = size * 1.15f;
        var lines = _layout.Lines;
        float block = (lines.Count - 1) * lineHeight + size;
        float top = box.Y + (box.Height - block) * Math.Clamp(label.VerticalAlign, 0f, 1f);
        var tint = ToRaylib(label.Color);
        // Inside a scroll view only the lines in its viewport are drawn, so a long text costs what shows of it.
        float clipTop = _clipping ? _clip.Y * _scale : float.NegativeInfinity;
        float clipBottom = _clipping ? (_clip.Y + _clip.Height) * _scale : float.PositiveInfinity;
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
                font.DrawGlyph(rune.Value, pen, size, tint);
                pen.X += font.Advance(rune.Value, size);
                i += used;
            }
        }
    }

    private void DrawImage(Image image, ScreenRect rect)
    {
        var color = image.Color;
        // A button's look colours are the colours its image shows (builders give the image the normal colour);
        // the image's own alpha still fades it.
        if (TintingButton(image) is { } button)
        {
            var look = button.LookColor;
            color = look.WithAlpha(look.A * color.A);
        }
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
            DrawRadial(box, amount, tint, texture);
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
            Raylib.DrawTexturePro(tex, src, box, Vector2.Zero, 0f, tint);
            return;
        }
        float radius = image.CornerRadius * _scale;
        float shortSide = MathF.Min(box.Width, box.Height);
        if (radius > 0.5f && shortSide > 1f)
        {
            float roundness = MathF.Min(1f, 2f * radius / shortSide);
            int segments = Math.Clamp((int)(radius / 2f), 4, 16);
            Raylib.DrawRectangleRounded(box, roundness, segments, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(box, tint);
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

    /// <summary>
    /// A pie of the rectangle, clockwise from twelve o'clock: the centre, the edge point at the start, every corner
    /// passed, and the edge point at the end, drawn as a fan.
    /// </summary>
    private void DrawRadial(Rectangle box, float amount, Raylib_cs.Color tint, Texture2D? texture)
    {
        var center = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        float hw = box.Width / 2f;
        float hh = box.Height / 2f;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        _fan[n++] = EdgePoint(center, hw, hh, 0f);
        ReadOnlySpan<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (float a in corners)
        {
            if (a < end)
            {
                _fan[n++] = EdgePoint(center, hw, hh, a);
            }
        }
        _fan[n++] = EdgePoint(center, hw, hh, end);

        var shapes = Raylib.GetShapesTextureRectangle();
        var shapesTex = Raylib.GetShapesTexture();
        // Quads with a repeated corner, the way raylib draws its own triangles, keep its batch aligned.
        Rlgl.SetTexture(texture is { } tex ? tex.Id : shapesTex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen, the way raylib's 2D faces the viewer.
            Vertex(center, box, texture, shapes, shapesTex);
            Vertex(_fan[i + 1], box, texture, shapes, shapesTex);
            Vertex(_fan[i], box, texture, shapes, shapesTex);
            Vertex(_fan[i], box, texture, shapes, shapesTex);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle box, Texture2D? texture, Rectangle shapes, Texture2D shapesTex)
    {
        if (texture is not null)
        {
            Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        }
        else
        {
            Rlgl.TexCoord2f((shapes.X + shapes.Width / 2f) / shapesTex.Width, (shapes.Y + shapes.Height / 2f) / shapesTex.Height);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where the ray from the centre at an angle (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 center, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }
}
