using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Draws the sky's meshes in their vertex colours, nothing more: the gradient and the sun's glow are in the vertices,
/// so the pixels where the sky shows cost next to nothing.
/// </summary>
internal sealed class SkyShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;

    private Shader _shader;
    private readonly int _viewProjection;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The sky shader did not compile; see the Raylib lines above.");
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
    }

    public void Begin(in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
    }

    public void Unload()
    {
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
            _shader = default;
        }
    }
}
