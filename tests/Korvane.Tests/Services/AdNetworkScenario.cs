/*
 * Runs the game with the desktop ad network on simulated time and checks loading, the overlay,
 * rewards and how the game waits meanwhile. Driver starts endless play with a settings string such
 * as "delay=0.2,length=3" or "off"; a test then advances past the start delay, or to
 * RewardedReady, and shows an advertisement through a game button, the controller or the end of a
 * game. An open overlay stops the game's clock while its own countdown goes on with the host's
 * frames. The last tests cover play with the network off and the offer of a revive.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Services;

/// <summary>
/// Test classes of one xunit collection run one after another, which keeps this class from running
/// beside the others that carry the same name.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class AdNetworkScenario
{
    /// <summary>
    /// These properties look the object up on every read, so a test that compares identity across a
    /// scene load must first keep the result in a local. Find may give null, and Get is used where
    /// the object has to be there.
    /// </summary>
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();
    private static UIManager? UIManager => RunState.Find<UIManager>();
    private static ToastView? ToastView => RunState.Find<ToastView>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static Wallet Wallet => RunState.Get<Wallet>();

    /// <summary>Seconds from the start to the first rewarded advertisement being ready with a 0.2 s load delay.</summary>
    private const float RewardedReady = DesktopAdNetwork.StartDelay + 20f + 0.2f;

    /// <summary>
    /// No data folder is given, and play starts directly in endless mode, so advertisement times
    /// count from the first frame without a pass through the menu.
    /// </summary>
    public static PlayDriver Driver(string ads) => new(new GameOptions(1, null) { ShowsAds = true, AdsOverride = ads, StartInPlay = PlayMode.Endless });

    /// <summary>
    /// The desktop network is registered even when the settings say "off", so the overlay can be
    /// asked for in those tests too.
    /// </summary>
    public static AdOverlay OverlayOf(PlayDriver play) => ((DesktopAdNetwork)play.World.Services.Get<IAdNetwork>()).Overlay;

    [Fact]
    public void TheNetworkStartsAfterAShortDelayAndKeepsBothKindsLoadingOnTheFirstControllerAcrossReloads()
    {
        var play = Driver("delay=1");
        // Stops 0.05 s before the start delay is over; the next advance of 0.1 s crosses it.
        // Together they pin the start to that narrow span.
        play.Host.Advance(DesktopAdNetwork.StartDelay - 0.05f);
        var first = AdmobController;
        Assert.DoesNotContain("Initialization complete.", play.World.Log.Lines);

        play.Host.Advance(0.1f);
        Assert.Contains("Ads: desktop network on,delay=1,fill=1,length=5", play.World.Log.Lines);
        Assert.Contains("Initialization complete.", play.World.Log.Lines);
        play.Host.Advance(1f);
        Assert.Contains(play.World.Log.Lines, l => l.StartsWith("Interstitial ad loaded with response : Korvane desktop network, interstitial #1", StringComparison.Ordinal));
        // The interstitial is loaded at this point, but the first rewarded load only begins about
        // 20 s after the start, so none can be available yet.
        Assert.False(first!.IsRewardedVideoAvailable());

        // The reloaded scene must not leave a second controller behind. The first one survives
        // with its timers, which the rewarded load after the next 20 s and the single
        // initialization line confirm.
        play.World.LoadScene(0);
        play.Host.Frames(2);
        Assert.Single(play.World.FindAll<AdmobController>());
        Assert.Same(first, AdmobController);

        play.Host.Advance(20f);
        Assert.Contains(play.World.Log.Lines, l => l.StartsWith("Rewarded ad loaded with response : ", StringComparison.Ordinal));
        Assert.True(first.IsRewardedVideoAvailable());
        Assert.Single(play.World.Log.Lines, "Initialization complete.");
    }

    [Fact]
    public void AnUnfilledLoadLogsTheNetworksErrorAndTheNextPeriodicLoadTriesAgain()
    {
        var play = Driver("fill=0,delay=0.2");
        play.Host.Advance(1f);
        const string failed = "interstitial ad failed to load an ad with error : No fill.";
        Assert.Single(play.World.Log.Lines, failed);

        // By 31 s exactly one more interstitial load has been tried and has failed, so a failure
        // neither ends the periodic loading nor sets off immediate retries.
        play.Host.Advance(30f);
        Assert.Equal(2, play.World.Log.Lines.Count(l => l == failed));
        Assert.Contains("Rewarded ad failed to load an ad with error : No fill.", play.World.Log.Lines);
        Assert.False(AdmobController!.IsRewardedVideoAvailable());
    }

    [Fact]
    public void AWatchedRewardedAdvertisementHoldsTheGameStillPaysAtTheEndOfItsCountdownAndThenLetsTheGameRunOn()
    {
        var play = Driver("delay=0.2,length=3").NoChanceBombs();
        play.Host.Advance(RewardedReady + 0.1f);
        var overlay = OverlayOf(play);
        RunState.SetScore(1250);
        // The game's clock is noted before the overlay opens, to show later that it stood still
        // during the advertisement and moved on afterwards.
        var gameClock = play.World.Time.Now;

        play.Game.Onclick_2x(play.World.CreateObject("Double"));
        Assert.True(overlay.IsOpen);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Equal("3", overlay.Countdown.Text);
        // Showing an advertisement uses it up, so another cannot be started from the same load.
        Assert.False(AdmobController!.IsRewardedVideoAvailable());

        // The game underneath neither moves nor takes a press.
        var slot = play.Slots[0];
        play.Press(slot);
        play.Host.Release();
        Assert.False(slot.IsPointerDown);
        play.Host.Advance(1.5f);
        // The countdown shows whole seconds rounded up: with 1.5 s of 3 left it reads 2, and it
        // reaches 0 only when the time is over.
        Assert.Equal("2", overlay.Countdown.Text);
        Assert.Equal(gameClock, play.World.Time.Now);
        Assert.Equal(1250, Calculation.score);

        play.Host.Advance(1.5f);
        // The reward is paid when the countdown ends, while the overlay is still open: 1250
        // doubles to 2500. The check after closing makes sure that it is not paid a second time.
        Assert.Equal(2500, Calculation.score);
        Assert.Equal("0", overlay.Countdown.Text);
        Assert.Equal(AdOverlay.CloseCaption, overlay.CloseLabel.Text);
        Assert.True(overlay.IsOpen);

        play.Host.Click(overlay.Close);
        Assert.False(overlay.IsOpen);
        Assert.Equal(1f, play.World.Time.TimeScale);
        Assert.Contains("Ad closed.", play.World.Log.Lines);
        play.Host.Frame();
        Assert.True(play.World.Time.Now > gameClock);
        Assert.Equal(2500, Calculation.score);

        // The tray takes presses once more.
        play.Press(play.Slots[0]);
        Assert.True(play.Slots[0].IsPointerDown);
    }

    [Fact]
    public void FramesWithTheOverlayCountingDownAllocateNothing()
    {
        var play = Driver("delay=0.2,length=60").NoChanceBombs().UntilDealt();
        play.Host.Advance(RewardedReady);
        AdmobController!.ShowRewardedVideo(null);
        var overlay = OverlayOf(play);
        // The first five seconds let work done only once after opening happen before the
        // measurement begins.
        play.Host.Advance(5f);

        var allocated = ThreadAllocations.During(() => play.Host.Advance(3f));

        Assert.True(overlay.IsOpen);
        // Of 60 seconds, 5 and then 3 have passed, leaving 52. The text therefore changed several
        // times within the measured stretch and still must not have allocated.
        Assert.Equal("52", overlay.Countdown.Text);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void ASkippedRewardedAdvertisementPaysNothing()
    {
        var play = Driver("delay=0.2,length=3");
        play.Host.Advance(RewardedReady + 0.1f);
        var overlay = OverlayOf(play);
        var coins = Wallet.Coins;
        // A hidden panel is handed to the UI manager so that a back key reaching the game would
        // have something to open, and the test could see it.
        var backPanel = play.World.CreateObject("BackPanel");
        backPanel.SetActive(false);
        UIManager!.Panel = backPanel;
        play.Game.get200coins();
        // Only one of the three seconds passes, so the button still offers to skip and the reward
        // is not yet earned.
        play.Host.Advance(1f);
        Assert.Equal(AdOverlay.SkipCaption, overlay.CloseLabel.Text);
        // The back key skips the advertisement and does not reach the game's back panel.
        play.Host.Back();

        Assert.False(overlay.IsOpen);
        Assert.False(backPanel.ActiveSelf);
        Assert.Equal(coins, Wallet.Coins);
        Assert.Equal(1f, play.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(5)]
    // Shorter than the two seconds: it still closes once they have passed.
    [InlineData(1)]
    public void AnInterstitialAtTheEndOfAGameClosesOnlyAfterTwoSecondsAndThePanelOpensAfterIt(int length)
    {
        // No piece is dropped in this test: the filled squares leave no room for the piece that is
        // dealt, so the game ends by itself after the deal.
        var play = Driver($"delay=0.2,length={length}").NoChanceBombs().FixedDeal(BlockType.Block_5l);
        play.Fill(LatticeBoard());
        play.UntilDealt();
        var overlay = OverlayOf(play);
        play.SecondsUntil(() => overlay.IsOpen, 4f);
        Assert.Equal(AdKind.Interstitial, overlay.Kind);
        Assert.Equal(0f, play.World.Time.TimeScale);

        // At 1.9 s neither the button nor the back key closes the overlay, even in the row whose
        // one-second countdown is already over. The next 0.1 s completes the two seconds.
        play.Host.Advance(1.9f);
        play.Host.Click(overlay.Close);
        play.Host.Back();
        Assert.True(overlay.IsOpen);

        play.Host.Advance(0.1f);
        play.Host.Click(overlay.Close);
        Assert.False(overlay.IsOpen);
        Assert.False(play.GameoverPanel.ActiveSelf);
        // The game over panel is still hidden in the moment of closing and follows within a
        // quarter of a second, once time runs again.
        play.Host.Advance(0.25f);
        Assert.True(play.GameoverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "No ads available Try Again")]
    [InlineData(false, "No Internet")]
    public void WithTheNetworkOffNothingLoadsAndTheRewardButtonsPayNothingButGetCoinsSaysWhy(bool reachable, string toast)
    {
        var play = Driver("off");
        // The reachability service is replaced before the reward is asked for, as its answer
        // decides which toast the player sees.
        play.World.Services.Set<INetworkReachability>(new FixedReachability(reachable));
        play.Host.Advance(RewardedReady + 1f);
        var ads = AdmobController!;
        Assert.DoesNotContain("Initialization complete.", play.World.Log.Lines);
        Assert.Contains("Ads: the ad network is switched off; no advertisement will load.", play.World.Log.Lines);
        Assert.False(ads.IsRewardedVideoAvailable());

        var coins = Wallet.Coins;
        var button = play.World.CreateObject("Double");
        RunState.SetScore(40);
        play.Game.Onclick_2x(button);
        play.Game.get200coins();
        // If this callback ran, the score would be 41, and a paid doubling would make it 80, so
        // the 40 checked below rules out both.
        ads.ShowRewardedVideo(() => Calculation.Score.Add(1));
        play.Host.Frame();

        Assert.True(button.ActiveSelf);
        Assert.Equal(40, Calculation.score);
        Assert.Equal(coins, Wallet.Coins);
        Assert.False(OverlayOf(play).IsOpen);
        Assert.Equal(toast, ToastView!.Message);
        Assert.Contains("Rewarded ad failed to load an ad with error : The ad network is switched off.", play.World.Log.Lines);
    }

    [Fact]
    public void WithTheNetworkOffTheEndOfAGameSkipsTheInterstitial()
    {
        var play = Driver("off").NoChanceBombs().FixedDeal(BlockType.Block_5l);
        play.Fill(LatticeBoard());
        play.UntilDealt();

        // The panel must appear within four seconds without an overlay to close first, so a
        // missing advertisement cannot hold up the end of a game.
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 4f);
        Assert.False(OverlayOf(play).IsOpen);
        Assert.Equal(1f, play.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("delay=0.2", true)]
    [InlineData("off", false)]
    public void TheReviveIsOfferedOnlyWhileTheNetworkHoldsARewardedAdvertisement(string ads, bool offered)
    {
        var play = Driver(ads).NoChanceBombs().FixedDeal(BlockType.Block_1);
        var panel = play.AddRevivePanel();
        play.Host.Advance(RewardedReady + 0.1f);
        play.Fill([new Vector2(5, -5)]);
        // The bomb has one move left, so the single drop that follows uses it up and brings on the
        // end of the game.
        play.PlaceBomb(new Vector2(5, -5), moves: 1);

        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        play.Host.Advance(2f);

        Assert.Equal(offered, panel.ActiveSelf);
        // Offer and end exclude each other: while the revive panel is open the game does not count
        // as over, and without an advertisement it is over at once.
        Assert.Equal(!offered, play.Game.GameOver);
    }

    private sealed class FixedReachability(bool reachable) : INetworkReachability
    {
        public bool IsReachable => reachable;
    }
}
