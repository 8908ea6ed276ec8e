/*
 * Follows the house advertisement from download to display: the game fetches Ads.json, saves it as
 * data.json with two PNG pictures, and the overlay's panel shows what was saved. StoreServer holds
 * the document, while PictureHost serves the pictures and the bodies a store would not hold. A
 * typical test publishes a document, creates an OnlineGame on the temporary folder and awaits
 * SettleAsync, because files and log lines are complete only after that. Refusals are judged by
 * the log and by what is on disk. The panel tests also watch TimeScale, which is 0 while the house
 * ad shows and 1 once it is closed.
 */
using Korvane.Platform;
using Korvane.Services;
using Korvane.Tests.Game;
using Korvane.Tests.Platform;
using Korvane.Tests.Store;

namespace Korvane.Tests.Services;

public sealed class HouseAdScenario : IAsyncLifetime
{
    private static AdmobController? AdmobController => RunState.Find<AdmobController>();

    /// <summary>
    /// OnlineGame's browser only records addresses, so this one is compared and not visited.
    /// </summary>
    private const string Link = "https://ads.example/rocket";

    private readonly PictureHost pictures = new();
    private StoreServer store = null!;
    private string root = null!;
    private string folder = null!;
    private string mainUrl = null!;
    private string iconUrl = null!;

    /// <summary>
    /// xUnit makes a new instance for each test, so the servers and folders are not shared. The
    /// main picture is sent as JPEG and the icon as PNG, which takes both formats through the
    /// conversion.
    /// </summary>
    public async Task InitializeAsync()
    {
        store = await StoreServer.StartAsync();
        // The data folder sits alone in a fresh folder, so anything written beside it shows.
        root = Directory.CreateTempSubdirectory("korvane-houseads-").FullName;
        // The path is only composed here. A test that plants files before the game starts has to
        // create the folder itself.
        folder = Path.Combine(root, "data");
        mainUrl = pictures.Serve("/main.jpg", TestPictures.Jpeg(96, 54), "image/jpeg");
        iconUrl = pictures.Serve("/icon.png", PictureDecoder.EncodePng(TestPictures.Pattern(32, 32)));
    }

