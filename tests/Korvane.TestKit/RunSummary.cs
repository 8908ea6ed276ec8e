using System.Globalization;

namespace Korvane.TestKit;

/// <summary>What a soak or fuzz run saw: games played, pieces landed, the problems found (each with its seed) and the seconds it took.</summary>
public sealed record RunSummary(int Games, int Placements, IReadOnlyList<string> Problems, double Seconds)
{
    /// <summary>Levels won, for a run in level mode (each level played counts as a game).</summary>
    public int? LevelsWon { get; init; }

    /// <summary>The one-line summary, e.g. "100 games, 2500 placements, 0 problems, 12.3 s" (with "N levels won" after the games in level mode).</summary>
    public override string ToString() => LevelsWon is { } won
        ? string.Create(CultureInfo.InvariantCulture, $"{Games} games, {won} levels won, {Placements} placements, {Problems.Count} problems, {Seconds:0.0} s")
        : string.Create(CultureInfo.InvariantCulture, $"{Games} games, {Placements} placements, {Problems.Count} problems, {Seconds:0.0} s");
}
