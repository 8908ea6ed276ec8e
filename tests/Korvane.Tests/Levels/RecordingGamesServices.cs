/*
 * Answers in the same call, without waiting: sign-in succeeds, a reported score is stored before
 * its callback runs, and leaderboards are empty. The leaderboard's id is not recorded.
 */
using Korvane.Platform;

namespace Korvane.Tests.Levels;

/// <summary>A games service that only records the scores reported to it.</summary>
public sealed class RecordingGamesServices : IGamesServices
{
    public List<long> Reported { get; } = [];

    public string PlayerName => "Tester";

    public void Authenticate(Action<SignInStatus> answer) => answer(SignInStatus.Success);

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        Reported.Add(score);
        answer(true);
    }

    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) => [];
}
