using System.Runtime.InteropServices;

namespace Kennelwood.Desktop;

/// <summary>
/// Opening a window without a display crashes the process inside raylib, so the program asks first, and not only
/// whether DISPLAY is set but whether an X server answers there: raylib's window goes through X11 (Xwayland on a
/// Wayland desktop).
/// </summary>
internal static partial class DisplayCheck
{
    public const string VirtualDisplayHint = "Start it from a desktop session, or under a virtual display: xvfb-run -a dotnet Kennelwood.dll";

    /// <summary>Null when a window can be opened; otherwise what to tell the player.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canOpenX11)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = environment("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
        {
            return wayland
                ? "Kennelwood draws through X11, and only WAYLAND_DISPLAY is set: it needs Xwayland (DISPLAY) on a Wayland desktop. " + VirtualDisplayHint
                : "Kennelwood needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " + VirtualDisplayHint;
        }
        if (!canOpenX11(display))
        {
            return $"Kennelwood could not open the display '{display}': no X server answers there. " + VirtualDisplayHint;
        }
        return null;
    }

    /// <summary>Connects to the X server named by the display and lets go again at once.</summary>
    public static bool CanOpenX11(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without libX11 raylib cannot open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
