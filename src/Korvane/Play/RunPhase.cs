namespace Korvane.Play;

/// <summary>Where a game stands, from the first move to its end.</summary>
public enum RunPhase
{
    /// <summary>Moves, clearings and payments count.</summary>
    Playing,

    /// <summary>The end has begun (a bomb at zero, or nothing fits) but has not been offered yet.</summary>
    Closed,

    /// <summary>The revive has been offered or the end-of-game sequence scheduled.</summary>
    EndPending,

    /// <summary>The level has been won: the board blasts, the results follow.</summary>
    Won,

    /// <summary>The game is lost: the board greys cell by cell, the results and the game-over panel follow.</summary>
    Over,
}
