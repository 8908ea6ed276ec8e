using Korvane.Platform;

namespace Korvane;

/// <summary>How a game is started: the random seed and the folder where progress is kept (null keeps it in memory).</summary>
public sealed record GameOptions(ulong Seed, string? DataDirectory)
{
    /// <summary>The data folder's lock when the host took it already (to open the log there first); otherwise the game takes it.</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>
    /// Runs the desktop ad network with its overlay, set up from the settings key "Ads" and then
    /// <see cref="AdsOverride"/>. Without it no advertisement ever fills (headless runs hand in their own network).
    /// </summary>
    public bool ShowsAds { get; init; }

    /// <summary>Ad settings laid over the settings file's, in the same text form (the desktop passes KORVANE_ADS).</summary>
    public string? AdsOverride { get; init; }

    /// <summary>Opens straight into play in this mode instead of the menu (the benchmarks and play tests).</summary>
    public Shell.PlayMode? StartInPlay { get; init; }

    /// <summary>The store page and more-games links.</summary>
    public Links Links { get; init; } = Links.None;

    /// <summary>Store addresses laid over the settings file's (the desktop passes the environment's).</summary>
    public StoreAddresses StoreAddresses { get; init; } = StoreAddresses.None;

    /// <summary>The running version the version check compares with; the game assembly's own by default.</summary>
    public string AppVersion { get; init; } = Services.AppVersion.Running.Text;

    /// <summary>Hands a checked link to the system browser; null only logs it.</summary>
    public Action<Uri>? OpenInBrowser { get; init; }
}
