using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;
using Korvane.Tests.Services;
using static Korvane.Tests.Game.PlayDriver;

namespace Korvane.Tests.Shell;

public sealed class ReviveThroughTheAdScenario
{
    private const float Length = 1f;

    [Fact]
    public void WatchedToItsEndTheAdvertisementContinuesTheGameOnAFreshBoardWithTheScoreKept()
    {
        var play = Stuck();
        var panel = ObjectStroller.Instance.RevivePanel!;
        var score = Calculation.score;

        play.Host.Click(Button("Revive"));
        var overlay = AdNetworkScenario.OverlayOf(play);
        Assert.True(overlay.IsOpen);
        // The countdown stands still while the advertisement plays.
        var shown = revive.Instance!.timeText!.Text;
        play.Host.Advance(Length - 0.1f);
        Assert.Equal(shown, revive.Instance.timeText.Text);
        play.Host.Advance(0.2f);
        Assert.Equal(0, AdmobController.ReawrdedIndex);

        // The reward reloaded the scene under the advertisement; closing it lets the new game run.
        play.Host.Click(overlay.Close);
        Assert.False(overlay.IsOpen);
        Assert.False(SceneObject.Exists(panel));
        Assert.False(ObjectStroller.Instance.RevivePanel!.ActiveSelf);
        Assert.Empty(Calculation.isReserved);
        Assert.Equal(score, Calculation.score);
        play.UntilDealt();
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
        Assert.Equal(1, AdmobController.ReawrdedIndex);

        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 10f);
        Assert.NotEmpty(Calculation.isReserved);
        Assert.False(Calculation.Revive);
    }

    // A lattice board with room for exactly one domino: once it is placed, the two left fit nowhere.
    private static PlayDriver Stuck()
    {
        var play = AdNetworkScenario.Driver($"delay=0.2,length={Length}").NoChanceBombs().FixedDeal(BlockType.Block_2h);
        play.Host.Advance(DesktopAdNetwork.StartDelay + 20.5f);
        play.Fill(LatticeBoard(new Vector2(1, -1)));
        Calculation.score = 500;
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        play.SecondsUntil(() => ObjectStroller.Instance.RevivePanel!.ActiveSelf);
        Assert.Equal(0, revive.ReviveMode);
        return play;
    }

    private static UIButton Button(string name) => ObjectStroller.Instance.RevivePanel!.Transform.Find("Card")!.Find(name)!.SceneObject.GetComponent<UIButton>()!;
}
