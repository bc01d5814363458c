using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// A depth texture seen from the sun over a square of the world: what the sun's light reaches first. The fit is an
/// orthographic box around a centre, snapped to whole texels so that edges do not crawl as the centre moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private uint _framebuffer;
    private uint _depth;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = _framebuffer != 0 && _depth != 0 && Rlgl.FramebufferComplete(_framebuffer);
    }

    public int Size { get; }

    /// <summary>False where the graphics driver cannot draw into a depth texture; the scene then goes without shadows.</summary>
    public bool IsValid { get; }

    /// <summary>World space to the light's clip space, for drawing into the map.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World space to the map's texture space (0..1 across, depth 0..1), for looking up.</summary>
    public Matrix4x4 TextureMatrix { get; private set; }

    /// <summary>The width of one texel in metres.</summary>
    public float TexelMetres { get; private set; }

    public uint Texture => _depth;

    /// <summary>Aims the map: a square of <paramref name="halfWidth"/> metres about the centre, from below to above the given heights.</summary>
    public void Fit(Vector3 direction, Vector3 center, float halfWidth, float bottom, float top)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(center - direction * 200f, center, up);
        // The light-space bounds of a box about the centre, from the ground to the tallest things.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                center.X + ((i & 1) == 0 ? -halfWidth : halfWidth),
                (i & 2) == 0 ? bottom : top,
                center.Z + ((i & 4) == 0 ? -halfWidth : halfWidth));
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float width = MathF.Max(max.X - min.X, max.Y - min.Y);
        TexelMetres = width / Size;
        // Snapped to whole texels, so that the map's grid stays put in the world as the centre moves.
        float left = MathF.Floor(min.X / TexelMetres) * TexelMetres;
        float bottomEdge = MathF.Floor(min.Y / TexelMetres) * TexelMetres;
        // Looking down -z in view space: the nearest point has the largest z.
        var projection = OpenGlOrtho(left, left + width, bottomEdge, bottomEdge + width, -max.Z - 1f, -min.Z + 1f);
        LightViewProjection = view * projection;
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        TextureMatrix = LightViewProjection * toTexture;
    }

    /// <summary>Starts drawing depth into the map.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Back to drawing into the window.</summary>
    public static void End(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        if (_depth != 0)
        {
            Rlgl.UnloadTexture(_depth);
            _depth = 0;
        }
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }
    }

    /// <summary>An orthographic projection with OpenGL's depth range of -1..1, in row-vector form.</summary>
    private static Matrix4x4 OpenGlOrtho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
}
