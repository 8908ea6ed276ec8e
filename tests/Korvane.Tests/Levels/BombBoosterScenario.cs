/*
 * Checks the bomb booster, which clears the 3 x 3 squares round the point where its copy is
 * dropped. Most tests let BoosterDriver deal a level and empty its board, fill the squares they
 * need, drop the copy with DropBombAt and then read the board lists, the stored booster count and
 * the effects. A level starts here with four bombs, so 3 in the store means that one was spent and
 * 4 that the drop was free.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Sound;
using static Korvane.Tests.Levels.BoosterDriver;

namespace Korvane.Tests.Levels;

public sealed class BombBoosterScenario
{
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static MissionCounters MissionCounters => RunState.Get<MissionCounters>();

    /// <summary>
    /// Each row gives the drop point and the square expected as the centre. Halves go to the even
    /// neighbour: 4.5 to 4, but 5.5 to 6. Other values go to the nearest, so (3.4, -6.6) becomes
    /// (3, -7).
    /// </summary>
    [Theory]
    [InlineData(4.5f, -4.5f, 4f, -4f)]
    [InlineData(5.5f, -5.5f, 6f, -6f)]
    [InlineData(3.4f, -6.6f, 3f, -7f)]
    [InlineData(2.5f, -1.5f, 2f, -2f)]
    public void TheDropSnapsWithHalvesToEvenAndClearsTheSquaresUnderTheArea(float x, float y, float cx, float cy)
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        play.Fill(PlayDriver.AllSquares().ToArray());
        var score = Calculation.score;

        boosters.DropBombAt(new Vector2(x, y));

        var cleared = AreaAround(new Vector2(cx, cy));
        Assert.Equal(64 - 9, Calculation.isReserved.Count);
        Assert.All(cleared, s => Assert.DoesNotContain(s, Calculation.isReserved));
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));
        // Nine cells are gone, but the score must stand still: squares cleared by the booster earn
        // nothing.
        Assert.Equal(score, Calculation.score);
        // The list of squares and the list of cell objects must shrink together, and no destroyed
        // object may stay listed.
        Assert.Equal(Calculation.isReserved.Count, Calculation.isReservedBlock.Count);
        Assert.All(Calculation.isReservedBlock, o => Assert.True(SceneObject.Exists(o)));
    }

    [Fact]
    public void SquaresOfTheAreaOffTheBoardAreNeverTouched()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        // Entries beyond the board's edge, which the board lists never hold in play, stay where they are.
        Vector2[] outside = [new(0, -1), new(1, 0), new(0, 0)];
        play.Fill(outside, [new Vector2(1, -1), new Vector2(2, -2)]);

        // The area round the corner square spans x 0 to 2 and y 0 to -2, so it takes in the three
        // outside entries as well as both squares on the board.
        boosters.DropBombAt(new Vector2(1, -1));

        Assert.Equal(outside, Calculation.isReserved);
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));
    }

    /// <summary>
    /// The rows vary one switch at a time: the sound mute must not silence the blast, and a stored
    /// VibrateMute of 1 must stop the pulse while leaving the blast as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AHitBlastsWithItsOwnSoundEvenWhenMutedAndVibratesUnlessVibrationIsOff(bool muted, int vibrateMute)
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        play.World.Services.Get<SoundManager>().mute = muted;
        Prefs.SetInt(SettingsKeys.VibrateMute, vibrateMute);
        play.Fill([new Vector2(5, -5)]);
        var vibrator = boosters.World.Services.Find<Vibrator>()!;

        // The drop is centred one row above the filled square, so the hit comes from the edge of
        // the area and not from its centre.
        var copy = boosters.DropBombAt(new Vector2(5, -4));

        Assert.Empty(Calculation.isReserved);
        Assert.Equal(1, play.Played("Bomb"));
        Assert.Equal(vibrateMute == 0 ? 1 : 0, vibrator.Pulses);
        Assert.True(Shown(boosters, "BoomEffect"));
        Assert.True(SceneObject.Exists(copy!));
        // The copy outlives the release by 0.2 s; one frame either way is allowed because time
        // moves in whole frames.
        Assert.InRange(play.SecondsUntil(() => !SceneObject.Exists(copy!)), 0.2 - TestHost.FrameSeconds, 0.2 + TestHost.FrameSeconds);
    }

    [Fact]
    public void ADropOverEmptySquaresCostsNothingAndMakesNoBlast()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        play.Fill([new Vector2(8, -8)]);

        // The area covers x 1 to 3 and y -1 to -3, well away from the only filled square at (8,
        // -8).
        var copy = boosters.DropBombAt(new Vector2(2, -2));

        Assert.Equal([new Vector2(8, -8)], Calculation.isReserved);
        Assert.Equal(4, Prefs.GetInt(SettingsKeys.Bomb));
        Assert.Equal(0, play.Played("Bomb"));
        Assert.Equal(0, boosters.World.Services.Find<Vibrator>()!.Pulses);
        Assert.False(Shown(boosters, "BoomEffect"));
        // Even a drop that hits nothing must remove its copy, here within 0.25 s.
        play.Host.Advance(0.25f);
        Assert.False(SceneObject.Exists(copy!));
    }

    [Fact]
    public void ABombUnderTheAreaIsDefusedAndCountedAndTheBoosterCountsOnce()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        // All four squares lie inside the area round (4, -4), which spans x 3 to 5 and y -3 to -5,
        // so the board ends up empty.
        play.Fill([new Vector2(3, -3), new Vector2(4, -3), new Vector2(3, -4), new Vector2(4, -4)]);
        var bomb = play.PlaceBomb(new Vector2(4, -4), moves: 5);
        // Read before the drop, so the test checks a rise of exactly one whatever the counter held
        // at the start.
        var defused = MissionCounters.DefuseBombs;

        boosters.DropBombAt(new Vector2(4, -4));
        play.Host.Frame();

        Assert.Empty(Calculation.isReserved);
        Assert.Empty(Calculation.isReservedBlock);
        Assert.False(Component.Exists(bomb));
        Assert.Empty(play.Game.BombList);
        Assert.Equal(defused + 1, MissionCounters.DefuseBombs);
        Assert.Equal(defused + 1, Prefs.GetInt(SettingsKeys.DefuseBombs));
        // Four squares and a bomb went in one drop, yet just one booster is spent.
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));
    }

    [Fact]
    public void TheDropRetestsTheTrayAndAGreyedPieceGetsItsColourBack()
    {
        var boosters = new BoosterDriver();
        boosters.Play.FixedDeal(Korvane.Supply.BlockType.Block_4sq);
        var play = boosters.UntilDealt();
        play.Fill(PlayDriver.AllSquares().ToArray());
        var slot = play.Slots[0];
        // On a full board a 2 x 2 piece has nowhere to go, so the check marks the slot. The test
        // does not call it again after the drop: the booster itself has to trigger the new check.
        slot.CheckPathAvilable();
        Assert.True(slot.NotAvailable);

        boosters.DropBombAt(new Vector2(6, -3));

        Assert.All(play.Slots, s => Assert.False(s.NotAvailable));
        Assert.All(slot.currentBlock, c => Assert.NotSame(play.Game.NotAvailable, c.GetComponent<SpriteRenderer>()!.Sprite));
        // The flag alone could be wrong, so the piece is also really placed in the hole. FirstFit
        // must find a spot there, as its result is used without a null check.
        Assert.True(play.Drop(slot, PlayDriver.FirstFit(slot)!.Value));
    }

    [Fact]
    public void TheCopyFollowsThePointerFromWhereItWasPressed()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        play.Fill([new Vector2(7, -2)]);

        // Uses the pointer itself rather than DropBombAt, which sets the copy's position directly
        // and so would not show whether the copy follows a drag.
        play.Host.Press(boosters.Bomb.Transform.Position);
        var copy = boosters.Bomb.Bomb!;
        Assert.Same(play.Board, copy.Transform.Parent);
        play.Host.DragTo(play.WorldOf(new Vector2(4, -4)));
        play.Host.DragTo(play.WorldOf(new Vector2(7, -2)));
        // Depth is set to zero on both sides, so only the distance in the plane of the board
        // counts.
        Assert.True(Vector3.Distance(play.WorldOf(new Vector2(7, -2)) with { Z = 0f }, copy.Transform.Position with { Z = 0f }) < 0.01f);
        play.Host.Release();

        Assert.Empty(Calculation.isReserved);
        Assert.Equal(3, Prefs.GetInt(SettingsKeys.Bomb));
    }

    [Fact]
    public void WithNoBombsLeftAPressMakesNoCopyAndOpensTheOffer()
    {
        var boosters = new BoosterDriver();
        var play = boosters.UntilDealt();
        Prefs.SetInt(SettingsKeys.Bomb, 0);
        play.Fill(PlayDriver.AllSquares().ToArray());
        // The booster takes over the stored count in a frame, so without this one the press could
        // still act on the four bombs it had before.
        play.Host.Frame();

        play.Host.Press(boosters.Bomb.Transform.Position);
        play.Host.DragTo(play.WorldOf(new Vector2(4, -4)));
        play.Host.Release();

        Assert.Null(boosters.Bomb.Bomb);
        Assert.False(Shown(boosters, "BoomBooster"));
        // The board was full and the pointer was let go over it, so a drop that went through would
        // have left fewer than 64 squares.
        Assert.Equal(64, Calculation.isReserved.Count);
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Bomb));
        Assert.True(boosters.Bomb.BombPanel!.ActiveSelf);
    }

    [Fact]
    public void OnAPreFilledLevelTheDropTakesTheCellsUnderItWithTheirStarsUncollected()
    {
        var boosters = new BoosterDriver();
        // Calls UntilDealt on the play driver, not on the booster driver, because the latter would
        // empty the pre-filled board this test is about.
        var play = boosters.Play.NoChanceBombs().UntilDealt();
        var probe = InvariantProbe.AddTo(play.World);
        // The level is still adding cells while IsBuilding is true; squares and counts read before
        // that ends would not be final.
        play.SecondsUntil(() => !LevelCreater!.IsBuilding);
        // Takes a filled square with x from 2 to 7 and y from -2 to -7, so that the whole 3 x 3
        // area lies on the board.
        var centre = Calculation.isReserved.First(s => s.X is > 1 and < 8 && s.Y is < -1 and > -8);
        LevelStart.PutStar(play, centre);
        // Counts the filled squares of the area before the drop, as a pre-filled level may leave
        // some of the nine empty.
        var under = AreaAround(centre).Count(Calculation.isReserved.Contains);
        var (before, stars, diamonds) = (Calculation.isReserved.Count, Calculation.NumOfStarReached, Prefs.GetInt(SettingsKeys.Diamond));

        boosters.DropBombAt(centre);
        // Two seconds give a star that was wrongly collected time to reach the counters checked
        // below.
        play.Host.Advance(2f);

        Assert.Equal(before - under, Calculation.isReserved.Count);
        Assert.All(AreaAround(centre), s => Assert.DoesNotContain(s, Calculation.isReserved));
        Assert.Equal(stars, Calculation.NumOfStarReached);
        Assert.Equal(diamonds, Prefs.GetInt(SettingsKeys.Diamond));
        Assert.Empty(boosters.World.FindAll<StarEffect>());
        // Shrunk from a mixed fuzz run: in the frame of the drop the starred cell is still a child of
        // the board, no longer listed but already on its way out with its star.
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void TheCounterShowsTheStoredCount()
    {
        var boosters = new BoosterDriver();
        boosters.UntilDealt();
        Assert.Equal("4", boosters.Bomb.text!.Text);
        Assert.Equal("4", boosters.Rotation.text!.Text);

        Prefs.SetInt(SettingsKeys.Bomb, 12);
        // The label and Bombcount are refreshed from the store as frames run, so the new value
        // shows only after this one.
        boosters.Play.Host.Frame();

        Assert.Equal("12", boosters.Bomb.text.Text);
        Assert.Equal(12, boosters.Bomb.Bombcount);
    }

    // Templates sit in a switched-off holder, so only copies are shown.
    private static bool Shown(BoosterDriver boosters, string name) =>
        boosters.World.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);
}
