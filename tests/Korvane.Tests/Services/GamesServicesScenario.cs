/*
 * Runs the menu through ShellDriver to check sign-in, the stored player name and the diamond
 * leaderboard kept in the preferences. A test builds a world with InMenu, acts through clicks or
 * direct calls, then reads the preferences and the interface. The static properties ask RunState
 * again at each use, so a world must be running before they are read. The leaderboard tests follow
 * a score from OnPutScore, through the stored JSON, to the visible rows.
 */
using Korvane;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Services;

public sealed class GamesServicesScenario
{
    private static UIManager? UIManager => RunState.Find<UIManager>();
    private static Gpgs_init? Gpgs_init => RunState.Find<Gpgs_init>();
    private static GamesLeaderboardScreen? GamesLeaderboardScreen => RunState.Find<GamesLeaderboardScreen>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// The padded name comes out as "margaret", without the spaces around it and without
    /// "-hamilton". Null, empty and blank names all end as GuestName, so the menu has a name to
    /// show in each case.
    /// </summary>
    [Theory]
    [InlineData("ada", "ada")]
    [InlineData("  margaret-hamilton  ", "margaret")]
    [InlineData(null, Gpgs_init.GuestName)]
    [InlineData("", Gpgs_init.GuestName)]
    [InlineData("   ", Gpgs_init.GuestName)]
    public void SignInStoresTheSystemUserOrTheGuestNameAndTheMenuShowsIt(string? systemUser, string shown)
    {
        var shell = ShellDriver.InMenu(systemUser: () => systemUser);
        shell.Host.Frame();

        Assert.Equal(shown, Prefs.GetString(SettingsKeys.UserName));
        Assert.Equal(shown, shell.Ui.UserName!.Text);
    }

    [Fact]
    public void SignInRunsOncePerRunSoANameTypedLaterLastsThroughReloads()
    {
        var signIns = 0;
        var shell = ShellDriver.InMenu(systemUser: () =>
        {
            signIns++;
            return "ada";
        });
        var frontEnd = Gpgs_init;
        // "Zed" differs from what the system user gives, so a second sign-in would show itself by
        // putting "ada" back.
        Prefs.SetString(SettingsKeys.UserName, "Zed");

        shell.ChooseEndless();
        shell.World.LoadScene(0);
        shell.Host.Frames(2);

        Assert.Equal(1, signIns);
        // The same component must outlive the scene loads, and the reload must not leave a second
        // one beside it.
        Assert.Same(frontEnd, Gpgs_init);
        Assert.Single(shell.World.FindAll<Gpgs_init>());
        Assert.Equal("Zed", Prefs.GetString(SettingsKeys.UserName));
    }

