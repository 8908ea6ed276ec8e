/*
 * Plays the falling block mode inside the full shell, with keys, the back key and taps on the
 * field. OpenWithKeys brings the mode up with a piece in it; the tests then let time run or
 * replace that piece with cells of their own and step it by calling Movement. Squares are numbered
 * with x from 1 to 10, and y goes down to -14 at the bottom. Movement.currentBlock holds the
 * falling piece and Field holds the landed cells, so a cell has to be put in the right one of the
 * two.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;
using Korvane.Tests.Board;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

public sealed class FallingModeScenario
{
    private readonly ShellDriver shell = ShellDriver.InMenu();

    /// <summary>
    /// Searched for on each read; Single throws unless exactly one object has the name, so the mode
    /// must exist before it is used.
    /// </summary>
    private FallingGame Game => shell.World.Objects.Single(o => o.Name == "FallingMode").GetComponent<FallingGame>()!;

    private Movement Movement => Game.Movement!;

    private FallingField Field => Game.Field!;

    /// <summary>Opens the mode from the menu with keys alone: Tab to the entry, Enter.</summary>
    private void OpenWithKeys()
    {
        // At most 20 tabs, so a menu without the entry fails at the next assertion and does not
        // loop for ever.
        for (var i = 0; i < 20 && shell.World.Input.Focus.Focused?.SceneObject.Name != "Falling"; i++) shell.Host.Key(GameKey.Next);
        Assert.Equal("Falling", shell.World.Input.Focus.Focused?.SceneObject.Name);
        shell.Host.Key(GameKey.Confirm);
        // Long enough for the first piece to have entered as well, which the callers rely on.
        shell.Host.Advance(0.55f);
        Assert.NotNull(shell.Shown("FallingMode"));
    }

    /// <summary>
    /// The array is a snapshot of the squares, so an earlier result can be compared after the piece
    /// has moved on.
    /// </summary>
    private (int X, int Y)[] Piece() => Movement.currentBlock.Select(FallingRig.Square).ToArray();

    [Fact]
    public void KeysOpenTheModeMoveTurnAndDropThePieceAndPlayItToTheEndWithItsOwnBest()
    {
        OpenWithKeys();
        Assert.NotEmpty(Movement.currentBlock);
        // A new piece enters within the top three rows, -1 to -3.
        Assert.All(Piece(), s => Assert.InRange(s.Y, -3, -1));

        var before = Piece();
        shell.Host.Key(GameKey.Left);
        Assert.Equal(before.Select(s => (s.X - 1, s.Y)), Piece());

        // Held down, the piece falls a square every 0.05 s instead of every 0.7 s.
        shell.Host.HoldKey(GameKey.Down);
        var top = Piece().Max(s => s.Y);
        shell.Host.Advance(0.2f);
        // At 0.05 s a square, 0.2 s is four squares; asking for three leaves room for where the
        // frames happen to fall. At the normal speed it would not have moved more than one.
        Assert.True(Piece().Max(s => s.Y) <= top - 3);
        shell.Host.LetGo(GameKey.Down);

        shell.Host.HoldKey(GameKey.Down);
        // Nobody steers, so the pieces pile up until the game ends. The limit of 6000 frames turns
        // a game that never ends into a failed assertion.
        for (var i = 0; i < 6000 && !Game.IsOver; i++) shell.Host.Frame();
        shell.Host.LetGo(GameKey.Down);

        Assert.True(Game.IsOver);
        Assert.True(Game.Score > 0);
        Assert.NotNull(shell.Shown("FallingOver"));
        Assert.Equal(Game.Score, RunState.Prefs.GetInt(SettingsKeys.FallingBest));
        Assert.Contains(shell.World.Log.Lines, l => l.StartsWith($"Falling: game over at score {Game.Score}", StringComparison.Ordinal));

        // The keys are free again for the card's buttons: AGAIN starts afresh.
        var best = Game.Score;
        for (var i = 0; i < 5 && shell.World.Input.Focus.Focused?.SceneObject.Name != "Again"; i++) shell.Host.Key(GameKey.Next);
        shell.Host.Key(GameKey.Confirm);
        Assert.False(Game.IsOver);
        Assert.Equal(0, Game.Score);
        Assert.Empty(Field.isReserved);
        // A restart clears the score and the field but keeps the best.
        Assert.Equal(best, Game.Best);
        Assert.Null(shell.Shown("FallingOver"));
    }

    [Fact]
    public void BackClosesTheModeAndThePieceWaitsUntilItIsOpenedAgain()
    {
        OpenWithKeys();
        shell.Host.Back();
        Assert.Null(shell.Shown("FallingMode"));
        Assert.NotNull(shell.Shown("MainMenu"));
        var left = Piece();
        // Three seconds would be four falls at 0.7 s each if the mode still ran while closed.
        shell.Host.Advance(3f);
        Assert.Equal(left, Piece());

        shell.Click("Falling");
        shell.Host.Advance(0.5f);
        Assert.NotNull(shell.Shown("FallingMode"));
        shell.Host.Advance(0.75f);
        // The 0.5 s and 0.75 s since the click make 1.25 s, more than one fall of 0.7 s and less
        // than two, so one square is expected.
        Assert.Equal(left.Select(s => (s.X, s.Y - 1)), Piece());

        // Closed between a landing and the next piece: that piece too waits for the return.
        shell.Host.HoldKey(GameKey.Down);
        // An empty currentBlock marks the gap between a landing and the next piece, the moment
        // this part needs to catch.
        for (var i = 0; i < 300 && Movement.currentBlock.Count > 0; i++) shell.Host.Frame();
        shell.Host.LetGo(GameKey.Down);
        shell.Host.Back();
        shell.Host.Advance(2f);
        Assert.Empty(Movement.currentBlock);
        shell.Click("Falling");
        shell.Host.Advance(0.5f);
        // After two seconds closed and half a second open there is still no piece, so the wait did
        // not run on while the mode was hidden.
        Assert.Empty(Movement.currentBlock);
        shell.Host.Advance(0.55f);
        var entered = Piece();
        Assert.NotEmpty(entered);
        Assert.All(entered, s => Assert.InRange(s.Y, -3, -1));
    }

    [Fact]
    public void AFullRowClearsTheRowsAboveComeDownAndTheNextPieceEntersHalfASecondLater()
    {
        OpenWithKeys();
        // Destroying the cells does not empty the list, so both steps are needed before the test
        // puts in its own piece.
        foreach (var cell in Movement.currentBlock) shell.World.Destroy(cell);
        Movement.currentBlock.Clear();
        // Fills the bottom row except for x = 10, the column where the single cell is about to
        // come down.
        var cells = Enumerable.Range(1, 9).Select(x => LandedCell(x, -14)).ToList();
        var above = LandedCell(3, -13);
        var single = shell.World.CreateObject("FallingCell", Field.Transform);
        single.Transform.LocalPosition = new Vector3(10f, -13f, 0f);
        Movement.currentBlock.Add(single);
        var score = Game.Score;

        Movement.OnMoveDown();
        // The first step takes the cell from -13 to -14; the second finds no room below and lands
        // it, which completes the row.
        Movement.OnMoveDown();
        shell.Host.Frame();

        // The landing of the one cell and the clearing of the ten raise the score by 11 together.
        Assert.Equal(score + 1 + 10, Game.Score);
        Assert.Equal([(3, -14)], Field.isReservedBlock.Select(FallingRig.Square));
        // The cell left at (3, -14) must be the very object that lay at (3, -13), moved down and
        // not made anew.
        Assert.Same(above, Field.isReservedBlock[0]);
        Assert.All(cells, c => Assert.True(c.IsDestroyed));
        // The landed cell went with the row, so no single block is left to be moved.
        Assert.Null(Game.Loose);

        Assert.Empty(Movement.currentBlock);
        shell.Host.Advance(0.5f);
        Assert.NotEmpty(Movement.currentBlock);
    }

    [Fact]
    public void ALandedSingleBlockMovesToAFreeSupportedSquareTappedOnTheField()
    {
        OpenWithKeys();
        foreach (var cell in Movement.currentBlock) shell.World.Destroy(cell);
        Movement.currentBlock.Clear();
        // Gives the square (8, -13) something to rest on, which makes it a valid target later.
        LandedCell(8, -14);
        var single = shell.World.CreateObject("FallingCell", Field.Transform);
        single.Transform.LocalPosition = new Vector3(2f, -14f, 0f);
        Movement.currentBlock.Add(single);
        // The cell is already in the bottom row, so one step is enough to land it.
        Movement.OnMoveDown();
        Assert.Same(single, Game.Loose?.SceneObject);

        // The square (5, -10) is free but has nothing under it, so the tap must be refused.
        TapSquare(5, -10);
        Assert.Equal((2, -14), FallingRig.Square(single));
        TapSquare(8, -13);
        Assert.Equal((8, -13), FallingRig.Square(single));
        // The list of taken squares must follow the move; a stale entry would block the old square
        // and leave the new one open.
        Assert.Contains(new Vector2(8f, -13f), Field.isReserved);
        Assert.DoesNotContain(new Vector2(2f, -14f), Field.isReserved);

        // The next landing makes it an ordinary cell again: still, full size, no longer moved by a tap.
        foreach (var cell in Movement.currentBlock) shell.World.Destroy(cell);
        Movement.currentBlock.Clear();
        var next = shell.World.CreateObject("FallingCell", Field.Transform);
        next.Transform.LocalPosition = new Vector3(5f, -14f, 0f);
        next.Transform.LocalScale = Vector3.One;
        // Two cells land together this time, so the new piece does not become a movable single
        // block itself.
        Movement.currentBlock.AddRange([next, LandedCellFree(6, -14)]);
        Movement.OnMoveDown();
        shell.Host.Frame();
        Assert.Null(single.GetComponent<PlayerMovement>());
        Assert.Null(single.GetComponent<Animator>());
        Assert.Equal(Vector3.One, single.Transform.LocalScale);
        Assert.Null(Game.Loose);
        // This square is free and in the bottom row, so a block that could still be moved would
        // have gone there.
        TapSquare(3, -14);
        Assert.Equal((8, -13), FallingRig.Square(single));
    }

    /// <summary>
    /// Despite its name the cell is not reserved in the field: it is meant for currentBlock, where
    /// the movement code lands it.
    /// </summary>
    private SceneObject LandedCellFree(int x, int y)
    {
        var cell = shell.World.CreateObject("FallingCell", Field.Transform);
        cell.Transform.LocalPosition = new Vector3(x, y, 0f);
        return cell;
    }

    /// <summary>
    /// The position is set before Reserve, so the field is handed a cell that is already on its
    /// square.
    /// </summary>
    private SceneObject LandedCell(int x, int y)
    {
        var cell = shell.World.CreateObject("FallingCell", Field.Transform);
        cell.Transform.LocalPosition = new Vector3(x, y, 0f);
        Field.Reserve(cell);
        return cell;
    }

    /// <summary>
    /// Finds the square by its exact local position, so coordinates outside the field make Single
    /// throw. Press and release get a frame each, so that the pointer is seen down and then up.
    /// </summary>
    private void TapSquare(int x, int y)
    {
        var square = Field.Transform.SceneObject.World.FindAll<UIImage>()
            .Single(i => i.SceneObject.Name == "Square" && i.Transform.Parent == Field.Transform && i.Transform.LocalPosition == new Vector3(x, y, 0f));
        shell.World.Input.SetPointer(square.ScreenCenter, true);
        shell.Host.Frame();
        shell.World.Input.SetPointer(square.ScreenCenter, false);
        shell.Host.Frame();
    }
}
