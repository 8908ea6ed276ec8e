using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Services;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Shell;

public sealed class ReviveThroughTheAdScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static revive? ReviveOffer => RunState.Find<revive>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    /// <summary>
    /// Goes into the network's settings in Stuck and into the waits of the first test, so that both
    /// change together.
    /// </summary>
    private const float Length = 1f;

    [Fact]
    public void WatchedToItsEndTheAdvertisementContinuesTheGameOnAFreshBoardWithTheScoreKept()
    {
        var play = Stuck();
        var panel = ObjectStroller.RevivePanel!;
        var score = Calculation.score;

        play.Host.Click(Button("Revive"));
        var overlay = AdNetworkScenario.OverlayOf(play);
        Assert.True(overlay.IsOpen);
        // The countdown stands still while the advertisement plays.
        var shown = ReviveOffer!.timeText!.Text;
        play.Host.Advance(Length - 0.1f);
        Assert.Equal(shown, ReviveOffer.timeText.Text);
        play.Host.Advance(0.2f);
        Assert.Contains($"Revive: play goes on with score {score}", play.World.Log.Lines);

        // The reward reloaded the scene under the advertisement; closing it lets the new game run.
        play.Host.Click(overlay.Close);
        Assert.False(overlay.IsOpen);
        Assert.False(SceneObject.Exists(panel));
        Assert.False(ObjectStroller.RevivePanel!.ActiveSelf);
        Assert.Empty(Calculation.isReserved);
        Assert.Equal(score, Calculation.score);
        play.UntilDealt();
        // The reload goes on with the same game: it does not start another.
        Assert.Single(play.World.Log.Lines, l => l.StartsWith("Game started: ", StringComparison.Ordinal));
        Assert.True(play.Drop(play.Slots[0], new Vector2(4, -4)));
        Assert.Equal(score + 2, Calculation.score);
    }

    [Fact]
    public void ClosedEarlyTheAdvertisementPaysNothingAndTheCountdownDecides()
    {
        var play = Stuck();
        play.Host.Click(Button("Revive"));
        var overlay = AdNetworkScenario.OverlayOf(play);
        play.Host.Frames(10);
        play.Host.Click(overlay.Close);
        Assert.False(overlay.IsOpen);
        Assert.DoesNotContain(play.World.Log.Lines, l => l.StartsWith("Revive: play goes on", StringComparison.Ordinal));

        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 10f);
        Assert.NotEmpty(Calculation.isReserved);
        Assert.False(Calculation.Revive);
        // The countdown opens the panel itself; the game's end is logged all the same.
        Assert.Single(play.World.Log.Lines, $"Game ended: endless, seed 1, score {Calculation.score}");
    }

    // A lattice board with room for exactly one domino: once it is placed, the two left fit nowhere.
    private static PlayDriver Stuck()
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}").NoChanceBombs().FixedDeal(BlockType.Block_2h);
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        play.Fill(LatticeBoard(new Vector2(1, -1)));
        RunState.SetScore(500);
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        play.SecondsUntil(() => ObjectStroller.RevivePanel!.ActiveSelf);
        Assert.Equal(0, Calculation.ReviveMode);
        return play;
    }

    private static UIButton Button(string name) => ObjectStroller.RevivePanel!.Transform.Find("Card")!.Find(name)!.SceneObject.GetComponent<UIButton>()!;
}
