/*
 * Plays single moves in the real scene and checks what the tray slot, the board lists and the
 * score hold afterwards. An accepted release takes its squares at once and then glides down to
 * them; a refused one glides back to the tray. The scenarios cover both paths, the presses that
 * must be ignored and the new deal after the third landing. Most of them fix the deal, so that the
 * squares a piece covers are known beforehand.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using Korvane.Scene;

namespace Korvane.Tests.Game;

public sealed class PlacementScenario
{
    /// <summary>
    /// Looked up at each read, since every scenario starts a run of its own.
    /// </summary>
    private static Calculation Calculation => RunState.Get<Calculation>();

    // A domino lying flat, dropped with its first (left) cell on the square; (5, -4) is occupied.
    [Theory]
    [InlineData(8, -3)]
    [InlineData(0, -3)]
    [InlineData(3, 0)]
    [InlineData(3, -9)]
    [InlineData(4, -4)]
    public void AReleaseOffTheBoardOrOverAnOccupiedSquareGlidesBackAndChangesNothing(int x, int y)
    {
        // With the first cell on (8, -3) the second would need (9, -3), off the right edge. The
        // next three squares lie left of, above and below the board, and from (4, -4) the second
        // cell meets the occupied (5, -4).
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        play.Fill([new Vector2(5, -4)]);
        play.World.Log.Verbose = true;
        var slot = play.Slots[0];
        // ToArray reads the places now; a lazy query would read them after the drop and compare
        // the cells with themselves.
        var dealt = slot.currentBlock.Select(c => (c.Transform.Position, c.Transform.LossyScale)).ToArray();

        Assert.False(play.Drop(slot, new Vector2(x, y)));

        Assert.Contains("PreBlockPut", play.World.Log.Lines);
        Assert.Equal([new Vector2(5, -4)], Calculation.isReserved);
        Assert.Equal(0, Calculation.score);
        Assert.False(slot.IsBlockPut);
        Assert.Equal(new Vector3(0.4f), slot.parentblock.Transform.LocalScale);
        // Back exactly where and as large as it was dealt: the snap of the press does not stay.
        for (var i = 0; i < dealt.Length; i++)
        {
            Assert.True(Vector3.Distance(dealt[i].Position, slot.currentBlock[i].Transform.Position) < 1e-4f, $"cell {i} rests at {slot.currentBlock[i].Transform.Position}, dealt at {dealt[i].Position}");
            Assert.True(Vector3.Distance(dealt[i].LossyScale, slot.currentBlock[i].Transform.LossyScale) < 1e-5f);
        }

        Assert.All(slot.currentBlock, c => Assert.False(c.GetComponent<Block>()!.DublicateObject!.ActiveSelf));
        // Settling first gives a wrongly counted move time to show up.
        play.Settle();
        Assert.Equal(0, Calculation.Moves);
    }

    [Fact]
    public void APressOnASlotBeforeItsDealDoesNothingEvenWhenHeldThroughTheDeal()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h);
        // The loading overlay starts the tray at 1.4 s; the deal follows 1 s later.
        play.Host.Advance(1.9f);
        // At 1.9 s the tray has started but the deal, due at 2.4 s, has not come, so the slot
        // exists without cells.
        var slot = play.Slots[0];
        Assert.Empty(slot.currentBlock);

        play.Press(slot);
        Assert.False(slot.IsPointerDown);
        // The pointer is held over a free square while the deal arrives, so the release would
        // place the new piece if the early press had counted.
        play.Host.DragTo(play.WorldOf(new Vector2(3, -3)));
        play.SecondsUntil(() => slot.currentBlock.Count > 0);
        play.Host.Frames(5);
        play.Host.Release();
        play.UntilGlided(slot);

        Assert.False(slot.IsBlockPut);
        Assert.Empty(Calculation.isReserved);
        // The ignored press must not leave the slot stuck: a normal drop on the same square still
        // works.
        Assert.True(play.Drop(slot, new Vector2(3, -3)));
    }

    // A refused drop glides the piece back so its cells meet their dealt places; the holder must then
    // stand on its slot point again, or each refusal walks it further off (the press's snap, and depth).
    [Theory]
    [InlineData(BlockType.Block_4l)]
    [InlineData(BlockType.Block_5l)]
    [InlineData(BlockType.Block_4t)]
    public void ManyRefusedDropsInARowLeaveThePieceWhereItWasDealtAndItStillLandsWhereItFits(BlockType kind)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind).UntilDealt();
        var slot = play.Slots[0];
        var dealt = slot.currentBlock.Select(c => c.Transform.Position).ToArray();
        var rest = slot.parentblock.Transform.Position;
        var offsets = new List<float>();

        for (var i = 0; i < 12; i++)
        {
            // The column runs through -3, -4 and -5 and starts again, all off the board, so
            // successive drags differ but each is refused.
            Assert.False(play.Drop(slot, new Vector2(-3 - i % 3, -12)));
            // Outlasts the 0.2 s after a glide back in which presses are ignored; otherwise the
            // next round would not pick the piece up.
            play.Host.Advance(0.25f);
            offsets.Add(Vector3.Distance(slot.parentblock.Transform.Position, rest));
            for (var c = 0; c < dealt.Length; c++) Assert.True(Vector3.Distance(dealt[c], slot.currentBlock[c].Transform.Position) < 1e-4f);
        }

        Assert.True(offsets.Max() < 1e-4f, $"the holder walked off its slot point: {string.Join(", ", offsets)}");
        var placement = PlayDriver.FirstFit(slot)!.Value;
        Assert.True(play.Drop(slot, placement), $"{kind} did not land at {placement}");
    }

    [Fact]
    public void ASecondDropOnSquaresTakenByAGlidingPieceGlidesBack()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        // A slow glide, so the second drop comes while the first piece is still on its way.
        play.Game.PutSmoothness = 0.02f;
        // At 0.02 a piece moves 0.01 squares every 0.01 s, so the 0.36 squares from (4.3, -4.2) to
        // (4, -4) take 37 steps, about 0.37 s.
        var (a, b) = (play.Slots[0], play.Slots[1]);

        // Released a little off the squares, so the glide has a way to go.
        Assert.True(play.Drop(a, new Vector2(4.3f, -4.2f), settle: false));
        Assert.True(a.IsGliding);
        // Taken the moment the release was accepted, though the cells are still on their way.
        Assert.Equal([new Vector2(4, -4), new Vector2(5, -4)], Calculation.isReserved);
        // The first cell is nearest to (5, -4), which the other piece has already taken, so this
        // drop is refused although nothing has landed there yet.
        Assert.False(play.Drop(b, new Vector2(5.3f, -4.2f), settle: false));
        Assert.True(a.IsGliding);
        play.UntilGlided(a);
        play.UntilGlided(b);

        Assert.True(a.IsBlockPut);
        Assert.False(b.IsPut);
        Assert.Equal([new Vector2(4, -4), new Vector2(5, -4)], Calculation.isReserved);
        // The object list must match the first piece cell by cell, so the refused piece leaves
        // nothing behind.
        Assert.Equal(a.currentBlock, Calculation.isReservedBlock);
        Assert.Equal(2, Calculation.score);
    }

    [Fact]
    public void TheLandingGlideMovesInTheBoardPlaneAtItsOwnPace()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Game.PutSmoothness = 0.05f;
        var slot = play.Slots[0];
        play.Press(slot);
        play.Host.DragTo(play.WorldOf(new Vector2(4.3f, -7.8f)));
        var cell = slot.currentBlock[0];
        // Read before the release starts the glide, and in board space, because the glide is
        // measured in squares.
        var from = play.Board.InverseTransformPoint(cell.Transform.Position);
        play.Host.Release();
        // The target is known before the landing, as the square is listed on release.
        var square = Assert.Single(Calculation.isReserved);

        var seconds = play.SecondsUntil(() => slot.IsBlockPut);

        // Steps of PutSmoothness / 2 squares every 0.01 s over the flat distance; depth plays no part.
        var steps = Math.Ceiling(Vector2.Distance(new Vector2(from.X, from.Y), square) / (play.Game.PutSmoothness * 0.5f));
        // One step is 0.025 squares here. A distance of 0.36 would need 14.4, rounded up to 15
        // steps, so the landing may come between 0.13 s less one frame and 0.15 s.
        Assert.InRange(seconds, (steps - 2) * 0.01 - TestHost.FrameSeconds, steps * 0.01);
        // A landed cell takes its row as depth: on (4, -4) it rests at (4, -4, -4).
        Assert.Equal(new Vector3(square, square.Y), cell.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(BlockType.Block_2h)]
    [InlineData(BlockType.Block_5l)]
    [InlineData(BlockType.Block_4l)]
    public void ATapOnATrayPieceNeverDropsIt(BlockType kind)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind).UntilDealt();
        var slot = play.Slots[0];

        play.Press(slot);
        play.Host.Release();
        // Settling gives a wrongly accepted release time to land before the check.
        play.Settle();

        Assert.False(slot.IsBlockPut);
        Assert.Empty(Calculation.isReserved);
    }

    [Fact]
    public void PressesAreIgnoredFor0Point2SecondsAfterAGlideBack()
    {
        var play = new PlayDriver().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        Assert.False(play.Drop(slot, new Vector2(8, -3)));
        // The drop returns once the glide back is over, so the 0.2 s count from here.
        var glidedBack = play.Now;

        play.Host.Advance(0.1f);
        play.Press(slot);
        Assert.False(slot.isDown);
        play.Host.Release();

        play.SecondsUntil(() => !slot.IsPointerDown);
        // The end of the wait can only be seen at a frame boundary, hence up to one frame more;
        // the 1e-6 absorbs rounding.
        Assert.InRange(play.Now - glidedBack, 0.2 - 1e-6, 0.2 + TestHost.FrameSeconds);
        // Emptied so that the OnMousDown() line found below belongs to the accepted press and not
        // to an earlier one.
        play.World.Log.Clear();
        play.World.Log.Verbose = true;
        play.Press(slot);
        Assert.True(slot.isDown);
        Assert.Contains("OnMousDown()", play.World.Log.Lines);
    }

    [Fact]
    public void TheTrayIsDealtAgain0Point4SecondsAfterTheThirdLanding()
    {
        var play = new PlayDriver(seed: 7).NoChanceBombs().UntilDealt();
        var slots = play.Slots;
        foreach (var slot in slots.Take(2))
        {
            Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
            play.Settle();
        }

        // Copied before the drop, because the slot's own list holds other cells after the next
        // deal.
        var placed = slots[2].currentBlock.ToArray();
        Assert.True(play.Drop(slots[2], PlayDriver.FirstFit(slots[2])!.Value));
        // The drop returns at the landing, so this stops one frame short of the deal and the next
        // frame must bring it.
        play.Host.Frames(TestHost.FramesFor(0.4f) - 1);
        Assert.Equal(2, Calculation.Moves);
        Assert.True(slots[2].IsPut);

        play.Host.Frame();
        Assert.Equal(0, Calculation.Moves);
        Assert.All(slots, s =>
        {
            Assert.False(s.IsPut);
            Assert.NotEmpty(s.currentBlock);
            // The slot must hold new cells, not the placed ones taken back.
            Assert.DoesNotContain(s.currentBlock[0], placed);
        });
    }
}
