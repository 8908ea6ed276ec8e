namespace Korvane.Platform;

/// <summary>
/// Base addresses of the hosted JSON stores the game reads: the house ads ("/Ads.json") and the
/// details of the version check ("/OtherData.json"). Each comes from a settings string, and its
/// environment variable wins when set. Empty means not set: that feature stays quiet.
/// </summary>
public sealed record StoreAddresses(string HouseAds, string Details)
{
    public const string HouseAdsVariable = "KORVANE_HOUSE_ADS_URL";
    public const string DetailsVariable = "KORVANE_DETAILS_URL";

    /// <summary>Nothing set.</summary>
    public static readonly StoreAddresses None = new("", "");

    /// <summary>The addresses the environment sets, each empty where its variable is not set.</summary>
    public static StoreAddresses FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(HouseAdsVariable) ?? "", Environment.GetEnvironmentVariable(DetailsVariable) ?? "");

    /// <summary>These addresses laid over the settings file's: a set one wins, an empty one leaves the file's.</summary>
    public StoreAddresses Over(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new(Pick(HouseAds, store.GetString(SettingsKeys.HouseAdsUrl)), Pick(Details, store.GetString(SettingsKeys.DetailsUrl)));
    }

    /// <summary>A document's address under a base, with one slash between them.</summary>
    public static string Document(string baseUrl, string name) => baseUrl.TrimEnd('/') + "/" + name;

    private static string Pick(string environment, string file) => string.IsNullOrWhiteSpace(environment) ? file.Trim() : environment.Trim();
}
