/*
 * Checks what a rewarded advertisement pays when the reward is chosen by the number in
 * AdmobController.ReawrdedIndex. A test sets up the play state, writes the code, calls
 * ShowRewardedVideo and advances by the advertisement's length; the payment reads the code and
 * sets it back to zero. The code is static, so it has to be written before the show call and is
 * shared by whatever runs in the process.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Tests.Game;

namespace Korvane.Tests.Services;

public sealed class RewardCodeScenario
{
    private const float Length = 2f;

    /// <summary>
    /// Each row starts from score 1250, 350 coins and level 12. Code 2 doubles the score, 3 takes
    /// 200 coins and adds a level, 4 adds 200 coins and closes the panel, and 1 calls the revive
    /// component once. Codes 0 and 7 pay nothing, yet the code still ends at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1250, 350, 12, false, 0)]
    [InlineData(1, 1250, 350, 12, false, 1)]
    [InlineData(2, 2500, 350, 12, false, 0)]
    [InlineData(3, 1250, 150, 13, false, 0)]
    [InlineData(4, 1250, 550, 12, true, 0)]
    [InlineData(7, 1250, 350, 12, false, 0)]
    public void AWatchedRewardedAdvertisementPaysItsCodesRowAndClearsTheCode(int code, int score, int coins, int level, bool coinPanelClosed, int revived)
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}").NoChanceBombs();
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        // The revive component sits on a part of the panel, with a second one further down that must not run.
        var part = play.World.CreateObject("Buttons", play.AddRevivePanel().Transform);
        var probe = part.AddComponent<ReviveProbe>();
        // A child of the first probe's object; its count must stay at zero, which shows that the
        // search for a component stops at the first one found.
        var deeper = play.World.CreateObject("Deeper", part.Transform).AddComponent<ReviveProbe>();
        var coinPanel = play.World.CreateObject("GetCoinPanel");
        play.Game.GetCoinPanel = coinPanel;
        Calculation.score = 1250;
        Prefs.SetInt(SettingsKeys.Coins, 350);
        Prefs.SetInt(SettingsKeys.Level, 12);
        Calculation.CurrentLevel = "12";
        var game = GameManager.Instance;
        AdmobController.ReawrdedIndex = code;

        AdmobController.Instance!.ShowRewardedVideo();
        play.Host.Advance(Length);

        // The code is cleared with the payment, while the overlay is still open, and does not wait
        // for Close.
        Assert.Equal(0, AdmobController.ReawrdedIndex);
        Assert.Equal(score, Calculation.score);
        Assert.Equal(coins, Wallet.Coins);
        Assert.Equal(level, Prefs.GetInt(SettingsKeys.Level));
        Assert.Equal(coinPanelClosed, !coinPanel.ActiveSelf);
        Assert.Equal(revived, probe.Revived);
        Assert.Equal(0, deeper.Revived);

        // Skipping a level reloads into the next one half a second after the advertisement closes.
        play.Host.Advance(1f);
        Assert.Same(game, GameManager.Instance);
        play.Host.Click(AdNetworkScenario.OverlayOf(play).Close);
        play.Host.Advance(0.55f);
        Assert.Equal(code == AdmobController.SkipLevelReward, !ReferenceEquals(game, GameManager.Instance));
    }

    [Fact]
    public void TheRevivePaymentWithoutARevivePanelSaysSoAndStillClearsTheCode()
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}");
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        // Removing the panel leaves the revive code with no target: the payment logs a line
        // instead of throwing, and the code is still cleared.
        ObjectStroller.Instance.RevivePanel = null;
        AdmobController.ReawrdedIndex = AdmobController.ReviveReward;

        AdmobController.Instance!.ShowRewardedVideo();
        play.Host.Advance(Length);

        Assert.Equal(0, AdmobController.ReawrdedIndex);
        Assert.Contains("Reward: no revive panel to continue the game.", play.World.Log.Lines);
    }

    /// <summary>
    /// Counts its revivals. OnRevived overrides nothing and no test calls it, so its name must stay
    /// as it is for the payment to reach it.
    /// </summary>
    private sealed class ReviveProbe : Component
    {
        public int Revived { get; private set; }

        public void OnRevived() => Revived++;
    }
}
