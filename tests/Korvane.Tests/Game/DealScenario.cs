using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class DealScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    // On the lattice board only single cells fit; freeing (2, -2) under (2, -1) makes room for one
    // upright domino.
    private static readonly Vector2 UnderLattice = new(2, -2);

    // A flat bar of three on the lattice board fits only at (4..6, -5).
    private static readonly Vector2[] Bar = [new(4, -5), new(6, -5)];

    [Theory]
    [InlineData(false, 0, false, "Not Available|1|Not Available|2|Not Available|3|Not Available|4|Not Available 4")]
    [InlineData(false, 3, false, "Not Available|4|Not Available 4")]
    [InlineData(true, 0, false, "Not Available|1")]
    [InlineData(true, 2, false, "Not Available|3")]
    [InlineData(true, 1, true, "")]
    public void TheDealTestAnswersForItsRotationAndLogsTheFollowingOnes(bool uprightRoom, int rot, bool fits, string log)
    {
        var play = new PlayDriver();
        play.Fill(uprightRoom ? LatticeBoard(UnderLattice) : LatticeBoard());
        play.World.Log.Clear();
        play.World.Log.Verbose = true;

        Assert.Equal(fits, play.Game.Avilablity_check(BlockType.Block_2h, rot, 2));
        Assert.Equal(log, string.Join('|', play.World.Log.Lines));
    }

    [Fact]
    public void WhenNothingCanFitTheDealStillEndsAndTheGreyedTrayEndsTheGame()
    {
        var play = new PlayDriver().NoChanceBombs();
        play.Fill(LatticeBoard());

        play.UntilDealt();

        Assert.All(play.Slots, s =>
        {
            Assert.NotEmpty(s.currentBlock);
            Assert.True(s.NotAvailable);
            Assert.All(s.currentBlock, c => Assert.Same(play.Game.NotAvailable, c.GetComponent<SpriteRenderer>()!.Sprite));
        });
        Assert.True(play.Game.IsGameOverPending);
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf);
    }

    [Fact]
    public void WhenChanceMissesTheOnlyPieceThatFitsTheDealLooksAtEveryAllowedOne()
    {
        var play = new PlayDriver().NoChanceBombs();
        var blocks = play.Game.Block;
        // Index 0 comes only when drawn twice running: 1 in 1600 with 40 templates.
        play.Game.Block = [blocks[TemplateOf(BlockType.Block_2h)], .. Enumerable.Repeat(blocks[TemplateOf(BlockType.Block_9sq)], 39)];
        play.Fill(LatticeBoard(UnderLattice));

        play.UntilDealt();

        var slots = play.Slots;
        Assert.Equal(BlockType.Block_2h, KindIn(slots[0]));
        Assert.Equal(1, slots[0].rot % 2);
        Assert.False(slots[0].NotAvailable);
        Assert.Equal(0, Calculation.DragBlock_1Index);
        // The domino is the first slot's now, so the others get what cannot fit, greyed.
        Assert.All(slots.Skip(1), s =>
        {
            Assert.Equal(BlockType.Block_9sq, KindIn(s));
            Assert.True(s.NotAvailable);
        });
        Assert.False(play.Game.IsGameOverPending);

        Assert.True(play.Drop(slots[0], FirstFit(slots[0])!.Value));
        play.Settle();
        Assert.True(play.Game.IsGameOverPending);
    }

    [Fact]
    public void WhenNothingFitsNoSlotIsDealtATemplateAnotherSlotHolds()
    {
        var play = new PlayDriver().NoChanceBombs();
        var blocks = play.Game.Block;
        // Three templates for three slots: the last slot has one allowed choice and keeps drawing the held ones.
        play.Game.Block = [.. new[] { BlockType.Block_9sq, BlockType.Block_5l, BlockType.Block_4sq }.Select(k => blocks[TemplateOf(k)])];
        play.Fill(LatticeBoard());

        play.UntilDealt();

        int[] records = [Calculation.DragBlock_1Index, Calculation.DragBlock_2Index, Calculation.DragBlock_3Index];
        Assert.Equal(3, records.Distinct().Count());
        for (var i = 0; i < 3; i++) Assert.Equal(play.Game.KindOf(records[i]), KindIn(play.Slots[i]));
    }

    // A flat bar of three (slot 1) loses its only place to a single cell (slot 2); a single cell
    // from slot 3 then either completes row -2 (the bar fits again) or fills (2, -1), and the bar
    // left alone in the tray ends the game.
    [Theory]
    [InlineData(4, -2, false)]
    [InlineData(2, -1, true)]
    public void AGreyedPieceTakesItsColourBackWhenItFitsAgainAndEndsTheGameWhenItIsAllThatIsLeft(int x, int y, bool gameOver)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_3h, BlockType.Block_1, BlockType.Block_1).UntilDealt();
        play.Fill(LatticeBoard(Bar));
        var (bar, b, c) = (play.Slots[0], play.Slots[1], play.Slots[2]);
        var colour = bar.currentBlock[0].GetComponent<Block>()!.sprite;

        Assert.True(play.Drop(b, new Vector2(4, -5)));
        play.World.Log.Clear();
        play.World.Log.Verbose = true;
        play.Settle();
        Assert.True(bar.NotAvailable);
        Assert.False(c.NotAvailable);
        Assert.Equal(["Not Available", "0"], play.World.Log.Lines);
        Assert.All(bar.currentBlock, cell => Assert.Same(play.Game.NotAvailable, cell.GetComponent<SpriteRenderer>()!.Sprite));
        // One greyed piece of the two left: the game goes on.
        Assert.False(play.Game.IsGameOverPending);

        Assert.True(play.Drop(c, new Vector2(x, y)));
        play.SecondsUntil(() => Calculation.Moves == 2);
        Assert.Equal(gameOver, bar.NotAvailable);
        Assert.All(bar.currentBlock, cell => Assert.Same(gameOver ? play.Game.NotAvailable : colour, cell.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Equal(gameOver, play.Game.IsGameOverPending);
        if (!gameOver) return;
        Assert.InRange(play.SecondsUntil(() => play.Game.GameOver), 0.5 - 1e-6, 0.5 + TestHost.FrameSeconds);
    }
}
