using System.Numerics;
using System.Runtime.InteropServices;

namespace Kennelwood.Desktop.Input;

/// <summary>
/// Hears left-button presses from the X server itself, so that a click whose press and release both fall between two
/// frames (a touchpad tap) still counts: raylib only looks at the button's state once a frame. XInput2 raw events go
/// to every client that asks for them, beside the window's own event stream, on a connection of our own. That stream
/// can run ahead of the window's: a press heard here may come before raylib has seen the pointer arrive, so the latch
/// asks the server where the pointer is as it takes the press, and the press is delivered there.
/// </summary>
internal sealed partial class X11ClickLatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    // Field offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux (where longs and pointers are 8 bytes).
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    // An XEvent is a union of 24 longs.
    private readonly nint _event = Marshal.AllocHGlobal(24 * 8);
    private nint _display;
    private readonly int _opcode;

    private X11ClickLatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A latch on the display, or null where there is no X server, no XInput2 or not a 64-bit process.</summary>
    public static X11ClickLatch? TryOpen(string? displayName)
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(displayName))
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(displayName);
            if (display == 0)
            {
                return null;
            }
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            SelectRawPresses(display);
            return new X11ClickLatch(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the left button went down anywhere on the display since the last call, and if so where the pointer is on
    /// the screen (in pixels from the screen's top left corner).
    /// </summary>
    public bool TakeLeftPress(out Vector2 screenPosition)
    {
        bool pressed = false;
        screenPosition = default;
        while (_display != 0 && XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
            {
                continue;
            }
            if (XGetEventData(_display, _event) == 0)
            {
                continue;
            }
            if (Marshal.ReadInt32(_event, CookieEventType) == XiRawButtonPress)
            {
                nint data = Marshal.ReadIntPtr(_event, CookieData);
                pressed |= Marshal.ReadInt32(data, RawEventDetail) == LeftButton;
            }
            XFreeEventData(_display, _event);
        }
        if (pressed && XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out int x, out int y, out _, out _, out _) != 0)
        {
            screenPosition = new Vector2(x, y);
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
        Marshal.FreeHGlobal(_event);
    }

    private static unsafe void SelectRawPresses(nint display)
    {
        // XIEventMask: the device, the mask's length in bytes, and the mask with one bit per event type.
        byte* mask = stackalloc byte[4];
        mask[XiRawButtonPress >> 3] = (byte)(1 << (XiRawButtonPress & 7));
        byte* eventMask = stackalloc byte[16];
        *(int*)eventMask = XiAllMasterDevices;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        _ = XISelectEvents(display, XDefaultRootWindow(display), (nint)eventMask, 1);
        _ = XFlush(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, nint masks, int count);
}
