/*
 * Tests the scrolling level map: its stones and their locks, which blocks are switched on, and how
 * it answers pointer, wheel, keys and the back key. Each test starts from the menu, stores the
 * furthest level reached, and then opens the map, which needs that value already in place. Stones
 * and their pictures are looked up by level number through Map, and input goes through the shell's
 * host or, for held drags, straight to the world's pointer. The last test measures that scrolling
 * allocates nothing.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Scene;
using Korvane.Shell;
using Korvane.Tests.Game;

namespace Korvane.Tests.Levels;

/// <summary>
/// Test classes in one xunit collection do not run in parallel with each other, which keeps the
/// allocation measurements apart.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class LevelMapScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Menu? Menu => RunState.Find<Menu>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();

    private const int PerBlock = LevelMapBuilder.Rows * LevelMapBuilder.Columns;

    private readonly ShellDriver shell = ShellDriver.InMenu();

    /// <summary>
    /// Looked up at each use, so it follows the world when a test loads the scene again.
    /// </summary>
    private LevelSlider Map => shell.World.FindFirst<LevelSlider>()!;

    /// <summary>
    /// Twelve stones make a block. Level 12 fills one block and gets a locked one above it, 2 in
    /// all; level 13 starts a second block, which makes 3; level 30 needs three and gets 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(30, 4)]
    public void EveryReachedLevelHasANamedStoneAndOneBlockOfLockedOnesWaitsAbove(int reached, int blocks)
    {
        Prefs.SetInt(SettingsKeys.Level, reached);
        OpenMap();

        var stones = Stones();
        Assert.Equal(blocks * PerBlock, stones.Count);
        // Blocks and the stones in them come in level order, so index i is level i + 1.
        for (var i = 0; i < stones.Count; i++)
        {
            var stone = stones[i];
            var level = i + 1;
            Assert.Equal("Level " + level, stone.SceneObject.Name);
            Assert.Equal(level.ToString(), stone.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!.Text);
            // With 5 reached, levels 1 to 5 show their number, 6 and up show a padlock instead,
            // and only 5 has the halo.
            Assert.Equal(level > reached, stone.Padlock!.ActiveSelf);
            Assert.Equal(level <= reached, stone.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(level == reached, stone.Halo!.ActiveSelf);
        }
    }

    [Fact]
    public void AnAbsurdStoredLevelBuildsABoundedMapWithEveryStoneReached()
    {
        Prefs.SetInt(SettingsKeys.Level, int.MaxValue);
        OpenMap();

        // The number of blocks stops at MaxBlocks however high the stored level is, so every stone
        // that exists lies below that level and is unlocked.
        Assert.Equal(LevelSlider.MaxBlocks, Map.Blocks.Count);
        Assert.All(Stones(), s => Assert.False(s.Padlock!.ActiveSelf));
        // The last stone is in view on opening: with the reached level beyond the map, it opens at
        // its upper end.
        Assert.InRange(Stones()[^1].SceneObject.GetComponent<UIImage>()!.ScreenCenter.Y, LevelMapBuilder.HeaderHeight, 960f);
    }

    [Fact]
    public void OnlyTheBlocksInViewAreSwitchedOnAndAStoneComesBackAsItScrollsIn()
    {
        Prefs.SetInt(SettingsKeys.Level, 100);
        OpenMap();
        var map = Map;
        Assert.InRange(map.Blocks.Count(b => b.SceneObject.ActiveSelf), 1, 3);

        // Scroll 0 is the lower end of the map, where level 1 stands; scrolling by the negated
        // value gets there from anywhere.
        map.ScrollBy(-map.Scroll);
        Assert.True(Stone(1).SceneObject.ActiveInHierarchy);
        Assert.False(Stone(100).SceneObject.ActiveInHierarchy);
        // The band keeps the stone's centre 60 px clear of the header, so the click below lands on
        // a stone the player can see.
        bool InView(int level) => StonePicture(level).ScreenCenter.Y is > LevelMapBuilder.HeaderHeight + 60f and < 900f;
        // The cap of 200 turns ends the loop if the stone never comes into view, and the assertion
        // after it then fails.
        for (var i = 0; i < 200 && !InView(99); i++) shell.Host.Wheel(1f);

        Assert.True(InView(99));
        Assert.True(Stone(99).SceneObject.ActiveInHierarchy);
        Assert.False(Stone(1).SceneObject.ActiveInHierarchy);
        shell.Host.Click(StonePicture(99));
        Assert.Equal("99", Calculation.CurrentLevel);
    }

    [Fact]
    public void TheMenusLevelButtonOpensTheMapHalfASecondLater()
    {
        shell.Click("LevelMode");
        shell.Host.Advance(0.45f);
        Assert.Null(shell.Shown("LevelMap"));
        // The two advances add up to exactly 0.5 s, so the panel is shown to be absent just before
        // that moment and present at it.
        shell.Host.Advance(0.05f);
        Assert.NotNull(shell.Shown("LevelMap"));
        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);

        shell.Click("MapBack");
        Assert.Null(shell.Shown("LevelMap"));
    }

    [Fact]
    public void TheBackKeyClosesTheStartCardThenTheMapBeforeItOpensTheBackPanel()
    {
        Prefs.SetInt(SettingsKeys.Level, 5);
        OpenMap();
        shell.Host.Click(StonePicture(2));
        Assert.NotNull(shell.Shown("PlayLevelPanel"));

        shell.Host.Back();
        Assert.Null(shell.Shown("PlayLevelPanel"));
        Assert.NotNull(shell.Shown("LevelMap"));
        shell.Host.Back();
        Assert.Null(shell.Shown("LevelMap"));
        Assert.Null(shell.Shown("BackPanel"));
        // The first two presses each closed one layer; with none left, the third reaches the
        // menu's own back panel.
        shell.Host.Back();
        Assert.NotNull(shell.Shown("BackPanel"));
    }

    [Fact]
    public void TappingAReachedStoneMakesItCurrentAndItsCardStartsThatLevel()
    {
        Prefs.SetInt(SettingsKeys.Level, 5);
        OpenMap();
        shell.Host.Click(StonePicture(3));

        Assert.Equal("3", Calculation.CurrentLevel);
        Assert.Equal("3", shell.Shown("LevelText")!.GetComponent<UIText>()!.Text);
        shell.Click("PlayLevel");
        shell.Host.Advance(0.5f);
        shell.Host.Frame();

        Assert.Equal(PlayMode.Levels, ModeFlow.Mode);
        Assert.False(Calculation.Basic);
        Assert.NotNull(shell.Shown("Board"));
        Assert.Equal("3", Calculation.CurrentLevel);
        // The builder's star target of 3 belongs to level 3, which shows that the chosen level was
        // started and not the stored one.
        Assert.Equal(3, LevelCreater!.AmountOfStar);
        // Replaying an earlier level must not lower the stored progress.
        Assert.Equal(5, Prefs.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void ALockedStoneDoesNothing()
    {
        Prefs.SetInt(SettingsKeys.Level, 5);
        OpenMap();
        var before = Calculation.CurrentLevel;
        // Level 6 is the first one past the reached 5, the nearest stone that must stay shut.
        shell.Host.Click(StonePicture(6));

        Assert.Equal(before, Calculation.CurrentLevel);
        Assert.Null(shell.Shown("PlayLevelPanel"));
    }

    [Fact]
    public void MovingOnAfterAReplayedLevelPlaysTheFurthestReached()
    {
        Prefs.SetInt(SettingsKeys.Level, 5);
        OpenMap();
        shell.Host.Click(StonePicture(2));
        shell.Click("PlayLevel");
        shell.Host.Advance(0.6f);
        Assert.Equal("2", Calculation.CurrentLevel);

        // A reload within the level (a revive, another try) keeps it; going on returns to the front.
        shell.World.LoadScene(0);
        shell.Host.Frames(2);
        Assert.Equal("2", Calculation.CurrentLevel);
        // From the replayed level 2 this goes to the stored 5 and not to 3.
        Menu!.OnClickNext();
        shell.Host.Advance(0.6f);
        Assert.Equal("5", Calculation.CurrentLevel);
    }

    [Fact]
    public void AfterAWinTheMapShowsTheNextLevelUnlocked()
    {
        Prefs.SetInt(SettingsKeys.Level, 1);
        Calculation.CurrentLevel = "1";
        // No game is played here: switching the win panel on while level 1 is current is enough to
        // make level 2 reached, and the reload shows that the progress outlives the scene.
        ObjectStroller.WinPanel!.SetActive(true);
        shell.World.LoadScene(0);
        shell.Host.Frames(2);

        OpenMap();
        Assert.False(Stone(2).Padlock!.ActiveSelf);
        Assert.True(Stone(2).Halo!.ActiveSelf);
        Assert.True(Stone(3).Padlock!.ActiveSelf);
    }

    [Fact]
    public void ADragScrollsWithThePointerWithinTheContentAndOpensNoCard()
    {
        Prefs.SetInt(SettingsKeys.Level, 30);
        OpenMap();
        var map = Map;
        // Without this much room the 200 px drag and its glide could run into the end of the map,
        // and the limits below would prove nothing.
        Assert.True(map.MaxScroll > 1000f);
        map.ScrollBy(-map.Scroll);
        var start = StonePicture(2).ScreenCenter;

        // Down by 200 px shows the levels above: the stone goes down with the pointer.
        Hold(start, start + new Vector2(0f, 200f));
        Assert.Equal(200f, map.Scroll, 2);
        Assert.Equal(start.Y + 200f, StonePicture(2).ScreenCenter.Y, 2);

        // Let go, it glides on the same way a little and comes to rest; the stone under the pointer is not tapped.
        shell.World.Input.SetPointer(start + new Vector2(0f, 200f), false);
        Settle();
        // The lower limit shows that the map moved on after the release, the upper one that the
        // glide stays short.
        Assert.InRange(map.Scroll, 200.5f, 600f);
        var rest = map.Scroll;
        shell.Host.Frames(10);
        // Compared without tolerance: ten frames later the map must be fully at rest and not
        // creeping.
        Assert.Equal(rest, map.Scroll);
        Assert.Null(shell.Shown("PlayLevelPanel"));

        // Far beyond either end the map stops at its content.
        Drag(start, start + new Vector2(0f, 20000f));
        Settle();
        // The drag of 20000 px goes far past the content, and the glide after it must not carry
        // the map over the end either.
        Assert.Equal(map.MaxScroll, map.Scroll, 2);
        Drag(start + new Vector2(0f, 300f), start - new Vector2(0f, 20000f));
        Settle();
        Assert.Equal(0f, map.Scroll);
        Assert.Null(shell.Shown("PlayLevelPanel"));
    }

    [Fact]
    public void TheWheelScrollsUpTheMapAndStopsAtBothEnds()
    {
        Prefs.SetInt(SettingsKeys.Level, 30);
        OpenMap();
        var map = Map;
        map.ScrollBy(-map.Scroll);

        shell.Host.Wheel(2f);
        // Two notches up give two steps and one down leaves one. Five more down would give minus
        // four steps, so the map stops at 0.
        Assert.Equal(2 * LevelSlider.WheelStep, map.Scroll, 2);
        shell.Host.Wheel(-1f);
        Assert.Equal(LevelSlider.WheelStep, map.Scroll, 2);
        shell.Host.Wheel(-5f);
        Assert.Equal(0f, map.Scroll);
        for (var i = 0; i < 100; i++) shell.Host.Wheel(3f);
        Assert.Equal(map.MaxScroll, map.Scroll, 2);
    }

    [Fact]
    public void TheArrowsScrollARowThePageKeysAViewAndEnterOpensTheReachedLevelInTheMiddle()
    {
        Prefs.SetInt(SettingsKeys.Level, 30);
        OpenMap();
        var map = Map;
        map.ScrollBy(-map.Scroll);
        // A page is the visible height less one row, so a row seen before the jump is still in
        // view after it.
        var page = map.ViewTop - map.ViewBottom - LevelMapBuilder.RowStep;

        shell.Host.Key(GameKey.Up);
        Assert.Equal(LevelMapBuilder.RowStep, map.Scroll, 2);
        shell.Host.Key(GameKey.PageUp);
        Assert.Equal(LevelMapBuilder.RowStep + page, map.Scroll, 2);
        shell.Host.Key(GameKey.PageDown);
        shell.Host.Key(GameKey.Down);
        // The keys undo each other in reverse order: row plus page, back by a page, then back by a
        // row.
        Assert.Equal(0f, map.Scroll, 2);
        shell.Host.Key(GameKey.Down);
        Assert.Equal(0f, map.Scroll);
        // An empty focus shows that the arrow keys went to the map and did not start moving
        // between buttons.
        Assert.Null(shell.World.Input.Focus.Focused);

        // A row up from the bottom, the middle of the view is the fourth row, levels 10 to 12.
        shell.Host.Key(GameKey.Up);
        shell.Host.Key(GameKey.Confirm);
        Assert.NotNull(shell.Shown("PlayLevelPanel"));
        Assert.Equal("10", Calculation.CurrentLevel);

        // The start card takes the keys back for its buttons: the map stays where it is.
        var before = map.Scroll;
        shell.Host.Key(GameKey.Up);
        Assert.Equal(before, map.Scroll);
        Assert.NotNull(shell.World.Input.Focus.Focused);
    }

    [Fact]
    public void EnterOnAFreshlyOpenedMapPicksTheNextLevel()
    {
        Prefs.SetInt(SettingsKeys.Level, 7);
        OpenMap();
        // Nothing has scrolled yet, so the view still stands where opening put it, around the
        // reached level 7.
        shell.Host.Key(GameKey.Confirm);
        Assert.Equal("7", Calculation.CurrentLevel);
    }

    [Fact]
    public void TheWheelLeavesTheMapAloneWhileTheStartCardCoversIt()
    {
        Prefs.SetInt(SettingsKeys.Level, 30);
        OpenMap();
        shell.Host.Click(StonePicture(30));
        var before = Map.Scroll;

        shell.Host.Wheel(-2f);
        Assert.Equal(before, Map.Scroll);
    }

    [Fact]
    public void TheMapOpensWithTheNextLevelInViewAndTheTopOfTheContentNeverBelowTheHeader()
    {
        Prefs.SetInt(SettingsKeys.Level, 30);
        OpenMap();
        var map = Map;
        var stone = StonePicture(30).ScreenCenter;
        // The 50 px margins on both sides mean that the whole stone, and not just its edge, has to
        // be in view.
        Assert.InRange(stone.Y, LevelMapBuilder.HeaderHeight + 50f, 960f - 50f);

        // Far more than the content allows, so the map stops at its upper end. The last stone must
        // then stay below the header, yet in the upper half of the 960 px view.
        map.ScrollBy(1e6f);
        var top = Stones()[^1].SceneObject.GetComponent<UIImage>()!.ScreenCenter;
        Assert.InRange(top.Y, LevelMapBuilder.HeaderHeight, 480f);
    }

    [Fact]
    public void AScrollingFrameAllocatesNothing()
    {
        Prefs.SetInt(SettingsKeys.Level, 40);
        OpenMap();
        var map = Map;
        // Starting halfway leaves room for the swings in both directions, so neither end cuts them
        // short.
        map.ScrollBy(map.MaxScroll / 2f - map.Scroll);
        var grip = new Vector2(270f, 480f);
        var input = shell.World.Input;
        input.SetPointer(grip, true);
        shell.Host.Frame();
        var up = false;
        // Flips the pointer between 300 px above and 300 px below the grip, one flip a frame. The
        // variable up is captured from outside, so a later call carries on from the side where the
        // last one stopped.
        void Swing(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                up = !up;
                input.SetPointer(grip + new Vector2(0f, up ? 300f : -300f), true);
                shell.Host.Frame();
            }
        }

        // The warm-up lets first-time work and growing buffers settle before anything is measured.
        Swing(300);
        // Each swing is longer than a block, so blocks are switched on and off as it goes.
        var scrolls = new HashSet<float>();
        // Holds the index of the lowest block switched on in each of four frames. Two different
        // scrolls and two different indexes show that the swings really move the map and switch
        // blocks.
        var shown = new HashSet<int>();
        for (var i = 0; i < 4; i++)
        {
            Swing(1);
            scrolls.Add(map.Scroll);
            shown.Add(map.Blocks.FindIndex(b => b.SceneObject.ActiveSelf));
        }

        var allocated = ThreadAllocations.During(() => Swing(100));

        Assert.Equal(0L, allocated);
        Assert.Equal(2, scrolls.Count);
        Assert.Equal(2, shown.Count);
    }

    /// <summary>
    /// Switches the panel on directly, without the menu button's half-second delay, then runs one
    /// frame so that the map is ready. The stored level has to be set before this call.
    /// </summary>
    private void OpenMap()
    {
        Menu!.LevelMap!.SetActive(true);
        shell.Host.Frame();
    }

    /// <summary>
    /// Flattens the blocks into one list in level order, including the stones of blocks that are
    /// switched off.
    /// </summary>
    private List<LevelButton> Stones() =>
        Map.Blocks.SelectMany(b => Enumerable.Range(0, b.ChildCount).Select(i => b.GetChild(i).SceneObject.GetComponent<LevelButton>()!)).ToList();

    /// <summary>
    /// Single throws when a level has no stone or two, so a naming mistake fails here and not later
    /// in the test.
    /// </summary>
    private LevelButton Stone(int level) => Stones().Single(s => s.SceneObject.Name == "Level " + level);

    // The stone's picture takes the clicks and stands where the player sees it.
    private UIImage StonePicture(int level) => Stone(level).SceneObject.GetComponent<UIImage>()!;

    /// <summary>
    /// Releases where the hold ended and runs a frame so that the release is seen; the glide that
    /// may follow is left to Settle.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        Hold(from, to);
        shell.World.Input.SetPointer(to, false);
        shell.Host.Frame();
    }

    // Presses, then moves the held pointer in ten frames.
    private void Hold(Vector2 from, Vector2 to)
    {
        var input = shell.World.Input;
        input.SetPointer(from, true);
        shell.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // At i = 10 the pointer is exactly on the end point. It stays pressed, so the caller
            // decides when to let go.
            input.SetPointer(Vector2.Lerp(from, to, i / 10f), true);
            shell.Host.Frame();
        }
    }

    /// <summary>
    /// Three seconds outlast the glide, which the drag test confirms by finding the scroll
    /// unchanged ten frames later.
    /// </summary>
    private void Settle() => shell.Host.Advance(3f);
}
