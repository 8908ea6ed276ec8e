/*
 * Checks the start-up version check against a version document served by a local store. A test
 * publishes the document, starts an OnlineGame with a given running version, lets it settle and
 * then inspects the Data component's panel, text and skip button. Store and temporary folder are
 * made for each test case and passed to every game it starts, so two games in one test act as two
 * launches on the same saved data.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Tests.Store;

namespace Korvane.Tests.Services;

public sealed class VersionCheckScenario : IAsyncLifetime
{
    private const string Document = "/OtherData.json";
    private const string StorePage = "https://store.example/korvane";

    /// <summary>
    /// Filled in InitializeAsync, which xUnit awaits before the test body, so the tests can use
    /// both fields without a null check.
    /// </summary>
    private StoreServer store = null!;
    private string folder = null!;

    public async Task InitializeAsync()
    {
        store = await StoreServer.StartAsync();
        folder = Directory.CreateTempSubdirectory("korvane-version-").FullName;
    }

    public async Task DisposeAsync()
    {
        // Games are disposed at the end of the test body, before this runs, so neither they nor
        // the server are still at work when the folder is deleted.
        await store.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("1.4", "1.5", false, "New version : 1.5", true)]
    [InlineData("1.4", "1.5", true, "New version : 1.5", false)]
    [InlineData("1.4", "1.4", false, null, true)]
    [InlineData("1.4", "1.3", true, null, true)]
    [InlineData("1.9", "1.10", false, null, true)]
    [InlineData("1.10", "1.9", true, "New version : 1.9", false)]
    [InlineData("1.4", "2", false, "New version : 2", true)]
    public async Task TheUpdatePanelOpensOnlyForANewerVersionAndACompulsoryOneHidesTheSkip(string running, string published, bool important, string? shown, bool skip)
    {
        // Versions are compared as decimal numbers, not part by part: 1.10 counts as 1.1, so it is
        // no update for 1.9, while 1.9 is one for 1.10.
        await Publish(published, important);
        using var game = Game(running);
        await game.SettleAsync();

        var check = game.World.FindFirst<Data>()!;
        Assert.Equal(shown is not null, check.UpdatePanel.ActiveSelf);
        Assert.Equal(shown ?? "", check.versionText.Text);
        // The skip button goes only when a newer version is also compulsory. A compulsory 1.3 for
        // a running 1.4 opens no panel and leaves the button as it was.
        Assert.Equal(skip, check.skipButton.ActiveSelf);
    }

    [Fact]
    public async Task ACommaDecimalCultureComparesAndShowsTheSame()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes the decimal as a comma and uses the point to group digits. Parsing or
        // printing by the current culture could turn 1.5 into 15 or show it as 1,5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            await Publish("1.5", important: false);
            using var game = Game("1.4");
            await game.SettleAsync();
            Assert.Equal("New version : 1.5", game.World.FindFirst<Data>()!.versionText.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public async Task WithoutANetworkNothingIsAskedALaterLoadWithOneAsksAndThenNeverAgainInTheRun()
    {
        await Publish("1.5", important: false);
        using var game = Game("1.4", reachable: false);
        await game.SettleAsync();
        // No request at all is sent without a network, and the attempt does not use up the run's
        // one check: the reload below still asks.
        Assert.Empty(store.Requests);
        Assert.False(game.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);

        game.Reachable = true;
        await game.ReloadAsync();
        Assert.Single(store.Requests);
        Assert.True(game.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);

        await game.ReloadAsync();
        // The count stays at one after a further reload, since a check that got its answer is not
        // repeated within the run.
        Assert.Single(store.Requests);
    }

    [Fact]
    public async Task AMissingDocumentIsLoggedAndTheNextLaunchChecksAgain()
    {
        // The first game is closed before the second starts on the same folder, so this stands for
        // a new launch. A failed check must leave nothing behind that would stop the next one.
        using (var first = Game("1.4"))
        {
            await first.SettleAsync();
            Assert.Contains("Error! HTTP 404", first.Log);
            Assert.False(first.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);
        }

        await Publish("1.5", important: false);
        using var second = Game("1.4");
        await second.SettleAsync();
        Assert.True(second.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);
    }

    [Fact]
    public async Task ARunningVersionThatIsNotAPlainNumberShowsNothing()
    {
        // A compulsory 9 would open the panel for any lower number, so a closed panel can only
        // come from 1.4.2 not being read as one.
        await Publish("9", important: true);
        using var game = Game("1.4.2");
        await game.SettleAsync();
        Assert.False(game.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);
        Assert.Contains("Version check: the running version '1.4.2' is not a plain number; nothing is compared.", game.Log);
    }

    [Theory]
    [InlineData(StorePage, true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public async Task UpdateOpensTheStorePageOnlyWhenItIsAWebAddressAndLaterClosesThePanel(string page, bool opens)
    {
        await Publish("1.5", important: false);
        using var game = Game("1.4", links: new Links(page, ""));
        await game.SettleAsync();

        game.Host.Click(Button(game, "Update"));
        // Only http and https addresses are handed on to be opened; the other schemes must leave
        // the list empty and be named in the log.
        Assert.Equal(opens ? [new Uri(page)] : [], game.Opened);
        if (!opens) Assert.Contains($"Update: refused link '{page}' (only http and https open).", game.Log);

        game.Host.Click(Button(game, "Skip"));
        Assert.False(game.World.FindFirst<Data>()!.UpdatePanel.ActiveSelf);
    }

    /// <summary>
    /// Searches the whole scene by object name, and Single throws if the name is missing or used by
    /// two buttons.
    /// </summary>
    private static UIButton Button(OnlineGame game, string name) => game.World.FindAll<UIButton>().Single(b => b.SceneObject.Name == name);

    private OnlineGame Game(string version, bool reachable = true, Links? links = null) =>
        new(folder, new StoreAddresses("", store.BaseUrl), version, reachable, links: links);

    /// <summary>
    /// The version goes in without quotes, so it must be text that is valid as a JSON number; 1.10
    /// keeps its final zero in the document. The flag is spelled out because C# would print True,
    /// which JSON does not accept.
    /// </summary>
    private Task Publish(string version, bool important) =>
        store.SeedAsync(Document, $$"""{"Is_Important":{{(important ? "true" : "false")}},"game_version":{{version}}}""");
}
