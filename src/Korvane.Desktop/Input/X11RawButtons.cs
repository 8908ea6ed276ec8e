using Korvane.Engine;

namespace Korvane.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, from XInput2's raw events on a
/// connection of our own. Raylib only shows the button's state once a frame, so a click whose press
/// and release arrive between two frames never shows; these events still carry it. Raw events come
/// from anywhere on the screen: whoever reads them decides whether the window was under the pointer.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int LeftButton = 1;
    private readonly int opcode;
    private nint display;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Connects to the X server; null (after one log line) where there is no X server or no XInput2.</summary>
    public static X11RawButtons? Open(EngineLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            return Connect(log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write($"Input: no XInput2 library ({e.Message}); clicks shorter than a frame may be missed");
            return null;
        }
    }

    private static X11RawButtons? Connect(EngineLog log)
    {
        var display = X11Native.XOpenDisplay(null);
        if (display == 0)
        {
            log.Write("Input: could not open a second X connection; clicks shorter than a frame may be missed");
            return null;
        }

        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        var name = "XInputExtension\0"u8;
        bool present;
        fixed (byte* n = name) present = X11Native.XQueryExtension(display, n, &opcode, &firstEvent, &firstError) != 0;
        if (!present || X11Native.XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            _ = X11Native.XCloseDisplay(display);
            log.Write("Input: the X server has no XInput2; clicks shorter than a frame may be missed");
            return null;
        }

        // Raw events are only ever sent to the root window.
        var bits = stackalloc byte[4];
        bits[X11Native.XIRawButtonPress >> 3] |= (byte)(1 << (X11Native.XIRawButtonPress & 7));
        bits[X11Native.XIRawButtonRelease >> 3] |= (byte)(1 << (X11Native.XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLength = 4, Mask = bits };
        _ = X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &mask, 1);
        _ = X11Native.XFlush(display);
        log.Write("Input: mouse buttons read from XInput2 raw events");
        return new X11RawButtons(display, opcode);
    }

    /// <summary>Appends the left button's changes since the last call: true for a press, false for a release.</summary>
    public void Read(List<bool> changes)
    {
        if (display == 0) return;
        var xevent = stackalloc byte[X11Native.EventSize];
        while (X11Native.XPending(display) > 0)
        {
            _ = X11Native.XNextEvent(display, xevent);
            if (*(int*)xevent != X11Native.GenericEvent || *(int*)(xevent + X11Native.CookieExtension) != opcode) continue;
            if (X11Native.XGetEventData(display, xevent) == 0) continue;
            var type = *(int*)(xevent + X11Native.CookieEventType);
            var data = *(byte**)(xevent + X11Native.CookieData);
            if ((type == X11Native.XIRawButtonPress || type == X11Native.XIRawButtonRelease) && *(int*)(data + X11Native.RawEventDetail) == LeftButton)
            {
                changes.Add(type == X11Native.XIRawButtonPress);
            }

            X11Native.XFreeEventData(display, xevent);
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = X11Native.XCloseDisplay(display);
        display = 0;
    }
}
