/*
 * Drives a whole shell through its host, as a player would, to check the panel that the back key
 * opens over the menu and over play. Each test builds a ShellDriver, lets it run, sends Back or
 * clicks a button by name, then asks Shown whether an object is on view, which gives null once it
 * is hidden. The later tests follow the ways out of the panel: a reload into the menu, or a
 * request to quit.
 */
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class BackPanelScenario
{
    /// <summary>
    /// Looked up again on each read, so an assertion made after a reload does not hold on to an
    /// object fetched before it.
    /// </summary>
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyTogglesThePanelOnEveryPressInTheMenuAndInPlay(bool inPlay)
    {
        var shell = inPlay ? new ShellDriver(startInPlay: PlayMode.Endless) : ShellDriver.InMenu();
        shell.Host.Frame();

        shell.Host.Back();
        Assert.NotNull(shell.Shown("BackPanel"));
        // The way to the menu is offered only in play; in the menu the way out is quitting.
        Assert.Equal(inPlay, shell.Shown("Menu") is not null);
        shell.Host.Back();
        Assert.Null(shell.Shown("BackPanel"));
        // A third press proves that closing by key leaves the panel able to open again; Resume
        // then closes it by the other route.
        shell.Host.Back();
        Assert.NotNull(shell.Shown("BackPanel"));
        shell.Click("Resume");
        Assert.Null(shell.Shown("BackPanel"));
    }

    /// <summary>
    /// Rows are 90 apart and centre on -30 in both cases: (15 - 75) / 2 = -30, and 60, -30, -120
    /// has -30 in its middle. A hidden row that kept its place would shift the two-row case.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 15f, -75f })]
    [InlineData(true, new[] { 60f, -30f, -120f })]
    public void OnlyTheShownRowsAreStackedAboutTheCardsMiddle(bool inPlay, float[] heights)
    {
        var shell = inPlay ? new ShellDriver(startInPlay: PlayMode.Endless) : ShellDriver.InMenu();
        shell.Host.Frame();
        shell.Host.Back();

        var card = shell.Shown("BackPanel")!.Transform.GetChild(0);
        // Inactive rows and children without a button are dropped. Child order is kept, so the
        // heights must come out from top to bottom.
        var rows = Enumerable.Range(0, card.ChildCount).Select(card.GetChild).Where(t => t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<UIButton>() is not null);
        Assert.Equal(heights, rows.Select(t => t.LocalPosition.Y));
    }

    [Fact]
    public void FromPlayTheMenuButtonReloadsIntoTheMenuAndTheOverlayRunsItsFirstPassAgain()
    {
        var shell = new ShellDriver(startInPlay: PlayMode.Endless);
        shell.Host.Advance(2.5f);
        shell.Host.Back();
        shell.Click("Menu");
        shell.Host.Frame();

        Assert.False(shell.World.QuitRequested);
        Assert.Equal(ShellScreen.Menu, ModeFlow.Screen);
        Assert.False(ModeFlow.GameStarted);
        Assert.NotNull(shell.Shown("MainMenu"));
        Assert.Null(shell.Shown("Board"));
        Assert.NotNull(shell.Shown("Loading"));
        shell.Host.Advance(ShellDriver.FirstPass);
        Assert.Null(shell.Shown("Loading"));
        Assert.Empty(shell.Slots);
    }

    [Fact]
    public void GoBackWithTheMainMenuShowingQuitsAndClearsTheFlags()
    {
        var shell = ShellDriver.InMenu();
        var scene = shell.Ui;
        shell.World.FindFirst<SceneLoader>()!.GoBack();
        shell.Host.Frame();

        Assert.True(shell.World.QuitRequested);
        // The same Ui object means that quitting did not reload the scene on the way.
        Assert.Same(scene, shell.Ui);
        Assert.False(ModeFlow.GameStarted);
        Assert.False(ModeFlow.OverlayStarted);
    }

    [Fact]
    public void InPlayAButtonOpensThePanelTooAndTheMenuHasNone()
    {
        var shell = new ShellDriver(startInPlay: PlayMode.Endless);
        shell.Host.Advance(2.7f);
        shell.Host.Click(shell.Shown("BackButton")!.Transform.GetChild(0).SceneObject.GetComponent<UIButton>()!);
        Assert.NotNull(shell.Shown("BackPanel"));

        shell.Click("Menu");
        shell.Host.Frame();
        Assert.Null(shell.Shown("BackButton"));
    }

    [Fact]
    public void TheQuitButtonQuits()
    {
        var shell = new ShellDriver(startInPlay: PlayMode.Endless);
        shell.Host.Frame();
        shell.Host.Back();
        shell.Click("Quit");

        Assert.True(shell.World.QuitRequested);
    }
}
