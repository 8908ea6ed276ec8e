/*
 * Checks what the player sees and earns around a rewarded advertisement: the overlay's texts, the
 * button, the score, the coins and the toast. ReadyToShow gives each test a driver with an
 * advertisement already loaded. The test then calls one of the game's offer handlers, looks at the
 * state while the overlay is open, advances by the advertisement's length and looks again, so a
 * payment made too early or twice shows up.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Tests.Services;

public sealed class RewardOfferScenario
{
    /// <summary>
    /// The Find accessors may give null, while the Get ones below are used as if the object must
    /// exist.
    /// </summary>
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();
    private static ToastView? ToastView => RunState.Find<ToastView>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static Wallet Wallet => RunState.Get<Wallet>();

    private const float Length = 2f;

    /// <summary>
    /// Waits out the network's start delay and 20.5 s more, then asserts availability, so that a
    /// test fails here and not later in its offer if nothing has loaded.
    /// </summary>
    private static PlayDriver ReadyToShow()
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}").NoChanceBombs();
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        Assert.True(AdmobController!.IsRewardedVideoAvailable());
        return play;
    }

    [Fact]
    public void DoubleScoreShowsTheAdvertisementHidesItsButtonAndDoublesTheScoreOnceWatched()
    {
        var play = ReadyToShow();
        var button = play.World.CreateObject("Double");
        RunState.SetScore(1250);

        play.Game.Onclick_2x(button);
        Assert.Equal("Watch to the end for your reward", AdNetworkScenario.OverlayOf(play).Note.Text);
        Assert.False(button.ActiveSelf);
        Assert.True(AdNetworkScenario.OverlayOf(play).IsOpen);
        // Paid at the end of the advertisement, not when it opens.
        Assert.Equal(1250, Calculation.score);

        play.Host.Advance(Length);
        Assert.Equal(2500, Calculation.score);
    }

    [Fact]
    public void GetCoinsPaysTwoHundredOnceWatchedAndNoToastShows()
    {
        var play = ReadyToShow();
        var before = Wallet.Coins;

        play.Game.get200coins();
        // Still unchanged while the advertisement runs; the 200 coins come only after the full
        // length.
        Assert.Equal(before, Wallet.Coins);
        play.Host.Advance(Length);

        Assert.Equal(before + 200, Wallet.Coins);
        Assert.Null(ToastView!.Message);
    }

    [Fact]
    public void TheGiftBoxsAdvertisementPaysNothingOfItsOwn()
    {
        var play = ReadyToShow();
        var label = play.World.CreateObject("Label").AddComponent<UIText>();
        var before = Wallet.Coins;
        RunState.SetScore(1250);

        play.Game.OpenGiftBox(label);
        var overlay = AdNetworkScenario.OverlayOf(play);
        Assert.True(overlay.IsOpen);
        // The gift has paid already: the advertisement after it promises nothing and announces nothing.
        Assert.Equal("", overlay.Note.Text);
        Assert.Equal("ADVERTISEMENT", overlay.Heading.Text);
        // Measured before the clock moves, so it holds the gift alone; the later coin check would
        // expose anything the advertisement added.
        var gift = Wallet.Coins - before;
        play.Host.Advance(Length);
        Assert.Equal("", overlay.Note.Text);
        Assert.Equal(AdOverlay.CloseCaption, overlay.CloseLabel.Text);

        // Both ends count: a gift may be 50 or 99 coins.
        Assert.InRange(gift, 50, 99);
        Assert.Equal(before + gift, Wallet.Coins);
        Assert.Equal(1250, Calculation.score);
    }
}
