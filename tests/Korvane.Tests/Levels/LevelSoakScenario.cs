/*
 * Runs long automated sessions in level mode, one with seeded bots and one with random input, and
 * fails with the list of broken rules if any were recorded.
 */
using Korvane.Shell;

namespace Korvane.Tests.Levels;

public sealed class LevelSoakScenario
{
    [Fact]
    public void SeededBotsPlayLevelAfterLevelKeepingEveryRuleEveryFrame()
    {
        var run = SoakRun.Run(1, 30, PlayMode.Levels);

        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.True(run.LevelsWon >= 15, run.ToString());
        // More games than wins means that some game ended without a win, so losing was exercised
        // too.
        Assert.True(run.Games > run.LevelsWon, run.ToString());
    }

    [Fact]
    public void RandomInputOnALevelBreaksNoRule()
    {
        var run = FuzzRun.Run(1, 2, 5000, PlayMode.Levels);

        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        // Guards against a run that breaks no rule only because it never placed a piece.
        Assert.True(run.Placements > 0, run.ToString());
    }
}
