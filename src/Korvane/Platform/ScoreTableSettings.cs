using System.Globalization;

namespace Korvane.Platform;

/// <summary>
/// Where the top-three table is kept and how long a request to it may take. The base address of the
/// scores store comes from the settings key "ScoresUrl" or the variable KORVANE_SCORES_URL (the
/// variable wins); the time-out in seconds from "ScoresTimeout" or KORVANE_SCORES_TIMEOUT.
/// An empty address keeps the table offline.
/// </summary>
public sealed record ScoreTableSettings(string BaseUrl, HttpLimits Limits)
{
    public const string UrlVariable = "KORVANE_SCORES_URL";
    public const string TimeoutVariable = "KORVANE_SCORES_TIMEOUT";

    /// <summary>The document's name under the base address.</summary>
    public const string DocumentName = "/GameDetails.json";

    /// <summary>How often a write that lost a race is merged again and retried.</summary>
    public const int MaxWrites = 5;

    private const double LongestTimeout = 120;

    // The document holds twelve short values; anything far larger is not the table.
    private static readonly HttpLimits TableLimits = HttpLimits.Default with { Timeout = TimeSpan.FromSeconds(10), MaxBodyBytes = 64 * 1024 };

    /// <summary>No store: the table stays offline.</summary>
    public static readonly ScoreTableSettings Offline = new("", TableLimits);

    /// <summary>True when a store is set.</summary>
    public bool IsOnline => BaseUrl.Length > 0;

    /// <summary>The document's address.</summary>
    public string DocumentUrl => BaseUrl.TrimEnd('/') + DocumentName;

    /// <summary>A store at this base address with the usual limits.</summary>
    public static ScoreTableSettings At(string baseUrl) => Offline with { BaseUrl = baseUrl.Trim() };

    /// <summary>Reads the settings file's values, then the environment's over them; a time-out that cannot be used is reported and skipped.</summary>
    public static ScoreTableSettings Read(ISettingsStore store, Func<string, string?> environment, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(report);
        var url = environment(UrlVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : store.GetString(SettingsKeys.ScoresUrl);
        var settings = At(url);
        foreach (var text in new[] { store.GetString(SettingsKeys.ScoresTimeout), environment(TimeoutVariable) })
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0 and <= LongestTimeout)
            {
                settings = settings with { Limits = settings.Limits with { Timeout = TimeSpan.FromSeconds(seconds) } };
            }
            else
            {
                report($"Top three: ignored the time-out '{text}' (seconds, above 0 and at most {LongestTimeout.ToString(CultureInfo.InvariantCulture)}).");
            }
        }

        return settings;
    }
}
