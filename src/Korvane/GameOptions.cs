using Korvane.Platform;

namespace Korvane;

/// <summary>How a game is started: the random seed and the folder where progress is kept (null keeps it in memory).</summary>
public sealed record GameOptions(ulong Seed, string? DataDirectory)
{
    /// <summary>The data folder's lock when the host took it already (to open the log there first); otherwise the game takes it.</summary>
    public DataFolderLock? FolderLock { get; init; }
}
