/*
 * Checks the revive offer: its countdown, skipping it, paying for it with an advertisement, and
 * how play goes on afterwards. OpenedByFullTray and OpenedByBomb play until the offer appears,
 * leaving Calculation.ReviveMode at 0 and 1 respectively. A revive from a full tray continues on
 * an empty board, whereas one from a bomb keeps the scene and frees the bomb's square. Some tests
 * call OnRevived directly to leave out the advertisement, and then run one frame for the revive to
 * take effect.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Shell;

public sealed class ReviveScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static revive? ReviveOffer => RunState.Find<revive>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    /// <summary>
    /// Both openers hand this same network to the driver, so a test can still change Fills or end
    /// the advertisement after the offer has opened.
    /// </summary>
    private readonly HeldAdNetwork ads = new();

    [Fact]
    public void TheCountdownShowsNineAtOnceAndZeroNineSecondsLaterWhenTheGameOverPanelOpens()
    {
        var play = OpenedByFullTray();
        var panel = ObjectStroller.RevivePanel!;
        var text = ReviveOffer!.timeText!;
        var opened = play.Now;
        Assert.True(play.SecondsUntil(() => text.Text == "9") <= TestHost.FrameSeconds);
        Assert.Equal(1, play.Played("Put"));

        play.SecondsUntil(() => text.Text == "0", 10f);
        // Going from 9 to 0 takes nine one-second steps. The tiny margin below absorbs rounding in
        // the clock, and the two frames above allow for the frame granularity of the timer and the
        // polling.
        Assert.InRange(play.Now - opened, 9.0 - 1e-6, 9.0 + 2 * TestHost.FrameSeconds);
        // One sound for each number shown, 9 down to 0, makes ten.
        Assert.Equal(10, play.Played("Put"));
        Assert.False(panel.ActiveSelf);
        Assert.True(play.GameoverPanel.ActiveSelf);
        Assert.False(Calculation.Revive);
        play.Host.Advance(2f);
        Assert.Equal("0", text.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SkippingEndsTheGameTheWayItsModeSays(int mode)
    {
        var play = mode == 0 ? OpenedByFullTray() : OpenedByBomb(out _);
        Assert.Equal(mode, Calculation.ReviveMode);
        play.Host.Advance(2f);

        ReviveOffer!.OnclickSkip();
        Assert.False(ObjectStroller.RevivePanel!.ActiveSelf);
        if (mode == 0)
        {
            Assert.False(play.GameoverPanel.ActiveSelf);
            // With a full tray the skip schedules the end half a second later and the panel
            // follows, whereas with a bomb the panel is open as soon as the skip returns.
            Assert.InRange(play.SecondsUntil(() => play.Game.GameOver), 0.5 - 1e-6, 0.5 + TestHost.FrameSeconds);
            play.SecondsUntil(() => play.GameoverPanel.ActiveSelf);
        }
        else
        {
            Assert.True(play.GameoverPanel.ActiveSelf);
        }

        // The countdown stopped with the skip.
        var shown = ReviveOffer.timeText!.Text;
        // Ten seconds is longer than the whole countdown, so a timer still running would have
        // changed the text.
        play.Host.Advance(10f);
        Assert.Equal(shown, ReviveOffer.timeText.Text);
    }

    [Fact]
    public void ASkipWhileTheGameOverIsAlreadyPendingSchedulesNoSecondOne()
    {
        var play = OpenedByFullTray();
        // This end comes due before the half second a skip would use. If the skip queued its own,
        // one would still be pending when the first has ended the game.
        play.Game.EndAfter(0.3f);
        ReviveOffer!.OnclickSkip();
        play.SecondsUntil(() => play.Game.GameOver);
        Assert.False(play.Game.IsGameOverPending);
    }

    [Fact]
    public void TheReviveButtonShowsTheRewardedAdOnlyWhenOneIsReadyAndTheWatchedAdRevives()
    {
        var play = OpenedByFullTray();
        ads.Fills = false;
        ReviveOffer!.OnclickRevive();
        Assert.Empty(ads.Shown);

        ads.Fills = true;
        ReviveOffer.OnclickRevive();
        Assert.Equal([AdKind.Rewarded], ads.Shown);
        Assert.True(ObjectStroller.RevivePanel!.ActiveSelf);
        // Showing the advertisement grants nothing: the flag stays false and the offer stays open
        // until it has been watched to its end.
        Assert.False(Calculation.Revive);

        ads.WatchToEnd();
        Assert.True(Calculation.Revive);
    }

    [Fact]
    public void AskedForOfflineTheReviveSaysSoAndItsBackLetsTheCountdownGoOn()
    {
        var play = OpenedByFullTray();
        ads.Fills = false;
        play.World.Services.Set<INetworkReachability>(new Offline());
        ReviveOffer!.OnclickRevive();
        var notice = ReviveOffer!.NoInternetPanel!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Empty(ads.Shown);

        notice.GetComponent<NoInternet>()!.OnclickBack();
        Assert.False(notice.ActiveSelf);
        Assert.True(ObjectStroller.RevivePanel!.ActiveSelf);
        Assert.False(Calculation.Revive);
        Assert.True(ReviveOffer!.IsInvoking(nameof(revive.Timer)));
    }

    [Fact]
    public void ARevivedFullTrayKeepsTheScoreOnAFreshBoardAndPlaysOn()
    {
        var play = OpenedByFullTray();
        RunState.SetScore(345);

        ReviveOffer!.OnRevived();
        play.Host.Frame();
        Assert.Empty(Calculation.isReserved);
        // The flag is used up within the frame that carries out the revive; the score outlives the
        // board it was earned on.
        Assert.False(Calculation.Revive);
        Assert.Equal(345, Calculation.score);
        Assert.True(play.Game.IsPlayOpen);

        play.UntilDealt();
        Assert.All(play.Slots, s => Assert.NotEmpty(s.currentBlock));
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        Assert.True(Calculation.score > 345);
    }

    [Fact]
    public void ARevivedBombLeavesItsSquareFreeThenPlayGoesOnAndTheNextOfferCountsOn()
    {
        var play = OpenedByBomb(out var bomb);
        var under = new Vector2(5, -5);
        play.Host.Advance(3f);
        // Three seconds after opening at 9 the countdown stands at 6, which is where the next
        // offer will continue.
        Assert.Equal("6", ReviveOffer!.timeText!.Text);
        RunState.SetScore(40);

        ReviveOffer.OnRevived();
        play.Host.Frame();
        Assert.False(SceneObject.Exists(bomb));
        Assert.DoesNotContain(under, Calculation.isReserved);
        // Taken squares and their cell objects are kept in two lists, so freeing the bomb's square
        // must remove an entry from both.
        Assert.Equal(Calculation.isReserved.Count, Calculation.isReservedBlock.Count);
        Assert.False(ObjectStroller.RevivePanel!.ActiveSelf);
        Assert.Equal(0, Calculation.ReviveMode);
        Assert.False(Calculation.Revive);
        Assert.Equal(40, Calculation.score);
        Assert.True(play.Drop(play.Slots[1], under));
        Assert.Equal(41, Calculation.score);

        // A second bomb in the same scene: the countdown goes on from where the first offer left it.
        play.Settle();
        var second = play.PlaceBomb(new Vector2(1, -1), moves: 1);
        // The bomb was placed with one move left, so a single drop elsewhere sets it off and opens
        // the second offer.
        Assert.True(play.Drop(play.Slots[2], new Vector2(8, -8)));
        play.SecondsUntil(() => ObjectStroller.RevivePanel.ActiveSelf);
        play.Host.Frame();
        Assert.Equal("5", ReviveOffer.timeText.Text);
        Assert.Same(second.SceneObject, ReviveOffer.Bomb);
    }

    [Fact]
    public void AfterABombReviveTheNextGameStartsFromZero()
    {
        var play = OpenedByBomb(out _);
        RunState.SetScore(40);
        ReviveOffer!.OnRevived();
        play.Host.Frame();

        play.World.LoadScene(0);
        play.Host.Frame();
        // A bomb revive carries its score of 40 on in the same scene. That must not be mistaken
        // for a score to keep when the next game loads.
        Assert.Equal(0, Calculation.score);
    }

    [Fact]
    public void TheNoConnectionPanelGivesUpTheReviveAndShowsTheScorePanel()
    {
        var play = OpenedByFullTray();
        ReviveOffer!.OnRevived();
        // No frame has run since OnRevived, so the revive is still waiting to be carried out, and
        // the panel can still cancel it.
        Assert.True(Calculation.Revive);
        var score = play.World.CreateObject("scorePanel");
        score.SetActive(false);
        ObjectStroller.scorePanel = score;
        var panel = play.World.CreateObject("NoInternet").AddComponent<NoInternet>();

        panel.OnclickBack();
        Assert.False(Calculation.Revive);
        Assert.True(score.ActiveSelf);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the offer in mode 0. The board is filled before the deal is finished, so the dealt
    /// dominoes find no place and no move is needed to end the game.
    /// </summary>
    private PlayDriver OpenedByFullTray()
    {
        // Dominoes fit nowhere on the lattice board.
        var play = new PlayDriver().NoChanceBombs().WithAdNetwork(ads).FixedDeal(BlockType.Block_2h);
        play.Fill(LatticeBoard());
        // Short of the deal, so the offer's opening frame is seen.
        play.Host.Advance(2.3f);
        play.SecondsUntil(() => ObjectStroller.RevivePanel!.ActiveSelf);
        return play;
    }

    /// <summary>
    /// Opens the offer in mode 1: a bomb with one move left lies on the filled square (5, -5), and
    /// placing a piece at (1, -1) uses that move up. This empties slot 0, so callers go on with
    /// slots 1 and 2.
    /// </summary>
    private PlayDriver OpenedByBomb(out SceneObject bomb)
    {
        var play = new PlayDriver().NoChanceBombs().WithAdNetwork(ads).FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill([new Vector2(5, -5)]);
        bomb = play.PlaceBomb(new Vector2(5, -5), moves: 1).SceneObject;
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        play.SecondsUntil(() => ObjectStroller.RevivePanel!.ActiveSelf);
        return play;
    }

    private sealed class Offline : INetworkReachability
    {
        public bool IsReachable => false;
    }
}
