using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Smooths the stair steps along edges of the 3D view before the interface is drawn over it: the view is drawn into a
/// texture, then shown through a short pass that finds where brightness steps and blends a little along the edge (in
/// the manner of fast approximate anti-aliasing). On a software renderer a plain copy through a texture already costs
/// about half an empty frame, and each lookup more adds to it, so the quick pass makes do with five plain lookups and
/// two filtered ones; the full pass takes four filtered ones. Multisampling costs such a renderer more than either: four
/// samples a pixel more than doubled the whole frame.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string QuickSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            // Green stands for brightness: one lookup of each neighbour, no filtering.
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float n = texelFetch(texture0, p + ivec2(0, -1), 0).g;
            float s = texelFetch(texture0, p + ivec2(0, 1), 0).g;
            float e = texelFetch(texture0, p + ivec2(1, 0), 0).g;
            float w = texelFetch(texture0, p + ivec2(-1, 0), 0).g;
            float lo = min(m.g, min(min(n, s), min(e, w)));
            float hi = max(m.g, max(max(n, s), max(e, w)));
            // Along the edge, up to four pixels either way; a straight edge finds its own colour there, a stair step the
            // next step's. A software renderer runs both sides of a branch, so nothing here branches.
            vec2 along = vec2(n - s, e - w);
            float reduce = max((n + s + e + w) * 0.03125, 0.0078125);
            vec2 dir = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 blended = 0.5 * m + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            bool keep = hi - lo < max(0.04, hi * 0.12) || blended.g < lo || blended.g > hi;
            finalColor = vec4(keep ? m : blended, 1.0);
        }
        """;

    private const string FullSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            // The pixel and its four neighbours, fetched as they are (no filtering: cheaper for a software renderer).
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float nw = luma(texelFetch(texture0, p + ivec2(0, -1), 0).rgb);
            float ne = luma(texelFetch(texture0, p + ivec2(1, 0), 0).rgb);
            float sw = luma(texelFetch(texture0, p + ivec2(-1, 0), 0).rgb);
            float se = luma(texelFetch(texture0, p + ivec2(0, 1), 0).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            // Across the edge the brightness changes most; blend along it, never further than a few pixels.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4(lf < lo || lf > hi ? near : far, 1.0);
        }
        """;

    private Shader _quick;
    private Shader _full;
    private readonly int _quickTexel;
    private readonly int _fullTexel;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _quick = Load(QuickSource, out _quickTexel);
        _full = Load(FullSource, out _fullTexel);
    }

    private static Shader Load(string source, out int texel)
    {
        var shader = Raylib.LoadShaderFromMemory(null, source);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("An edge-smoothing shader did not compile; see the Raylib lines above.");
        }
        texel = Raylib.GetShaderLocation(shader, "texel");
        return shader;
    }

    /// <summary>Starts drawing the 3D view into the texture, made again when the window's size changed.</summary>
    public void Begin(Vector2 windowSize)
    {
        int width = Math.Max(1, (int)windowSize.X), height = Math.Max(1, (int)windowSize.Y);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            ReleaseTarget();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Back to the window, and the view shown through the pass: the interface is drawn over it after. The view covers
    /// the window and is opaque, so nothing is blended under it.
    /// </summary>
    public void End(EdgePass pass)
    {
        Raylib.EndTextureMode();
        var (shader, location) = pass == EdgePass.Quick ? (_quick, _quickTexel) : (_full, _fullTexel);
        var texel = new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height);
        Raylib.SetShaderValue(shader, location, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        ReleaseTarget();
        Unload(ref _quick);
        Unload(ref _full);
    }

    private static void Unload(ref Shader shader)
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }

    private void ReleaseTarget()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
