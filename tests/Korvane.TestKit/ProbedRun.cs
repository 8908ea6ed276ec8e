using System.Diagnostics;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>One fresh world per seed, watched by the invariant and wallet probes; whatever the play step reports or throws is a problem.</summary>
public static class ProbedRun
{
    /// <summary>
    /// Runs <paramref name="play"/> for each seed in a world opened in play in that mode (with the
    /// simulated ad network when asked); it returns a problem of its own, or null. With several threads each takes the next seed not yet played; the
    /// summary lists the problems in seed order whatever the threads' timing.
    /// </summary>
    public static RunSummary Over(int firstSeed, int lastSeed, Func<PlayDriver, int, string?> play, PlayMode mode = PlayMode.Endless, int threads = 1, bool showsAds = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var clock = Stopwatch.StartNew();
        var seeds = new RunSummary[Math.Max(0, lastSeed - firstSeed + 1)];
        var next = -1;
        void Work()
        {
            for (var i = Interlocked.Increment(ref next); i < seeds.Length; i = Interlocked.Increment(ref next))
                seeds[i] = One(firstSeed + i, play, mode, showsAds);
        }

        var workers = Enumerable.Range(1, threads - 1).Select(_ => new Thread(Work)).ToList();
        workers.ForEach(w => w.Start());
        Work();
        workers.ForEach(w => w.Join());

        var won = seeds.Sum(s => s.LevelsWon ?? 0);
        return new RunSummary(seeds.Sum(s => s.Games), seeds.Sum(s => s.Placements), seeds.SelectMany(s => s.Problems).ToList(), clock.Elapsed.TotalSeconds)
        {
            LevelsWon = mode == PlayMode.Levels ? won : null,
        };
    }

    private static RunSummary One(int seed, Func<PlayDriver, int, string?> play, PlayMode mode, bool showsAds)
    {
        var problems = new List<string>();
        var driver = new PlayDriver(new GameOptions((ulong)seed, null) { StartInPlay = mode, ShowsAds = showsAds });
        var probe = InvariantProbe.AddTo(driver.World);
        var wallet = WalletProbe.AddTo(driver.World);
        try
        {
            if (play(driver, seed) is { } problem) problems.Add($"seed {seed}: {problem}");
        }
        catch (Exception e)
        {
            problems.Add($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }

        problems.AddRange(probe.Problems.Concat(wallet.Problems).Select(p => $"seed {seed}: {p}"));
        return new RunSummary(probe.Games, probe.Placements, problems, 0) { LevelsWon = probe.LevelsWon };
    }
}
