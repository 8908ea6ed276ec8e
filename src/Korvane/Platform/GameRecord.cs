namespace Korvane.Platform;

/// <summary>One finished game in the history: its mode ("endless" or "level N"), the run's seed, score, lines cleared, seconds played and when it ended.</summary>
public sealed record GameRecord(string Mode, ulong Seed, int Score, int Lines, double Seconds, DateTimeOffset? Date);
