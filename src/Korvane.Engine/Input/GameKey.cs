namespace Korvane.Engine;

/// <summary>The keys the game reacts to, whatever device sent them (keyboard or gamepad).</summary>
public enum GameKey
{
    /// <summary>Arrow left, D-pad left.</summary>
    Left,

    /// <summary>Arrow right, D-pad right.</summary>
    Right,

    /// <summary>Arrow up, D-pad up.</summary>
    Up,

    /// <summary>Arrow down, D-pad down.</summary>
    Down,

    /// <summary>Enter or Space, the gamepad's A: presses what has the focus.</summary>
    Confirm,

    /// <summary>Tab, the right shoulder: the next button.</summary>
    Next,

    /// <summary>Shift+Tab, the left shoulder: the previous button.</summary>
    Previous,

    /// <summary>H, the gamepad's Y: a hint.</summary>
    Hint,

    /// <summary>The first tray slot (1).</summary>
    Slot1,

    /// <summary>The second tray slot (2).</summary>
    Slot2,

    /// <summary>The third tray slot (3).</summary>
    Slot3,

    /// <summary>B: the bomb booster.</summary>
    Bomb,

    /// <summary>R: rotate mode.</summary>
    Rotate,

    /// <summary>T, the gamepad's X: turns the picked piece.</summary>
    Turn,

    /// <summary>Page Up.</summary>
    PageUp,

    /// <summary>Page Down.</summary>
    PageDown,
}
