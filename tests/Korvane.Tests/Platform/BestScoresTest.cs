using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class BestScoresTest
{
    [Theory]
    // best, second, third, the score a finished game records, and the three after it
    [InlineData(500, 300, 100, 400, 500, 400, 300)]
    [InlineData(500, 300, 100, 200, 500, 300, 200)]
    [InlineData(500, 300, 100, 100, 500, 300, 100)]
    [InlineData(500, 300, 100, 900, 500, 900, 300)]
    public void AFinishedGameTakesItsPlaceBelowTheBestAndSaysSoOnlyWhenTheListMoved(int best, int second, int third, int score, int bestAfter, int secondAfter, int thirdAfter)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.Highscore, best);
        store.SetInt(SettingsKeys.Highscore2, second);
        store.SetInt(SettingsKeys.Highscore3, third);
        var scores = new BestScores(store);
        var told = 0;
        scores.Changed += () => told++;

        scores.Record(score);

        Assert.Equal((bestAfter, secondAfter, thirdAfter), (scores.First, scores.Second, scores.Third));
        Assert.Equal(secondAfter != second || thirdAfter != third ? 1 : 0, told);
    }

    [Theory]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    public void OnlyAHigherScoreRaisesTheBest(int best, int score, bool raised)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("Highscore", best);
        var scores = new BestScores(store);
        var told = 0;
        scores.Changed += () => told++;

        Assert.Equal(raised, scores.Raise(score));
        Assert.Equal(raised ? score : best, store.GetInt("Highscore"));
        Assert.Equal(raised ? 1 : 0, told);
    }
}
