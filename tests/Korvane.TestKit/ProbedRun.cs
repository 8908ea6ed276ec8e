using System.Diagnostics;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>One fresh world per seed, watched by the invariant probe; whatever the play step reports or throws is a problem.</summary>
public static class ProbedRun
{
    /// <summary>Runs <paramref name="play"/> for each seed in a world opened in play in that mode; it returns a problem of its own, or null.</summary>
    public static RunSummary Over(int firstSeed, int lastSeed, Func<PlayDriver, int, string?> play, PlayMode mode = PlayMode.Endless)
    {
        var clock = Stopwatch.StartNew();
        var problems = new List<string>();
        int games = 0, placements = 0, won = 0;
        for (var seed = firstSeed; seed <= lastSeed; seed++)
        {
            var driver = new PlayDriver(new GameOptions((ulong)seed, null) { StartInPlay = mode });
            var probe = InvariantProbe.AddTo(driver.World);
            try
            {
                if (play(driver, seed) is { } problem) problems.Add($"seed {seed}: {problem}");
            }
            catch (Exception e)
            {
                problems.Add($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }

            problems.AddRange(probe.Problems.Select(p => $"seed {seed}: {p}"));
            games += probe.Games;
            placements += probe.Placements;
            won += probe.LevelsWon;
        }

        return new RunSummary(games, placements, problems, clock.Elapsed.TotalSeconds) { LevelsWon = mode == PlayMode.Levels ? won : null };
    }
}
