using System.Globalization;

namespace Korvane.Tests.Game;

/// <summary>What a soak or fuzz run saw: games played, pieces landed, the problems found (each with its seed) and the seconds it took.</summary>
public sealed record RunSummary(int Games, int Placements, IReadOnlyList<string> Problems, double Seconds)
{
    /// <summary>The one-line summary, e.g. "100 games, 2500 placements, 0 problems, 12.3 s".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Games} games, {Placements} placements, {Problems.Count} problems, {Seconds:0.0} s");
}
