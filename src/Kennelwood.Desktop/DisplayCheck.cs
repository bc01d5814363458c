namespace Kennelwood.Desktop;

/// <summary>Opening a window without a display crashes the process inside raylib, so the program asks first.</summary>
internal static class DisplayCheck
{
    public const string Message =
        "Kennelwood needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display: xvfb-run -a dotnet Kennelwood.dll";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
