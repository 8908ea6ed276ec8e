/*
 * Checks that a watched rewarded advertisement pays for the offer that opened it, and for nothing
 * else. Each test builds a play driver on a scripted ad network, advances the clock until an
 * advertisement can be shown, starts an offer through the game's own handlers, and advances by the
 * advertisement's length. The results are then read from the current run's state, which the
 * private accessors look up afresh on each use.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Tests.Services;

public sealed class RewardActionScenario
{
    /// <summary>
    /// Looked up on each call, so after a reload this gives the new scene's manager, not the one a
    /// test kept earlier.
    /// </summary>
    private static GameManager GameManager => RunState.Get<GameManager>();
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static Wallet Wallet => RunState.Get<Wallet>();

    /// <summary>
    /// Used both in the network's script and as the clock step, so one step carries an
    /// advertisement to its end.
    /// </summary>
    private const float Length = 2f;

    public enum Offer
    {
        DoubleScore,
        GetCoins,
        SkipLevel,
    }

    /// <summary>
    /// The start is score 1250, 350 coins and level 12. Doubling gives 2500, the coin offer 350 +
    /// 200 = 550, and a skip takes 200 coins (150 left) and moves to level 13.
    /// </summary>
    [Theory]
    [InlineData(Offer.DoubleScore, 2500, 350, 12, false)]
    [InlineData(Offer.GetCoins, 1250, 550, 12, true)]
    [InlineData(Offer.SkipLevel, 1250, 150, 13, false)]
    public void EachOffersWatchedAdvertisementPaysItsOwnRowOnly(Offer offer, int score, int coins, int level, bool coinPanelClosed)
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}").NoChanceBombs();
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        var coinPanel = play.World.CreateObject("GetCoinPanel");
        play.Game.GetCoinPanel = coinPanel;
        RunState.SetScore(1250);
        Prefs.SetInt(SettingsKeys.Coins, 350);
        Prefs.SetInt(SettingsKeys.Level, 12);
        Calculation.CurrentLevel = "12";
        // Kept so that the later reference checks can tell a reloaded scene from the same one.
        var game = GameManager;

        switch (offer)
        {
            case Offer.DoubleScore:
                play.Game.Onclick_2x(play.World.CreateObject("Double"));
                break;
            case Offer.GetCoins:
                play.Game.get200coins();
                break;
            case Offer.SkipLevel:
                ObjectStroller.GameoverPanel!.GetComponent<GameoverPanel>()!.OnClickSkipLevel();
                break;
        }

        play.Host.Advance(Length);

        Assert.Equal(score, Calculation.score);
        Assert.Equal(coins, Wallet.Coins);
        Assert.Equal(level, Prefs.GetInt(SettingsKeys.Level));
        Assert.Equal(coinPanelClosed, !coinPanel.ActiveSelf);

        // Skipping a level reloads into the next one half a second after the advertisement closes.
        play.Host.Advance(1f);
        // With the overlay still open, no reload has happened even a second after the payment; the
        // 0.55 s after the click on Close just covers the delay.
        Assert.Same(game, GameManager);
        play.Host.Click(AdNetworkScenario.OverlayOf(play).Close);
        play.Host.Advance(0.55f);
        Assert.Equal(offer == Offer.SkipLevel, !ReferenceEquals(game, GameManager));
    }

    [Fact]
    public void ARevivePaidAfterItsOfferHasGoneSaysSoAndRevivesNothing()
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}");
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        var panel = ObjectStroller.RevivePanel!;
        panel.SetActive(true);
        var offer = panel.GetComponent<revive>()!;
        offer.OnclickRevive();

        // The panel goes while the advertisement is still running, so the payment finds nothing to
        // revive when it falls due.
        play.World.Destroy(panel);
        play.Host.Advance(Length);

        Assert.Contains("Reward: no revive panel to continue the game.", play.World.Log.Lines);
        Assert.False(Calculation.Revive);
    }
}
