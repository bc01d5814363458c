using System.Runtime.InteropServices;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The few OpenGL functions raylib has no call for, taken from the system's OpenGL library, which raylib's context
/// already uses.
/// </summary>
internal static class OpenGlLibrary
{
    /// <summary>The function's address, or zero when the library or the function could not be found.</summary>
    public static nint Export(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function))
            {
                return function;
            }
        }
        return 0;
    }
}
