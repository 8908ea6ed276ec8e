/*
 * Checks the rival whose name and score the player tries to beat, the advertisement button beside
 * it, and the frame around the best score. Tests of the rival's draw use Fresh for a bare seeded
 * world and Rival for a leaderboard line stepped by one frame. Tests of the counter and the button
 * use a full play driver instead. The rival is kept under the settings keys _topperName and
 * _topperScore, with its score mirrored in Calculation.TopperScore, and these have to agree.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Services;

public sealed class RivalScenario
{
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();
    private static Leaderboard? Leaderboard => RunState.Find<Leaderboard>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// Given to every rival made here, so a name from this list proves that a draw took place.
    /// </summary>
    private static readonly string[] Names = ["Ana", "Bo", "Cy"];

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void AFirstRivalGetsANameFromTheListAndAScoreTwentyToFortyNineAboveTheBest(ulong seed)
    {
        var world = Fresh(seed);
        Prefs.SetInt("Highscore", 100);

        var rival = Rival(world);

        var name = Prefs.GetString("_topperName");
        Assert.Contains(name, Names);
        // The best is 100, so the bounds are 100 + 20 and 100 + 49, both included.
        Assert.InRange(Prefs.GetInt("_topperScore"), 120, 149);
        Assert.Equal(Prefs.GetInt("_topperScore"), Calculation.TopperScore);
        Assert.Equal($"{name} : {Calculation.TopperScore}", rival.text!.Text);
        Assert.Same(rival, Leaderboard);
        Assert.False(Calculation.ReachedScore);
    }

    /// <summary>
    /// Whether the player's own entry is dropped depends on the seed, so one seed proves little.
    /// Forty seeds are run, each in a fresh world, and the set must end up holding both outcomes.
    /// </summary>
    [Fact]
    public void ARivalWhoIsThePlayerIsNowAndThenDrawnAgainOnTheFirstRivalOfAScene()
    {
        var outcomes = new HashSet<bool>();
        for (var seed = 1UL; seed <= 40; seed++)
        {
            var world = Fresh(seed);
            Prefs.SetString("UserName", "Max");
            Prefs.SetString("_topperName", "Max");
            Prefs.SetInt("_topperScore", 300);

            var rival = Rival(world);

            var deleted = world.Log.Lines.Contains("score Deleted!");
            outcomes.Add(deleted);
            if (deleted)
            {
                Assert.Contains(Prefs.GetString("_topperName"), Names);
                Assert.False(Calculation.ReachedScore);
            }
            else
            {
                Assert.Equal("Max : 300", rival.text!.Text);
                // Being the stored rival already counts as having reached the rival's score.
                Assert.True(Calculation.ReachedScore);
            }

            // A second rival in the same scene keeps the player as the rival.
            Prefs.SetString("_topperName", "Max");
            Rival(world);
            Assert.Equal("Max", Prefs.GetString("_topperName"));
            Assert.True(Calculation.ReachedScore);
        }

        // False sorts before true, so this holds only if some seeds deleted the entry and others
        // kept it.
        Assert.Equal([false, true], outcomes.Order());
    }

    [Fact]
    public void InLevelModeTheRivalHidesAndDrawsNothing()
    {
        var world = Fresh(1);
        // Has to be set before the rival's first frame, in which it would otherwise draw a name
        // and store it.
        Calculation.Basic = false;

        var rival = Rival(world);

        Assert.False(rival.SceneObject.ActiveSelf);
        Assert.False(Prefs.HasKey("_topperName"));
    }

    [Fact]
    public void CatchingUpPutsThePlayersNameOnTheRivalOnceAndItsScoreFollowsAfter()
    {
        var world = Fresh(1);
        Prefs.SetString("_topperName", "Bo");
        Prefs.SetInt("_topperScore", 50);
        var rival = Rival(world);
        // Set only after the rival's first frame, so Bo is not taken for the player there.
        Prefs.SetString("UserName", "Max");

        rival.UpdateScore(60, true);
        Assert.Equal(("Max", 60, 60), (Prefs.GetString("_topperName"), Prefs.GetInt("_topperScore"), Calculation.TopperScore));
        Assert.Equal("Max : 60", rival.text!.Text);

        // The second update passes false: the score moves from 60 to 75, but the name stays Max
        // although the stored user name has changed.
        Prefs.SetString("UserName", "Other");
        rival.UpdateScore(75, false);
        Assert.Equal("Max : 75", rival.text.Text);
    }

    [Fact]
    public void TheScoreCounterMeetsTheRivalWhenItsCountCatchesUpInEndlessPlay()
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        var badge = play.Game.ReachscorePopUp!;
        Prefs.SetString("UserName", "Max");
        Calculation.TopperScore = 30;

        // One point short of the rival's 30, with time enough for the count to finish, so nothing
        // is reached.
        RunState.SetScore(29);
        play.Host.Advance(1.2f);
        Assert.False(Calculation.ReachedScore);

        // The counter climbs towards 40 over several frames. After one frame it has not met the
        // rival yet; half a second later it has.
        RunState.SetScore(40);
        play.Host.Frame();
        Assert.False(badge.ActiveSelf);
        play.Host.Advance(0.5f);
        Assert.True(Calculation.ReachedScore);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("Max : 40", Leaderboard!.text!.Text);

        Prefs.SetString("UserName", "Renamed");
        RunState.SetScore(55);
        // The rival was met at most 0.5 s before this step, so the badge is now 1.2 to 1.7 s old
        // and still up. One more second makes 2.2 to 2.7 s, and it is gone.
        play.Host.Advance(1.2f);
        Assert.Equal("Max : 55", Leaderboard.text.Text);
        // The badge pops up over the rival line and goes 2.2 s later.
        Assert.True(badge.ActiveSelf);
        play.Host.Advance(1f);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void InLevelPlayTheCounterNeverConsultsTheRival()
    {
        var play = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Levels }).NoChanceBombs().UntilDealt();
        // Far below the score of 40, so the counter would surely meet this rival if level play
        // looked at it.
        Calculation.TopperScore = 5;

        RunState.SetScore(40);
        play.Host.Advance(1.2f);

        Assert.False(Calculation.ReachedScore);
        Assert.False(play.Game.ReachscorePopUp!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRewardButtonShowsAnUnpaidAdvertisementWhenOneIsReadyAndItsEffectEitherWay(bool ready)
    {
        var play = AdNetworkScenario.Driver("delay=0.2,length=2").NoChanceBombs();
        // Half a second is too short for an advertisement to load, which gives the case where none
        // is ready.
        play.Host.Advance(ready ? DesktopAdNetwork.StartDelay + 20.5f : 0.5f);
        Assert.Equal(ready, AdmobController!.IsRewardedVideoAvailable());
        var rival = Leaderboard!;
        rival.Fx = play.World.CreateObject("Fx");
        rival.Fx.SetActive(false);
        var coins = Prefs.GetInt("coins");
        var score = Calculation.score;

        rival.OnClickGetReward();

        Assert.True(rival.Fx.ActiveSelf);
        Assert.Equal(ready, AdNetworkScenario.OverlayOf(play).IsOpen);
        play.Host.Advance(2.5f);
        // Same coins and score after the full 2 s advertisement: this button pays nothing, whether
        // or not one was shown.
        Assert.Equal((coins, score), (Prefs.GetInt("coins"), Calculation.score));
    }

    /// <summary>
    /// The index is the number of digits less one: 0 and 9 give 0, 999 gives 2, and 12345 gives 4,
    /// so 80 + 16 * 4 = 144. Six digits run past the five widths, and the image keeps its own.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(999, 2)]
    [InlineData(1000, 3)]
    [InlineData(12345, 4)]
    [InlineData(100000, -1)]
    public void TheBestScoreFrameTakesTheWidthForItsNumberOfDigits(int best, int index)
    {
        var world = Fresh(1);
        Prefs.SetInt("Highscore", best);
        var frame = world.CreateObject("Frame");
        var image = frame.AddComponent<UIImage>();
        // A width of 70 is not among the sizes below, so an untouched image can be told from a
        // resized one.
        image.Size = new System.Numerics.Vector2(70f, 40f);
        frame.AddComponent<HIghscoreBlock>().size.AddRange([80f, 96f, 112f, 128f, 144f]);

        new TestHost(world).Frame();

        Assert.Equal(index < 0 ? 70f : 80f + 16f * index, image.Size.X);
        Assert.Equal(40f, image.Size.Y);
    }

    /// <summary>
    /// Builds a world without a play scene. StartLoose comes first because Prefs is read from the
    /// run state, and the services are set before a test adds components that look them up. The
    /// seed also feeds RivalRandom, so a seed repeats its draw.
    /// </summary>
    private static World Fresh(ulong seed)
    {
        RunState.StartLoose();
        var world = new World(seed);
        world.Services.Set(Prefs);
        world.Services.Set(new Calculation());
        RunState.Adopt(world);
        EngineLogWatch.Watch(world.Log);
        world.Services.Set(new RivalRandom(seed));
        return world;
    }

    /// <summary>
    /// Adds a leaderboard line and steps one frame. Names and text are filled in before the step,
    /// because the rival is chosen and shown during it; a test must therefore store its settings
    /// before calling this.
    /// </summary>
    private static Leaderboard Rival(World world)
    {
        var line = world.CreateObject("Leaderboard");
        var rival = line.AddComponent<Leaderboard>();
        rival.Names.AddRange(Names);
        rival.text = world.CreateObject("Text", line.Transform).AddComponent<TextLabel>();
        world.Step(1f / 60f);
        return rival;
    }
}
