namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Turns on depth comparison for a depth texture, so that one filtered lookup in the shader compares four texels and
/// blends the results (a soft shadow edge for the price of one tap). raylib has no call for it.
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;

    private static readonly delegate* unmanaged<int, int, int, void> s_texParameteri =
        (delegate* unmanaged<int, int, int, void>)OpenGlLibrary.Export("glTexParameteri");

    /// <summary>Sets comparison and linear filtering on the texture; false when OpenGL's function could not be found.</summary>
    public static bool Enable(uint texture)
    {
        if (s_texParameteri == null)
        {
            return false;
        }
        Raylib_cs.Rlgl.EnableTexture(texture);
        s_texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        s_texParameteri(Texture2D, CompareFunc, LessOrEqual);
        s_texParameteri(Texture2D, MinFilter, Linear);
        s_texParameteri(Texture2D, MagFilter, Linear);
        s_texParameteri(Texture2D, WrapS, ClampToEdge);
        s_texParameteri(Texture2D, WrapT, ClampToEdge);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }
}
