using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>
/// Feeds the gamepads into the same game keys as the keyboard: the D-pad moves, A confirms, B and
/// Start are the back key, Y asks for a hint, X turns, the shoulders step between buttons (and tray pieces), the left trigger takes the bomb and the right one switches rotate mode. Pads are
/// looked for every frame, so one plugged in or out while playing is taken up or let go at once.
/// </summary>
internal sealed class GamepadReader(Action<string> log)
{
    private const int Pads = 4;

    private static readonly (GamepadButton Button, GameKey Key)[] Map =
    [
        (GamepadButton.LeftFaceLeft, GameKey.Left),
        (GamepadButton.LeftFaceRight, GameKey.Right),
        (GamepadButton.LeftFaceUp, GameKey.Up),
        (GamepadButton.LeftFaceDown, GameKey.Down),
        (GamepadButton.RightFaceDown, GameKey.Confirm),
        (GamepadButton.RightFaceUp, GameKey.Hint),
        (GamepadButton.RightFaceLeft, GameKey.Turn),
        (GamepadButton.LeftTrigger1, GameKey.Previous),
        (GamepadButton.RightTrigger1, GameKey.Next),
        (GamepadButton.LeftTrigger2, GameKey.Bomb),
        (GamepadButton.RightTrigger2, GameKey.Rotate),
    ];

    private static readonly GamepadButton[] BackButtons = [GamepadButton.RightFaceRight, GamepadButton.MiddleRight];

    private readonly bool[] connected = new bool[Pads];
    private readonly bool[] held = new bool[Map.Length];
    private bool backHeld;

    /// <summary>Reads this frame's buttons of every connected pad.</summary>
    public void Read(InputSystem input)
    {
        var any = false;
        for (var pad = 0; pad < Pads; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                log(available ? $"Desktop: gamepad {pad} connected ({Raylib.GetGamepadName_(pad)})" : $"Desktop: gamepad {pad} disconnected");
            }

            any |= available;
        }

        // Nothing plugged in: the common case costs one look per pad.
        if (!any && !backHeld && Array.IndexOf(held, true) < 0) return;

        for (var i = 0; i < Map.Length; i++)
        {
            var down = AnyPadHolds(Map[i].Button);
            if (down == held[i]) continue;
            held[i] = down;
            if (down) input.KeyDown(Map[i].Key);
            else input.KeyUp(Map[i].Key);
        }

        var back = false;
        foreach (var b in BackButtons) back |= AnyPadHolds(b);
        if (back && !backHeld) input.PressBack();
        backHeld = back;
    }

    private bool AnyPadHolds(GamepadButton button)
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            if (connected[pad] && Raylib.IsGamepadButtonDown(pad, button)) return true;
        }

        return false;
    }
}