    /// <summary>
    /// Runs after the test method has returned, when its game is already disposed, so the folder
    /// can be deleted whole.
    /// </summary>
    public async Task DisposeAsync()
    {
        pictures.Dispose();
        await store.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public async Task TheDownloadKeepsTheDocumentAsSentAndBothPicturesAsPng()
    {
        // Publish returns the text the store holds, and the saved file must match it character for
        // character.
        var sent = await Publish("Rocket");
        using var game = Game();
        game.World.Log.Verbose = true;
        await game.SettleAsync();

        var document = game.PathOf("data.json");
        Assert.Equal(sent, File.ReadAllText(document));
        Assert.Contains("Data saved to " + document, game.Log);
        Assert.Contains(sent, game.Log);
        Assert.Contains("Image saved to " + game.PathOf("RocketImage.png"), game.Log);
        Assert.Contains("Image saved to " + game.PathOf("RocketIcon.png"), game.Log);

        // Both come back as PNG whatever they were sent as; the icon pixel for pixel.
        Assert.True(PictureDecoder.TryDecode(File.ReadAllBytes(game.PathOf("RocketImage.png")), out var main, out _));
        // JPEG is lossy, so the main picture is checked by its size only, while the lossless icon
        // can be compared by its pixels.
        Assert.Equal((96, 54), (main.Width, main.Height));
        // Latin1 turns each byte into the character of the same value, so the first signature
        // byte, 0x89, survives the conversion to a string. The escape ends before "P", which is
        // not a hex digit.
        Assert.StartsWith("\x89PNG", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(game.PathOf("RocketImage.png"))[..4]), StringComparison.Ordinal);
        Assert.True(PictureDecoder.TryDecode(File.ReadAllBytes(game.PathOf("RocketIcon.png")), out var icon, out _));
        Assert.Equal(TestPictures.Pattern(32, 32).Rgba, icon.Rgba);
        // A finished save leaves no temporary file beside its result.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    [ExpectsEngineLog("Error: ")]
    public async Task AFirstLaunchWithoutANetworkWritesNothingAndThePanelNeitherFillsNorPauses()
    {
        // The device still reports a network, because reachable defaults to true. The request is
        // therefore made, and it fails because nothing listens on the free port.
        using var game = new OnlineGame(folder, new StoreAddresses("http://127.0.0.1:" + LoopbackServer.FreePort(), ""), ads: "delay=0.2");
        await game.SettleAsync();

        Assert.Contains(game.Log, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.False(File.Exists(game.PathOf("data.json")));
        Assert.Empty(Directory.GetFiles(folder, "*.png"));

        var panel = OverlayOf(game).HouseAd;
        // The overlay is activated first, since a panel under an inactive parent would not be
        // active in the hierarchy.
        OverlayOf(game).SceneObject.SetActive(true);
        panel.SceneObject.SetActive(true);
        Assert.False(panel.IsShowing);
        Assert.Equal("", panel.AppName.Text);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // Closing puts the clock back to 1 even when this panel did not stop it.
        game.World.Time.TimeScale = 0.5f;
        panel.OnClickBack();
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ANewAppNameWritesPicturesUnderTheNewNameAndTheOldOnesStay()
    {
        await Publish("Rocket");
        // The first game is disposed at the end of this statement, before the second one opens the
        // same folder.
        using (var first = Game()) await first.SettleAsync();

        var comet = await Publish("Comet");
        using var second = Game();
        await second.SettleAsync();

        Assert.Equal(comet, File.ReadAllText(second.PathOf("data.json")));
        // Picture files take their names from AppName, so the second document adds its own pair
        // and overwrites neither Rocket file. Only data.json is replaced.
        foreach (var file in new[] { "RocketImage.png", "RocketIcon.png", "CometImage.png", "CometIcon.png" })
            Assert.True(File.Exists(second.PathOf(file)), file);
    }

    /// <summary>
    /// Each row pairs a document with a piece of the expected refusal. AppName becomes part of a
    /// file name, so "..", separators, control characters and names over 64 characters are refused,
    /// and the addresses must be http or https. The last two rows are valid JSON with a field
    /// missing and with an array in place of an object.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { AdsTest.Document(name: "../evil"), "\"AppName\" contains \"..\"" },
        { AdsTest.Document(name: "/tmp/evil"), "path separator" },
        { AdsTest.Document(name: "sub/evil"), "path separator" },
        { AdsTest.Document(name: "evil\0"), "control" },
        { AdsTest.Document(name: new string('E', 5000)), "longer than 64" },
        { AdsTest.Document(link: "javascript:alert(1)"), "\"AppLink\" is not an http or https address" },
        { AdsTest.Document(link: "file:///etc/passwd"), "\"AppLink\" is not an http or https address" },
        { AdsTest.Document(icon: "ftp://127.0.0.1/icon.png"), "\"IconUrl\" is not an http or https address" },
        { AdsTest.Document(image: "file:///etc/shadow"), "\"ImageUrl\" is not an http or https address" },
        { """{"AppName":"Rocket"}""", "\"AppDisc\" is missing" },
        { "[]", "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public async Task AHostileDocumentFromTheStoreLeavesTheSavedAdvertisementAsItWas(string hostile, string reason)
    {
        var good = await Publish("Rocket");
        using var game = Game();
        await game.SettleAsync();
        // Taken once the good advertisement is on disk, so the later comparison covers the
        // document and both pictures.
        var before = Snapshot();

        // Replaces the document at the same path, and the reload then makes the running game
        // download it again.
        await store.SeedAsync("/Ads.json", hostile);
        await game.ReloadAsync();

        Assert.Contains(game.Log, l => l.StartsWith("House ads: refused the downloaded document (", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllText(game.PathOf("data.json")));
        Assert.Equal(before, Snapshot());
        // A picture named from "../evil" would land in root, beside the data folder. Finding
        // "data" alone there shows that nothing was written outside it.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Fact]
    [ExpectsEngineLog("Error: ")]
    public async Task ARedirectIsFollowedToAnotherWebStoreButNeverToAFile()
    {
        await Publish("Rocket");
        await using var toStore = await StoreServer.StartAsync(new StoreServerOptions { RedirectTo = store.BaseUrl });
        // This server redirects to the game's own folder, where a well-formed Ads.json is planted
        // below. Following the redirect would thus succeed and leave a LocalImage.png to be found.
        await using var toFile = await StoreServer.StartAsync(new StoreServerOptions { RedirectTo = "file://" + folder });
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Ads.json"), AdsTest.Document(name: "Local"));

        using var game = new OnlineGame(folder, new StoreAddresses(toStore.BaseUrl, ""));
        await game.SettleAsync();
        Assert.True(File.Exists(game.PathOf("RocketImage.png")));

        // The address is swapped in the running world, and the reload makes the next download use
        // it.
        game.World.Services.Set(new StoreAddresses(toFile.BaseUrl, ""));
        await game.ReloadAsync();
        // The length check demands a reason after the prefix, so a bare "Error: " does not pass.
        Assert.Contains(game.Log, l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.Length > "Error: ".Length);
        Assert.False(File.Exists(game.PathOf("LocalImage.png")));
        Assert.DoesNotContain(game.Log, l => l.Contains("\"AppName\":\"Local\"", StringComparison.Ordinal));
    }

    [Fact]
    [ExpectsEngineLog("Error: The answer is larger than")]
    public async Task AnOversizedDocumentIsNotDownloadedWhole()
    {
        // The description alone is 2,097,152 characters. The expected limit is in bytes, four
        // times MaxDocumentLength, and UTF-8 spends at most four bytes on a character.
        var huge = AdsTest.Document(disc: new string('x', 2 * 1024 * 1024));
        pictures.Serve("/Ads.json", System.Text.Encoding.UTF8.GetBytes(huge), "application/json");
        using var game = new OnlineGame(folder, new StoreAddresses(pictures.BaseUrl, ""));
        await game.SettleAsync();

        Assert.Contains($"Error: The answer is larger than {Ads.MaxDocumentLength * 4} bytes.", game.Log);
        Assert.False(File.Exists(game.PathOf("data.json")));
    }

    [Fact]
    public async Task ABodyThatIsNotAJsonDocumentIsRefusedThoughItCameWith200()
    {
        await Publish("Rocket");
        using var game = Game();
        await game.SettleAsync();
        var before = Snapshot();

        // PictureHost answers 200 for a served path, so the status gives no sign of trouble and
        // the refusal has to come from the body.
        pictures.Serve("/Ads.json", "<html><body>Service Unavailable</body></html>"u8.ToArray(), "text/html");
        game.World.Services.Set(new StoreAddresses(pictures.BaseUrl, ""));
        await game.ReloadAsync();

        Assert.Contains(game.Log, l => l.StartsWith("House ads: refused the downloaded document (it is not valid JSON", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The first picture declares 16000x16000 pixels, which at four bytes each would need
    /// 1,024,000,000 bytes once decoded, so it is refused for its declared size. The other two fail
    /// on their format and on their data.
    /// </summary>
    public static TheoryData<string, byte[], string, string> HostilePictures => new()
    {
        { "a bomb", TestPictures.Bomb(16_000, 16_000), "image/png", "the picture was refused: it declares 16000x16000 pixels" },
        { "a web page", TestPictures.NotAPicture(), "text/html", "the picture was refused: it is not a PNG or JPEG picture" },
        { "a cut-off picture", TestPictures.Truncated(), "image/png", "the picture was refused: it cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(HostilePictures))]
    public async Task AHostilePictureIsNotSavedAndTheOtherOneStillIs(string what, byte[] bytes, string type, string reason)
    {
        // Only the main picture is bad. The icon keeps its good address and must still be saved,
        // so one refusal may not end the whole download.
        var bad = pictures.Serve("/bad", bytes, type);
        await Publish("Rocket", image: bad);
        using var game = Game();
        await game.SettleAsync();

        Assert.Contains(game.Log, l => l.StartsWith("Error downloading image: " + reason, StringComparison.Ordinal));
        Assert.False(File.Exists(game.PathOf("RocketImage.png")), what);
        Assert.True(File.Exists(game.PathOf("RocketIcon.png")));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public async Task AMissingPictureIsLoggedAndLeavesNoFile()
    {
        // PictureHost answers 404 for a path that was not served.
        await Publish("Rocket", image: pictures.BaseUrl + "/gone.png");
        using var game = Game();
        await game.SettleAsync();

        Assert.Contains("Error downloading image: HTTP 404", game.Log);
        Assert.False(File.Exists(game.PathOf("RocketImage.png")));
    }

    [Fact]
    public async Task TheSavedHouseAdIsTheOverlaysAdvertisementHoldingTheGameUntilClosedAndItsPressOpensTheLink()
    {
        await Publish("Rocket");
        using var game = Game(ads: "delay=0.2");
        await game.SettleAsync();
        var overlay = OverlayOf(game);
        // The advertisement has to be on disk before this wait. The 0.3 s added to StartDelay is
        // more than the 0.2 in the ads option.
        game.Host.Advance(DesktopAdNetwork.StartDelay + 0.3f);

        AdmobController!.ShowInterstitialAd();
        // The pictures load in background work, so the textures are there to read only after
        // settling, which must succeed although the game's clock stands at 0.
        await game.SettleAsync();
        var panel = overlay.HouseAd;
        Assert.True(overlay.IsOpen);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(overlay.OwnAd.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(("Rocket", "Fly the rocket", Link), (panel.AppName.Text, panel.AppDisc.Text, panel.AppLink));
        var main = panel.MainImage.Texture!;
        Assert.Equal((96, 54), (main.Width, main.Height));
        // Kept in shape inside its box.
        Assert.Equal(228f, panel.MainImage.Size.Y, 0.01f);
        // The box gives a height of 228, so a 96x54 picture becomes about 405.3 wide.
        Assert.Equal(96f / 54f, panel.MainImage.Size.X / panel.MainImage.Size.Y, 0.01f);
        Assert.Equal(32, panel.IconImage.Texture!.Width);

        game.Host.Click(panel.SceneObject.Transform.Find("Picture")!.SceneObject.GetComponent<Korvane.Engine.UIButton>()!);
        Assert.Equal([new Uri(Link)], game.Opened);

        // Closing is tried only once InterstitialLock has passed, with 0.1 s to spare.
        game.Host.Advance(AdOverlay.InterstitialLock + 0.1f);
        overlay.OnClickClose();
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(panel.SceneObject.ActiveSelf);

        // Shown again, the same decoded pictures serve.
        game.Host.Advance(1f);
        AdmobController.ShowInterstitialAd();
        await game.SettleAsync();
        // Compares references, so a second decoding of the same file would fail here even with
        // equal pixels.
        Assert.Same(main, panel.MainImage.Texture);
    }

    [Fact]
    public async Task ThePanelShownOnItsOwnStopsTheClockAndItsBackButtonStartsItAgain()
    {
        await Publish("Rocket");
        using var game = Game(ads: "delay=0.2");
        await game.SettleAsync();
        var overlay = OverlayOf(game);
        var panel = overlay.HouseAd;

        // Activates the objects directly, without the ad network, so the panel itself must stop
        // the clock when it has something to show.
        overlay.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(true);
        Assert.True(panel.IsShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal("Rocket", panel.AppName.Text);

        panel.OnClickBack();
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ALongNameAndDescriptionAreCutAtAWordToFitTheCard()
    {
        var name = new string('N', Ads.MaxNameLength);
        var words = string.Join(' ', Enumerable.Repeat("stardust", 60));
        // Seeds the store directly because Publish takes no description.
        await store.SeedAsync("/Ads.json", AdsTest.Document(name: name, disc: words, icon: iconUrl, image: mainUrl, link: Link));
        using var game = Game(ads: "delay=0.2");
        await game.SettleAsync();
        game.Host.Advance(DesktopAdNetwork.StartDelay + 0.3f);

        AdmobController!.ShowInterstitialAd();
        var panel = OverlayOf(game).HouseAd;
        // The name has no space to break at, so it is cut after 21 letters and closed with an
        // ellipsis.
        Assert.Equal(new string('N', 21) + "…", panel.AppName.Text);
        Assert.EndsWith("stardust…", panel.AppDisc.Text, StringComparison.Ordinal);
        // Eight times "stardust" with seven spaces makes 71 characters, and the ellipsis brings it
        // to 72, so no ninth word fits.
        Assert.True(panel.AppDisc.Text.Length <= 72);
    }

    /// <summary>
    /// The first text is valid JSON with a refused name, the second is not JSON. Both must be
    /// caught when the file is read back, not only at download.
    /// </summary>
    [Theory]
    [InlineData("{\"AppName\":\"../x\"}")]
    [InlineData("not json at all")]
    public async Task ASavedDocumentSpoiledOnDiskIsNotShownAndDoesNotPause(string spoiled)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "data.json"), spoiled);
        // No store is given, so no download replaces the planted file.
        using var game = new OnlineGame(folder, StoreAddresses.None, ads: "delay=0.2");
        game.Host.Advance(DesktopAdNetwork.StartDelay + 0.3f);

        AdmobController!.ShowInterstitialAd();
        var overlay = OverlayOf(game);
        Assert.True(overlay.IsOpen);
        // The overlay still opens, but falls back to its own advertisement.
        Assert.True(overlay.OwnAd.ActiveSelf);
        Assert.False(overlay.HouseAd.SceneObject.ActiveSelf);
        Assert.Contains(game.Log, l => l.StartsWith("House ads: the saved advertisement cannot be shown (", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cast throws if the world holds another kind of ad network.
    /// </summary>
    private static AdOverlay OverlayOf(OnlineGame game) => ((DesktopAdNetwork)game.World.Services.Get<IAdNetwork>()).Overlay;

    /// <summary>
    /// With ads left null, OnlineGame sets ShowsAds to false, so tests that use the overlay pass a
    /// string.
    /// </summary>
    private OnlineGame Game(string? ads = null) => new(folder, new StoreAddresses(store.BaseUrl, ""), ads: ads);

    private async Task<string> Publish(string name, string? image = null)
    {
        await store.SeedAsync("/Ads.json", AdsTest.Document(name: name, icon: iconUrl, image: image ?? mainUrl, link: Link));
        // Returns the document as the store reads it back, which is what a download is compared
        // with.
        return store.Read("/Ads.json")!;
    }

    // Every file of the data folder that belongs to the house ad, with its bytes.
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(folder).Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith("data.json", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
