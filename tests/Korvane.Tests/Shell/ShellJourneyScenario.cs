/*
 * Plays one endless-style journey from start to results: fill the board, revive through a rewarded
 * advertisement, lose again, then collect coins and a gift. PlayUntil drives the bot in short
 * bursts until a panel or flag appears, and the test then clicks through the host as a player
 * would. Score, coins and panels are read live from RunState and the play driver, so each stage
 * depends on the one before it, and the score kept at the revive is the floor for the final one.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Tests.Services;

namespace Korvane.Tests.Shell;

public sealed class ShellJourneyScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    [Fact]
    public void APlayerRevivesThroughTheAdvertisementThenLosesAndCollectsTheCoinsAndTheGift()
    {
        var play = AdNetworkScenario.Driver("delay=0.2,length=1").NoChanceBombs();
        var overlay = AdNetworkScenario.OverlayOf(play);
        var bot = new Bot(play, seed: 5) { MaxPauseFrames = 4 };
        // Let the rewarded advertisement load before the board can fill.
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);

        PlayUntil(play, bot, () => Revive.ActiveSelf);
        var kept = Calculation.score;
        Assert.True(kept > 0);
        play.Host.Click(ReviveButton("Revive"));
        // The driver was set up with length=1, so 1.1 seconds outlasts the advertisement before
        // its close button is clicked.
        play.Host.Advance(1.1f);
        play.Host.Click(overlay.Close);
        play.UntilDealt();
        Assert.Equal(kept, Calculation.score);
        // A revive keeps the score but must hand back an empty board.
        Assert.Empty(Calculation.isReserved);

        // The second ending: declined if offered again, then the results.
        PlayUntil(play, bot, () => Revive.ActiveSelf || play.Game.GameOver);
        if (Revive.ActiveSelf) play.Host.Click(ReviveButton("Skip"));
        PlayUntil(play, bot, () => play.GameoverPanel.ActiveSelf, closing: overlay);
        var score = Calculation.score;
        Assert.True(score >= kept);
        // Integer division drops the remainder, so a score of 257 would give 25 coins. Equality
        // also shows that the revive itself paid none.
        Assert.Equal(score / 10, Prefs.GetInt("coins"));

        // Beating the first-run best of 100 brings the gift box; its coins go to the counter.
        Assert.True(Calculation.IshighSore);
        var gift = play.GameoverPanel.GetComponentInChildren<GiftOpener>()!;
        play.Host.Frames(30);
        play.Host.Click(gift.Button!);
        if (overlay.IsOpen)
        {
            play.Host.Advance(1.1f);
            play.Host.Click(overlay.Close);
        }

        // Taking off the score's coins leaves the gift alone, 50 to 99 with both ends allowed.
        var paid = Prefs.GetInt("coins") - score / 10;
        Assert.InRange(paid, 50, 99);
        // The counter is compared only after the flying coins have gone, within 3 seconds.
        play.SecondsUntil(() => gift.Flight!.coins.Count == 0, 3f);
        Assert.Equal((score / 10 + paid).ToString(), ObjectStroller.GameoverPanel!.GetComponentInChildren<coinText>()!.cointext!.Text);
    }

    private static SceneObject Revive => ObjectStroller.RevivePanel!;

    private static UIButton ReviveButton(string name) => Revive.Transform.Find("Card")!.Find(name)!.SceneObject.GetComponent<UIButton>()!;

    // Plays a few frames at a time until the condition holds; an interstitial on the way is closed once it may be.
    private static void PlayUntil(PlayDriver play, Bot bot, Func<bool> done, AdOverlay? closing = null)
    {
        // The bound of 2000 passes ends a game that never gets there; the final assertion then
        // reports its state.
        for (var i = 0; i < 2000 && !done(); i++)
        {
            if (closing is { IsOpen: true })
            {
                play.Host.Advance(AdOverlay.InterstitialLock + 0.1f);
                play.Host.Click(closing.Close);
                continue;
            }

            var game = bot.Play(maxFrames: 20);
            Assert.Null(game.Problem);
        }

        Assert.True(done(), $"play open {play.Game.IsPlayOpen}, game over {play.Game.GameOver}, time scale {play.World.Time.TimeScale}, revive offer {Revive.ActiveSelf}, advertisement open {AdNetworkScenario.OverlayOf(play).IsOpen}");
    }
}
