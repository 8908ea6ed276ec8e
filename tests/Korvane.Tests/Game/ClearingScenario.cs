/*
 * Checks what a landed piece clears, scores and plays, on boards filled by hand so that one piece
 * completes the lines. A test fixes the deal, fills the board, drops a piece from a slot and
 * compares Calculation with the slot's own DestroyableObj list. Clearing happens some time after
 * the landing, so the tests read the score both before and after it, or drop further pieces in
 * between. Calculation and MissionCounters are looked up in RunState at each use instead of being
 * kept.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Levels;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class ClearingScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static MissionCounters MissionCounters => RunState.Get<MissionCounters>();

    private static readonly Vector2 TopLeft = new(1, -1);

    // Every piece has 4 cells and lands with its first (top-left) cell on (1, -1). Block_4r stands
    // for a test template of four cells in a column: no stock piece can clear four parallel lines.
    public static readonly TheoryData<string, BlockType, Vector2[], int, int, int, string?, int> Clears = new()
    {
        { "one row", BlockType.Block_4sq, [.. Row(-1, 1, 2)], 12, 8, 0, null, 0 },
        { "a row and a column", BlockType.Block_4sq, [.. Row(-1, 1, 2), .. Column(1, -1, -2)], 19, 15, 10, "Good", 0 },
        { "two rows", BlockType.Block_4sq, [.. Row(-1, 1, 2), .. Row(-2, 1, 2)], 20, 16, 10, "Good", 0 },
        { "three rows", BlockType.Block_4l, [.. Row(-1, 1), .. Row(-2, 1), .. Row(-3, 1, 2)], 28, 24, 20, "Excellent", 1 },
        { "four rows", BlockType.Block_4r, [.. Row(-1, 1), .. Row(-2, 1), .. Row(-3, 1), .. Row(-4, 1)], 36, 32, 30, "Excellent", 0 },
        {
            "three rows and two columns", BlockType.Block_4l,
            [.. Row(-1, 1), .. Row(-2, 1), .. Row(-3, 1, 2), .. Column(1, -1, -2, -3), .. Column(2, -1, -2, -3)], 38, 34, 0, null, 0
        },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void ALandingScoresItsCellsAndTheClearedOnesThenTheLineBonusFollows(
        string lines, BlockType kind, Vector2[] filled, int atLanding, int cleared, int bonus, string? praise, int breakLines)
    {
        var play = new PlayDriver().NoChanceBombs();
        var template = kind == BlockType.Block_4r ? AddFourInAColumn(play) : TemplateOf(kind);
        // The deal must be finished before the board is filled, so the slot already holds the
        // wanted piece whatever the filled squares leave room for.
        play.FixedDeal(template).UntilDealt();
        play.Fill(filled);
        // The counter is compared by its growth, so the test does not depend on the value it
        // starts from.
        var breakLineBefore = MissionCounters.BreakLine;
        var slot = play.Slots[0];

        Assert.True(play.Drop(slot, TopLeft), lines);
        // The landing pays 4 for the piece plus one for each distinct cleared cell. A row and a
        // column share one corner, so they clear 8 + 8 - 1 = 15 cells and the score is 19.
        Assert.Equal(atLanding, Calculation.score);
        Assert.Equal(cleared, slot.DestroyableObj.Count);
        Assert.True(play.Played("destroy") > 0);

        play.Settle();
        // The line bonus comes only once the clearing has run: 19 becomes 29 for a row and a
        // column. Five lines at once are expected to give no bonus and no praise.
        Assert.Equal(atLanding + bonus, Calculation.score);
        // Of the 12 filled cells and the piece's 4, 15 are cleared in the row and column case,
        // which leaves only the piece's cell at (2, -2).
        Assert.Equal(filled.Length + 4 - cleared, Calculation.isReserved.Count);
        // The two lists describe the same cells, squares in one and objects in the other, so a
        // clearing has to shorten both equally.
        Assert.Equal(Calculation.isReserved.Count, Calculation.isReservedBlock.Count);
        Assert.Equal(praise == "Good" ? 1 : 0, play.Played("Good"));
        Assert.Equal(praise == "Excellent" ? 1 : 0, play.Played("Excellent"));
        Assert.Equal(praise == "Good", play.Game.Good_VFX!.ActiveSelf);
        Assert.Equal(praise == "Excellent", play.Game.Excellent_VFX!.ActiveSelf);
        Assert.Equal(breakLineBefore + breakLines, MissionCounters.BreakLine);
        Assert.Equal(1, Calculation.Moves);
    }

    [Fact]
    public void ACellTwoClearingsShareIsRemovedOnceAndItsSquareCanBeTakenAgainMeanwhile()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill([new Vector2(4, -4)]);
        // The bomb stands outside row -8 and column 8, so it survives all the clearings and its
        // falling count shows how many moves have been counted.
        var bomb = play.PlaceBomb(new Vector2(4, -4), moves: 5);
        // Row -8 is done by A at (1, -8); column 8, which crosses it at (8, -8), by B at (8, -5).
        play.Fill(Row(-8, 1), Column(8, -5, -8));
        var (a, b, c) = (play.Slots[0], play.Slots[1], play.Slots[2]);

        Assert.True(play.Drop(a, new Vector2(1, -8)));
        var landedA = play.Now;
        // The pause keeps the two landings apart but is short enough for A's clearing to be still
        // waiting when B lands.
        play.Host.Advance(0.25f);
        Assert.True(play.Drop(b, new Vector2(8, -5)));
        Assert.True(play.Now - landedA < 0.4, "B must land before A's clearing");
        Assert.Equal(8, a.DestroyableObj.Count);
        // (8, -8) is A's to clear and to count.
        Assert.Equal(7, b.DestroyableObj.Count);

        // A's clearing frees (8, -8); C takes it before B's clearing, which lists the old cell there.
        play.SecondsUntil(() => !Calculation.isReserved.Contains(new Vector2(8, -8)));
        // Without settling, the call returns while C is still gliding, and C has to hold the
        // square from that moment for B's later clearing to meet it.
        Assert.True(play.Drop(c, new Vector2(8, -8), settle: false));
        Assert.True(b.IsClearingPending, "C must take the square before B's clearing");
        // The cell object is kept because the square alone cannot tell C's new cell from the old
        // one that B's column ran through.
        var cCell = c.currentBlock[0];
        play.SecondsUntil(() => !b.IsClearingPending && c.IsBlockPut);

        Assert.Contains(cCell, Calculation.isReservedBlock);
        Assert.Equal(new Vector2(8, -8), Calculation.isReserved[Calculation.isReservedBlock.IndexOf(cCell)]);
        Assert.Equal(Calculation.isReserved.Count, Calculation.isReservedBlock.Count);
        // A and B have each taken one move off the bomb, 5 - 2 = 3. C has landed, but its move
        // comes off only by the end of its own clearing.
        Assert.Equal(3, bomb.Moves);

        // C's landing completed column 8 again, but the rest of it was B's: C clears its own cell.
        play.SecondsUntil(() => !c.IsPut);
        Assert.Equal([new Vector2(4, -4)], Calculation.isReserved);
        Assert.Equal(2, bomb.Moves);
        // Three cells placed, 8 + 7 + 1 distinct cells cleared.
        Assert.Equal(3 + 16, Calculation.score);
        // C was the last of the three pieces, so the tray must have been dealt anew by now.
        Assert.All(play.Slots, s => Assert.NotEmpty(s.currentBlock));
    }

    [Fact]
    public void ALandingCollectsItsOwnClearedCellsWhenAnotherSlotWasPressedDuringItsGlide()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill(Row(-1, 1));
        var (a, b) = (play.Slots[0], play.Slots[1]);

        // A is still gliding down when B is pressed.
        Assert.True(play.Drop(a, TopLeft, settle: false));
        // The press makes B the slot in hand before A's landing is worked out, so cells gathered
        // for the pressed slot instead of the landing one would end up in B's list.
        play.Press(b);
        play.SecondsUntil(() => a.IsPut);

        Assert.Equal(8, a.DestroyableObj.Count);
        Assert.Empty(b.DestroyableObj);
        Assert.Equal(1 + 8, Calculation.score);
        // Square (20, 20) lies off the board, so B's release cannot land, and the board must end
        // up empty after A's row is cleared.
        play.Host.DragTo(play.WorldOf(new Vector2(20, 20)));
        play.Host.Release();
        play.Settle();
        Assert.False(b.IsPut);
        Assert.Empty(Calculation.isReserved);
        Assert.Empty(Calculation.isReservedBlock);
    }

    /// <summary>A template of four cells in a column, of a kind without lists (so the tray test lets it through).</summary>
    private static int AddFourInAColumn(PlayDriver play)
    {
        // The copy is changed instead of the stock template, which other deals may still use.
        // Adding it at the end keeps the existing template indexes valid, and the returned index
        // can go straight into FixedDeal.
        var blocks = play.Game.Block;
        var model = blocks[TemplateOf(BlockType.Block_4l)];
        var template = play.World.Instantiate(model, model.Transform.Parent);
        for (var i = 0; i < 4; i++)
        {
            var cell = template.Transform.GetChild(i);
            // The cells sit at heights 1.5, 0.5, -0.5 and -1.5, centred on the piece. The first
            // child must be the top one, because the drop square is the one the first cell lands
            // on.
            cell.LocalPosition = new Vector3(0f, 1.5f - i, 0f);
            cell.SceneObject.GetComponent<_Path>()!.BlockType = BlockType.Block_4r;
        }

        blocks.Add(template);
        return blocks.Count - 1;
    }
}
