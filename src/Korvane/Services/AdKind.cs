namespace Korvane.Services;

/// <summary>The two advertisements the game shows.</summary>
public enum AdKind
{
    /// <summary>Full-screen, shown at the end of a game.</summary>
    Interstitial,

    /// <summary>Watched to its end for a reward.</summary>
    Rewarded,
}
