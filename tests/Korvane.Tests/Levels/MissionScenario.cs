/*
 * Checks the missions panel in a running menu: the text and bar of its rows, the popup that
 * announces a completed goal, the payment of its coins and the mark on the menu's button. Most
 * tests write counters into the settings store first and then switch the panel on through Show,
 * whose one frame lets the panel work from them. Prefs, Wallet and the counters are looked up in
 * RunState at each use, so a test that starts or restarts a game reads that game's state.
 */
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Levels;

public sealed class MissionScenario
{
    private static Menu? Menu => RunState.Find<Menu>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static MissionCounters MissionCounters => RunState.Get<MissionCounters>();
    private static Wallet Wallet => RunState.Get<Wallet>();

    private readonly ShellDriver shell = ShellDriver.InMenu();

    private Mission Panel => shell.World.FindFirst<Mission>()!;

    /// <summary>
    /// Each entry holds a settings key, the value stored under it, a row and the text expected
    /// there. Seven diamonds overfill row 3, whose target is 5, so it is held at 100%, while row 4
    /// shows 7/20 = 35%. The extremes -40 and int.MaxValue are held at 0% and 100%.
    /// </summary>
    public static TheoryData<string, int, int, string> Percentages => new()
    {
        // Truncated, not rounded: 1/3 and 2/3 of the way to level 3, 1499 of 1500 points.
        { SettingsKeys.Level.Name, 1, 0, "33%" },
        { SettingsKeys.Level.Name, 1, 1, "10%" },
        { SettingsKeys.Level.Name, 1, 2, "5%" },
        { SettingsKeys.Level.Name, 2, 0, "66%" },
        { SettingsKeys.Highscore.Name, 100, 5, "20%" },
        { SettingsKeys.Highscore.Name, 100, 6, "10%" },
        { SettingsKeys.Highscore.Name, 100, 7, "6%" },
        { SettingsKeys.Highscore.Name, 1, 7, "0%" },
        { SettingsKeys.Highscore.Name, 1499, 7, "99%" },
        { SettingsKeys.Highscore.Name, -40, 5, "0%" },
        { SettingsKeys.Highscore.Name, int.MaxValue, 7, "100%" },
        { SettingsKeys.DefuseBombs.Name, 3, 8, "100%" },
        { SettingsKeys.DefuseBombs.Name, 3, 9, "30%" },
        { SettingsKeys.Diamond.Name, 7, 3, "100%" },
        { SettingsKeys.Diamond.Name, 7, 4, "35%" },
        { SettingsKeys.BreakLine.Name, 2, 10, "66%" },
    };

    [Theory]
    [MemberData(nameof(Percentages))]
    public void EachRowShowsItsCounterOverItsTargetTruncatedAndHeldWithin0To100(string key, int value, int row, string shown)
    {
        Prefs.SetInt(key, value);
        Open();

        Assert.Equal(shown, RowText(row, 1, 1));
        var fill = Bar(row).FillAmount;
        // The bar is compared with the share from MissionCounters, clamped here to 0..1, and not
        // with the percentage text.
        Assert.Equal(Math.Clamp(MissionCounters.Fill(row), 0f, 1f), fill);
    }

    [Fact]
    public void RowsShowTheirTitlesAndRewards()
    {
        Open();

        Assert.Equal(11, Panel.MissionBoxContent!.Transform.ChildCount);
        Assert.Equal("Reach level 3", RowText(0, 0, 0));
        Assert.Equal("100", RowText(10, 1, 2, 1));
        // Parsing also fails the test when a reward text is not a whole number.
        Assert.All(Panel.CoinText, c => Assert.True(int.Parse(c) > 0));
    }

