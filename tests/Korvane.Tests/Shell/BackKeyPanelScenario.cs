/*
 * Opens panels over the menu or over play and presses the back key, checking that each press
 * closes one layer and that the BackPanel comes up only when nothing else is open.
 */
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class BackKeyPanelScenario
{
    // Each panel as the player finds it: over the menu, or over play.
    public static TheoryData<string, bool> Panels => new()
    {
        { "SettingPanel", false },
        { "UsernamePanel", false },
        { "UpdatePanel", false },
        { "LevelMap", false },
        { "MissionPanel", false },
        { "GamesLeaderboard", false },
        { "HeartPanel", true },
        { "GetCoinPanel", true },
        { "BombPanel", true },
        { "RotPanel", true },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKeyClosesTheTopmostPanelAndOpensTheBackPanelOnlyOverNothing(string panel, bool inPlay)
    {
        var shell = inPlay ? new ShellDriver(startInPlay: PlayMode.Levels) : ShellDriver.InMenu();
        shell.Host.Advance(inPlay ? 3f : 0.1f);
        // Only an object without a parent will do, so a child of the same name inside another
        // panel is not picked by mistake.
        var root = shell.World.Objects.Single(o => o.Name == panel && o.Transform.Parent is null);
        root.SetActive(true);
        shell.Host.Frame();

        shell.Host.Back();
        Assert.False(root.ActiveSelf, $"{panel} is still open");
        Assert.Null(shell.Shown("BackPanel"));

        // With the panel gone, the same key now has nothing to close and so brings up the
        // BackPanel.
        shell.Host.Back();
        Assert.NotNull(shell.Shown("BackPanel"));
    }

    [Fact]
    public void OverAPanelUnderneathTheBackPanelClosesFirst()
    {
        var shell = ShellDriver.InMenu();
        var map = shell.World.Objects.Single(o => o.Name == "LevelMap" && o.Transform.Parent is null);
        map.SetActive(true);
        shell.Ui.Panel!.SetActive(true);
        shell.Host.Frame();

        shell.Host.Back();
        Assert.Null(shell.Shown("BackPanel"));
        // One press takes away the upper layer only; the map beneath needs a press of its own.
        Assert.True(map.ActiveSelf);
    }
}
