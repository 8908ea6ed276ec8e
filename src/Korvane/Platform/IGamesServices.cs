namespace Korvane.Platform;

/// <summary>The games service: signs the player in, keeps leaderboards and lists them.</summary>
public interface IGamesServices
{
    /// <summary>The signed-in player's display name; empty while nobody is signed in.</summary>
    string PlayerName { get; }

    /// <summary>Signs the player in; the answer comes back on the main thread.</summary>
    void Authenticate(Action<SignInStatus> answer);

    /// <summary>Reports a score of the signed-in player; the answer says whether the board took it.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> answer);

    /// <summary>The board's entries, best first.</summary>
    IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId);
}
