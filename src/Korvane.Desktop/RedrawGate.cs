using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// Decides whether a frame draws: only when the world's picture changed (its visual version moved),
/// the pointer moved or is held, the window was resized or changed focus, or a text field shows its
/// blinking caret. Idle frames then cost no fill at all. A slow keep-alive redraw repairs a window
/// whose contents the desktop threw away. Measuring (uncapped) draws every frame.
/// </summary>
/// <param name="everyFrame">Draw every frame regardless, to measure what a frame costs.</param>
internal sealed class RedrawGate(bool everyFrame)
{
    private const double KeepAliveSeconds = 0.5;

    private long drawnVersion = -1;
    private double drawnAt = double.NegativeInfinity;
    private bool focused = true;

    /// <summary>Frames drawn so far.</summary>
    public int Drawn { get; private set; }

    /// <summary>Frames skipped because nothing had changed.</summary>
    public int Skipped { get; private set; }

    /// <summary>True when this frame must be drawn; call once per frame, after the world's step.</summary>
    public bool IsDue(World world)
    {
        var now = Raylib.GetTime();
        var focus = Raylib.IsWindowFocused();
        var due = everyFrame
            || world.VisualVersion != drawnVersion
            || focus != focused
            || world.Input.FocusedField is not null
            || Raylib.IsWindowResized()
            || Raylib.IsMouseButtonDown(MouseButton.Left)
            || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero
            || Raylib.GetMouseWheelMove() != 0f
            || now - drawnAt >= KeepAliveSeconds;
        focused = focus;
        if (!due)
        {
            Skipped++;
            return false;
        }

        drawnVersion = world.VisualVersion;
        drawnAt = now;
        Drawn++;
        return true;
    }
}
