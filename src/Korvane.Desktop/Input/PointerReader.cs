using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>
/// Feeds the mouse into the engine's pointer events once a frame. Raylib only shows the button's
/// state at each frame, so where the X server gives raw button events, the presses and releases
/// come from them in order and a click shorter than a frame (a touchpad tap) still counts. The
/// sampled state takes over whenever the raw events have been quiet for a while: a device that
/// sends none (a touch screen's emulated mouse, a server without XInput2) still works.
/// </summary>
internal sealed class PointerReader(X11RawButtons? raw) : IDisposable
{
    /// <summary>Frames after a raw event during which the sampled state may lag behind it.</summary>
    private const int RawLeadFrames = 2;

    private readonly List<bool> changes = [];
    private bool down;
    private int framesSinceRaw = RawLeadFrames;

    /// <summary>Queues this frame's pointer events from the window.</summary>
    public void Read(InputSystem input)
    {
        changes.Clear();
        raw?.Read(changes);
        Merge(input, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen(), changes);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    /// <summary>
    /// One frame: the pointer's position, the button's sampled state, whether the pointer is over
    /// the window, and the raw changes since the last frame (true for a press).
    /// </summary>
    internal void Merge(InputSystem input, Vector2 position, bool sampledDown, bool overWindow, IReadOnlyList<bool> rawChanges)
    {
        input.PointerMove(position);

        // Raw events come from the whole screen: a press counts only over this window, but a
        // release always ends a press, wherever the pointer went meanwhile.
        // Indexed: enumerating through the interface would box an enumerator every frame.
        for (var i = 0; i < rawChanges.Count; i++)
        {
            if (!rawChanges[i] || overWindow) Change(input, rawChanges[i], position);
        }

        framesSinceRaw = rawChanges.Count > 0 ? 0 : Math.Min(framesSinceRaw + 1, RawLeadFrames);
        if (framesSinceRaw >= RawLeadFrames) Change(input, sampledDown, position);
    }

    private void Change(InputSystem input, bool pressed, Vector2 position)
    {
        if (pressed == down) return;
        down = pressed;
        if (pressed) input.PointerDown(position);
        else input.PointerUp(position);
    }

    public void Dispose() => raw?.Dispose();
}
