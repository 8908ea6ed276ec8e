/*
 * Plays the hint feature through a PlayDriver: a fixed deal, key presses or clicks, then checks on
 * cells and reserved squares. A hint first glides a piece to its place, then holds it there until
 * it is confirmed or cancelled, so the tests wait for Held before they look at positions. Squares
 * enter Calculation.isReserved only when the piece is placed, which is how the tests tell showing
 * from placing. Some tests drive DragFixed directly, to control the anchors the glide aims at.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;

namespace Korvane.Tests.Board;

public sealed class HintScenario
{
    /// <summary>
    /// Fetched from RunState at each use rather than kept in a field, so a test reads the instance
    /// that is current at that moment.
    /// </summary>
    private static Calculation Calculation => RunState.Get<Calculation>();

    private static HintControl Hint(PlayDriver play) => play.World.FindFirst<HintControl>()!;

    /// <summary>
    /// Goes through world space into the board's own space, so the result doesn't depend on the
    /// cell's parent or scale. Rounding absorbs float error and gives whole squares.
    /// </summary>
    private static Vector2 SquareOf(PlayDriver play, SceneObject cell)
    {
        var p = play.Board.InverseTransformPoint(cell.Transform.Position);
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }

    private static void UntilHeld(PlayDriver play) => play.SecondsUntil(() => Hint(play).Held is not null, 2f);

    /// <summary>
    /// The name is the kind followed by the degrees, so Block_4l1 turned three times reads
    /// "Block_4l1270". Block_1 and Block_9sq keep the bare name when turned. Turns outside 0 to 3
    /// give null, and so does Block_2v even at 0.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Block_2h, 1, "Block_2h90")]
    [InlineData(BlockType.Block_4l1, 3, "Block_4l1270")]
    [InlineData(BlockType.Block_1, 3, "Block_1")]
    [InlineData(BlockType.Block_9sq, 2, "Block_9sq")]
    [InlineData(BlockType.Block_2h, 4, null)]
    [InlineData(BlockType.Block_3h, -1, null)]
    [InlineData(BlockType.Block_2v, 0, null)]
    public void TheTemplateListIsChosenByKindAndTurn(BlockType kind, int rot, string? list) => Assert.Equal(list, DragFixed.ListFor(kind, rot));

    [Fact]
    public void ADominoTurnedOnceGlidesOntoTheAnchorsNamedLikeTheCellsOfItsTurnedListAndIsHandedOver()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        slot.OnRot();
        Assert.Equal(1, slot.rot);
        var anchors = slot.Path;
        // The anchors are moved to squares picked here, so the landing place is known and doesn't
        // depend on the hint search.
        anchors.Find(a => a.Name == "Block_2h90 0")!.Transform.LocalPosition = new Vector3(4f, -3f, 0f);
        anchors.Find(a => a.Name == "Block_2h90 1")!.Transform.LocalPosition = new Vector3(4f, -4f, 0f);
        var fixedGlide = play.World.FindFirst<DragFixed>()!;

        fixedGlide._OnMouseDown(slot);
        // The order matters: anchor n is the target of cell n, which the positions checked below
        // confirm.
        Assert.Equal(["Block_2h90 0", "Block_2h90 1"], fixedGlide.BlockPos.Select(a => a.Name));
        play.SecondsUntil(() => slot.isDown, 1f);

        Assert.True(slot.IsPointerDown);
        Assert.Same(slot, RunState.Get<Korvane.Play.GameManager>().BlockDrag);
        Assert.Equal([new Vector2(4f, -3f), new Vector2(4f, -4f)], slot.currentBlock.Select(c => new Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y)));
        Assert.All(slot.currentBlock, c => Assert.NotNull(c.GetComponent<Block>()!.DublicateObject));

        // A press on the slot is ignored while it holds the piece; the release places it.
        slot.OnPointerDown();
        slot.OnPointerUp();
        play.UntilGlided(slot);
        Assert.Equal([new Vector2(4f, -3f), new Vector2(4f, -4f)], Calculation.isReserved);
    }

    [Theory]
    [InlineData(BlockType.Block_4l, 1)]
    [InlineData(BlockType.Block_4l1, 2)]
    [InlineData(BlockType.Block_5l, 3)]
    [InlineData(BlockType.Block_4t, 3)]
    [InlineData(BlockType.Block_3l, 1)]
    public void AHintedPieceKeepsTheShapeItHasInTheTray(BlockType kind, int turns)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(kind).UntilDealt();
        var slot = play.Slots[0];
        for (var i = 0; i < turns; i++) slot.OnRot();
        // Taken before the hint, while the cells still have their tray size. World positions of
        // tray and board differ in scale, so only the normalised arrangement can be compared.
        var inTray = Arrangement(slot.currentBlock.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y)).ToList());

        play.Host.Key(GameKey.Hint);
        UntilHeld(play);

        Assert.Equal(inTray, Arrangement(slot.currentBlock.Select(c => SquareOf(play, c)).ToList()));
    }

    // Each cell's place from the first cell's, in units of the cells' spacing.
    private static List<Vector2> Arrangement(List<Vector2> points)
    {
        var d = points.Select(p => p - points[0]).ToList();
        // The smallest non-zero offset is the spacing: points at 0, 0.5 and 1 along x give a unit
        // of 0.5 and places 0, 1 and 2. The 1e-3 cut drops float noise, which would otherwise
        // become the unit. At least two separate cells are needed, as Min throws on an empty
        // sequence.
        var unit = d.SelectMany(v => new[] { MathF.Abs(v.X), MathF.Abs(v.Y) }).Where(a => a > 1e-3f).Min();
        return d.Select(v => new Vector2(MathF.Round(v.X / unit), MathF.Round(v.Y / unit))).ToList();
    }

    [Fact]
    public void TheHandOverWaitsForTheLastCellAndNeverComesWithoutAnAnchorForEveryCell()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_2h, BlockType.Block_2h, BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        var fixedGlide = play.World.FindFirst<DragFixed>()!;
        var near = slot.Path.Find(a => a.Name == "Block_2h 0")!;
        // Cell 0 starts on its anchor and has arrived at once, while cell 1 has far to go. After
        // one frame isDown must therefore still be false, or the hand-over would be following the
        // first cell.
        near.Transform.Position = slot.currentBlock[0].Transform.Position;
        slot.Path.Find(a => a.Name == "Block_2h 1")!.Transform.LocalPosition = new Vector3(7f, -8f, 0f);

        fixedGlide._OnMouseDown(slot);
        play.Host.Frame();
        Assert.Equal(near.Transform.Position, slot.currentBlock[0].Transform.Position);
        Assert.False(slot.isDown);
        play.SecondsUntil(() => slot.isDown, 1f);

        // Another slot whose path lacks the second anchor: the glide stops and hands nothing over.
        var other = play.Slots[1];
        other.Path.RemoveAll(a => a.Name == "Block_2h 1");
        fixedGlide._OnMouseDown(other);
        // A full second is as long as the complete glide above was given, so a hand-over that was
        // merely late would show up here.
        play.Host.Advance(1f);
        Assert.False(other.isDown);
        Assert.Contains("DragFixed: no anchor for every cell", play.World.Log.Lines);
    }

    [Fact]
    public void HShowsThePlacementThatCompletesALineAndEnterPlacesIt()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        // Leaves (8, -8) as the one gap in the bottom row, so the best placement for a single cell
        // is known beforehand.
        play.Fill(PlayDriver.Row(-8, 8));
        var score = Calculation.score;

        play.Host.Key(GameKey.Hint);
        UntilHeld(play);
        var slot = Hint(play).Held!;
        Assert.Equal(new Vector2(8f, -8f), SquareOf(play, slot.currentBlock[0]));
        // The cell's duplicate is already visible while the square is still unreserved: the hint
        // previews the move without making it.
        Assert.True(slot.currentBlock[0].GetComponent<Block>()!.DublicateObject!.ActiveSelf);
        Assert.DoesNotContain(new Vector2(8f, -8f), Calculation.isReserved);

        play.Host.Key(GameKey.Confirm);
        play.UntilGlided(slot);
        play.Settle();
        Assert.Null(Hint(play).Held);
        Assert.Empty(Calculation.isReserved);
        // One point for the placed cell and eight for the cleared row, nine in all.
        Assert.Equal(score + 1 + 8, Calculation.score);
    }

    [Fact]
    public void WhileTheHintGlidesOrHoldsAPieceTheTrayTakesNoPressAndNoHintStartsWhileAPieceIsInHand()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Host.Key(GameKey.Hint);
        play.Host.Frame();
        // One frame in, the hint may still be gliding with Held unset, so the slot in use is ruled
        // out by both isDown and Held.
        var other = play.Slots.First(s => !s.isDown && !ReferenceEquals(s, Hint(play).Held));
        other.OnPointerDown();
        Assert.False(other.isDown);

        UntilHeld(play);
        var held = Hint(play).Held!;
        var second = play.Slots.First(s => !ReferenceEquals(s, held));
        second.OnPointerDown();
        Assert.False(second.isDown);
        Assert.Same(held, play.Game.BlockDrag);

        play.Host.Key(GameKey.Confirm);
        play.UntilGlided(held);
        play.Settle();
        // Just the hinted cell was placed, so the two refused presses left nothing behind.
        Assert.Single(Calculation.isReserved);

        // With a piece in the pointer's hand, H does nothing.
        play.Press(second);
        play.Host.Key(GameKey.Hint);
        // Thirty frames give a wrongly accepted key time to show itself as a glide or a held
        // piece.
        play.Host.Frames(30);
        Assert.Null(Hint(play).Held);
        Assert.False(Hint(play).IsGliding);
    }

    [Fact]
    public void EscPutsTheHintedPieceBackWithoutOpeningTheBackPanelAndTheTrayPlaysOnAsBefore()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_4l).UntilDealt();
        var slot = play.Slots[1];
        // Position and scale are both recorded because a piece leaving the tray changes both, and
        // cancelling must restore both.
        var dealt = slot.currentBlock.Select(c => (c.Transform.Position, c.Transform.LossyScale.X)).ToList();

        // The last piece pressed is the one the hint takes.
        play.Press(slot);
        play.Host.Release();
        play.UntilGlided(slot);
        play.Host.Advance(0.3f);
        play.Host.Key(GameKey.Hint);
        UntilHeld(play);
        Assert.Same(slot, Hint(play).Held);

        // Back is the same input that can open the panel; while a hint is held it must only cancel
        // the hint.
        play.Host.Back();
        play.UntilGlided(slot);
        Assert.Null(Hint(play).Held);
        Assert.False(RunState.Get<UIManager>().Panel!.ActiveSelf);
        Assert.Equal(dealt.Select(d => d.Position), slot.currentBlock.Select(c => c.Transform.Position));
        Assert.All(slot.currentBlock.Zip(dealt), p => Assert.Equal(p.Second.X, p.First.Transform.LossyScale.X, 4));
        Assert.Empty(Calculation.isReserved);

        play.Host.Advance(0.3f);
        // A real drop after the cancel shows that the slot still accepts a press and that the
        // piece kept its four cells.
        Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
        Assert.Equal(4, Calculation.isReserved.Count);
    }

    [Fact]
    public void TheHintButtonShowsAHintAndAClickAnywherePlacesIt()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_3h).UntilDealt();
        var button = play.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == "Hint");
        play.Host.Click(button);
        UntilHeld(play);
        var slot = Hint(play).Held!;

        // The tap lands on (6, -6), yet the piece goes to (1, -1) as hinted: the click only
        // confirms and doesn't choose the square.
        play.Host.Tap(play.WorldOf(new Vector2(6f, -6f)));
        play.UntilGlided(slot);
        Assert.Equal(3, Calculation.isReserved.Count);
        Assert.Equal(new Vector2(1f, -1f), Calculation.isReserved[0]);
    }
}