    [Fact]
    public void AGoalIsAnnouncedOnceAndItsCoinsArePaidOnceWithTheirFlight()
    {
        // Level 3 meets the target of row 0 exactly, which is enough to complete it.
        Prefs.SetInt(SettingsKeys.Level, 3);
        var before = Wallet.Coins;
        Open();

        Assert.NotNull(shell.Shown("CompletedPopup"));
        Assert.Equal("Reach level 3", Text("TaskText"));
        Assert.Equal("50", Text("Taskcoins"));
        // The goal is stored as completed when it is announced, before its coins are collected, so
        // this key alone does not mean that the reward was paid.
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.MissionCompleted(0)));

        var collect = shell.Button("Collect");
        shell.Host.Click(collect);
        Assert.Equal(before + 50, Wallet.Coins);
        Assert.False(collect.SceneObject.ActiveSelf);
        // The button is inactive by now, so its handler is called directly to show that a second
        // collect pays nothing.
        Panel.OnGetCoins(collect.SceneObject);
        Assert.Equal(before + 50, Wallet.Coins);
        shell.Host.Advance(0.2f);
        Assert.NotEmpty(Panel.coin_Fx!.coins);

        shell.Host.Advance(Mission.PopupLinger);
        Assert.Null(shell.Shown("CompletedPopup"));
        Close();
        Open();
        Assert.Null(shell.Shown("CompletedPopup"));
        Assert.Equal(before + 50, Wallet.Coins);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("reloaded")]
    [InlineData("restarted")]
    public void AnAnnouncedRewardLeftUncollectedIsOfferedAgainUntilItIsCollectedOnce(string leftBy)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-missions-");
        try
        {
            // This game runs on a data folder of its own, so that a restart can read back what the
            // first run stored.
            var game = ShellDriver.InMenu(dataDirectory: folder.FullName);
            Prefs.SetInt(SettingsKeys.Level, 3);
            var before = Wallet.Coins;
            Show(game, true);
            Assert.Equal("Reach level 3", game.Shown("TaskText")!.GetComponent<UIText>()!.Text);
            Show(game, false);
            // "closed" takes neither branch: the panel is just closed and opened again in the same
            // scene.
            if (leftBy == "reloaded")
            {
                game.World.LoadScene(0);
                game.Host.Advance(ShellDriver.FirstPass + 0.05f);
            }
            else if (leftBy == "restarted")
            {
                // The running game has to let go of the data folder before the next one starts on
                // it, as a folder in use is refused.
                KorvaneGame.Shutdown(game.World);
                game = ShellDriver.InMenu(dataDirectory: folder.FullName);
            }

            Show(game, true);
            // Both the title and the coins must be offered again; a text that isn't shown gives
            // null here and fails the comparison instead of throwing.
            Assert.Equal(["Reach level 3", "50"], new[] { "TaskText", "Taskcoins" }.Select(n => game.Shown(n)?.GetComponent<UIText>()?.Text));
            game.Click("Collect");
            game.Host.Advance(Mission.PopupLinger + 0.1f);
            Show(game, false);
            Show(game, true);

            Assert.Null(game.Shown("CompletedPopup"));
            Assert.Equal(before + 50, Wallet.Coins);
            KorvaneGame.Shutdown(game.World);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TwoGoalsCompleteAtOnceAreAnnouncedOnePerComputationInRowOrder()
    {
        Prefs.SetInt(SettingsKeys.Level, 3);
        Prefs.SetInt(SettingsKeys.Diamond, 5);
        Open();
        Assert.Equal("Reach level 3", Text("TaskText"));
        // Row 3 is complete too, with 5 of 5 diamonds, but its key stays unset until its own turn
        // to be announced.
        Assert.False(Prefs.HasKey(SettingsKeys.MissionCompleted(3)));

        // Unpaid, the first stays announced however often the panel opens.
        Close();
        Open();
        Assert.Equal("Reach level 3", Text("TaskText"));

        shell.Click("Collect");
        // Once the first goal is paid and its popup's time is over, the second is announced
        // without the panel being reopened.
        shell.Host.Advance(Mission.PopupLinger + 0.1f);
        Assert.NotNull(shell.Shown("CompletedPopup"));
        Assert.Equal("Collect 5 diamonds", Text("TaskText"));
        Assert.True(Prefs.HasKey(SettingsKeys.MissionCompleted(3)));
    }

    [Fact]
    public void AnAnnouncedGoalStaysAnnouncedWhenItsCounterDropsAndTheNextFullOneIsShown()
    {
        // Row 3 starts out as already announced, so the 20 diamonds, which fill rows 3 and 4,
        // bring up only row 4's goal.
        Prefs.SetInt(SettingsKeys.MissionCompleted(3), 1);
        Prefs.SetInt(SettingsKeys.Diamond, 20);
        Open();
        Assert.Equal("Collect 20 diamonds", Text("TaskText"));
        shell.Click("Collect");
        shell.Host.Advance(Mission.PopupLinger + 0.1f);
        Close();

        // Two diamonds put row 3 back to 2/5 = 40%, yet its stored completion remains and no popup
        // returns.
        Prefs.SetInt(SettingsKeys.Diamond, 2);
        Open();
        Assert.Equal("40%", RowText(3, 1, 1));
        Assert.Null(shell.Shown("CompletedPopup"));
    }

    [Fact]
    public void TheMissionsButtonIsMarkedWhileACompletedGoalWaitsToBeAnnounced()
    {
        shell.Host.Frame();
        Assert.Null(shell.Shown("Waiting"));
        Prefs.SetInt(SettingsKeys.DefuseBombs, 2);
        shell.Host.Frame();
        Assert.NotNull(shell.Shown("Waiting"));

        // Opening the panel announces the goal, and that alone takes the mark away; nothing is
        // collected here.
        Open();
        Close();
        Assert.Null(shell.Shown("Waiting"));
    }

    [Fact]
    public void TheMenusMissionsButtonOpensThePanel()
    {
        shell.Click("Missions");
        shell.Host.Advance(0.5f);

        Assert.NotNull(shell.Shown("MissionPanel"));
        // Once the card has popped open.
        shell.Host.Advance(0.4f);
        shell.Click("MissionsClose");
        Assert.Null(shell.Shown("MissionPanel"));
    }

    /// <summary>
    /// The frame after the switch is needed before anything is read, since the panel does its work
    /// when the frame runs.
    /// </summary>
    private static void Show(ShellDriver game, bool open)
    {
        Menu!.MissionPanel!.SetActive(open);
        game.Host.Frame();
    }

    private void Open() => Show(shell, true);

    private void Close() => Show(shell, false);

    /// <summary>
    /// Reads a text that must be on show; a hidden or missing one ends the test with a null
    /// reference.
    /// </summary>
    private string Text(string name) => shell.Shown(name)!.GetComponent<UIText>()!.Text;

    private Transform Row(int row) => Panel.MissionBoxContent!.Transform.GetChild(row);

    private UIImage Bar(int row) => Row(row).GetChild(1).GetChild(0).SceneObject.GetComponent<UIImage>()!;

    /// <summary>
    /// Follows child indexes down from the row: 0,0 is the title, 1,1 the percentage and 1,2,1 the
    /// reward, with the bar at 1,0. Reordering a row's children in the scene breaks these paths.
    /// </summary>
    private string RowText(int row, params int[] path)
    {
        var t = Row(row);
        foreach (var i in path) t = t.GetChild(i);
        return t.SceneObject.GetComponent<UIText>()!.Text;
    }
}
