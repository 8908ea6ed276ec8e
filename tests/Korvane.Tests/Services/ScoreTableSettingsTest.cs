/*
 * Checks how ScoreTableSettings.Read settles the store's address and its limits from two sources,
 * the settings file and the environment. Both the environment lookup and the reporting callback
 * are passed in, so the tests use plain values and leave the process's real variables alone.
 */
using Korvane.Platform;

namespace Korvane.Tests.Services;

public sealed class ScoreTableSettingsTest
{
    [Theory]
    // Settings file's address and time-out, the environment's, and what is used.
    [InlineData("", "", null, null, "", 10.0)]
    [InlineData("http://file:1/", "3", null, null, "http://file:1/GameDetails.json", 3.0)]
    [InlineData("http://file:1", "3", "http://env:2/", "0.25", "http://env:2/GameDetails.json", 0.25)]
    [InlineData("http://file:1", "", "", "", "http://file:1/GameDetails.json", 10.0)]
    public void TheEnvironmentWinsOverTheSettingsFile(string fileUrl, string fileTimeout, string? envUrl, string? envTimeout, string document, double seconds)
    {
        var store = SettingsStore.InMemory();
        store.SetString("ScoresUrl", fileUrl);
        store.SetString("ScoresTimeout", fileTimeout);
        var environment = new Dictionary<string, string?> { ["KORVANE_SCORES_URL"] = envUrl, ["KORVANE_SCORES_TIMEOUT"] = envTimeout };

        // The dictionary throws on a name it lacks, so Read may ask for these two variables only.
        // A report of any kind fails the test.
        var settings = ScoreTableSettings.Read(store, name => environment[name], _ => Assert.Fail("nothing to report"));

        Assert.Equal(document.Length > 0, settings.IsOnline);
        if (settings.IsOnline) Assert.Equal(document, settings.DocumentUrl);
        Assert.Equal(TimeSpan.FromSeconds(seconds), settings.Limits.Timeout);
        Assert.Equal(64 * 1024, settings.Limits.MaxBodyBytes);
    }

    /// <summary>
    /// Each value fails in its own way: one is no number, 0 and -1 are not above 0, 500 exceeds
    /// 120, and NaN is a double that lies in no range.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("500")]
    [InlineData("NaN")]
    public void AnUnusableTimeOutIsReportedAndTheDefaultKept(string timeout)
    {
        var reported = new List<string>();

        var settings = ScoreTableSettings.Read(SettingsStore.InMemory(), name => name == "KORVANE_SCORES_TIMEOUT" ? timeout : null, reported.Add);

        Assert.Equal(TimeSpan.FromSeconds(10), settings.Limits.Timeout);
        Assert.Equal([$"Top three: ignored the time-out '{timeout}' (seconds, above 0 and at most 120)."], reported);
    }
}
