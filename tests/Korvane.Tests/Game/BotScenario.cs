namespace Korvane.Tests.Game;

public sealed class BotScenario
{
    [Fact]
    public void SeededGamesPlayToTheGameOverPanelWithTheBoardListsPaired()
    {
        var failures = new List<string>();
        var placements = 0;
        for (var seed = 1; seed <= 40; seed++)
        {
            var game = new Bot(new PlayDriver((ulong)seed).UntilDealt(), seed).Play(maxFrames: 60 * 600);
            placements += game.Placements;
            if (game.Problem is not null || !game.Finished) failures.Add($"seed {seed}: {game}");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(placements >= 40 * 10, $"{placements} placements in 40 games");
    }
}
