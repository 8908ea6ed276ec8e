using System.Numerics;

namespace Korvane.Engine;

/// <summary>One event a host handed to the input system: enough to hand it in again on a replay.</summary>
public readonly record struct InputRecord(InputRecordKind Kind, Vector2 Position = default, GameKey Key = default, float Amount = 0f, string? Text = null)
{
    /// <summary>Hands the event to an input system, as the host first did.</summary>
    public void ApplyTo(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (Kind)
        {
            case InputRecordKind.Down: input.PointerDown(Position); break;
            case InputRecordKind.Move: input.PointerMove(Position); break;
            case InputRecordKind.Up: input.PointerUp(Position); break;
            case InputRecordKind.Wheel: input.Scroll(Amount); break;
            case InputRecordKind.Back: input.PressBack(); break;
            case InputRecordKind.Type: input.Type(Text ?? ""); break;
            case InputRecordKind.Backspace: input.Backspace(); break;
            case InputRecordKind.Submit: input.Submit(); break;
            case InputRecordKind.KeyDown: input.KeyDown(Key); break;
            case InputRecordKind.KeyUp: input.KeyUp(Key); break;
        }
    }
}
