/*
 * Checks how AdSettings reads its text form, a list of items split at commas or semicolons, on top
 * of the default settings. Items it cannot use go to a callback and leave the others in force.
 * Read applies the stored text first and the environment's text after it.
 */
using Korvane.Platform;

namespace Korvane.Tests.Services;

public sealed class AdSettingsTest
{
    /// <summary>
    /// Items apply from left to right, so "off; on ; delay=0" ends switched on. Case and
    /// surrounding spaces do not matter, and an item left out keeps its default.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1f, 1f, 5f)]
    [InlineData("", true, 1f, 1f, 5f)]
    [InlineData("off", false, 1f, 1f, 5f)]
    [InlineData(" OFF ", false, 1f, 1f, 5f)]
    [InlineData("delay=1.5,fill=0.5,length=5", true, 1.5f, 0.5f, 5f)]
    [InlineData("off; on ; delay=0", true, 0f, 1f, 5f)]
    [InlineData("fill=0,length=60", true, 1f, 0f, 60f)]
    public void TheTextFormSetsEachItemInOrder(string? text, bool enabled, float delay, float fill, float length)
    {
        var problems = new List<string>();

        var s = AdSettings.Default.With(text, problems.Add);

        Assert.Equal(new AdSettings(enabled, delay, fill, length), s);
        Assert.Empty(problems);
    }

    /// <summary>
    /// "delay=1,5" splits at the comma: "delay=1" is valid and equals the default, and the lone "5"
    /// is the one item reported.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5")]
    [InlineData("fill=-0.1")]
    [InlineData("delay=NaN")]
    [InlineData("delay=-1")]
    [InlineData("length=0")]
    [InlineData("length=61")]
    [InlineData("speed=2")]
    [InlineData("maybe")]
    [InlineData("delay=1,5")]
    public void AnItemItCannotUseIsReportedAndTheRestStill(string bad)
    {
        var problems = new List<string>();

        var s = AdSettings.Default.With(bad + ",length=7", problems.Add);

        Assert.Equal(AdSettings.Default with { Length = 7f }, s);
        Assert.Single(problems);
        Assert.Contains("Ads: ignored the setting", problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TheEnvironmentWinsOverTheSettingsFileItemByItem()
    {
        var store = SettingsStore.InMemory();
        store.SetString(AdSettings.Key, "off,delay=3,fill=0.25");

        Assert.Equal(new AdSettings(false, 3f, 0.25f, 5f), AdSettings.Read(store, null, _ => { }));
        // "on" and fill=0.75 replace the stored values, while delay=3 comes through from the
        // store. A blank text, as in the next check, sets nothing.
        Assert.Equal(new AdSettings(true, 3f, 0.75f, 5f), AdSettings.Read(store, "on,fill=0.75", _ => { }));
        Assert.Equal(AdSettings.Default, AdSettings.Read(SettingsStore.InMemory(), " ", _ => { }));
    }
}
