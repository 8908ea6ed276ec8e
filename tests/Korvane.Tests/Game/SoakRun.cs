using System.Diagnostics;

namespace Korvane.Tests.Game;

/// <summary>Seeded bot games, one per seed, each watched by the invariant probe; a game must reach its game-over panel.</summary>
public static class SoakRun
{
    private const long FrameBudget = 60 * 600;

    public static RunSummary Run(int firstSeed, int lastSeed)
    {
        var clock = Stopwatch.StartNew();
        var problems = new List<string>();
        int games = 0, placements = 0;
        for (var seed = firstSeed; seed <= lastSeed; seed++)
        {
            var play = new PlayDriver((ulong)seed);
            var probe = InvariantProbe.AddTo(play.World);
            try
            {
                // Every other game the bot hardly pauses, so landings, clearings and deals overlap more.
                var game = new Bot(play.UntilDealt(), seed) { MaxPauseFrames = seed % 2 == 0 ? 30 : 3 }.Play(FrameBudget);
                if (game.Problem is not null) problems.Add($"seed {seed}: {game.Problem}");
                else if (!game.Finished) problems.Add($"seed {seed}: no game-over panel after {game.Frames} frames");
            }
            catch (Exception e)
            {
                problems.Add($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }

            problems.AddRange(probe.Problems.Select(p => $"seed {seed}: {p}"));
            games += probe.Games;
            placements += probe.Placements;
        }

        return new RunSummary(games, placements, problems, clock.Elapsed.TotalSeconds);
    }
}
