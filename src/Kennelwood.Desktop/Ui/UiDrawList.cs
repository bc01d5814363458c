using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// A frame's 2D drawing as plain raylib calls, gathered first and then issued in order. Counts what it draws: quads
/// (rectangles, textures, glyphs) and the window area they fill, scissors included, so the cost of the interface shows.
/// A copy can be issued again on its own, without the scene it came from.
/// </summary>
internal sealed class UiDrawList
{
    /// <summary>Room from the start for a busy frame (a panel of text over the HUD), so that one showing for the first time grows nothing.</summary>
    private const int StartCommands = 2048;

    private readonly List<UiDrawCommand> _commands = new(StartCommands);
    private readonly Vector2[] _fan = new Vector2[8];
    private PixelRect _window;
    private PixelRect _scissor;
    private bool _scissored;

    public int Quads { get; private set; }

    /// <summary>Window pixels covered by what was drawn, counted once per layer.</summary>
    public long FilledPixels { get; private set; }

    public int Count => _commands.Count;

    public void Clear(int windowWidth, int windowHeight)
    {
        _commands.Clear();
        _window = new PixelRect(0, 0, windowWidth, windowHeight);
        _scissored = false;
        Quads = 0;
        FilledPixels = 0;
    }

    public void CopyFrom(UiDrawList other)
    {
        _commands.Clear();
        _commands.AddRange(other._commands);
        _window = other._window;
        Quads = other.Quads;
        FilledPixels = other.FilledPixels;
    }

    public void Rectangle(Rectangle box, Color tint) => Add(new UiDrawCommand(UiDrawKind.Rectangle, box, tint), box);

    public void RoundedRectangle(Rectangle box, float roundness, int segments, Color tint) =>
        Add(new UiDrawCommand(UiDrawKind.RoundedRectangle, box, tint, Roundness: roundness, Segments: segments), box);

    /// <summary>A rounded outline; counts the band it paints, not the box inside it.</summary>
    public void RoundedLines(Rectangle box, float roundness, int segments, float thickness, Color tint)
    {
        _commands.Add(new UiDrawCommand(UiDrawKind.RoundedLines, box, tint, Roundness: roundness, Segments: segments, Amount: thickness));
        Quads++;
        FilledPixels += (long)(2f * (box.Width + box.Height) * thickness);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Color tint) =>
        Add(new UiDrawCommand(UiDrawKind.Texture, box, tint, texture, source), box);

    /// <summary>A pie of the box, clockwise from twelve o'clock; texture id 0 for a plain colour.</summary>
    public void Radial(Rectangle box, float amount, Texture2D texture, Color tint) =>
        Add(new UiDrawCommand(UiDrawKind.Radial, box, tint, texture, Amount: amount), box);

    public void Scissor(PixelRect r)
    {
        _commands.Add(new UiDrawCommand(UiDrawKind.Scissor, new Rectangle(r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0), default));
        _scissor = r;
        _scissored = true;
    }

    public void EndScissor()
    {
        _commands.Add(new UiDrawCommand(UiDrawKind.EndScissor, default, default));
        _scissored = false;
    }

    /// <summary>Issues the calls; a scissor still open at the end is closed.</summary>
    public void Execute()
    {
        bool scissored = false;
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rectangle:
                    Raylib.DrawRectangleRec(c.Box, c.Tint);
                    break;
                case UiDrawKind.RoundedRectangle:
                    Raylib.DrawRectangleRounded(c.Box, c.Roundness, c.Segments, c.Tint);
                    break;
                case UiDrawKind.RoundedLines:
                    Raylib.DrawRectangleRoundedLinesEx(c.Box, c.Roundness, c.Segments, c.Amount, c.Tint);
                    break;
                case UiDrawKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Box, Vector2.Zero, 0f, c.Tint);
                    break;
                case UiDrawKind.Radial:
                    DrawRadial(c.Box, c.Amount, c.Tint, c.Texture);
                    break;
                case UiDrawKind.Scissor:
                    Raylib.BeginScissorMode((int)c.Box.X, (int)c.Box.Y, (int)c.Box.Width, (int)c.Box.Height);
                    scissored = true;
                    break;
                case UiDrawKind.EndScissor:
                    Raylib.EndScissorMode();
                    scissored = false;
                    break;
            }
        }
        if (scissored)
        {
            Raylib.EndScissorMode();
        }
    }

    private void Add(UiDrawCommand command, Rectangle box)
    {
        _commands.Add(command);
        Quads++;
        var covered = PixelRect.Around(box.X, box.Y, box.Width, box.Height).Intersect(_window);
        if (_scissored)
        {
            covered = covered.Intersect(_scissor);
        }
        FilledPixels += covered.Area;
    }

    /// <summary>
    /// The centre, the edge point at the start, every corner passed, and the edge point at the end, drawn as a fan.
    /// </summary>
    private void DrawRadial(Rectangle box, float amount, Color tint, Texture2D texture)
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

        bool textured = texture.Id != 0;
        var shapes = Raylib.GetShapesTextureRectangle();
        var shapesTex = Raylib.GetShapesTexture();
        // Quads with a repeated corner, the way raylib draws its own triangles, keep its batch aligned.
        Rlgl.SetTexture(textured ? texture.Id : shapesTex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen, the way raylib's 2D faces the viewer.
            Vertex(center, box, textured, shapes, shapesTex);
            Vertex(_fan[i + 1], box, textured, shapes, shapesTex);
            Vertex(_fan[i], box, textured, shapes, shapesTex);
            Vertex(_fan[i], box, textured, shapes, shapesTex);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle box, bool textured, Rectangle shapes, Texture2D shapesTex)
    {
        if (textured)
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
