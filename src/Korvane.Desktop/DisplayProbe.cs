using Korvane.Desktop.Input;

namespace Korvane.Desktop;

/// <summary>
/// A connection to the display of our own, made before the window opens: GLFW ends the process
/// outright (a segmentation fault) when it finds no display, so whether there is one is found out
/// first. It stays open until the window has its own, since an X server left with no client resets
/// itself, and the window would wait for that.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private nint display;

    private DisplayProbe(nint display, string? problem)
    {
        this.display = display;
        Problem = problem;
    }

    /// <summary>Why no window can open here, or null.</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display the environment names (only on Linux; elsewhere there is nothing to find out).</summary>
    public static unsafe DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new DisplayProbe(0, "DISPLAY is not set");
        try
        {
            var display = X11Native.XOpenDisplay(null);
            return new DisplayProbe(display, display == 0 ? $"the display '{name}' cannot be opened" : null);
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe(0, "the X11 library (libX11.so.6) is missing");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (display == 0) return;
        _ = X11Native.XCloseDisplay(display);
        display = 0;
    }
}
