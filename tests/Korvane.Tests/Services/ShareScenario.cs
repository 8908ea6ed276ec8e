/*
 * Checks sharing the best score through the clipboard, from the share call to the toast. Play
 * starts an endless game with a chosen clipboard, and the fake clipboard decides whether a copy
 * succeeds, fails or hangs. The copy runs as a real task while the game notices its end only in a
 * frame, so Settle first awaits the task and then steps frames. Until that is done and the window
 * has focus, isProcessing stays true and further shares are ignored.
 */
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Tests.Services;

public sealed class ShareScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static ToastView? ToastView => RunState.Find<ToastView>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private const string StorePage = "https://example.org/korvane";

    /// <summary>
    /// Passing null stands for a machine with no clipboard. The single frame lets the scene start
    /// before a test uses its panels.
    /// </summary>
    private static PlayDriver Play(IClipboard? clipboard)
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Endless, Clipboard = clipboard, Links = new Links(StorePage, "") });
        play.Host.Frame();
        return play;
    }

    /// <summary>
    /// Needs a share already started, since ShareCopy is taken as not null. It never returns while
    /// a fake clipboard holds its answer, so such a test has to release it first or step the clock
    /// alone.
    /// </summary>
    private static async Task Settle(PlayDriver play)
    {
        await play.Game.ShareCopy!.Completion;
        // One frame to see the copy finished, one more to see the window has focus.
        play.Host.Frames(2);
    }

    [Fact]
    public async Task TheBestScoreGoesToTheClipboardFromTheGameOverPanelsShareButtonAndAToastSaysSo()
    {
        var clipboard = new FakeClipboard(FakeClipboard.Answer.Takes);
        var play = Play(clipboard);
        Prefs.SetInt(SettingsKeys.Highscore, 420);
        play.UntilDealt();
        ObjectStroller.GameoverPanel!.SetActive(true);
        play.Host.Advance(0.5f);

        // Single throws unless exactly one button has this name, so a second Share button in the
        // scene would break the test here.
        play.Host.Click(play.World.FindAll<Korvane.Engine.UIButton>().Single(b => b.SceneObject.Name == "Share"));
        await Settle(play);

        Assert.Equal(["Let's Play Korvane: \nMy Highscore: '420':\n" + StorePage], clipboard.Texts);
        Assert.Equal(ShareMessage.Copied, ToastView!.Message);
        Assert.False(play.Game.isProcessing);
    }

    /// <summary>
    /// With no game finished, the message has no score line at all. After 47, 150 and 90 it carries
    /// 150, since a lower later score does not replace the best.
    /// </summary>
    [Theory]
    // The games a new player finished before sharing, and the score line the share carries.
    [InlineData("", "")]
    [InlineData("47", "My Highscore: '47':\n")]
    [InlineData("47 150 90", "My Highscore: '150':\n")]
    public async Task TheShareCarriesOnlyABestAGameReachedNeverTheFirstRunTarget(string games, string scoreLine)
    {
        var clipboard = new FakeClipboard(FakeClipboard.Answer.Takes);
        var play = Play(clipboard).UntilDealt();
        var bests = RunState.Get<BestScores>();
        foreach (var game in games.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
        {
            // Plays out one game's calls in order: start, raise the best, then record the result.
            bests.NewGame();
            bests.Raise(game);
            bests.Record(game);
        }

        play.Game.ShareText();
        await Settle(play);

        Assert.Equal(["Let's Play Korvane: \n" + scoreLine + StorePage], clipboard.Texts);
    }

    [Fact]
    public async Task ASecondShareWhileOneIsRunningDoesNothingAndOneAfterItEndsGoesThrough()
    {
        var clipboard = new FakeClipboard(FakeClipboard.Answer.Holds);
        var play = Play(clipboard);
        var panel = ObjectStroller.GameoverPanel!.GetComponent<LoginPanel>()!;

        // The clipboard holds its answer, so this copy stays open while the panel's button and a
        // direct call both try to start another.
        play.Game.ShareText();
        var first = play.Game.ShareCopy;
        panel.OnClickShare();
        play.Game.ShareText();
        play.Host.Advance(1f);
        // Waits until the clipboard has really been called; the count below could otherwise be
        // read too early.
        await clipboard.Called;

        // The same copy object and a single text show that both extra calls were dropped, not
        // queued.
        Assert.Same(first, play.Game.ShareCopy);
        Assert.Single(clipboard.Texts);
        Assert.True(play.Game.isProcessing);
        Assert.Null(ToastView!.Message);

        clipboard.Release();
        await Settle(play);
        Assert.False(play.Game.isProcessing);
        play.Game.ShareText();
        await Settle(play);
        Assert.Equal(2, clipboard.Texts.Count);
    }

    [Fact]
    public async Task WithoutFocusTheShareStaysRunningUntilTheWindowHasItAgain()
    {
        var play = Play(new FakeClipboard(FakeClipboard.Answer.Takes));
        play.World.NotifyFocus(false);
        play.Host.Frame();
        play.Game.ShareText();
        // The copy itself has finished here; only the missing focus keeps the share running, even
        // a second later.
        await Settle(play);
        play.Host.Advance(1f);
        Assert.True(play.Game.isProcessing);

        play.World.NotifyFocus(true);
        play.Host.Frame();
        play.Host.Frame();
        Assert.False(play.Game.isProcessing);
    }

    /// <summary>
    /// Covers a clipboard that throws during the call, one whose task fails afterwards, and none at
    /// all. Each ends in the same toast, with the reason only in the log.
    /// </summary>
    [Theory]
    [InlineData(FakeClipboard.Answer.ThrowsAtOnce, "no display")]
    [InlineData(FakeClipboard.Answer.FailsLater, "xsel is not installed")]
    [InlineData(null, "there is no clipboard")]
    public async Task AClipboardThatFailsIsReportedWithoutACrash(FakeClipboard.Answer? answer, string reason)
    {
        var play = Play(answer is { } a ? new FakeClipboard(a) : null);
        play.Game.ShareText();
        await Settle(play);

        Assert.Equal(ShareMessage.NotCopied, ToastView!.Message);
        Assert.Contains($"Share: could not copy ({reason})", play.World.Log.Lines);
        Assert.False(play.Game.isProcessing);
    }

    /// <summary>
    /// The held copy is never awaited, so only the stepped clock can end it: still running 0.1 s
    /// before the limit, given up 0.1 s after it.
    /// </summary>
    [Fact]
    public void AClipboardThatNeverAnswersIsGivenUpAfterItsTimeOutAndTheNextShareCanRun()
    {
        var clipboard = new FakeClipboard(FakeClipboard.Answer.Holds);
        var play = Play(clipboard);
        play.Game.ShareText();

        play.Host.Advance(ShareMessage.CopyTimeout - 0.1f);
        Assert.True(play.Game.isProcessing);
        play.Host.Advance(0.2f);

        Assert.False(play.Game.isProcessing);
        Assert.Equal(ShareMessage.NotCopied, ToastView!.Message);
        Assert.Contains("Share: could not copy (the clipboard did not answer in time)", play.World.Log.Lines);
        // Kept to show that the next share starts a new copy and does not take up the one that
        // timed out.
        var abandoned = play.Game.ShareCopy;
        play.Game.ShareText();
        Assert.NotSame(abandoned, play.Game.ShareCopy);
        Assert.True(play.Game.isProcessing);
    }
}
