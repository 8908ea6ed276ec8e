using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>Random input at random times (<see cref="RandomInput"/>), watched by the invariant probe.</summary>
public static class FuzzRun
{
    /// <summary>Plays the events spread evenly over the seeds, one world per seed, opened in play in that mode, on that many threads.</summary>
    public static RunSummary Run(int firstSeed, int lastSeed, int events, PlayMode mode = PlayMode.Endless, int threads = 1)
    {
        var seeds = lastSeed - firstSeed + 1;
        return ProbedRun.Over(firstSeed, lastSeed, (play, seed) =>
        {
            Play(play, new Random(seed), events / seeds + (seed - firstSeed < events % seeds ? 1 : 0));
            return null;
        }, mode, threads);
    }

    private static void Play(PlayDriver play, Random random, int events)
    {
        for (var i = 0; i < events; i++) RandomInput.Step(play, random);
    }
}
