/*
 * Drives the shell through its menu and checks when buttons act, what the reload into play brings
 * up and when the tips show. A menu button plays an animation and runs its command half a second
 * later; starting a mode then reloads the scene, after which an overlay starts the tray. Tests
 * wait by advancing the host's clock and look objects up again after a reload, since the old ones
 * may be gone. Menu holds one command in Mode, which a later press overwrites.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Shell;
using Korvane.Tests.Game;

namespace Korvane.Tests.Shell;

/// <summary>
/// The class joins the collection named for allocation measurements; xUnit does not run tests of
/// one collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class MenuScenario
{
    private static GameManager GameManager => RunState.Get<GameManager>();
    private static Menu? Menu => RunState.Find<Menu>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();

    [Fact]
    public void TheGameOpensInTheMenuWithTheLoadingCardOverItFromTheFirstFrame()
    {
        var shell = new ShellDriver();
        shell.Host.Frame();

        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);
        Assert.False(ModeFlow.GameStarted);
        Assert.NotNull(shell.Shown("MainMenu"));
        Assert.NotNull(shell.Shown("Loading"));
        Assert.Null(shell.Shown("Board"));
        Assert.Null(shell.Shown("Hud"));
    }

    [Fact]
    public void TheFirstPassHoldsTheCardForThreeSecondsTakingThePointerThenLeavesTheMenuFree()
    {
        var shell = new ShellDriver();
        shell.Host.Advance(1f);
        shell.Click("EasyMode");
        // Longer than the half second a menu button needs, so a press that got through the card
        // would have started play by now.
        shell.Host.Advance(0.6f);
        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);

        // 1 + 0.6 s have passed; this brings the clock to 0.1 s before the end of the first pass.
        shell.Host.Advance(ShellDriver.FirstPass - 1.7f);
        Assert.NotNull(shell.Shown("Loading"));
        shell.Host.Advance(0.1f);

        Assert.Null(shell.Shown("Loading"));
        Assert.True(ModeFlow.OverlayStarted);
        Assert.Empty(shell.Slots);
        shell.Click("EasyMode");
        shell.Host.Advance(0.5f);
        Assert.Equal(ShellScreen.Play, ModeFlow.Screen);
    }

    [Fact]
    public void ChoosingTheEndlessModeReloadsIntoPlayAndTheOverlayStartsTheTrayAt1Point4Seconds()
    {
        var shell = ShellDriver.InMenu();
        var menuScene = shell.Ui;
        shell.Click("EasyMode");
        var clicked = shell.World.Time.Now;
        shell.Host.Advance(0.45f);
        // Just short of half a second the old scene must still be there; the next 0.05 s and a
        // frame bring the reload.
        Assert.Same(menuScene, shell.Ui);

        shell.Host.Advance(0.05f);
        shell.Host.Frame();
        Assert.NotSame(menuScene, shell.Ui);
        Assert.True(ModeFlow.GameStarted);
        Assert.True(Calculation.Basic);
        Assert.Equal(PlayMode.Endless, ModeFlow.Mode);
        Assert.Null(shell.Shown("MainMenu"));
        Assert.NotNull(shell.Shown("Board"));
        Assert.Equal(3, shell.Slots.Count);

        // The reload came 0.5 s after the click; the overlay's pass ends 1.4 s after that.
        while (shell.World.Time.Now - clicked < 1.88) shell.Host.Frame();
        // About 1.88 s after the click the pass has 0.02 s left; the 0.04 s below cross its end at
        // 0.5 + 1.4 = 1.9 s.
        Assert.All(shell.Slots, s => Assert.False(s.IsInvoking("StartGame")));
        Assert.NotNull(shell.Shown("loadingPanel"));
        shell.Host.Advance(0.04f);

        Assert.All(shell.Slots, s => Assert.True(s.IsInvoking("StartGame")));
        Assert.Null(shell.Shown("loadingPanel"));

        // The card's copy hides the empty tray until the pieces are dealt, then lifts.
        Assert.NotNull(shell.Shown("LoadingCurtain"));
        shell.Host.Advance(1f);
        Assert.All(shell.Slots, s => Assert.NotEmpty(s.currentBlock));
        Assert.NotNull(shell.Shown("LoadingCurtain"));
        // The curtain outlasts the deal a little: the pieces are there after 1 s, and it is gone
        // by 1.25 s.
        shell.Host.Advance(0.25f);
        Assert.Null(shell.Shown("LoadingCurtain"));
    }

    [Fact]
    public void TheButtonPlaysItsClickAnimationAndActsHalfASecondLater()
    {
        var shell = ShellDriver.InMenu();
        shell.Click("Settings");

        Assert.Equal(Menu.ClickAnimation, shell.Button("Settings").SceneObject.GetComponent<Animator>()!.Current?.Name);
        shell.Host.Advance(0.45f);
        Assert.Null(shell.Shown("SettingPanel"));
        shell.Host.Advance(0.05f);
        Assert.NotNull(shell.Shown("SettingPanel"));
    }

    [Fact]
    public void TwoButtonsWithinHalfASecondBothActWithTheLastCommand()
    {
        var shell = ShellDriver.InMenu();
        shell.Click("Like");
        var firstClick = shell.World.Time.Now;
        // Each press schedules a call that reads the command when it runs, not when it was
        // pressed, so the first call already opens the settings.
        shell.Click("Settings");
        while (shell.World.Time.Now - firstClick < 0.5) shell.Host.Frame();

        // The call scheduled by the like button has run, with the settings command.
        Assert.NotNull(shell.Shown("SettingPanel"));
        // Time for the second press's own call to come due as well; it must not log a Like line
        // either.
        shell.Host.Advance(0.5f);
        Assert.DoesNotContain(shell.World.Log.Lines, l => l.StartsWith("Like", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Like", "", "Like: no link is set.")]
    [InlineData("Like", "https://example.org/korvane", "Like: opening https://example.org/korvane")]
    [InlineData("Leaderboard", "", "Games services: leaderboard shown with 0 entries")]
    public void TheOutwardButtonsActOrSayWhyNot(string button, string storePage, string line)
    {
        // Collects the addresses instead of starting a browser.
        var opened = new List<Uri>();
        var shell = ShellDriver.InMenu(new Links(storePage, ""), opened.Add);
        shell.Click(button);
        shell.Host.Advance(0.5f);

        Assert.True(shell.Logged(line));
        Assert.Equal(storePage.Length > 0 ? [new Uri(storePage)] : [], opened);
        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);
    }

    [Fact]
    public void NextWithoutAButtonStillReloadsAfterHalfASecondInTheSameMode()
    {
        var shell = new ShellDriver(startInPlay: PlayMode.Endless);
        shell.Host.Frame();
        var scene = shell.Ui;
        Menu!.OnClickNext();
        shell.Host.Advance(0.5f);
        shell.Host.Frame();

        Assert.NotSame(scene, shell.Ui);
        Assert.Equal(ShellScreen.Play, ModeFlow.Screen);
        Assert.NotNull(shell.Shown("Board"));
    }

    [Fact]
    public void AnUnknownCommandDoesNothing()
    {
        var shell = ShellDriver.InMenu();
        var scene = shell.Ui;
        // This text matches no command, so OnClick must neither reload the scene nor open a panel.
        Menu!.Mode = "Shop";
        Menu.OnClick();
        shell.Host.Advance(0.1f);

        Assert.Same(scene, shell.Ui);
        Assert.Null(shell.Shown("SettingPanel"));
    }

    [Fact]
    public void ASteadyMenuFrameAllocatesNothing()
    {
        var shell = ShellDriver.InMenu();
        // These frames let start-up work and one-off allocations finish, so that only steady
        // frames are measured.
        shell.Host.Frames(300);

        var allocated = ThreadAllocations.During(() => shell.Host.Frames(100));

        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void TheTipsShowOncePerInstallForSixSecondsFromTheFirstGame()
    {
        var shell = ShellDriver.InMenu();
        Assert.False(Prefs.HasKey(SettingsKeys.Tips));
        shell.ChooseEndless();
        shell.Host.Frame();

        Assert.NotNull(shell.Shown("Tips"));
        // The default of -1 tells a stored 0 from a missing key; the key is already written while
        // the tips are still showing.
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Tips, -1));
        shell.Host.Advance(5.9f);
        Assert.NotNull(shell.Shown("Tips"));
        shell.Host.Advance(0.1f);
        Assert.Null(shell.Shown("Tips"));

        // The key is now set, so a reload must not bring the tips back.
        shell.World.LoadScene(0);
        shell.Host.Frames(2);
        Assert.Null(shell.Shown("Tips"));
    }

    [Fact]
    public void TheTipsWaitThroughLevelsForTheFirstEndlessGame()
    {
        var shell = ShellDriver.InMenu();
        var button = shell.Button("EasyMode").SceneObject;
        // Levels come first: they must neither show the tips nor write the key, or the endless
        // game below would find them used up.
        Menu!.OnClickBomberMode(button);
        shell.Host.Advance(0.5f);
        shell.Host.Frame();

        Assert.Null(shell.Shown("Tips"));
        Assert.False(Prefs.HasKey(SettingsKeys.Tips));
        Menu!.OnClickEasyMode(button);
        shell.Host.Advance(0.5f);
        shell.Host.Frame();
        Assert.NotNull(shell.Shown("Tips"));
    }

    [Fact]
    public void TheTipsGoAwayWhenTheGameEndsWhileTheyShow()
    {
        var shell = ShellDriver.InMenu();
        shell.ChooseEndless();
        shell.Host.Frame();
        Assert.NotNull(shell.Shown("Tips"));

        // The end comes long before the 6 s are over, so the tips cannot have gone by running out
        // of time.
        GameManager.EndAfter(0f);
        shell.Host.Frames(2);

        Assert.Null(shell.Shown("Tips"));
    }

    [Fact]
    public void TheLevelCommandOpensPlayInLevelModeAfterTheReload()
    {
        var shell = ShellDriver.InMenu();
        var button = shell.Button("EasyMode").SceneObject;
        Menu!.OnClickBomberMode(button);
        shell.Host.Advance(0.5f);
        shell.Host.Frame();

        Assert.Equal(PlayMode.Levels, ModeFlow.Mode);
        // Basic is true for endless play and false for levels, and must agree with the mode after
        // the reload.
        Assert.False(Calculation.Basic);
        Assert.True(ModeFlow.GameStarted);
        Assert.NotNull(shell.Shown("Board"));
        Assert.Null(shell.Shown("MainMenu"));
    }
}
