using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>Hands a web address to the system's opener; the game has checked it is http or https.</summary>
public static class SystemBrowser
{
    /// <summary>Starts the opener for the link without waiting for it.</summary>
    public static void Open(Uri link)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { link.AbsoluteUri } };
        using var process = Process.Start(start);
    }
}
