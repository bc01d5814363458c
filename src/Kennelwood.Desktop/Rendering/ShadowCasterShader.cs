/*
 * Compiles a GPU program that moves instanced vertices into the light's clip space. Begin must
 * come before the draws that use it, and Unload ends its use.
 */
using System.Numerics;
using Raylib_cs;

namespace Kennelwood.Desktop.Rendering;

/// <summary>Draws instanced meshes as depth only, from the sun: the casters of a shadow map.</summary>
internal sealed class ShadowCasterShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 lightViewProjection;
        void main()
        {
            gl_Position = lightViewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Empty because depth comes from gl_Position alone, without any colour output.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    private Shader _shader;
    private readonly int _lightViewProjection;

    public ShadowCasterShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, and that one passes as
        // valid, so the id is compared too.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The shadow shader did not compile; see the Raylib lines above.");
        }
        _lightViewProjection = Raylib.GetShaderLocation(_shader, "lightViewProjection");
    }

    public void Begin(in Matrix4x4 lightViewProjection)
    {
        Rlgl.EnableShader(_shader.Id);
        // Set after EnableShader, since uniforms go to the bound program; transposed because
        // System.Numerics multiplies row vectors, the shader column vectors.
        Rlgl.SetUniformMatrix(_lightViewProjection, Matrix4x4.Transpose(lightViewProjection));
    }

    public void Unload()
    {
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
            // Zeroes the id, so a second Unload does nothing.
            _shader = default;
        }
    }
}
