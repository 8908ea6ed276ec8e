/*
 * Tests how a level's board is filled before play: when building starts, where pieces go, which
 * are taken out again, and how stars and their target are set. Some tests let the builder run by
 * itself in timed steps; others open the level with build: false and call CreateNewBlock,
 * OnCreateBomb or CreateDiamand by hand. The outcome is read from the builder's autoBlocks and
 * from the two lists in Calculation, isReserved for squares and isReservedBlock for the objects on
 * them, which run in the same order.
 */
using Korvane.Shell;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Supply;

namespace Korvane.Tests.Levels;

public sealed class LevelBoardScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    private static LevelCreater Builder => LevelStart.Builder;

    [Fact]
    public void TheBoardFillsInViewAsTheLoadingCurtainFadesAndTheTrayDealsOnceItStands()
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Levels });
        var curtain = play.World.FindAll<loadingPanel>().Single().Curtain!;

        // Under the loading card and the held curtain nothing is built and nothing dealt.
        play.Host.Advance(1.4f + 0.95f);
        Assert.True(curtain.ActiveSelf);
        Assert.Equal(0, Builder.i);
        Assert.Empty(Calculation.isReserved);

        // The curtain fades and the pieces arrive one by one; the tray waits for the last of them.
        play.Host.Advance(0.5f);
        // The upper limit is one below the full number, which shows that building is still under
        // way while the tray is empty.
        Assert.InRange(Builder.i, 1, Builder.NumberOfBlock - 1);
        Assert.All(play.Slots, s => Assert.Empty(s.currentBlock));

        play.SecondsUntil(() => play.Slots.All(s => s.currentBlock.Count > 0));
        Assert.False(Builder.IsBuilding);
        Assert.False(curtain.ActiveSelf);
        Assert.NotEmpty(Calculation.isReserved);
    }

    [Fact]
    public void PiecesPackFromTheTopOfTheLeftColumnsOneStepEvery50MsAndTheLastStepOpensTwelveToSixteenHoles()
    {
        var play = LevelStart.Open(3);
        LevelStart.PreFillWith(play, BlockType.Block_2h);
        Builder.NumberOfBlock = 40;

        // The first step runs in the first frame, then one every 0.05 s (three frames).
        play.Host.Frames(1 + 3 * 9);
        // 28 frames make one step in the first frame and nine more at three frames each, ten in
        // all.
        Assert.Equal(10, Builder.i);
        Assert.Equal(10, Builder.autoBlocks.Count);
        // Eight dominoes fill columns 1 and 2 from row -1 down to -8; the ninth and tenth start
        // columns 3 and 4 at rows -1 and -2.
        var expected = Enumerable.Range(1, 8).Select(row => new[] { new Vector2(1, -row), new Vector2(2, -row) })
            .Append([new Vector2(3, -1), new Vector2(4, -1)])
            .Append([new Vector2(3, -2), new Vector2(4, -2)]);
        Assert.Equal(expected.Select(s => s.ToArray()), Builder.autoBlocks.Select(b => LevelStart.SquaresOf(b).ToArray()));
        Assert.All(Builder.autoBlocks.SelectMany(b => b.BlockCreated), c => Assert.Equal("AutoBlock", c.Name));

        // 32 dominoes fill the board; the eight draws after them fit nowhere.
        play.Host.Advance(1.5f);
        Assert.False(Builder.IsBuilding);
        // i counts draws and not placed pieces, so it reaches 40 although only 32 dominoes found
        // room.
        Assert.Equal(40, Builder.i);
        // Each hole is one whole piece taken out, which leaves 16 to 20 of the 32.
        Assert.InRange(Builder.autoBlocks.Count, 32 - 16, 32 - 12);
        Assert.Equal(2 * Builder.autoBlocks.Count, Calculation.isReserved.Count);
        var left = Builder.autoBlocks.SelectMany(b => b.BlockCreated).ToHashSet();
        // The cells of the remaining pieces and the registered cells must be the same set, so a
        // removed piece may leave no entry behind.
        Assert.Equal(left, Calculation.isReservedBlock.ToHashSet());
        Assert.All(left, c => Assert.True(c.ActiveInHierarchy));
    }

    [Fact]
    public void APieceThatFitsInNoSpotOfItsFirstRotationTakesTheFirstSpotOfTheNextOne()
    {
        var play = LevelStart.Open(3, build: false);
        LevelStart.PreFillWith(play, BlockType.Block_3h);
        // Only column 5 keeps three free squares in a line (rows -2 to -4); everything else is taken.
        play.Fill(PlayDriver.AllSquares().Where(s => !(s.X == 5 && s.Y is <= -2 and >= -4) && s != new Vector2(8, -8)).ToArray());

        Builder.CreateNewBlock();
        play.Host.Frame();

        Assert.False(Builder.NotAvailable);
        // The squares are sorted before they are compared, so the order of cells inside the
        // rotated piece does not matter.
        Assert.Equal([new Vector2(5, -2), new Vector2(5, -3), new Vector2(5, -4)], LevelStart.SquaresOf(Builder.autoBlocks.Single()).Order(SquareOrder.Instance));
        // The fill takes 64 - 4 = 60 squares and the piece adds 3; (8, -8) is still free but
        // cannot hold three in a line.
        Assert.Equal(63, Calculation.isReserved.Count);

        // Now no rotation fits: the piece is thrown away with its trial cells.
        Builder.CreateNewBlock();
        play.Host.Frame();
        Assert.True(Builder.NotAvailable);
        Assert.Single(Builder.autoBlocks);
        // The trial cells carry the name BlockPath; objects already marked as destroyed do not
        // count as left over.
        Assert.DoesNotContain(play.World.Objects, o => o.Name == "BlockPath" && !o.IsDestroyed);
    }

    [Fact]
    public void WithFewerPiecesPlacedThanHolesToOpenEveryPieceGoesAndNothingBreaks()
    {
        var play = LevelStart.Open(3);
        LevelStart.PreFillWith(play, BlockType.Block_2h);
        // Five pieces are fewer than the smallest number of holes, twelve, so the removal has to
        // cope with running out of pieces.
        Builder.NumberOfBlock = 5;

        play.Host.Advance(0.5f);

        Assert.False(Builder.IsBuilding);
        Assert.Empty(Builder.autoBlocks);
        Assert.Empty(Calculation.isReserved);
    }

    [Fact]
    public void APreFilledCellThatNeverTookItsSquareLeavesWithoutFreeingWhatStandsThere()
    {
        var play = LevelStart.Open(3, build: false);
        var first = PreFilledCell(play, new Vector2(2, -3));
        // The square is already claimed by the first cell, so this one ends up switched off after
        // the frame and never owns it.
        var second = PreFilledCell(play, new Vector2(2, -3));
        var underBomb = PreFilledCell(play, new Vector2(6, -6));
        play.Host.Frame();
        Assert.False(second.ActiveSelf);
        // The bomb takes over the square of underBomb, which from then on no longer stands for (6,
        // -6) in the lists.
        var bomb = play.PlaceBomb(new Vector2(6, -6));

        play.World.Destroy(second);
        play.World.Destroy(underBomb);
        play.Host.Frame();

        // Destroying the two cells that own no square must leave both lists as they were: first at
        // (2, -3), the bomb at (6, -6).
        Assert.Equal([new Vector2(2, -3), new Vector2(6, -6)], Calculation.isReserved);
        Assert.Equal([first, bomb.SceneObject], Calculation.isReservedBlock);

        // The first cell does own its square, so destroying it frees (2, -3) and only the bomb's
        // square remains.
        play.World.Destroy(first);
        play.Host.Frame();
        Assert.Equal([new Vector2(6, -6)], Calculation.isReserved);
    }

    [Fact]
    public void AStarGoesOnlyOnAnOccupiedCellThatCarriesNeitherAStarNorABomb()
    {
        var play = LevelStart.Open(3, build: false);
        play.World.Log.Verbose = true;
        play.NoChanceBombs();
        // Columns 4 to 8 get cells. One of them is starred and the bomb takes column 8, which
        // leaves three that may receive a star.
        play.Fill(PlayDriver.Row(-5, except: [1, 2, 3]));
        var starred = Calculation.isReservedBlock[0];
        LevelStart.PutStar(play, Calculation.isReserved[0]);
        play.PlaceBomb(new Vector2(8, -5));
        var free = Calculation.isReservedBlock.Where(c => c != starred && c.Name != "Bomb").ToArray();

        // Ten calls for three open cells: the surplus calls must find nothing to do, without
        // adding a second star or a log line.
        for (var n = 0; n < 10; n++) Builder.CreateDiamand();

        Assert.All(free, c => Assert.Equal("Star", Assert.Single(Children(c)).Name));
        Assert.Single(Children(starred));
        Assert.DoesNotContain(Children(Calculation.isReservedBlock.Single(c => c.Name == "Bomb")), o => o.Name == "Star");
        Assert.Equal(free.Length, play.World.Log.Lines.Count(l => l == "StarCreated"));
    }

    [Fact]
    public void AStarIsNotPutOnACellThatABombMadeThisFrameIsAboutToTake()
    {
        var play = LevelStart.Open(3, build: false);
        play.Fill([new Vector2(6, -7)]);
        var cell = Calculation.isReservedBlock[0];

        // The single cell on the board is the only choice for both calls. The bomb replaces it in
        // the coming frame, so a star put on it now would be lost with the cell.
        Builder.OnCreateBomb();
        Builder.CreateDiamand();
        play.Host.Frame();

        Assert.Equal(0, cell.Transform.ChildCount);
        Assert.Equal("Bomb", Assert.Single(Calculation.isReservedBlock).Name);
    }

    /// <summary>
    /// In these cases an odd level asks for as many stars as its number and an even one for one
    /// more: 3 gives 3, 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(8, 9)]
    public void TheStarTargetFollowsTheLevelAndTheCounterShowsItFromTheFirstFrame(int level, int target)
    {
        var play = LevelStart.Open(level);
        play.Host.Frame();

        Assert.Equal(target, Builder.AmountOfStar);
        Assert.Equal($"0/{target}", play.Game.Startext!.Text);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Game.LevelText!.Text);
    }

    [Fact]
    public void AFirstRunTargetsNoStarsButShowsLevelOne()
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = Korvane.Shell.PlayMode.Levels });
        play.Host.Frame();

        // Nothing is stored before this start, and the target stays 0 while the label shows level
        // 1; a level 1 opened through LevelStart targets one star.
        Assert.Equal(0, Builder.AmountOfStar);
        Assert.Equal("0/0", play.Game.Startext!.Text);
        Assert.Equal("1", play.Game.LevelText!.Text);
    }

    [Fact]
    public void TheEndlessModeBuildsNothingAndHidesTheLevelDisplay()
    {
        var play = new PlayDriver().UntilDealt();

        Assert.Equal(0, Builder.i);
        Assert.Empty(Calculation.isReserved);
        // NotBasic and Basic are opposite sets of objects: endless play hides all of the first and
        // shows all of the second.
        Assert.All(Builder.NotBasic, o => Assert.False(o.ActiveSelf));
        Assert.All(Builder.Basic, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Copies the first cell of the pre-fill template onto the board by hand. The square is set
    /// before LevelBlock is added, so the component finds the cell in place from the start. It does
    /// not check whether the square is free, which lets a test put two cells on one square.
    /// </summary>
    private static SceneObject PreFilledCell(PlayDriver play, Vector2 square)
    {
        var cell = play.World.Instantiate(play.Game.Block[TemplateIndex.PreFillFirst].Transform.GetChild(0).SceneObject, play.Board);
        cell.Name = "AutoBlock";
        cell.Transform.LocalPosition = new Vector3(square, 0f);
        cell.AddComponent<LevelBlock>();
        return cell;
    }

    private static IEnumerable<SceneObject> Children(SceneObject o) =>
        Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).SceneObject);

    private sealed class SquareOrder : IComparer<Vector2>
    {
        public static readonly SquareOrder Instance = new();

        /// <summary>
        /// Sorts by column from the left, then by row from the top: rows are negative, so comparing
        /// b with a puts (5, -2) before (5, -3).
        /// </summary>
        public int Compare(Vector2 a, Vector2 b) => a.X != b.X ? a.X.CompareTo(b.X) : b.Y.CompareTo(a.Y);
    }
}
