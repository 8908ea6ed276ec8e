/*
 * Checks the settings panel opened from the menu: best scores and medals, the sound and vibration
 * switches, and the more-games link. ShellDriver clicks through the real screens, while the tests
 * change stored values behind the panel's back and read its labels, marks and log lines. Values in
 * the settings store and in Calculation are read when the panel opens, so a change to them shows
 * after closing and reopening it.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Sound;

namespace Korvane.Tests.Shell;

public sealed class SettingsPanelScenario
{
    private static SoundManager SoundManager => RunState.Get<SoundManager>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// The half second lets the panel finish opening before its contents are read or clicked.
    /// </summary>
    private static ShellDriver Opened()
    {
        var shell = ShellDriver.InMenu();
        shell.Click("Settings");
        shell.Host.Advance(0.5f);
        return shell;
    }

    private static string Label(ShellDriver shell, string name) => shell.Shown(name)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void ThePanelShowsTheThreeBestScoresAndTheMedalsEachTimeItOpens()
    {
        var shell = Opened();
        Assert.Equal("#1-100", Label(shell, "Highscore"));
        Assert.Equal("#2-0", Label(shell, "Highscore2"));
        Assert.Equal("#3-0", Label(shell, "Highscore3"));

        // Changed while the panel is open, so the new numbers can appear only if reopening reads
        // them again.
        Prefs.SetInt(SettingsKeys.Highscore, 250);
        Prefs.SetInt(SettingsKeys.Highscore3, 40);
        Calculation.Gold_M = 15;
        Calculation.Brown_M = 2;
        shell.Click("Close");
        shell.Click("Settings");
        shell.Host.Advance(0.5f);

        Assert.Equal("#1-250", Label(shell, "Highscore"));
        Assert.Equal("#3-40", Label(shell, "Highscore3"));
        Assert.Equal(["15", "0", "2"], new[] { "Gold_M", "Silver_M", "Brown_M" }.Select(n => Label(shell, n)));
    }

    [Fact]
    public void EachFinishedGameIsListedOnceAndANewBestMovesTheOldOneDown()
    {
        var shell = ShellDriver.InMenu();
        shell.ChooseEndless();
        // The order covers both ways into the list: 80 does not beat 125 and goes below it, then
        // 140 takes the top and pushes 125 to second.
        foreach (var score in new[] { 125, 80, 140 })
        {
            shell.Host.Advance(ShellDriver.FirstPass);
            RunState.SetScore(score);
            shell.Host.Advance(1.5f);
            RunState.Get<ObjectStroller>().GameoverPanel!.SetActive(true);
            // The panel stays open for many frames, yet the score must be listed once and not
            // again in each frame.
            shell.Host.Advance(1f);
            shell.Click("PlayAgain");
            shell.Host.Advance(0.5f);
        }

        shell.Host.Back();
        shell.Click("Menu");
        shell.Host.Advance(ShellDriver.FirstPass + 0.05f);
        shell.Click("Settings");
        shell.Host.Advance(0.5f);

        Assert.Equal(["#1-140", "#2-125", "#3-80"], new[] { "Highscore", "Highscore2", "Highscore3" }.Select(n => Label(shell, n)));
    }

    [Theory]
    [InlineData("Sound", "mute", 0, 1, true)]
    [InlineData("Sound", "mute", 1, 0, false)]
    [InlineData("Sound", "mute", 5, 5, false)]
    [InlineData("Vibration", "VibrateMute", 0, 1, true)]
    [InlineData("Vibration", "VibrateMute", 1, 0, false)]
    [InlineData("Vibration", "VibrateMute", -3, -3, false)]
    public void ASwitchIsDecidedByItsStoredValue(string row, string key, int stored, int after, bool marked)
    {
        var shell = Opened();
        // Stored after the panel has opened, so the switch has to read the value at the click. 0
        // becomes 1 and 1 becomes 0, while any other number, such as 5 or -3, is left alone and
        // counts as switched on.
        Prefs.SetInt(key, stored);
        var rowObject = shell.Shown(row)!;
        var button = rowObject.Transform.Find("Switch")!.SceneObject.GetComponent<UIButton>()!;
        shell.Host.Click(button);

        Assert.Equal(after, Prefs.GetInt(key));
        Assert.Equal(marked, rowObject.Transform.Find("Muted")!.SceneObject.ActiveSelf);
        var sound = SoundManager;
        Assert.Equal(marked, row == "Sound" ? sound.mute : sound.IsVibrationMuted);
        if (row == "Sound") Assert.Equal(!marked, sound.backgroundMusic!.IsPlaying);
    }

    [Fact]
    public void SoundStoredOffShowsItsMarkAfterALoadWhileTheVibrationMarkKeepsTheSceneState()
    {
        var shell = ShellDriver.InMenu();
        // Both switches are stored as off before the load, but the load brings back only the
        // sound's mark.
        Prefs.SetInt(SettingsKeys.Mute, 1);
        Prefs.SetInt(SettingsKeys.VibrateMute, 1);
        shell.World.LoadScene(0);
        shell.Host.Frame();
        shell.Host.Advance(ShellDriver.FirstPass);
        shell.Click("Settings");
        shell.Host.Advance(0.5f);

        Assert.True(shell.Shown("Sound")!.Transform.Find("Muted")!.SceneObject.ActiveSelf);
        Assert.False(SoundManager.backgroundMusic!.IsPlaying);
        var vibration = shell.Shown("Vibration")!;
        Assert.False(vibration.Transform.Find("Muted")!.SceneObject.ActiveSelf);
        shell.Host.Click(vibration.Transform.Find("Switch")!.SceneObject.GetComponent<UIButton>()!);
        // The click turns the stored 1 into 0, which switches vibration on, so the mark that was
        // hidden before stays hidden.
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.VibrateMute));
        Assert.False(vibration.Transform.Find("Muted")!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", "More games: no link is set.", false)]
    [InlineData("file:///etc/passwd", "More games: refused link 'file:///etc/passwd' (only http and https open).", false)]
    [InlineData("http://example.org/games", "More games: opening http://example.org/games", true)]
    public void TheMoreGamesLinkOpensOnlyWebAddresses(string link, string line, bool opens)
    {
        var opened = new List<Uri>();
        // Passing opened.Add as the opener collects the addresses in a list instead of starting a
        // browser, so a refused or empty link shows as a count of zero.
        var shell = ShellDriver.InMenu(new Links("", link), opened.Add);
        shell.Click("Settings");
        shell.Host.Advance(0.5f);
        shell.Click("MoreGames");

        Assert.Contains(line, shell.World.Log.Lines);
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }
}
