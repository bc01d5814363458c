using System.Runtime.InteropServices;
using Kennelwood.Game.Settings;

namespace Kennelwood.Desktop.Rendering;

/// <summary>What draws the window: a software renderer (Mesa's llvmpipe and the like) pays for every pixel on the CPU.</summary>
internal static partial class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The OpenGL renderer's name, or "" when it cannot be asked; call on the window's thread once it is open.</summary>
    public static string Name()
    {
        try
        {
            var text = GlGetString(GlRenderer);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public static bool IsSoftware(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("software", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The quality a first start takes: the highest on a graphics card; the lowest on a software renderer, where every
    /// texture lookup of every pixel costs the processor, so the full edge pass and the surfaces' speckle cost it most
    /// (the light is baked, so every quality has it).
    /// </summary>
    public static GraphicsQuality StartQuality(string name) => IsSoftware(name) ? GraphicsQuality.Low : GraphicsQuality.High;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);
}
