using System.Runtime.InteropServices;

namespace Korvane.Desktop.Input;

/// <summary>The few Xlib and XInput2 calls needed to watch the mouse buttons from a connection of our own.</summary>
internal static unsafe class X11Native
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>Type of an extension's event whose data is fetched separately.</summary>
    public const int GenericEvent = 35;

    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    /// <summary>Bytes in Xlib's XEvent union on a 64-bit system (24 longs).</summary>
    public const int EventSize = 192;

    // Offsets of XGenericEventCookie's fields on a 64-bit system.
    public const int CookieExtension = 32;
    public const int CookieEventType = 36;
    public const int CookieData = 48;

    /// <summary>Offset of XIRawEvent.detail (the button number) on a 64-bit system.</summary>
    public const int RawEventDetail = 56;

    [DllImport(Xlib)]
    public static extern nint XOpenDisplay(byte* name);

    [DllImport(Xlib)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Xlib)]
    public static extern nuint XDefaultRootWindow(nint display);

    [DllImport(Xlib)]
    public static extern int XQueryExtension(nint display, byte* name, int* majorOpcode, int* firstEvent, int* firstError);

    [DllImport(Xlib)]
    public static extern int XPending(nint display);

    [DllImport(Xlib)]
    public static extern int XNextEvent(nint display, byte* xevent);

    [DllImport(Xlib)]
    public static extern int XGetEventData(nint display, byte* cookie);

    [DllImport(Xlib)]
    public static extern void XFreeEventData(nint display, byte* cookie);

    [DllImport(Xlib)]
    public static extern int XFlush(nint display);

    [DllImport(Xi)]
    public static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(Xi)]
    public static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
