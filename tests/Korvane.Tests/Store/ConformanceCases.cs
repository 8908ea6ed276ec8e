/*
 * Holds named request scripts that pin down the store's HTTP behaviour, from conditional writes to
 * body checks and capacity. ConformanceRun sends a script's steps in order, and later steps rely
 * on what earlier ones left behind. Names hands the keys to a theory, which can look the steps up
 * in Cases.
 */
namespace Korvane.Tests.Store;

/// <summary>The requests every back end must answer alike, each case on a fresh store holding at most two documents.</summary>
public static class ConformanceCases
{
    private const string Doc = "/GameDetails.json";

    /// <summary>Most documents in a conformance store.</summary>
    public const int MaxDocuments = 2;

    /// <summary>
    /// Some steps sit right on a limit. The oversized body is DefaultMaxBodyBytes letters plus two
    /// quotes, so two bytes too long, and gets 413. A lone surrogate escape is refused while a
    /// proper pair is stored, and a key may recur in different objects but not within one. After
    /// the refusals a GET still answers 404, showing that none left a document. In the full store,
    /// a.json and b.json use up MaxDocuments, so c.json gets 507 while replacing a.json still
    /// works.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ConformanceStep[]> Cases = new Dictionary<string, ConformanceStep[]>
    {
        ["create, read, replace under If-Match, not modified"] =
        [
            new("PUT", Doc, 201, """{"Highscore":1}"""),
            new("GET", Doc, 200),
            new("PUT", Doc, 200, """{"Highscore":2}""", IfMatch: "last"),
            new("PUT", Doc, 412, """{"Highscore":3}""", IfMatch: "stale"),
            new("GET", Doc, 200),
            new("GET", Doc, 304, IfNoneMatch: "last"),
            new("PUT", Doc, 200, """{"Highscore":4}"""),
            new("GET", Doc, 200),
        ],
        ["an absent document"] =
        [
            new("GET", "/Other/Data_1.json", 404),
            new("PUT", "/Other/Data_1.json", 412, "{}", IfMatch: "*"),
            new("PUT", "/Other/Data_1.json", 412, "{}", IfMatch: "stale"),
            new("PUT", "/Other/Data_1.json", 201, "[1]", IfNoneMatch: "*"),
            new("PUT", "/Other/Data_1.json", 412, "[2]", IfNoneMatch: "*"),
            new("GET", "/Other/Data_1.json", 200),
        ],
        ["bodies that are not plain JSON text"] =
        [
            new("PUT", Doc, 400, "{bad"),
            new("PUT", Doc, 400, """{"a":"\ud800"}"""),
            new("PUT", Doc, 400, """{"a":"x\udc00"}"""),
            new("PUT", Doc, 400, """{"a":1,"a":2}"""),
            new("PUT", Doc, 400, """[{"n":{"k":1,"k":1}}]"""),
            new("PUT", Doc, 400, "{} {}"),
            new("PUT", Doc, 413, "\"" + new string('a', Korvane.Store.StoreOptions.DefaultMaxBodyBytes) + "\""),
            new("GET", Doc, 404),
            new("PUT", Doc, 201, """{"a":"\ud83d\ude00","b":{"a":1},"c":[{"a":1},{"a":2}]}"""),
            new("GET", Doc, 200),
        ],
        ["headers and paths that name nothing"] =
        [
            new("PUT", Doc, 400, "{}", IfMatch: "unquoted"),
            new("GET", "/x", 404),
            new("PUT", "/a/.b.json", 404, "{}"),
            new("POST", Doc, 405, "{}"),
            new("GET", "/health", 200),
        ],
        ["a full store replaces but adds nothing"] =
        [
            new("PUT", "/a.json", 201, "{}"),
            new("PUT", "/b.json", 201, "{}"),
            new("PUT", "/c.json", 507, "{}"),
            new("PUT", "/a.json", 200, "[]"),
            new("GET", "/c.json", 404),
        ],
    };

    /// <summary>
    /// Only names go into the theory data, so each case shows up under a readable title.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];
}
