using System.Numerics;
using Kennelwood.Platform.Rendering;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The shader of the 3D scene: instanced meshes lit by the sun (wrapped diffuse, shadows baked into the scenery), a sky and
/// ground hemisphere ambient, warmer light inside buildings, surface patterns chosen per material and distance fog.
/// </summary>
internal sealed unsafe class SceneShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexSurface;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in mat4 instanceTransform;
        layout(location = 10) in vec4 instanceColor;
        layout(location = 11) in vec2 instanceSurface;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 indoorAmbient;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        uniform float lit;
        uniform vec4 patternCells[9];
        uniform vec4 patternShades[9];
        uniform vec4 patternDetails[9];
        uniform vec4 groundMap;
        out vec4 color;
        out vec3 surface;
        out vec3 ambient;
        out vec2 groundUv;
        out vec3 fade;
        flat out vec4 cells;
        flat out vec4 shades;
        flat out vec4 details;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // For a rotation times a scale, the inverse transpose is the matrix divided by the squared scales.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / scale2));
            color = vertexColor * instanceColor;

            // Baked scenery knows whether it is indoors and how much of the sun the scenery hides from it (the
            // vertex's second number: 1 outdoors or 2 indoors, plus four times the shade, 0 to 63). A moving thing is
            // told per copy: its rim light, plus two when it is indoors, plus four times the shade where it stands.
            float copyShade = floor(instanceSurface.y * 0.25 + 0.01);
            float copyRest = instanceSurface.y - 4.0 * copyShade;
            float copyIndoor = step(1.5, copyRest);
            float rim = copyRest - 2.0 * copyIndoor;
            float bakedShade = floor(vertexSurface.y * 0.25 + 0.01);
            float place = vertexSurface.y - 4.0 * bakedShade;
            float baked = step(0.5, place);
            float indoor = mix(copyIndoor, step(1.5, place), baked);
            float sunShare = 1.0 - mix(copyShade, bakedShade, baked) / 63.0;

            // The pattern's plane: the floor for what faces up or down, else the wall the face is closest to.
            int id = int(max(vertexSurface.x, instanceSurface.x) + 0.5);
            vec3 an = abs(n);
            float level = step(max(an.x, an.z), an.y);
            vec2 uv = mix(mix(world.xy, world.zy, step(an.z, an.x)), world.xz, level);
            // In cells rather than metres, and the gaps' share of a cell, so the pixels divide nothing.
            vec4 pc = patternCells[id];
            surface = vec3(uv / pc.xy, world.y);
            cells = vec4(1.0 - pc.w / pc.xy, pc.z, 0.0);
            shades = patternShades[id];
            details = patternDetails[id];
            details.xy = pc.xy * details.x;
            details.w *= 1.0 - level;

            // Light per vertex (the shapes are low-poly and flat-faced): sky above, ground below, warm lamps indoors,
            // the sun wrapped round the shape, a faint rim of sky light on moving things.
            vec3 toEye = cameraPosition - world.xyz;
            float distance = length(toEye);
            vec3 hemisphere = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            hemisphere = mix(hemisphere, indoorAmbient * (0.78 + 0.22 * n.y), indoor);
            float e = 1.0 - max(dot(n, toEye) / max(distance, 0.001), 0.0);
            hemisphere += skyAmbient * (rim * 0.35 * e * e * e);
            // No sun under a roof; elsewhere as much of it as the scenery lets through, baked when the scenery was.
            float sun = max((dot(n, -lightDirection) + 0.3) / 1.3, 0.0) * sunShare * (1.0 - indoor);
            ambient = mix(vec3(1.0), hemisphere, lit);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fade = vec3(fog * fog * (3.0 - 2.0 * fog), clamp(1.3 - distance / 45.0, 0.0, 1.0), sun * lit);
            // Where on the ground's shade map the point lies (used only by the ground's program).
            groundUv = (world.xz - groundMap.xy) * groundMap.zw;
            gl_Position = viewProjection * world;
        }
        """;

    // Short and straight: a software renderer runs every branch for every pixel, so the patterns are one formula with
    // numbers per pattern, the light (the sun's baked shadows too) is worked out per vertex, and the sky has a program
    // of its own.
    private const string FragmentSource = """
        #version 330
        in vec4 color;
        in vec3 surface;
        in vec3 ambient;
        in vec2 groundUv;
        in vec3 fade;
        flat in vec4 cells;
        flat in vec4 shades;
        flat in vec4 details;
        uniform vec3 lightColor;
        uniform vec3 fogColor;
        uniform sampler2D groundShade;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        void main()
        {
            // Cells in rows (boards, tiles, bricks, roof tiles, pebbles), a tint per cell, fine speckle and gaps
            // between cells. Each is filtered by what one pixel covers of it: a gap thinner than a pixel shows as the
            // share of the pixel it covers, and cells too fine to tell apart fade to their mean, so nothing bands into
            // moiré. The speckle fades out with distance, where it would only shimmer. Broad patches (of lawn) are
            // baked into the vertex colours instead.
            vec2 g = surface.xy;
            g.x += cells.z * floor(g.y);
            vec2 cell = floor(g);
            vec2 f = g - cell;
            vec2 w = clamp(fwidth(g), vec2(0.001), vec2(1.0));
            vec2 inner = cells.xy;
            vec2 a = g + 0.5 * w;
            vec2 b = g - 0.5 * w;
            vec2 cover = (floor(a) * inner + min(fract(a), inner) - floor(b) * inner - min(fract(b), inner)) / w;
            float fine = smoothstep(0.2, 0.6, max(w.x, w.y));
            // The tint per cell steps by the golden ratio: as good as random to the eye, and far cheaper.
            float m = (1.0 + shades.y * (1.0 - fine) * (fract(dot(cell, vec2(0.618, 0.382))) - 0.5))
                * (1.0 - details.z * mix(1.0 - f.y, 0.5, fine));
        #if !PLAIN
            // The fuller surfaces: a fine speckle inside each cell.
            m *= 1.0 + shades.z * fade.y * (1.0 - fine) * (hash(floor(surface.xy * details.xy)) * 2.0 - 1.0);
        #endif
            m = mix(shades.x, m, cover.x * cover.y);
            vec3 base = color.rgb * m;
            // Plaster walls stand on a wooden skirting board with a lighter top edge.
            base = mix(base, vec3(0.55, 0.43, 0.33) * (1.0 + 0.3 * step(0.125, surface.z)), details.w * step(surface.z, 0.15));
        #if GROUND
            // The ground's shadows come from its map: one filtered lookup.
            vec3 c = base * (ambient + lightColor * (fade.z * texture(groundShade, groundUv).r));
        #else
            vec3 c = base * (ambient + lightColor * fade.z);
        #endif
            finalColor = vec4(mix(c, fogColor, fade.x), color.a);
        }
        """;

    private const int UniformFloat = 0;
    private const int UniformVec2 = 1;
    private const int UniformVec3 = 2;
    private const int UniformVec4 = 3;

    private Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _indoorAmbient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _cameraPosition;
    private readonly int _groundMap;

    /// <summary>The ground shade map's texture unit; unit 0 stays raylib's.</summary>
    public const int GroundUnit = 1;
    private readonly int _lit;

    /// <param name="plain">True for the cheaper surfaces of the low quality: no speckle inside the cells.</param>
    /// <param name="ground">True for the ground's program, which takes the sun's shadows from the ground shade map.</param>
    public SceneShader(bool plain = false, bool ground = false)
    {
        var defines = "#version 330\n#define PLAIN " + (plain ? "1" : "0") + "\n#define GROUND " + (ground ? "1" : "0");
        var fragment = FragmentSource.Replace("#version 330", defines, StringComparison.Ordinal);
        _shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; see the Raylib lines above.");
        }
        _viewProjection = Location("viewProjection");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _skyAmbient = Location("skyAmbient");
        _groundAmbient = Location("groundAmbient");
        _indoorAmbient = Location("indoorAmbient");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _cameraPosition = Location("cameraPosition");
        _groundMap = Location("groundMap");
        _lit = Location("lit");
        // What never changes is set once: the shade map's texture unit and the patterns' numbers.
        Rlgl.EnableShader(_shader.Id);
        int unit = GroundUnit;
        Rlgl.SetUniform(Location("groundShade"), &unit, 4, 1);
        SetVec4s(Location("patternCells"), PatternParameters.Cells);
        SetVec4s(Location("patternShades"), PatternParameters.Shades);
        SetVec4s(Location("patternDetails"), PatternParameters.Details);
        Rlgl.DisableShader();
    }

    /// <summary>Binds the shader and sets what stays the same for the whole frame.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 cameraPosition, SceneLightingValues lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        // Uniform matrices go in as raylib reads them: transposed from System.Numerics' row-vector form.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVec3(_lightDirection, lighting.Direction);
        SetVec3(_lightColor, Rgb(lighting.LightColor));
        var ambient = Rgb(lighting.AmbientColor);
        // The sky is a little cooler and brighter than the average ambient, the ground bounce warmer and darker.
        SetVec3(_skyAmbient, ambient * new Vector3(1.0f, 1.04f, 1.12f));
        SetVec3(_groundAmbient, ambient * Rgb(lighting.GroundTint));
        SetVec3(_indoorAmbient, Rgb(lighting.IndoorColor));
        SetVec3(_fogColor, Rgb(lighting.FogColor));
        var fog = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(_fogRange, &fog, UniformVec2, 1);
        SetVec3(_cameraPosition, cameraPosition);
    }

    /// <summary>Binds a ground shade map for the ground drawn next: its texture on the shade unit and where it lies.</summary>
    public void SetGround(GroundShadeMap map)
    {
        var placing = new Vector4(map.Min.X, map.Min.Y, 1f / MathF.Max(map.Size.X, 0.001f), 1f / MathF.Max(map.Size.Y, 0.001f));
        Rlgl.SetUniform(_groundMap, &placing, UniformVec4, 1);
        Rlgl.ActiveTextureSlot(GroundUnit);
        Rlgl.EnableTexture(map.Texture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Takes the ground shade map off its unit.</summary>
    public static void EndGround()
    {
        Rlgl.ActiveTextureSlot(GroundUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Binds the shader again after raylib drew its own batch (changing the blend mode does), keeping the uniforms.</summary>
    public void Rebind() => Rlgl.EnableShader(_shader.Id);

    public void SetLit(bool lit)
    {
        float value = lit ? 1f : 0f;
        Rlgl.SetUniform(_lit, &value, UniformFloat, 1);
    }

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Unload()
    {
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
            _shader = default;
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);

    private static void SetVec4s(int location, Vector4[] values)
    {
        fixed (Vector4* v = values)
        {
            Rlgl.SetUniform(location, v, UniformVec4, values.Length);
        }
    }
}
