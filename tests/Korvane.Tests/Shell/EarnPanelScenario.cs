/*
 * Checks the panel that pays gold medals for opening links, and its neighbours that open the same
 * links or lead to it. The constructor swaps in a link opener that records addresses in a list, so
 * the tests can compare what was opened and in which order. Earn builds a bare panel for the tests
 * that call its handlers; another test goes through the real settings panel by clicks. Medals live
 * in Calculation and the marks of visited links rest on stored keys.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class EarnPanelScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    private readonly PlayDriver play = new();
    private readonly List<Uri> opened = [];

    public EarnPanelScenario()
    {
        // The driver is a field and so exists before this body runs; these calls replace the links
        // and the opener in its world before a test uses them.
        play.World.Services.Set(new SocialLinks("https://social.example/one", "https://social.example/two"));
        play.World.Services.Set(new LinkOpener(play.World.Log.Write, opened.Add));
    }

    [Fact]
    public void EachLinkPaysGoldMedalsEveryTimeAndIsMarkedOnceOpened()
    {
        var (earn, fb, y2b) = Earn();
        earn.SceneObject.SetActive(true);
        Assert.False(fb.ActiveSelf);
        Assert.False(y2b.ActiveSelf);
        var gold = Calculation.Gold_M;

        // The first link pays 5 and the second 10, so two clicks on the one and one on the other
        // make 5 + 5 + 10 = 20.
        earn.OnClickFB();
        Assert.Equal(gold + 5, Calculation.Gold_M);
        Assert.True(fb.ActiveSelf);
        Assert.False(y2b.ActiveSelf);
        earn.OnClickFB();
        Assert.Equal(gold + 10, Calculation.Gold_M);

        earn.OnClickU2B();
        Assert.Equal(gold + 20, Calculation.Gold_M);
        Assert.True(y2b.ActiveSelf);
        Assert.Equal(["https://social.example/one", "https://social.example/one", "https://social.example/two"], opened.Select(u => u.AbsoluteUri));
        // The keys are matched letter for letter, odd spelling included; changing one would lose
        // the marks already stored under it.
        Assert.True(Prefs.HasKey("Fackbook") && Prefs.HasKey("Youtube"));

        // The medals are held in memory and reach the store at the next write-back.
        Assert.Equal(0, Prefs.GetInt("Gold_M"));
        // Quitting is what triggers the write here; until then the stored count is still 0.
        play.World.NotifyQuit();
        Assert.Equal(gold + 20, Prefs.GetInt("Gold_M"));
    }

    [Fact]
    public void TheSettingsPanelOpensTheEarnPanelAndShowsWhatItPaidOnTheWayBack()
    {
        var shell = ShellDriver.InMenu();
        shell.Click("Settings");
        shell.Host.Advance(0.5f);
        // The reference is kept from here because Shown gives null once the panel is hidden, and
        // the test still has to look at it then.
        var settings = shell.Shown("SettingPanel")!;
        var gold = Calculation.Gold_M;

        shell.Click("EarnMedals");
        Assert.False(settings.ActiveSelf);
        var earn = shell.Shown("EarnPanel")!;
        shell.Click("EarnYoutube");
        Assert.Equal(gold + 10, Calculation.Gold_M);
        Assert.True(shell.Shown("EarnYoutubeVisited")!.ActiveSelf);
        Assert.Null(shell.Shown("EarnFacebookVisited"));

        // The name Close alone is not enough to pick the button, so its grandparent must be the
        // earn panel.
        shell.Host.Click(shell.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == "Close" && b.Transform.Parent?.Parent?.SceneObject.Name == "EarnPanel"));
        Assert.False(earn.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        Assert.Equal((gold + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), settings.GetComponent<settingPanel>()!.Gold_M!.Text);
    }

    [Fact]
    public void TheMarksOfLinksOpenedBeforeShowWhenThePanelOpens()
    {
        // A stored 0 still counts as visited: the mark depends on the key being present, not on
        // its value.
        Prefs.SetInt("Youtube", 0);
        var (earn, fb, y2b) = Earn();
        earn.SceneObject.SetActive(true);
        Assert.False(fb.ActiveSelf);
        Assert.True(y2b.ActiveSelf);
    }

    [Fact]
    public void TheLoginPanelOpensTheSameLinksAndPaysNothing()
    {
        var login = play.World.CreateObject("LoginPanel").AddComponent<LoginPanel>();
        var gold = Calculation.Gold_M;
        login.OnClickU2B();
        login.OnClickFB();
        Assert.Equal(["https://social.example/two", "https://social.example/one"], opened.Select(u => u.AbsoluteUri));
        Assert.Equal(gold, Calculation.Gold_M);
        // Opening a link from here must not leave the key either, or the earn panel would show it
        // as visited.
        Assert.False(Prefs.HasKey("Fackbook"));
    }

    /// <summary>
    /// The object stays inactive while the component gets its two marks, so nothing opens half
    /// wired and each test chooses the moment to activate it.
    /// </summary>
    private (Earn_Panel Earn, SceneObject Fb, SceneObject Y2b) Earn()
    {
        var o = play.World.CreateObject("Earn_Panel");
        o.SetActive(false);
        var earn = o.AddComponent<Earn_Panel>();
        earn.FB = play.World.CreateObject("FB", o.Transform);
        earn.Y2b = play.World.CreateObject("Y2b", o.Transform);
        return (earn, earn.FB, earn.Y2b);
    }
}
