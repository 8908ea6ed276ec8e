/*
 * Plays finished games against a local HTTP store and checks how a score gets into the shared
 * three-place table. A test seeds the store, sets the player through TableRig, calls Exchange and
 * awaits SettleAsync before it looks at the labels, the log or the requests. An exchange reads the
 * document, slots the score in and writes it back on condition that the version read is still
 * current. A lost race leads to a new read, while other failures end the exchange with a status
 * text. The player set by TableRig.Player is shared by the rigs, so it has to be set before the
 * Exchange it is meant for.
 */
using System.Text.Json;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Tests.Store;

namespace Korvane.Tests.Services;

public sealed class TopThreeExchangeScenario
{
    private const string Path = "/GameDetails.json";
    /// <summary>
    /// Place one is Ana with 9 diamonds on level 5, place two Bo with 8 and 4, place three Cy with
    /// 7 and 3. The tests choose scores around 500, 300 and 100 to hit a place, a tie or a miss.
    /// </summary>
    private const string Seeded = """{"Highscore":500,"second_Highscore":300,"third_Highscore":100,"UserName":"Ana","second_UserName":"Bo","third_UserName":"Cy","Player1_Diamond":9,"Player2_Diamond":8,"Player3_Diamond":7,"Player1_Level":5,"Player2_Level":4,"Player3_Level":3}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each of them, ahead of
    /// the player values the test body sets.
    /// </summary>
    public TopThreeExchangeScenario() => RunState.StartLoose();

    [Fact]
    public async Task AScoreThatBeatsAPlaceIsSlottedInShownAndWrittenBackOnTheVersionRead()
    {
        await using var store = await StoreServer.StartAsync();
        var etag = await store.SeedAsync(Path, Seeded);
        var rig = new TableRig(store.BaseUrl);
        // The best of 650 differs from the 400 exchanged on purpose: the row must show 400, so a
        // score other than zero is used as given, while diamonds and level come from the player.
        TableRig.Player("Me", best: 650, diamonds: 21, level: 6);

        rig.Exchange(400);
        await rig.SettleAsync();

        // 400 lies between 500 and 300, so Bo drops to third and takes his 8 diamonds and level 4
        // with him, and Cy falls out.
        Assert.Equal(["500 Ana 9 5", "400 Me 21 6", "300 Bo 8 4"], rig.Shown);
        Assert.Equal(["500 Ana", "400 Me", "300 Bo"], Stored(store).Places.Select(p => $"{p.Score} {p.Name}"));
        Assert.Equal(["GET", "PUT"], store.Requests.Select(r => r.Method));
        // The write names the entity tag that the read returned, which lets the store refuse it if
        // someone else has written in between.
        Assert.Equal(etag, store.Requests[1].IfMatch);
        Assert.Contains("Puted successfully", rig.Log);
        Assert.Equal("", rig.Table.Status!.Text);
    }

    [Fact]
    public async Task ATieChangesNothingAndSendsNoWrite()
    {
        await using var store = await StoreServer.StartAsync();
        await store.SeedAsync(Path, Seeded);
        var rig = new TableRig(store.BaseUrl);

        // 300 is above Cy's 100 but equals Bo's score. The tie with a held place ends the
        // exchange, so the score does not slip into third either.
        rig.Exchange(300);
        await rig.SettleAsync();

        Assert.Equal(["500 Ana 9 5", "300 Bo 8 4", "100 Cy 7 3"], rig.Shown);
        Assert.Equal(["GET"], store.Requests.Select(r => r.Method));
        Assert.Equal(Seeded, store.Read(Path));
        Assert.Contains("Top three: 300 beats no place in the table; nothing to write.", rig.Log);
    }

    [Fact]
    public async Task AScoreOfZeroStandsForTheStoredBestAndMissingKeysReadAsZeroInTheTwelveKeyDocumentWritten()
    {
        await using var store = await StoreServer.StartAsync();
        await store.SeedAsync(Path, """{"Highscore":50,"UserName":"Ana","Comment":"kept out"}""");
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me", best: 10, diamonds: 2, level: 3);

        // Zero is replaced by the stored best of 10, which is below Ana's 50 and so takes second
        // place.
        rig.Exchange(0);
        await rig.SettleAsync();

        // Ana's missing diamonds and level read as 0, while the third place, with no score, shows
        // a dash and blanks.
        Assert.Equal(["50 Ana 0 0", "10 Me 2 3", " -  "], rig.Shown);
        var written = store.Requests.Single(r => r.Method == "PUT").Body!;
        using var document = JsonDocument.Parse(written);
        // Compares names and order exactly, so a renamed, moved or added key fails here. The
        // seeded Comment key is not among them: the write replaces the whole document and does not
        // carry unknown keys over.
        Assert.Equal(
            ["Highscore", "second_Highscore", "third_Highscore", "UserName", "second_UserName", "third_UserName",
             "Player1_Diamond", "Player2_Diamond", "Player3_Diamond", "Player1_Level", "Player2_Level", "Player3_Level"],
            document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(written, store.Read(Path));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public async Task GamesFinishingTogetherWithTopScoresAllLandInTheTable(bool seeded, int games)
    {
        await using var store = await StoreServer.StartAsync();
        if (seeded) await store.SeedAsync(Path, Seeded);
        var rigs = Enumerable.Range(0, games).Select(_ => new TableRig(store.BaseUrl)).ToArray();
        // Every game reads the same version before any writes.
        store.HoldAnswers();
        for (var i = 0; i < games; i++)
        {
            // Each pass overwrites the same shared player while the answers are still held. The
            // names P0, P1 and so on can only reach the table if Exchange takes the player's
            // values at the call and not when the answer arrives.
            TableRig.Player($"P{i}");
            rigs[i].Exchange(900 - 10 * i);
        }

        // Releasing before every read has arrived could let a late game read a table already
        // written, and then there would be no race to test.
        await store.WaitForRequestsAsync(games, TimeSpan.FromSeconds(10));
        store.ReleaseAnswers();
        await TableRig.SettleAllAsync(rigs);

        // The games score 900, 890, 880 and so on. Two games on the seeded table give 900 P0, 890
        // P1, 500 Ana; five games fill all the places themselves and Take(3) cuts the rest.
        var places = Enumerable.Range(0, Math.Min(games, 3)).Select(i => $"{900 - 10 * i} P{i}")
            .Concat(seeded ? ["500 Ana", "300 Bo"] : ["0 ", "0 "]).Take(3);
        Assert.Equal(places, Stored(store).Places.Select(p => $"{p.Score} {p.Name}"));
        var log = rigs.SelectMany(r => r.Log).ToList();
        Assert.DoesNotContain(log, l => l.Contains("gave up", StringComparison.Ordinal));
        // Each write that lost a race read the table again; the ones still placed wrote again.
        var writes = log.Count(l => l == "Puted successfully");
        // The games that end in the table must each have written once. A lower one may also have
        // got in before being pushed out, so with five games anything from three to five
        // successful writes is right.
        Assert.InRange(writes, Math.Min(games, 3), games);
        var puts = store.Requests.Count(r => r.Method == "PUT");
        // All first writes name the same version and only one can win. At least one loser still
        // places and writes again, so two games already make three PUTs.
        Assert.True(puts > games);
        // Every lost race says so; a game pushed out by the others ends saying it places no more.
        Assert.Equal(puts - writes, log.Count(l => l == "Top three: the table changed since it was read; reading it again."));
        Assert.Equal(games - writes, log.Count(l => l.EndsWith(" beats no place in the table; nothing to write.", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task AWriteThatLostItsRaceToAHigherScoreReadsAgainAndEndsSayingItPlacesNoMore()
    {
        await using var store = await StoreServer.StartAsync();
        await store.SeedAsync(Path, Seeded);
        var (late, early) = (new TableRig(store.BaseUrl), new TableRig(store.BaseUrl));
        store.HoldAnswers();
        TableRig.Player("Me");
        late.Exchange(150);
        TableRig.Player("Dee");
        early.Exchange(200);
        await store.WaitForRequestsAsync(2, TimeSpan.FromSeconds(10));
        store.ReleaseAnswers();

        // Both read the same version; the early one writes first.
        await early.SettleAsync();
        await late.SettleAsync();

        // 150 beats the 100 first read, but by the time it is written Dee's 200 has taken third
        // place. The second read therefore finds nothing below 150, and no second write follows.
        Assert.Equal(["500 Ana", "300 Bo", "200 Dee"], Stored(store).Places.Select(p => $"{p.Score} {p.Name}"));
        Assert.Equal(["500 Ana 9 5", "300 Bo 8 4", "200 Dee 0 1"], late.Shown);
        Assert.Equal(
            ["Top three: the table changed since it was read; reading it again.", "Top three: 150 beats no place in the table; nothing to write."],
            late.Log);
    }

    [Fact]
    public async Task AStoreWithoutEntityTagsGetsThePlainWrite()
    {
        await using var store = await StoreServer.StartAsync(new StoreServerOptions { WithoutETags = true });
        await store.SeedAsync(Path, Seeded);
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me");

        rig.Exchange(1000);
        await rig.SettleAsync();

        Assert.Equal("1000 Me", $"{Stored(store).Highscore} {Stored(store).UserName}");
        // With no entity tag in the answer there is no version to hold the write to, so it goes
        // out without If-Match instead of being given up.
        Assert.Null(store.Requests.Single(r => r.Method == "PUT").IfMatch);
        Assert.Contains("Puted successfully", rig.Log);
    }

    // Damage of every kind: a table that cannot be read may still hold other players, so it is never written over.
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[500, 300, 100]")]
    [InlineData("""{"Highscore":"500","UserName":"Ana"}""")]
    [InlineData("""{"Highscore":500,"UserName":null}""")]
    [InlineData("""{"Highscore":500,"UserName":["Ana"]}""")]
    [InlineData("""{"Highscore":-2147483648,"UserName":"Ana"}""")]
    [InlineData("""{"Highscore":9223372036854775808,"UserName":"Ana"}""")]
    [InlineData("""{"Highscore":500,"Player1_Level":2.5}""")]
    [InlineData("""{"Highscore":500,"Extra":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}""")]
    public async Task AStoredTableThatCannotBeReadIsLeftAsItIsAndTheCardSaysSo(string body)
    {
        await using var store = await StoreServer.StartAsync();
        // The bodies cover text that is no JSON, a root that is no object, values of the wrong
        // kind, a fraction, and numbers out of range: 9223372036854775808 is one more than a
        // signed 64-bit integer holds. The last one nests deeply under a key the table does not
        // even use, and still counts as unreadable.
        await store.SeedAsync(Path, body);
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me", diamonds: 4, level: 2);

        rig.Exchange(10);
        await rig.SettleAsync();

        Assert.Contains(rig.Log, l => l.StartsWith("Top three: the stored table cannot be read", StringComparison.Ordinal));
        Assert.Equal(["GET"], store.Requests.Select(r => r.Method));
        Assert.Equal(body, store.Read(Path));
        Assert.Equal("The table could not be read.", rig.Table.Status!.Text);
    }

    [Fact]
    public async Task AStoredNullHoldsNoOneAndIsReadAsAnEmptyTable()
    {
        await using var store = await StoreServer.StartAsync();
        // A JSON null parses but holds no players, so unlike the damaged bodies it can be written
        // over without losing anybody's score.
        await store.SeedAsync(Path, "null");
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me", diamonds: 4, level: 2);

        rig.Exchange(10);
        await rig.SettleAsync();

        Assert.Contains("Top three: the stored table is empty; starting an empty one.", rig.Log);
        Assert.Equal(["10 Me 4 2", " -  ", " -  "], rig.Shown);
        Assert.Equal(10, Stored(store).Highscore);
    }

    /// <summary>
    /// The first value picks the server and client set-up in the test below; the second is a piece
    /// of the log line expected, since the full line may hold a port that changes from run to run.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "dead", "Top three: reading http://127.0.0.1:1/GameDetails.json failed: Connection refused" },
        { "slow", "failed: No answer within 0.2 s." },
        { "huge", "failed: The answer is larger than 65536 bytes." },
        { "scheme", "failed: Refused a redirect from http to 'https://127.0.0.1:" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedReadIsLoggedWithItsErrorAndLeavesTheLabelsAsTheyWere(string kind, string logged)
    {
        // The 30 s delay is far beyond the client's 0.2 s limit. The server's own limit of 1 MiB
        // lets the large document be stored, so it is the client that has to refuse it.
        await using var store = await StoreServer.StartAsync(kind switch
        {
            "slow" => new StoreServerOptions { Delay = TimeSpan.FromSeconds(30) },
            "huge" => new StoreServerOptions { MaxBodyBytes = 1024 * 1024 },
            "scheme" => new StoreServerOptions { RedirectTo = "https://127.0.0.1:9" },
            _ => new StoreServerOptions(),
        });
        // 200,000 characters of padding exceed the client's 64 * 1024 = 65,536 bytes, although the
        // JSON itself is well formed.
        if (kind == "huge") await store.SeedAsync(Path, "{\"Highscore\":5,\"pad\":\"" + new string('x', 200_000) + "\"}");
        var rig = new TableRig(kind == "dead" ? "http://127.0.0.1:1" : store.BaseUrl, HttpLimits.Default with { Timeout = TimeSpan.FromSeconds(0.2), MaxBodyBytes = 64 * 1024 });
        // A marker no exchange would produce: if it is still there afterwards, the failed read did
        // not touch the label.
        rig.Table._Highscore!.Text = "shown before";

        rig.Exchange(10);
        await rig.SettleAsync();

        Assert.Contains(rig.Log, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal("shown before", rig.Table._Highscore.Text);
        Assert.Equal("The table could not be reached.", rig.Table.Status!.Text);
        Assert.DoesNotContain(store.Requests, r => r.Method == "PUT");
    }

    [Fact]
    public async Task AWriteThatKeepsLosingItsRaceGivesUpAfterFiveTries()
    {
        using var store = new AlwaysChangingStore();
        var rig = new TableRig(store.BaseUrl);

        rig.Exchange(10);
        await rig.SettleAsync();

        // The limit counts the first write as well as the repeats, so a table that changes before
        // every write cannot keep the exchange going for ever.
        Assert.Equal(5, store.Writes);
        Assert.Contains("Top three: the table kept changing; gave up after 5 writes.", rig.Log);
    }

    [Fact]
    public async Task ARefusedWriteIsLoggedWithItsErrorAndNotRetried()
    {
        // A store that takes no document as large as the table.
        await using var store = await StoreServer.StartAsync(new StoreServerOptions { MaxBodyBytes = 64 });
        // An empty object fits into the 64 bytes and reads as a table without scores, so the read
        // succeeds and only the larger write is refused.
        await store.SeedAsync(Path, "{}");
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me");

        rig.Exchange(10);
        await rig.SettleAsync();

        Assert.Contains("Top three: writing http://127.0.0.1:" + new Uri(store.BaseUrl).Port + "/GameDetails.json failed: HTTP 413", rig.Log);
        Assert.Equal("Your score could not be saved to the table.", rig.Table.Status!.Text);
        // Only a lost race leads to another read and write. A 413 would come back the same each
        // time, so the exchange stops after one PUT.
        Assert.Equal(["GET", "PUT"], store.Requests.Select(r => r.Method));
        // The labels show the table with the new score in it even though the store refused it; the
        // status text is what tells the player that it was not saved.
        Assert.Equal("10 Me 0 1", rig.Shown[0]);
    }

    [Fact]
    public async Task ARedirectWithinTheSameSchemeIsFollowed()
    {
        await using var target = await StoreServer.StartAsync();
        await target.SeedAsync(Path, Seeded);
        await using var moved = await StoreServer.StartAsync(new StoreServerOptions { RedirectTo = target.BaseUrl });
        var rig = new TableRig(moved.BaseUrl);
        TableRig.Player("Me");

        rig.Exchange(200);
        await rig.SettleAsync();

        Assert.Equal("200 Me", $"{Stored(target).third_Highscore} {Stored(target).third_UserName}");
        // The PUT goes to the configured address again and is redirected in its turn, so the moved
        // store sees both requests while the table changes in the target, where 200 replaces Cy's
        // 100.
        Assert.Equal(["GET", "PUT"], moved.Requests.Select(r => r.Method));
    }

    [Fact]
    public async Task AnEmptyStoreGetsItsFirstTableWrittenOnlyWhereNoneExists()
    {
        await using var store = await StoreServer.StartAsync();
        var rig = new TableRig(store.BaseUrl);
        TableRig.Player("Me", diamonds: 1, level: 1);

        rig.Exchange(30);
        await rig.SettleAsync();

        // A missing document is taken as an empty table and not as a failed read, so the very
        // first player can start one.
        Assert.Contains("Top three: no table is stored yet; starting an empty one.", rig.Log);
        Assert.Equal("30 Me", $"{Stored(store).Highscore} {Stored(store).UserName}");
    }

    [Fact]
    public async Task WithNoStoreSetTheTableStaysOfflineAndSaysSo()
    {
        var rig = new TableRig("");

        rig.Exchange(10);
        await rig.SettleAsync();

        Assert.Contains("Top three: no scores store is set, so the table stays offline.", rig.Log);
        // Having no store gets a status of its own, apart from the text shown when a store is set
        // but does not answer.
        Assert.Equal("Offline: no scores store is set.", rig.Table.Status!.Text);
    }

    /// <summary>
    /// Reads the document back through the game's own parser, so a change in GamData.Parse affects
    /// these checks too. It expects a document to be there.
    /// </summary>
    private static GamData Stored(StoreServer store) => GamData.Parse(store.Read(Path)!)!;
}
