/*
 * Checks how the store addresses are chosen from the environment and the settings file, and how a
 * document's address is built from a base. The settings file can supply only the house ads
 * address; the details address comes from the environment alone.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class StoreAddressesTest
{
    /// <summary>
    /// Values are trimmed, and a blank one counts as not set. A trailing slash stays here, as the
    /// last row shows.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "")]
    [InlineData("http://file.example", "", "http://file.example", "")]
    [InlineData("http://file.example", "http://env.example", "http://env.example", "http://env.example")]
    [InlineData("", " http://env.example ", "http://env.example", "http://env.example")]
    [InlineData(" http://file.example/ ", "  ", "http://file.example/", "")]
    public void TheEnvironmentWinsOverTheSettingsFileWhereItIsSet(string file, string environment, string houseAds, string details)
    {
        var store = SettingsStore.InMemory();
        store.SetString(SettingsKeys.HouseAdsUrl, file);
        var resolved = new StoreAddresses(environment, environment).Over(store);
        Assert.Equal(new StoreAddresses(houseAds, details), resolved);
    }

    /// <summary>
    /// However many slashes end the base, one is left before the name.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/Ads.json")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/Ads.json")]
    [InlineData("https://store.example/korvane//", "https://store.example/korvane/Ads.json")]
    public void ADocumentSitsUnderItsBaseWithOneSlash(string baseUrl, string expected) =>
        Assert.Equal(expected, StoreAddresses.Document(baseUrl, "Ads.json"));
}
