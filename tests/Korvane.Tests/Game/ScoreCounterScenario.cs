/*
 * Checks how the displayed score catches up with the score a game has reached. Each test deals a
 * fresh game, sets the score through RunState and steps frames while it reads the one ScoreManager
 * that Counter picks out. Between them they cover the pace of the count, the best score that is
 * stored and announced while the count runs, and scores that start no count.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Game;

public sealed class ScoreCounterScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    [Fact]
    public void TheScoreCountsUpOneByOneInAboutASecond()
    {
        var play = new PlayDriver().UntilDealt();
        var counter = Counter(play);

        RunState.SetScore(40);
        play.Host.Frame();
        Assert.Equal(1, counter.score);
        var started = play.Now;
        var shown = new List<int> { 1 };
        // The condition also records the counter each time it is polled, so a skipped number would
        // leave a gap in the list; Distinct later drops the repeats from frames in which the count
        // stood still.
        play.SecondsUntil(() =>
        {
            shown.Add(counter.score);
            return counter.score == 40;
        });

        // 40 steps 1/40 s apart, the first at once: 39 periods from the first to the last.
        Assert.InRange(play.Now - started, 0.975 - 1e-6, 0.975 + TestHost.FrameSeconds);
        Assert.Equal(Enumerable.Range(1, 40), shown.Distinct());
        play.Host.Advance(0.5f);
        Assert.Equal("40", counter.ScoreText!.Text);
        Assert.False(counter.scoreupdating);
        Assert.False(counter.IsInvoking(nameof(ScoreManager.UpdateScore)));
    }

    [Fact]
    public void PassingTheBestScoreOpensThePopUpOnceAndStoresTheBestAsItCounts()
    {
        var play = new PlayDriver().UntilDealt();
        var counter = Counter(play);
        var popUp = play.Game.HighscorePopUp!;
        Prefs.SetInt("Highscore", 50);

        RunState.SetScore(80);
        // 80 points must be counted out within 1.1 s, whereas steps of 1/40 s would need 1.975 s,
        // so the step gets shorter as the score grows.
        for (var i = 0; i < TestHost.FramesFor(1.1f); i++)
        {
            play.Host.Frame();
            // The stored best stays at 50 while the count is at 50 or below and follows it from 51
            // on; the pop-up opens at that same step.
            Assert.Equal(Math.Max(50, counter.score), Prefs.GetInt("Highscore"));
            Assert.Equal(counter.score > 50, popUp.ActiveSelf);
        }

        Assert.Equal("80", counter.ScoreText!.Text);
        // The label still reads 51 when the count has reached 80: it holds the first value that
        // beat the old best.
        Assert.Equal("51", popUp.Transform.GetChild(2).SceneObject.GetComponent<UIText>()!.Text);
        Assert.Equal(1, play.Played("ReachHighscore"));
        Assert.True(Calculation.IshighSore);
        Assert.Equal("80", counter.HighScoreText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void NoCountStartsForAScoreOfZeroOrLess(int score)
    {
        var play = new PlayDriver().UntilDealt();
        var counter = Counter(play);

        RunState.SetScore(score);
        play.Host.Advance(0.5f);

        Assert.False(counter.scoreupdating);
        Assert.False(counter.IsInvoking(nameof(ScoreManager.UpdateScore)));
        Assert.Equal("0", counter.ScoreText!.Text);
    }

    /// <summary>
    /// Exactly one ScoreManager may have OnlyHighcore unset; Assert.Single fails on none as well as
    /// on two.
    /// </summary>
    private static ScoreManager Counter(PlayDriver play) => Assert.Single(play.World.FindAll<ScoreManager>(), m => !m.OnlyHighcore);
}
