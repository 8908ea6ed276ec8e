/*
 * Plays the block board from the keyboard and checks what happens to a held piece, a held bomb and
 * rotate mode. Each test builds a driver, waits for the deal, sends keys through play.Host, and
 * then reads the PlayKeys found in the scene together with the Calculation and settings reached
 * through RunState. A driver has to exist before those lookups mean anything. Positions are
 * compared as whole squares: x runs from 1 to 8 rightwards, y from -1 at the top to -8 at the
 * bottom.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;
using Korvane.Tests.Levels;

namespace Korvane.Tests.Shell;

public sealed class PlayKeysScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private static PlayKeys Keys(PlayDriver play) => play.World.FindFirst<PlayKeys>()!;

    /// <summary>
    /// Converts a world position into the board's local space, where one unit is one square, and
    /// rounds it, so a local (4.98, -5.01) counts as (5, -5). It tells where an object stands, not
    /// whether that square is taken.
    /// </summary>
    private static Vector2 SquareOf(PlayDriver play, SceneObject o)
    {
        var p = play.Board.InverseTransformPoint(o.Transform.Position);
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }

    private static Block Cell(BlockDrag slot, int i) => slot.currentBlock[i].GetComponent<Block>()!;

    private static void Press(PlayDriver play, GameKey key, int times = 1)
    {
        for (var i = 0; i < times; i++) play.Host.Key(key);
    }

    [Fact]
    public void APickedPieceStandsOnTheBoardWhereItFitsNearestTheMiddleWithItsPreviewAsWhenDragged()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        // These three squares rule out the placements closest to the middle: a domino starting at
        // (4, -4), (5, -4), (3, -4), (3, -5) or (4, -5) would cover one of them. Starting at (5,
        // -5) covers (5, -5) and (6, -5), both free.
        play.Fill([new Vector2(4, -4), new Vector2(5, -4), new Vector2(4, -5)]);
        var slot = play.Slots[1];

        play.Host.Key(GameKey.Slot2);

        Assert.Same(slot, Keys(play).Held);
        // The hold has to show in the slot and in the PlayBoard service as well as in PlayKeys,
        // because a mouse drag is seen there too.
        Assert.True(slot.isDown);
        Assert.Same(slot, play.Board.SceneObject.World.Services.Get<PlayBoard>().Held);
        Assert.Equal([new Vector2(5, -5), new Vector2(6, -5)], slot.currentBlock.Select(c => SquareOf(play, c)));
        Assert.All(slot.currentBlock, c => Assert.True(c.GetComponent<Block>()!.DublicateObject!.ActiveSelf));
        Assert.Equal([new Vector2(5, -5), new Vector2(6, -5)], slot.currentBlock.Select(c => SquareOf(play, c.GetComponent<Block>()!.DublicateObject!)));

        // A mouse drag to the same square shows the same: the keys went through the same drag step.
        var byKeys = slot.currentBlock.Select(c => c.Transform.Position).ToList();
        // The slot accepts a new press only after its glide home and a short cool-down, hence the
        // wait for the glide and the extra 0.3 seconds before the drag.
        play.Host.Back();
        play.UntilGlided(slot);
        play.Host.Advance(0.3f);
        play.Hold(slot, new Vector2(5, -5));
        Assert.Equal(byKeys.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))), slot.currentBlock.Select(c => new Vector2(MathF.Round(c.Transform.Position.X, 3), MathF.Round(c.Transform.Position.Y, 3))));
    }

    [Fact]
    public void ArrowsMoveThePieceASquareLightingTheLineItCompletesAndEnterPlacesIt()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        // Fills the bottom row except for x = 8, so a single cell at (8, -8) completes it.
        play.Fill(PlayDriver.Row(-8, 8));
        // Copied into a list of its own, since the live list changes when the row is cleared.
        var row = Calculation.isReservedBlock.ToList();
        var score = Calculation.score;
        var slot = play.Slots[0];

        play.Host.Key(GameKey.Slot1);
        var start = SquareOf(play, slot.currentBlock[0]);
        // The board is eight squares wide and high, so eight presses reach the edge from any
        // starting square and the test need not know where the piece began.
        Press(play, GameKey.Right, 8);
        Press(play, GameKey.Down, 8);
        // Held at the board's edge: further presses leave it there.
        Assert.Equal(new Vector2(8, -8), SquareOf(play, slot.currentBlock[0]));
        Assert.Equal(new Vector2(8, -8), Keys(play).Square);
        Assert.NotEqual(start, Keys(play).Square);
        var colour = Cell(slot, 0).sprite;
        // A line about to be completed takes on the sprite of the held piece, so the seven cells
        // already there must now match it.
        Assert.All(row, c => Assert.Same(colour, c.GetComponent<SpriteRenderer>()!.Sprite));

        play.Host.Key(GameKey.Confirm);
        Assert.Null(Keys(play).Held);
        play.UntilGlided(slot);
        play.Settle();
        Assert.Empty(Calculation.isReserved);
        // One point for the single cell placed and eight for the cleared row.
        Assert.Equal(score + 1 + 8, Calculation.score);
    }

    [Fact]
    public void EnterOverATakenSquareIsRefusedAndThePieceGlidesBackAsAfterADrop()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        play.Fill([new Vector2(4, -1)]);
        var slot = play.Slots[0];
        var dealt = slot.currentBlock.Select(c => c.Transform.Position).ToList();

        play.Host.Key(GameKey.Slot1);
        // Up and left first pin the piece in the corner (1, -1); two steps right then put its
        // first cell on (3, -1) and its second on the taken (4, -1).
        Press(play, GameKey.Up, 8);
        Press(play, GameKey.Left, 8);
        Press(play, GameKey.Right, 2);
        Assert.Equal(new Vector2(3, -1), Keys(play).Square);
        Assert.All(slot.currentBlock, c => Assert.False(c.GetComponent<Block>()!.DublicateObject!.ActiveSelf));

        play.Host.Key(GameKey.Confirm);
        // Right after the refusal the piece is on its way but not yet home. The exact comparison
        // after the glide shows that it ends on its dealt positions without drift.
        Assert.True(slot.IsGliding);
        Assert.NotEqual(dealt[0], slot.currentBlock[0].Transform.Position);
        play.UntilGlided(slot);
        Assert.Equal(dealt, slot.currentBlock.Select(c => c.Transform.Position));
        Assert.Equal([new Vector2(4, -1)], Calculation.isReserved);
        Assert.False(slot.IsPut);
    }

    [Fact]
    public void EscPutsThePieceBackWithItsLightedLineUndoneAndOpensNoBackPanel()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill(PlayDriver.Row(-8, 8));
        var row = Calculation.isReservedBlock.ToList();
        // The sprites are read before any key is pressed, because lighting the line replaces them.
        // The inequality further down proves that the line was lit, without which the final
        // comparison would show nothing.
        var own = row.Select(c => c.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        var slot = play.Slots[2];

        play.Host.Key(GameKey.Slot3);
        Press(play, GameKey.Right, 8);
        Press(play, GameKey.Down, 8);
        Assert.NotEqual(own[0], row[0].GetComponent<SpriteRenderer>()!.Sprite);

        play.Host.Back();
        play.UntilGlided(slot);
        Assert.Null(Keys(play).Held);
        // The held piece uses up this Esc, so the same key press must not also open the panel.
        Assert.False(RunState.Get<UIManager>().Panel!.ActiveSelf);
        Assert.Equal(own, row.Select(c => c.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Equal(8 - 1, Calculation.isReserved.Count);

        // With nothing held, Esc is the back key again.
        play.Host.Back();
        Assert.True(RunState.Get<UIManager>().Panel!.ActiveSelf);
    }

    [Fact]
    public void TabStepsThroughThePiecesStillInTheTrayAndThePanelOverTheBoardTakesTheKeysBack()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        var slots = play.Slots;
        // Emptying the middle slot makes Tab go from the first slot straight to the third.
        Assert.True(play.Drop(slots[1], new Vector2(1, -1)));
        play.Settle();

        play.Host.Key(GameKey.Next);
        Assert.Same(slots[0], Keys(play).Held);
        play.Host.Key(GameKey.Next);
        Assert.Same(slots[2], Keys(play).Held);
        // A piece put back takes no pick until its glide and cool-down are over, as it takes no press.
        play.Host.Key(GameKey.Previous);
        Assert.Same(slots[2], Keys(play).Held);
        play.UntilGlided(slots[0]);
        play.Host.Advance(0.3f);
        play.Host.Key(GameKey.Previous);
        Assert.Same(slots[0], Keys(play).Held);
        Assert.True(slots[2].IsGliding);

        // The back panel over the board: the held piece goes back and Tab moves the focus ring instead.
        RunState.Get<UIManager>().Panel!.SetActive(true);
        // PlayKeys lets go of the piece in the frame after the panel opens, so one frame has to
        // run before the check.
        play.Host.Frame();
        Assert.Null(Keys(play).Held);
        play.Host.Key(GameKey.Next);
        Assert.Null(Keys(play).Held);
        Assert.NotNull(play.World.Input.Focus.Focused);
    }

    [Fact]
    public void BTakesTheBombOntoTheBoardTheArrowsMoveItAndEnterDropsIt()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        play.Fill(BoosterDriver.AreaAround(new Vector2(5, -4)));

        play.Host.Key(GameKey.Bomb);
        Assert.True(Keys(play).HoldsBomb);
        var copy = boosters.Bomb.Bomb!;
        Assert.Equal(new Vector2(4, -4), SquareOf(play, copy));
        play.Host.Key(GameKey.Right);
        Assert.Equal(new Vector2(5, -4), SquareOf(play, copy));

        play.Host.Key(GameKey.Confirm);
        Assert.False(Keys(play).HoldsBomb);
        Assert.Empty(Calculation.isReserved);
        // Dropping the bomb has spent one, leaving 3. The second half of the test must end on the
        // same 3, since a bomb that is put back costs nothing.
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));

        // Taken again and put back with B: nothing is spent.
        play.Fill([new Vector2(4, -4)]);
        play.Host.Key(GameKey.Bomb);
        play.Host.Key(GameKey.Bomb);
        // Gives the returned bomb time to disappear before its copy is expected to be null.
        play.Host.Advance(0.3f);
        Assert.False(Keys(play).HoldsBomb);
        Assert.Null(boosters.Bomb.Bomb);
        Assert.Single(Calculation.isReserved);
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));
    }

    [Fact]
    public void RSwitchesRotateModeAndTTurnsThePickedPieceWhereItStands()
    {
        var boosters = new BoosterDriver();
        boosters.Play.FixedDeal(BlockType.Block_2h);
        var play = boosters.UntilDealt();
        var slot = play.Slots[0];

        play.Host.Key(GameKey.Slot1);
        play.Host.Key(GameKey.Turn);
        // Outside rotate mode the turn key leaves the piece as it was dealt.
        Assert.Equal(0, slot.rot);

        play.Host.Key(GameKey.Rotate);
        Assert.True(Calculation.RotON);
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Rote));
        var at = Keys(play).Square;
        play.Host.Key(GameKey.Turn);
        Assert.Equal(1, slot.rot);
        Assert.Same(slot, Keys(play).Held);
        Assert.Equal(at, Keys(play).Square);
        Assert.Equal(at, SquareOf(play, slot.currentBlock[0]));
        // The first cell is the pivot and keeps its square; the second moves from the next column
        // to the next row. The absolute value accepts a turn either way, up or down.
        Assert.Equal(1, MathF.Abs(SquareOf(play, slot.currentBlock[1]).Y - at.Y));

        play.Host.Key(GameKey.Confirm);
        play.UntilGlided(slot);
        Assert.Equal(2, Calculation.isReserved.Count);
        play.Host.Key(GameKey.Rotate);
        Assert.False(Calculation.RotON);
        // The count read 3 while the mode was on; after a turned piece is placed and the mode is
        // switched off it reads 2.
        Assert.Equal(2, Prefs.GetInt(SettingsKeys.Rote));
    }

    [Fact]
    public void InEndlessPlayTheBoosterKeysDoNothing()
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        play.Host.Key(GameKey.Bomb);
        play.Host.Key(GameKey.Rotate);
        Assert.False(Keys(play).HoldsBomb);
        Assert.False(Calculation.RotON);
        // The count is still 4, so the ignored key has not spent a rotation either.
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Rote));
    }
}
