using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;
using Korvane.Tests.Game;
using Korvane.Tests.Services;

namespace Korvane.Tests.Shell;

/// <summary>
/// Every screen left alone comes to rest: once its decorations have drawn the eye, its picture stops
/// changing, so the window stops drawing. The advertisement's countdown ticks in visible steps only.
/// </summary>
public sealed class AtRestScenario
{
    public enum Screen
    {
        Menu,
        EndlessBoard,
        FirstLevelBoard,
        LaterLevelBoard,
        GameOverPanel,
        AdOverlay,
        LevelMap,
    }

    /// <summary>Long enough for every decoration of a screen to finish its passes.</summary>
    private const float Settle = 6f;

    private const float Watched = 5f;

    [Theory]
    [InlineData(Screen.Menu, 0)]
    [InlineData(Screen.EndlessBoard, 0)]
    // The first levels' hint blinks until the first placement, in four steps a second.
    [InlineData(Screen.FirstLevelBoard, (int)(Watched * 4))]
    [InlineData(Screen.LaterLevelBoard, 0)]
    [InlineData(Screen.GameOverPanel, 0)]
    [InlineData(Screen.AdOverlay, (int)(Watched / AdOverlay.ProgressStep))]
    [InlineData(Screen.LevelMap, 0)]
    public void AScreenLeftAloneChangesItsPictureNoMoreThanItsBudget(Screen screen, int allowed)
    {
        var host = Open(screen);
        host.Advance(Settle);

        var changed = 0;
        for (var i = 0; i < TestHost.FramesFor(Watched); i++)
        {
            var before = host.World.VisualVersion;
            host.Frame();
            if (host.World.VisualVersion != before) changed++;
        }

        Assert.InRange(changed, 0, allowed);
    }

    private static TestHost Open(Screen screen)
    {
        switch (screen)
        {
            case Screen.Menu:
                return ShellDriver.InMenu().Host;
            case Screen.LevelMap:
                var shell = ShellDriver.InMenu();
                shell.Click("LevelMode");
                return shell.Host;
            case Screen.EndlessBoard:
                return new PlayDriver().UntilDealt().Host;
            case Screen.FirstLevelBoard:
                return new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Levels }).UntilDealt().Host;
            case Screen.LaterLevelBoard:
                var later = new PlayDriver(new GameOptions(1, null) { StartInPlay = PlayMode.Levels });
                RunState.Prefs.SetInt(SettingsKeys.Level, 3);
                return later.UntilDealt().Host;
            case Screen.GameOverPanel:
                // A first game ending on a new best: the gift box waits to be opened.
                var lost = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_5l);
                lost.Fill(PlayDriver.LatticeBoard());
                lost.UntilDealt();
                lost.SecondsUntil(() => lost.GameoverPanel.ActiveSelf, 10f);
                return lost.Host;
            default:
                var play = AdNetworkScenario.Driver("delay=0").UntilDealt();
                AdNetworkScenario.OverlayOf(play).Open(AdKind.Rewarded, 60f, static () => { }, null);
                return play.Host;
        }
    }
}
