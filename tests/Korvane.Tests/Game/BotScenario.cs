/*
 * Plays many automated games through the soak, fuzz and mixed-fuzz runners and fails when a run
 * lists a problem. The problem texts, joined by line breaks, become the failure message. The
 * placement checks keep a run that hardly played from passing.
 */
using Korvane.Shell;

namespace Korvane.Tests.Game;

public sealed class BotScenario
{
    [Fact]
    public void SeededBotGamesKeepEveryRuleEveryFrameAndEndOnTheGameOverPanel()
    {
        var run = SoakRun.Run(1, 60);

        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.Equal(60, run.Games);
        // The floor of 600 is a total, an average of ten placements over 60 games, so one short
        // game alone does not fail it.
        Assert.True(run.Placements >= 60 * 10, run.ToString());
    }

    [Fact]
    public void SeedsPlayedOnThreadsGiveTheSameRunAsOnOne()
    {
        var alone = SoakRun.Run(1, 24);
        var threaded = SoakRun.Run(1, 24, threads: 4);

        Assert.True(threaded.Problems.Count == 0, string.Join("\n", threaded.Problems));
        // Games and placements are sums over the same 24 seeds, so the way threads share the work
        // must not change them.
        Assert.Equal((alone.Games, alone.Placements), (threaded.Games, threaded.Placements));
    }

    [Fact]
    public void RandomInputAtRandomTimesBreaksNoRule()
    {
        var run = FuzzRun.Run(1, 2, 5000);

        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.True(run.Placements > 0, run.ToString());
    }

    [Theory]
    [InlineData(PlayMode.Endless)]
    [InlineData(PlayMode.Levels)]
    public void BotMovesMixedWithRandomInputBackBurstsAndReloadsBreakNoRule(PlayMode mode)
    {
        var run = MixedFuzzRun.Run(1, 3, 1000, mode);

        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.True(run.Placements > 0, run.ToString());
    }
}