    [Fact]
    public void ANameTypedByThePlayerIsKeptAtTheNextLaunch()
    {
        // Both worlds use this folder, which is how the typed name reaches the second one. The
        // first is shut down before the second starts, and the second is again offered "ada", so
        // an overwrite at launch would be seen.
        var folder = Directory.CreateTempSubdirectory("korvane-name-").FullName;
        var first = ShellDriver.InMenu(dataDirectory: folder, systemUser: () => "ada");
        Assert.Equal("ada", Prefs.GetString(SettingsKeys.UserName));
        Prefs.SetString(SettingsKeys.UserName, "Kiri");
        KorvaneGame.Shutdown(first.World);

        var second = ShellDriver.InMenu(dataDirectory: folder, systemUser: () => "ada");
        second.Host.Frame();

        Assert.Equal("Kiri", Prefs.GetString(SettingsKeys.UserName));
        Assert.Equal("Kiri", second.Ui.UserName!.Text);
        KorvaneGame.Shutdown(second.World);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void DiamondReportsKeepThePlayersBestAndTheLeaderboardButtonListsThemBestFirst()
    {
        // Another player on this machine got there first.
        var earlier = new LocalLeaderboard();
        earlier.Record("bo", 9);
        var shell = ShellDriver.InMenu(systemUser: () => "ada");
        // The table goes in after the menu is up, because Prefs belongs to the running world.
        // OnPutScore must therefore build on what is stored at the time of the call.
        Prefs.SetString(SettingsKeys.GamesLeaderboard, earlier.ToJson());

        // 12 replaces 5 and the later 3 does not lower it, so ada ends with 12, above bo with 9.
        foreach (var diamonds in new[] { 5, 12, 3 }) Gpgs_init!.OnPutScore(diamonds);
        shell.Click("Leaderboard");
        shell.Host.Advance(0.5f);

        var screen = GamesLeaderboardScreen!;
        Assert.NotNull(shell.Shown("GamesLeaderboard"));
        Assert.Equal([new LeaderboardEntry("ada", 12), new LeaderboardEntry("bo", 9)], screen.Shown);
        Assert.Equal(["1 ada 12", "2 bo 9"], VisibleRows(screen));
        Assert.Equal(screen.PlayerColor, Label(screen.Rows[0], 1).Color);
        Assert.Equal(screen.OtherColor, Label(screen.Rows[1], 1).Color);
        Assert.Equal("Signed in as ada", screen.Note!.Text);
        Assert.Equal(LocalLeaderboard.FromJson(Prefs.GetString(SettingsKeys.GamesLeaderboard), out _).Entries, screen.Shown);

        shell.Click("Close");
        Assert.Null(shell.Shown("GamesLeaderboard"));
    }

    [Fact]
    public void ASignedOutPlayersDiamondsAreNotRecordedAndTheScreenSaysSo()
    {
        // With no system user given the player counts as signed out, so the 40 diamonds are
        // dropped and the key is not even created.
        var shell = ShellDriver.InMenu();
        Gpgs_init!.OnPutScore(40);
        UIManager!.OnCLickLeaderboard();

        var screen = GamesLeaderboardScreen!;
        Assert.Empty(screen.Shown);
        Assert.Empty(VisibleRows(screen));
        Assert.Equal(GamesLeaderboardScreen.SignedOut, screen.Note!.Text);
        Assert.False(Prefs.HasKey(SettingsKeys.GamesLeaderboard));
    }

    [Fact]
    public void WithNoEntryTheCardIsShortWithTheMessageCentredAndTheIconsClearOfTheEdge()
    {
        var shell = ShellDriver.InMenu(systemUser: () => "ada");
        shell.Click("Leaderboard");
        shell.Host.Advance(0.5f);

        var screen = shell.World.Services.Get<GamesLeaderboardScreen>();
        var card = screen.Card!;
        Assert.Equal(GamesLeaderboardScreen.NoScores, screen.Note!.Text);
        Assert.Equal(GamesLeaderboardScreen.ShortHeight, card.Size.Y);
        // Y grows downwards, so the top edge is the centre less half the height. The message must
        // lie at least 30 below the caption and 40 above the close button.
        var (top, bottom) = (card.ScreenCenter.Y - card.Size.Y / 2f, card.ScreenCenter.Y + card.Size.Y / 2f);
        var caption = screen.Top!.Find("Caption")!.SceneObject.GetComponent<UIText>()!;
        var close = screen.Close!.SceneObject.GetComponent<UIButton>()!;
        Assert.InRange(screen.Note.ScreenCenter.Y, caption.ScreenCenter.Y + 30f, close.ScreenCenter.Y - 40f);
        Assert.InRange(close.ScreenCenter.Y, top, bottom);
        var trophy = screen.Top.Find("Icon")!.SceneObject.GetComponent<UIImage>()!;
        Assert.True(trophy.ScreenCenter.X - trophy.Size.X / 2f >= card.ScreenCenter.X - card.Size.X / 2f + 24f, "the trophy is against the card's edge");
        Assert.Equal("Diamond", screen.Top.Find("DiamondIcon")!.SceneObject.GetComponent<UIImage>()!.Sprite!.Name);

        // With entries the card is the full one again.
        shell.World.Services.Get<Gpgs_init>().OnPutScore(5);
        // The card is measured again only after a close and a reopening, which let the screen lay
        // itself out with the new entry.
        shell.Click("Close");
        shell.Click("Leaderboard");
        shell.Host.Advance(0.5f);
        Assert.Equal(GamesLeaderboardScreen.FullHeight, card.Size.Y);
    }

    private static UIText Label(SceneObject row, int index) => row.Transform.GetChild(index).SceneObject.GetComponent<UIText>()!;

    /// <summary>
    /// Joins the first three labels of a row, as in "1 ada 12", and skips inactive rows, so a
    /// hidden leftover row does not count.
    /// </summary>
    private static List<string> VisibleRows(GamesLeaderboardScreen screen) =>
        screen.Rows.Where(r => r.ActiveInHierarchy).Select(r => string.Join(' ', Enumerable.Range(0, 3).Select(i => Label(r, i).Text))).ToList();
}
