/*
 * Follows a star from its cell to the win. Clearing its row detaches the star's flyer, which moves
 * step by step to the counter and on arrival pays a diamond and a share of the level's fill; a
 * full counter wins the level once, unless the game is already lost. Most tests start from
 * LevelStart with building off and set up the board by hand, and some call Fill or Fx directly to
 * reach one stage alone. The last test measures allocations while stars are in flight.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Shell;
using Korvane.Sound;
using Korvane.Supply;
using Korvane.Tests.Game;

namespace Korvane.Tests.Levels;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no other test of this collection
/// runs during the allocation measurement.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class StarScenario
{
    private static SoundManager SoundManager => RunState.Get<SoundManager>();
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// Must lie in row -2 but not at x = 1, the gap that LevelWithStarInARow leaves open.
    /// </summary>
    private static readonly Vector2 StarSquare = new(4, -2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClearedStarFliesToTheCounterAndPaysADiamondAndItsShareOfTheFillOnArrival(bool muted)
    {
        var play = LevelWithStarInARow(level: 3);
        var games = new RecordingGamesServices();
        play.World.Services.Set<IGamesServices>(games);
        SoundManager.mute = muted;
        // Fetched before the drop, because the way to the flyer leads through the cell and the
        // clear cuts that link.
        var flyer = FlyerOf(Calculation.isReservedBlock[Calculation.isReserved.IndexOf(StarSquare)]);
        var diamonds = Prefs.GetInt(SettingsKeys.Diamond);

        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -2)));
        play.Settle();

        // The star counts as reached as soon as its row is cleared, while the diamond is paid only
        // when the flight ends.
        Assert.Equal(1, Calculation.NumOfStarReached);
        Assert.Null(flyer.Transform.Parent);
        Assert.True(flyer.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.08f), flyer.Transform.LocalScale);
        Assert.Equal(diamonds, Prefs.GetInt(SettingsKeys.Diamond));

        var seconds = play.SecondsUntil(() => Prefs.GetInt(SettingsKeys.Diamond) == diamonds + 1);
        Assert.InRange(seconds, 0.2, 2.0);
        // Level 3 asks for three stars, so one arrival is worth a third of the fill.
        Assert.Equal(1f / 3f, play.Game.FillAmount, 5);
        Assert.Equal(muted ? 0 : 1, play.Played("StarEffect"));
        Assert.Equal([diamonds + 1L], games.Reported);
        // The flyer has paid already, but its removal is checked only after one more frame.
        play.Host.Frame();
        Assert.True(flyer.IsDestroyed);

        play.Host.Advance(0.5f);
        Assert.Equal("1/3", play.Game.Startext!.Text);
        // The bar closes in on the fill by steps, so it may stand up to one step above a third.
        Assert.InRange(play.Game.FillIamge!.FillAmount, 1f / 3f, 1f / 3f + play.Game.SpeedImageFill);
        Assert.True(play.Game.IsPlayOpen);
    }

    [Fact]
    public void TheTargetsLastStarWinsTheLevelOnceEvenWhenMoreFillsComeAfterIt()
    {
        var ads = new FakeAdNetwork();
        var play = LevelWithStarInARow(level: 1, ads);
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -2)));
        play.Settle();
        play.SecondsUntil(() => play.Game.HasWon);
        var shownBefore = ads.Shown;

        // A second star landing, and a second fill in the same frame, after the level is won.
        play.Game.Fill();
        play.Game.Fill();
        play.Host.Advance(2f);

        Assert.True(ObjectStroller.WinPanel!.ActiveSelf);
        Assert.Equal(1, play.Played("wow"));
        Assert.Equal(1, ads.Shown - shownBefore);
        // A win handled twice would leave 3 here, as each win moves the stored level on by one.
        Assert.Equal(2, Prefs.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void TwoFillsInOneFrameThatBothReachTheTopWinOnce()
    {
        var play = LevelStart.Open(1, build: false);
        play.NoChanceBombs().UntilDealt();
        play.Fill(PlayDriver.Row(-8));

        // Level 1 needs a single star, so the first call already fills it, and the second comes
        // before any frame has run.
        play.Game.Fill();
        play.Game.Fill();
        play.Host.Advance(2f);

        Assert.Equal(1, play.Played("wow"));
        Assert.True(ObjectStroller.WinPanel!.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void AStarLandingAfterTheGameIsLostWinsNothing()
    {
        var play = LevelStart.Open(1, build: false);
        play.NoChanceBombs().UntilDealt();
        play.Fill(PlayDriver.Row(-8));

        // The loss has to take effect before the fill comes, which is why a frame runs in between.
        play.Game.EndAfter(0f);
        play.Host.Frame();
        play.Game.Fill();
        play.Host.Advance(2f);

        Assert.False(play.Game.HasWon);
        Assert.Equal(0, play.Played("wow"));
        Assert.True(play.GameoverPanel.ActiveSelf);
        Assert.False(ObjectStroller.WinPanel!.ActiveSelf);
    }

    [Fact]
    public void APieceDroppedDuringTheWinBlastGlidesBackAndScoresNothing()
    {
        var play = LevelWithStarInARow(level: 1);
        Assert.True(play.Drop(play.Slots[0], new Vector2(1, -2)));
        play.Settle();
        play.SecondsUntil(() => play.Game.HasWon);
        var score = Calculation.score;

        Assert.False(play.Drop(play.Slots[1], new Vector2(5, -5)));
        play.Host.Advance(0.5f);

        Assert.Equal(score, Calculation.score);
        // The only filled row went when it was cleared, so an entry here could come only from the
        // refused piece.
        Assert.Empty(Calculation.isReserved);
        Assert.False(play.Game.IsPlayOpen);
    }

    /// <summary>
    /// With 1.2 units to go, Fx makes the first move itself and stands at 0.5; the next two frames
    /// bring it to 1.0 and 1.2, the last move cut short at the counter, and the third frame pays.
    /// At distance 0 the call to Fx pays at once.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 3)]
    [InlineData(0f, 0)]
    public void AFlightMovesHalfAUnitEveryStepAndPaysOneStepAfterReachingTheCounter(float distance, int stepsToPay)
    {
        var play = LevelStart.Open(3, build: false);
        play.Host.Frame();
        play.Game.StartEffectDistPerCall = 0.5f;
        var star = play.World.Instantiate(LevelStart.Builder.starUnLocked!);
        var flyer = star.Transform.GetChild(2);
        flyer.SetParent(null);
        var icon = play.Game.Goal.Star!;
        // The counter's icon is placed on the screen, so its centre is turned into a world
        // position to measure the flight from.
        var target = play.World.MainCamera!.ScreenToWorld(icon.ScreenCenter);
        flyer.Position = target + new Vector3(distance, 0f, 0f);
        var diamonds = Prefs.GetInt(SettingsKeys.Diamond);

        flyer.SceneObject.GetComponent<StarEffect>()!.Fx();
        var moved = new List<float>();
        for (var step = 0; step < stepsToPay; step++)
        {
            moved.Add(distance - (flyer.Position.X - target.X));
            Assert.Equal(diamonds, Prefs.GetInt(SettingsKeys.Diamond));
            play.Host.Frame(1f / 120f);
        }

        Assert.Equal(diamonds + 1, Prefs.GetInt(SettingsKeys.Diamond));
        if (stepsToPay > 0) Assert.Equal([0.5f, 1f, 1.2f], moved, new Tolerance(1e-4f));
        // Three moves turn the flyer by 3 in all; a flight that pays at once leaves its angle at
        // 0.
        Assert.Equal(stepsToPay == 0 ? 0f : 3f, flyer.Angle, 3);
    }

    [Fact]
    public void SteadyFramesOfALevelWithStarsInFlightAllocateNothing()
    {
        var play = LevelStart.Open(5);
        play.NoChanceBombs().UntilDealt();
        // Such short steps keep the flyers in the air for the whole measurement, as the count of 4
        // at the end confirms.
        play.Game.StartEffectDistPerCall = 1e-4f;
        foreach (var cell in Calculation.isReservedBlock.Take(4).ToArray())
        {
            var flyer = LevelStart.PutStar(play, new Vector2(cell.Transform.LocalPosition.X, cell.Transform.LocalPosition.Y)).Transform.GetChild(2).SceneObject;
            flyer.Transform.SetParent(null);
            flyer.GetComponent<StarEffect>()!.Fx();
        }

        // A second of play runs first, so that one-time allocations at the start of the flights
        // stay out of the measurement.
        play.Host.Advance(1f);
        var allocated = ThreadAllocations.During(() => play.Host.Advance(2f));

        Assert.Equal(0, allocated);
        Assert.Equal(4, play.World.FindAll<StarEffect>().Count);
    }

    /// <summary>A level with a pre-filled row -2 missing only its first square, a star on it, and single cells in the tray.</summary>
    private static PlayDriver LevelWithStarInARow(int level, FakeAdNetwork? ads = null)
    {
        var play = LevelStart.Open(level, build: false);
        if (ads is not null) play.WithAdNetwork(ads);
        play.NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill(PlayDriver.Row(-2, except: 1));
        // The star comes after Fill, since PutStar looks up the cell on that square and needs it
        // to be there.
        LevelStart.PutStar(play, StarSquare);
        return play;
    }

    /// <summary>
    /// Relies on the star being the cell's first child and the flyer the star's third.
    /// </summary>
    private static SceneObject FlyerOf(SceneObject cell) => cell.Transform.GetChild(0).GetChild(2).SceneObject;

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;

        /// <summary>
        /// One hash for all values, because floats that count as equal within the tolerance must
        /// not have different hashes.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
