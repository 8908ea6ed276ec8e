namespace Korvane;

/// <summary>How a game is started: the random seed and the folder where progress is kept (null keeps it in memory).</summary>
public sealed record GameOptions(ulong Seed, string? DataDirectory);
