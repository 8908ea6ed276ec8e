namespace Korvane.Engine;

/// <summary>What happened to the pointer.</summary>
internal enum PointerEventKind
{
    /// <summary>The button went down.</summary>
    Down,

    /// <summary>The pointer moved, button unchanged.</summary>
    Move,

    /// <summary>The button came up.</summary>
    Up,
}
