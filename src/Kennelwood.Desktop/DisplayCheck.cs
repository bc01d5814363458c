using System.Runtime.InteropServices;

namespace Kennelwood.Desktop;

/// <summary>
/// Opening a window without a display crashes the process inside raylib, so the program asks first, and not only
/// whether DISPLAY is set but whether an X server answers there: raylib's window goes through X11 (Xwayland on a
/// Wayland desktop).
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>How long an X server may take to answer a new connection; a stale forwarded display never does.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(4);

    public const string VirtualDisplayHint = "Start it from a desktop session, or under a virtual display: xvfb-run -a dotnet Kennelwood.dll";

    /// <summary>Null when a window can be opened; otherwise what to tell the player.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> canOpenX11)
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
        return canOpenX11(display) switch
        {
            true => null,
            false => $"Kennelwood could not open the display '{display}': no X server answers there. " + VirtualDisplayHint,
            null => $"Kennelwood could not open the display '{display}': something accepts the connection there but does not answer "
                + $"within {AnswerTimeout.TotalSeconds:0} seconds (a stale forwarded display?). " + VirtualDisplayHint,
        };
    }

    /// <summary>
    /// Connects to the X server named by the display and lets go again: true when that worked, false when nothing is
    /// there, null when it did not answer in time. Xlib waits for the server's greeting for ever, so the connection is
    /// made on a thread of its own; one that never returns is left behind, and the process exits soon after anyway.
    /// </summary>
    public static bool? CanOpenX11(string display)
    {
        var opened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => opened.TrySetResult(Connects(display))) { IsBackground = true, Name = "display check" };
        thread.Start();
        return opened.Task.Wait(AnswerTimeout) ? opened.Task.Result : null;
    }

    private static bool Connects(string display)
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
