using System.Numerics;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>
/// Feeds the mouse into the engine's pointer events once a frame. Where the X server gives raw
/// button events the presses and releases come from them, in order, so a click shorter than a
/// frame (a touchpad tap) still counts; elsewhere they come from the button's state at each frame.
/// </summary>
internal sealed class PointerReader(X11RawButtons? raw) : IDisposable
{
    private readonly List<bool> changes = [];
    private bool down;

    /// <summary>Queues this frame's pointer events.</summary>
    public void Read(InputSystem input)
    {
        var position = Raylib.GetMousePosition();
        input.PointerMove(position);
        if (raw is null)
        {
            Change(input, Raylib.IsMouseButtonDown(MouseButton.Left), position);
            return;
        }

        changes.Clear();
        raw.Read(changes);

        // Raw events come from the whole screen: a press counts only over this window, but a
        // release always ends a press, wherever the pointer went meanwhile.
        foreach (var pressed in changes)
        {
            if (!pressed || Raylib.IsCursorOnScreen()) Change(input, pressed, position);
        }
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
