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

    /// <summary>Keeps the debug lines in the log: the game's traces of each press, drag and deal.</summary>
    public bool Verbose { get; init; }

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

    /// <summary>The host's wall clock, for stamping analytics events; null stamps them with the run's clock only.</summary>
    public Func<DateTimeOffset>? WallClock { get; init; }

    /// <summary>The operating system's user name, which the local games service signs in with; null or empty signs in nobody.</summary>
    public Func<string?>? SystemUser { get; init; }

    /// <summary>The games service's leaderboard identifier.</summary>
    public GamesServicesSettings GamesServices { get; init; } = GamesServicesSettings.Default;

    /// <summary>The system clipboard the share copies to; null means there is none.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>The maker's four other games offered in the menu.</summary>
    public MoreGamesLinks MoreGames { get; init; } = MoreGamesLinks.None;
}
