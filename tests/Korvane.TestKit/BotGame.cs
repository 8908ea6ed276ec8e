namespace Korvane.TestKit;

/// <summary>How a bot's game went: placements made, final score, whether the game-over panel opened, frames stepped, and the first broken rule seen (null when none).</summary>
public sealed record BotGame(int Placements, int Score, bool Finished, long Frames, string? Problem)
{
    /// <summary>The level was won: the win panel opened.</summary>
    public bool Won { get; init; }
}
