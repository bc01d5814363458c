using System.Numerics;
using Kennelwood.Platform.Rendering;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Rendering;

/// <summary>The one shader of the 3D scene: instanced meshes, one directional light, ambient light and distance fog.</summary>
internal sealed unsafe class SceneShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in mat4 instanceTransform;
        layout(location = 10) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            // For a rotation times a scale, the inverse transpose is the matrix divided by the squared scales.
            mat3 m = mat3(instanceTransform);
            vec3 inverseScale2 = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = m * (vertexNormal * inverseScale2);
            color = vertexColor * instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Light from the sky above, a little less from the ground: shapes read even in shadow.
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 shade = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
            vec3 c = color.rgb * shade;
            float distance = length(worldPosition - cameraPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), color.a);
        }
        """;

    private const int UniformFloat = 0;
    private const int UniformVec2 = 1;
    private const int UniformVec3 = 2;

    private Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _cameraPosition;
    private readonly int _lit;

    public SceneShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; see the Raylib lines above.");
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _lit = Raylib.GetShaderLocation(_shader, "lit");
    }

    /// <summary>Binds the shader and sets what stays the same for the whole frame.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 cameraPosition, SceneLightingValues lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        // Uniform matrices go in as raylib reads them: transposed from System.Numerics' row-vector form.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        var dir = lighting.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(lighting.LightDirection) : -Vector3.UnitY;
        SetVec3(_lightDirection, dir);
        SetVec3(_lightColor, Rgb(lighting.LightColor));
        SetVec3(_ambientColor, Rgb(lighting.AmbientColor));
        SetVec3(_fogColor, Rgb(lighting.FogColor));
        var fog = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(_fogRange, &fog, UniformVec2, 1);
        SetVec3(_cameraPosition, cameraPosition);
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

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);
}
