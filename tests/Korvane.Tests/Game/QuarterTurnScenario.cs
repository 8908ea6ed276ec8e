/*
 * Covers turning a tray piece by tapping it while RotON is set. A tap adds a quarter turn and the
 * piece is then judged again for whether it fits, which can free it or end the game, while a drag
 * still places it. The scenarios fix the deal, fill the board so that the rotation decides the
 * fit, and read the result from rot, NotAvailable and the cells. RotON is set after the deal and
 * before the tap.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class QuarterTurnScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    [Fact]
    public void ATapInRotateModeTurnsThePieceAndTheTrayTestJudgesTheNewRotation()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        // Only a vertical pair is free: the lying domino fits nowhere, standing it fits.
        play.Fill(AllSquares().Where(s => s != new Vector2(1, -1) && s != new Vector2(1, -2)).ToArray());
        var slot = play.Slots[0];
        Calculation.RotON = true;

        play.Host.Tap(slot.Transform.Position);

        Assert.Equal(1, slot.rot);
        Assert.False(slot.NotAvailable);
        // A piece that fits nowhere wears the NotAvailable sprite, so the look must agree with the
        // flag.
        Assert.All(slot.currentBlock, c => Assert.NotSame(play.Game.NotAvailable, c.GetComponent<SpriteRenderer>()!.Sprite));
        var (a, b) = (play.Board.InverseTransformPoint(slot.currentBlock[0].Transform.Position), play.Board.InverseTransformPoint(slot.currentBlock[1].Transform.Position));
        Assert.Equal(a.X, b.X, 3);
        // Holds when the cells stand 0.4 / 0.68, about 0.588, board units apart.
        Assert.Equal(1f, MathF.Abs(a.Y - b.Y) * 0.68f / 0.4f, 3);
        Assert.False(slot.IsPointerDown);

        // The turned piece lands where the tray test said it would fit.
        Assert.True(play.Drop(slot, FirstFit(slot)!.Value));
        Assert.Contains(new Vector2(1, -1), Calculation.isReserved);
        Assert.Contains(new Vector2(1, -2), Calculation.isReserved);
    }

    [Fact]
    public void FourTapsBringThePieceBackAndADragInRotateModeStillDrags()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_4l).UntilDealt();
        var slot = play.Slots[0];
        var dealt = slot.currentBlock.Select(c => c.Transform.Position).ToArray();
        Calculation.RotON = true;

        var rotations = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            play.Host.Tap(slot.Transform.Position);
            rotations.Add(slot.rot);
        }

        // The rotation counts up and wraps from 3 to 0, so the fourth tap must restore the dealt
        // places as well.
        Assert.Equal([1, 2, 3, 0], rotations);
        for (var i = 0; i < dealt.Length; i++) Assert.True(Vector3.Distance(dealt[i], slot.currentBlock[i].Transform.Position) < 1e-3f);

        // RotON is still set; the movement makes this a drag, so the piece lands and rot stays 0.
        Assert.True(play.Drop(slot, new Vector2(3, -3)));
        Assert.Equal(0, slot.rot);
        Assert.Equal(4, Calculation.isReserved.Count);
    }

    [Fact]
    public void TurningTheLastPieceSoThatItFitsNowhereEndsTheGame()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1, BlockType.Block_1, BlockType.Block_2h).UntilDealt();
        var slots = play.Slots;
        // Both single cells are placed first so that the domino is the last piece and its fit
        // alone decides the game.
        Assert.True(play.Drop(slots[0], new Vector2(8, -8)));
        play.Settle();
        Assert.True(play.Drop(slots[1], new Vector2(7, -8)));
        play.Settle();
        // Only a horizontal pair is left: the lying domino fits, standing it does not.
        var keep = new[] { new Vector2(1, -1), new Vector2(2, -1) };
        // Squares already taken are left out because Fill does not check for them and would list
        // them twice.
        play.Fill(AllSquares().Where(s => !keep.Contains(s) && !Calculation.isReserved.Contains(s)).ToArray());
        Calculation.RotON = true;

        play.Host.Tap(slots[2].Transform.Position);

        Assert.Equal(1, slots[2].rot);
        Assert.True(slots[2].NotAvailable);
        Assert.All(slots[2].currentBlock, c => Assert.Same(play.Game.NotAvailable, c.GetComponent<SpriteRenderer>()!.Sprite));
        // The end is pending as soon as the tap is handled, while the panel opens later, so the
        // clock has to run on.
        Assert.True(play.Game.IsGameOverPending);
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 5f);
    }

    [Fact]
    public void OutsideRotateModeATapLeavesThePieceAsItWas()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];

        play.Host.Tap(slot.Transform.Position);
        play.UntilGlided(slot);

        Assert.Equal(0, slot.rot);
        Assert.Empty(Calculation.isReserved);
    }

    [Fact]
    public void InRotateModeAPiecePreparedOntoItsSquaresWithoutAPressStillLands()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        var slot = play.Slots[0];
        Calculation.RotON = true;
        slot.currentBlock[0].Transform.LocalPosition = new Vector3(4f, -4f, 0f);

        // The cell was put over (4, -4) by hand, so this release follows no press. Even with RotON
        // set it must count as a drop and not as a tap that turns the piece.
        slot.BlockInitialPosSettedAfterMouseDown();
        slot.OnPointerUp();
        play.UntilGlided(slot);

        Assert.True(slot.IsPut);
        Assert.Equal([new Vector2(4, -4)], Calculation.isReserved);
        Assert.Equal(0, slot.rot);
    }
}
