using System.Globalization;

namespace Korvane.Services;

/// <summary>What sharing the best score says, and what the player is told about the copy.</summary>
public static class ShareMessage
{
    public const string Copied = "Copied to the clipboard";
    public const string NotCopied = "Could not copy to the clipboard";

    /// <summary>Seconds the clipboard gets before the share gives up on it.</summary>
    public const float CopyTimeout = 3f;

    /// <summary>The shared text: the invitation, the best score a game reached (none before any) and this game's store page.</summary>
    public static string Text(int highscore, string storePage) =>
        "Let's Play Korvane: \n" + (highscore > 0 ? "My Highscore: '" + highscore.ToString(CultureInfo.InvariantCulture) + "':\n" : "") + storePage;
}
