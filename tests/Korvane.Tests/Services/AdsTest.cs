/*
 * Checks Ads.TryParse, which turns a house-ad JSON document into an Ads value or refuses it with a
 * reason. Document writes a valid document in which a test replaces single fields, and
 * HouseAdScenario serves the same documents over HTTP. The refused cases pair a document with a
 * part of the expected reason.
 */
using System.Text.Json;
using Korvane.Services;

namespace Korvane.Tests.Services;

public sealed class AdsTest
{
    /// <summary>
    /// The defaults pass all checks, so a case that changes one argument is refused for that field
    /// alone. JsonSerializer escapes the values, which lets control characters and backslashes
    /// reach the parser inside valid JSON.
    /// </summary>
    public static string Document(string name = "Rocket", string icon = "https://ads.example/icon.png", string image = "https://ads.example/main.jpg", string link = "https://ads.example/rocket", string disc = "Fly the rocket") =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["AppDisc"] = disc, ["AppName"] = name, ["IconUrl"] = icon, ["ImageUrl"] = image, ["AppLink"] = link });

    [Fact]
    public void AGoodDocumentKeepsEveryFieldAsWritten()
    {
        // The problem text is passed as the assertion's message, so a failure shows why the
        // document was refused.
        Assert.True(Ads.TryParse(Document(name: "Café Rush 2"), out var ad, out var problem), problem);
        Assert.Equal(new Ads("Fly the rocket", "Café Rush 2", "https://ads.example/icon.png", "https://ads.example/main.jpg", "https://ads.example/rocket"), ad);
    }

    /// <summary>
    /// Each limit is passed by a known amount: the name has 65 characters against 64, and the long
    /// link has 20 + 2048 against 2048. "../evil" holds both ".." and a separator and must be
    /// reported for the "..", so the order of the checks matters. The last two field cases use raw
    /// JSON because Document can write neither a number nor a missing key.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { Document(name: "../evil"), "\"AppName\" contains \"..\"" },
        { Document(name: ".."), "\"AppName\" contains \"..\"" },
        { Document(name: "/etc/cron.d/x"), "\"AppName\" contains a path separator" },
        { Document(name: "sub/name"), "\"AppName\" contains a path separator" },
        { Document(name: "C:\\temp\\x"), "\"AppName\" contains a path separator" },
        { Document(name: "nul\0name"), "\"AppName\" contains a control" },
        { Document(name: "line\nbreak"), "\"AppName\" contains a control" },
        { Document(name: "gpj.\u202Eexe"), "\"AppName\" contains a control, format" },
        { Document(name: "half\uD800"), "\"AppName\" contains a control, format or broken" },
        { Document(name: new string('A', Ads.MaxNameLength + 1)), "\"AppName\" is longer than 64" },
        { Document(name: ""), "\"AppName\" is empty" },
        { Document(name: " padded"), "\"AppName\" starts or ends with a space" },
        { Document(link: "javascript:alert(1)"), "\"AppLink\" is not an http or https address" },
        { Document(link: "file:///etc/passwd"), "\"AppLink\" is not an http or https address" },
        { Document(icon: "ftp://ads.example/icon.png"), "\"IconUrl\" is not an http or https address" },
        { Document(image: "file:///dev/zero"), "\"ImageUrl\" is not an http or https address" },
        { Document(image: "/relative/main.png"), "\"ImageUrl\" is not an http or https address" },
        { Document(link: "https://ads.example/" + new string('a', Ads.MaxUrlLength)), "\"AppLink\" is longer than 2048" },
        { Document(disc: new string('d', Ads.MaxDescriptionLength + 1)), "\"AppDisc\" is longer than 1000" },
        { "<html>Service Unavailable</html>", "not valid JSON" },
        { "", "not valid JSON" },
        { "[1,2,3]", "not a JSON object" },
        { """{"AppDisc":"d","AppName":7,"IconUrl":"https://a/i","ImageUrl":"https://a/m","AppLink":"https://a/l"}""", "\"AppName\" is not a string" },
        { """{"AppDisc":"d","AppName":"n","IconUrl":"https://a/i","ImageUrl":"https://a/m"}""", "\"AppLink\" is missing" },
        { "{\"AppDisc\":\"" + new string('x', Ads.MaxDocumentLength) + "\"}", "longer than 65536 characters" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileOrBrokenDocumentIsRefusedAndSaysWhy(string text, string reason)
    {
        Assert.False(Ads.TryParse(text, out _, out var problem));
        // Only a part of the reason is compared, so the wording around it may change.
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
