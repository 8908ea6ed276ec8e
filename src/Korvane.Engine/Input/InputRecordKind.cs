namespace Korvane.Engine;

/// <summary>What a host event was.</summary>
public enum InputRecordKind
{
    /// <summary>The pointer's button went down.</summary>
    Down,

    /// <summary>The pointer moved.</summary>
    Move,

    /// <summary>The pointer's button came up.</summary>
    Up,

    /// <summary>The wheel turned.</summary>
    Wheel,

    /// <summary>The back key.</summary>
    Back,

    /// <summary>Text was typed.</summary>
    Type,

    /// <summary>A backspace.</summary>
    Backspace,

    /// <summary>Enter, for a text field.</summary>
    Submit,

    /// <summary>A game key went down.</summary>
    KeyDown,

    /// <summary>A game key came up.</summary>
    KeyUp,
}
