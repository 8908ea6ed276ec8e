/*
 * Checks what the game-over and win panels pay, say and offer. Activating a panel is what makes it
 * act, so the tests store the score, flags and coin balance first and call SetActive afterwards.
 * Coins are kept in the settings store under "coins", while the score and mode flags are in the
 * shared Calculation. Where an advertisement is involved, HeldAdNetwork keeps it open until the
 * test ends it, so the state before and after the reward can be checked separately.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class ResultPanelScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own driver, and RunState is ready before the test body runs.
    /// </summary>
    private readonly PlayDriver play = new PlayDriver().NoChanceBombs();

    private GameoverPanel GameOver => play.GameoverPanel.GetComponent<GameoverPanel>()!;

    [Theory]
    [InlineData(95, 9)]
    [InlineData(9, 0)]
    [InlineData(0, 0)]
    public void BothPanelsPayAScoreTenthInWholeCoinsAndShowIt(int score, int coins)
    {
        var win = TheWinPanel();
        foreach (var (panel, label) in new (SceneObject, UIText)[] { (play.GameoverPanel, GameOver.coinText!), (win.SceneObject, win.coinText!) })
        {
            // Both panels pay into the same balance, so it is reset before each one. With a score
            // of 95 the first leaves 109, and the second must again start from 100. The tenth is
            // cut, not rounded: 95 pays 9 and 9 pays 0.
            Prefs.SetInt("coins", 100);
            RunState.SetScore(score);
            panel.SetActive(true);
            Assert.Equal(100 + coins, Prefs.GetInt("coins"));
            Assert.Equal(coins.ToString(), label.Text);
        }
    }

    [Fact]
    public void APanelWithoutItsCoinLabelPaysNothingForTheScore()
    {
        // The label has to go before the panel opens, as the score is paid on opening; with the
        // label in place 950 would pay 95.
        GameOver.coinText = null;
        RunState.SetScore(950);
        play.GameoverPanel.SetActive(true);
        Assert.Equal(0, Prefs.GetInt("coins"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpenedBoxPaysItsAmountTwoSecondsLaterWithOrWithoutTheCoinLabel(bool withLabel)
    {
        RunState.SetScore(95);
        play.GameoverPanel.SetActive(true);
        var label = GameOver.coinText!;
        // Removed after opening, so the 9 coins for the score are already paid and shown, and the
        // box's payment alone meets the missing label.
        if (!withLabel) GameOver.coinText = null;
        var box = play.World.CreateObject("BoxLabel").AddComponent<UIText>();
        box.Text = "+75";

        GameOver.ONClickRotOpneBox(box);
        // 1.95 and then 0.1 seconds bracket the two-second delay: nothing more is paid just before
        // it, and the 75 read from "+75" has arrived just after.
        play.Host.Advance(1.95f);
        Assert.Equal(9, Prefs.GetInt("coins"));
        play.Host.Advance(0.1f);
        Assert.Equal(9 + 75, Prefs.GetInt("coins"));
        Assert.Equal(75, GameOver.rewardedAmount);
        // The label shows the sum 9 + 75 = 84. Once detached from the panel it keeps the 9 it
        // showed on opening.
        Assert.Equal(withLabel ? "84" : "9", label.Text);
    }

    [Theory]
    [InlineData(true, true, "New Highscore!", false, true)]
    [InlineData(false, true, "score!", false, false)]
    [InlineData(false, false, "score!", true, false)]
    [InlineData(true, false, "New Highscore!", false, true)]
    public void TheGameOverPanelSaysWhetherTheScoreIsANewBestAndOffersWhatFits(bool best, bool endless, string said, bool skip, bool gift)
    {
        Prefs.SetInt("Highscore", 480);
        Calculation.IshighSore = best;
        Calculation.Basic = endless;
        // In the best-score cases the pop-up starts visible, so finding it hidden afterwards shows
        // that opening the panel closed it.
        play.Game.HighscorePopUp!.SetActive(best);
        play.GameoverPanel.SetActive(true);
        Assert.False(play.Game.HighscorePopUp.ActiveSelf);

        Assert.Equal(said, GameOver.HighscoreShow!.Text);
        // The skip offer needs a level game without a new best, while the gift box follows the new
        // best in both modes.
        Assert.Equal(skip, GameOver.SkipLevel!.ActiveSelf);
        Assert.Equal(gift, GameOver.GiftBox!.ActiveSelf);
        Assert.Equal("480", GameOver.highscore!.Text);
        Assert.Equal(1, play.Played("Oversound"));
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void SkippingALevelNeedsTwoHundredCoinsThenGoesToTheAdvertisement(int coins, bool toTheAd)
    {
        var ads = new HeldAdNetwork();
        play.WithAdNetwork(ads);
        play.Host.Frame();
        var getCoins = play.Game.GetCoinPanel!;
        Assert.False(getCoins.ActiveSelf);
        Prefs.SetInt("coins", coins);

        GameOver.OnClickSkipLevel();
        Assert.Equal(!toTheAd, getCoins.ActiveSelf);
        Assert.Equal(toTheAd ? [AdKind.Rewarded] : [], ads.Shown);
        // Asking to skip takes no coins by itself: the balance is the same while the advertisement
        // is open and after it is dismissed.
        Assert.Equal(coins, Prefs.GetInt("coins"));
        if (toTheAd) ads.Dismiss();

        // With no advertisement ready the offer does nothing and the coins stay.
        ads.Fills = false;
        GameOver.OnClickSkipLevel();
        Assert.Equal(toTheAd ? [AdKind.Rewarded] : [], ads.Shown);
        Assert.Equal(coins, Prefs.GetInt("coins"));
    }

    [Theory]
    [InlineData(true, "New Highscore")]
    [InlineData(false, "score")]
    public void WinningALevelUnlocksTheNextOneAndSaysWhetherTheScoreIsANewBest(bool best, string said)
    {
        var win = TheWinPanel();
        Calculation.CurrentLevel = "7";
        Calculation.IshighSore = best;
        var shown = Calculation.AdTime;
        play.Game.HighscorePopUp!.SetActive(true);

        win.SceneObject.SetActive(true);
        Assert.False(play.Game.HighscorePopUp.ActiveSelf);
        // The level is held as text, "7", but the unlocked one is stored as the number 8.
        Assert.Equal(8, Prefs.GetInt("Level"));
        Assert.Equal(said, win.showScore!.Text);
        Assert.Equal(best, win.highscore!.SceneObject.ActiveSelf);
        Assert.Equal(shown + 1, Calculation.AdTime);
        Assert.Equal(1, play.Played("win"));
    }

    [Fact]
    public void TheGameOverOffersDoubleTheShownScoreAndPayTwoHundredCoinsForAWatchedAdvertisement()
    {
        var ads = new HeldAdNetwork();
        play.WithAdNetwork(ads).UntilDealt();
        RunState.SetScore(1250);
        play.GameoverPanel.SetActive(true);
        var buttons = play.World.FindAll<UIButton>();
        var twice = buttons.Single(b => b.SceneObject.Name == "Double");
        var coins = buttons.Single(b => b.SceneObject.Name == "GetCoins");
        var shown = play.GameoverPanel.GetComponentInChildren<FinalScore>()!.Label!;
        Assert.Equal("1250", shown.Text);

        play.Host.Click(twice);
        // The button disappears on the click, before any reward; the score doubles once the
        // advertisement has been watched, and the label follows a frame later.
        Assert.False(twice.SceneObject.ActiveSelf);
        ads.WatchToEnd();
        play.Host.Frame();
        Assert.Equal(2500, Calculation.score);
        Assert.Equal("2500", shown.Text);

        var before = Prefs.GetInt("coins");
        play.Host.Click(coins);
        ads.WatchToEnd();
        Assert.Equal(before + 200, Prefs.GetInt("coins"));
        // The coin reward must not double the score again, so each button's reward is tied to its
        // own advertisement.
        Assert.Equal(2500, Calculation.score);
    }

    [Fact]
    public void TheWinPanelsNextButtonReloadsIntoPlayHalfASecondLater()
    {
        play.UntilDealt();
        var win = TheWinPanel();
        win.SceneObject.SetActive(true);
        var controller = play.Game;
        var next = play.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == "Next");

        play.Host.Click(next);
        play.Host.Advance(0.4f);
        // A reload creates a new controller, so comparing references shows whether it has
        // happened: not after 0.4 seconds, but by 0.6.
        Assert.Same(controller, play.Game);
        play.Host.Advance(0.2f);
        Assert.NotSame(controller, play.Game);
        Assert.False(ObjectStroller.WinPanel!.ActiveSelf);
        play.UntilDealt();
        Assert.All(play.Slots, s => Assert.NotEmpty(s.currentBlock));
    }

    private WinPanel TheWinPanel() => ObjectStroller.WinPanel!.GetComponent<WinPanel>()!;
}
