using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// Follows the window through the run: its last size and place out of full screen, and whether it
/// is full screen now; puts a stored placement back when the window opens.
/// </summary>
internal sealed class WindowTracker
{
    private WindowPlacement? last;

    /// <summary>Moves the newly opened window to the stored place (when that is on a screen now) and back into full screen.</summary>
    public static void Restore(WindowPlacement placement)
    {
        if (OnAScreen(placement.X, placement.Y)) Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the window's state after a frame.</summary>
    public void Update()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen)
        {
            // Full screen covers the monitor: the size to come back to is the one from before.
            if (last is not null) last = last with { Fullscreen = true };
            return;
        }

        var position = Raylib.GetWindowPosition();
        int x = (int)position.X, y = (int)position.Y, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();

        // A new record only when the window moved or changed: steady frames allocate nothing.
        if (last is { Fullscreen: false } l && l.X == x && l.Y == y && l.Width == width && l.Height == height) return;
        last = new WindowPlacement(x, y, width, height, false);
    }

    /// <summary>The placement to keep, or null when the window never showed.</summary>
    public WindowPlacement? Placement => last;

    private static bool OnAScreen(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) && y < origin.Y + Raylib.GetMonitorHeight(m)) return true;
        }

        return false;
    }
}
