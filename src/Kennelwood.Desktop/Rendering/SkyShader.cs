using System.Numerics;
using Kennelwood.Platform.Rendering;
using Raylib_cs;
using Color = Kennelwood.Platform.Rendering.Color;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The sky dome about the camera: the horizon colour low down, the sky colour overhead and a glow around the sun. A
/// program of its own, so only the pixels where the sky shows pay for it.
/// </summary>
internal sealed unsafe class SkyShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 sky = mix(horizonColor, skyColor, smoothstep(-0.02, 0.5, d.y));
            float sun = max(dot(d, sunDirection), 0.0);
            float glow = sun * sun;
            glow *= glow;
            glow *= glow;
            float disc = smoothstep(0.9985, 0.9992, sun);
            finalColor = vec4(sky + sunColor * (0.3 * glow * glow + 0.9 * disc), 1.0);
        }
        """;

    private const int UniformVec3 = 2;

    private Shader _shader;
    private readonly int _viewProjection;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyColor;
    private readonly int _horizonColor;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The sky shader did not compile; see the Raylib lines above.");
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _skyColor = Raylib.GetShaderLocation(_shader, "skyColor");
        _horizonColor = Raylib.GetShaderLocation(_shader, "horizonColor");
    }

    public void Begin(in Matrix4x4 viewProjection, in SceneLightingValues lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVec3(_sunDirection, -lighting.Direction);
        SetVec3(_sunColor, Rgb(lighting.LightColor));
        SetVec3(_skyColor, Rgb(lighting.SkyColor));
        SetVec3(_horizonColor, Rgb(lighting.FogColor));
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
