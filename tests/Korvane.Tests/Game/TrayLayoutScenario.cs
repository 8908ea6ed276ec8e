/*
 * Checks where dealt pieces sit in the tray and how far a slot's touch area reaches. The two piece
 * theories give all slots the same kind and turn before the deal, then measure cell positions in
 * the board's space, where rows run from -1 at the top to -8. The last theory presses just inside
 * and just outside a slot's well.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.Supply;

namespace Korvane.Tests.Game;

public sealed class TrayLayoutScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    /// <summary>
    /// Pairs each kind in the template order with turns 0 to 3, so both piece theories run four
    /// times per kind.
    /// </summary>
    public static TheoryData<BlockType, int> EveryPieceInEveryTurn()
    {
        var data = new TheoryData<BlockType, int>();
        foreach (var kind in PieceTemplates.Order)
        {
            for (var rot = 0; rot < 4; rot++) data.Add(kind, rot);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPieceInEveryTurn))]
    public void ATapOnAnySlotNeverDropsAnyPieceInAnyTurn(BlockType kind, int rot)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind);
        // The turn must be in place before UntilDealt, which deals the pieces with it.
        foreach (var slot in play.Slots) slot.rot = rot;
        play.UntilDealt();

        foreach (var slot in play.Slots)
        {
            play.Press(slot);
            var lowest = slot.currentBlock.Min(c => play.Board.InverseTransformPoint(c.Transform.Position).Y);
            // Row -8 is centred on y = -8, so its lower edge is at -8.5. A cell centred below that
            // is off the board, which keeps the whole piece from landing when it is released
            // without a drag.
            Assert.True(lowest < -8.5f, $"{slot.SceneObject.Name}'s lifted piece has no cell below the board ({lowest})");
            play.Host.Release();
            play.Settle();
        }

        Assert.Empty(Calculation.isReserved);
        Assert.All(play.Slots, s => Assert.False(s.IsBlockPut));
    }

    [Theory]
    [MemberData(nameof(EveryPieceInEveryTurn))]
    public void EveryPieceInEveryTurnSitsCentredInItsSlot(BlockType kind, int rot)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind);
        foreach (var slot in play.Slots) slot.rot = rot;
        play.UntilDealt();

        foreach (var slot in play.Slots)
        {
            var places = slot.currentBlock.Select(c => play.Board.InverseTransformPoint(c.Transform.Position)).ToList();
            // The centre is the middle of the cells' extent, not their average, so an L shape is
            // centred by its bounding box. Two cells at x = 3 and x = 4 give 3.5.
            var centre = new Vector2((places.Min(p => p.X) + places.Max(p => p.X)) / 2f, (places.Min(p => p.Y) + places.Max(p => p.Y)) / 2f);
            var slotCentre = new Vector2(slot.Transform.LocalPosition.X, slot.Transform.LocalPosition.Y);
            Assert.True(Vector2.Distance(slotCentre, centre) < 1e-3f, $"{kind} turned {rot} sits at {centre}, its slot at {slotCentre}");
        }
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(-0.1f, false)]
    public void AWellIsTheSlotsTouchAreaUpToItsTopEdge(float inside, bool lifts)
    {
        var play = new PlayDriver().UntilDealt();
        var slot = play.Slots[1];
        var well = slot.Transform.Find("Ground")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // Half the height above the well's own position is its top edge. With inside at 0.1 the
        // press falls just below that edge and lifts the piece; at -0.1 it falls just above and
        // must not.
        var top = well.Transform.LocalPosition.Y + well.Size.Y / 2f - inside;

        play.Host.Press(slot.Transform.TransformPoint(new Vector3(0f, top, 0f)));

        Assert.Equal(lifts, slot.isDown);
    }
}
