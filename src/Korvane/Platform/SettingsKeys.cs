namespace Korvane.Platform;

/// <summary>
/// Every settings key the game stores, spelled exactly as the files hold them, and the one table of
/// their kinds and first-run values.
/// </summary>
public static class SettingsKeys
{
    public static readonly SettingKey<int> Coins = new("coins");
    public static readonly SettingKey<int> Diamond = new("Diamond");
    public static readonly SettingKey<int> Heart = new("Heart");
    public static readonly SettingKey<int> Level = new("Level");
    public static readonly SettingKey<int> Highscore = new("Highscore");
    public static readonly SettingKey<int> Highscore2 = new("Highscore2");
    public static readonly SettingKey<int> Highscore3 = new("Highscore3");
    public static readonly SettingKey<int> Bomb = new("Bomb");
    public static readonly SettingKey<int> Rote = new("Rote");
    public static readonly SettingKey<int> BreakLine = new("BreakLine");
    public static readonly SettingKey<int> DefuseBombs = new("DefuseBombs");
    public static readonly SettingKey<int> Gold_M = new("Gold_M");
    public static readonly SettingKey<int> silver_M = new("silver_M");
    public static readonly SettingKey<int> Brown_M = new("Brown_M");
    public static readonly SettingKey<int> Mute = new("mute");
    public static readonly SettingKey<int> VibrateMute = new("VibrateMute");
    public static readonly SettingKey<int> Tips = new("Tips");
    public static readonly SettingKey<int> Fackbook = new("Fackbook");
    public static readonly SettingKey<int> Youtube = new("Youtube");
    public static readonly SettingKey<string> UserName = new("UserName");
    public static readonly SettingKey<string> TopperName = new("_topperName");
    public static readonly SettingKey<int> TopperScore = new("_topperScore");

    /// <summary>The mission whose announced reward waits to be collected (its index); absent when none does.</summary>
    public static readonly SettingKey<int> MissionRewardOwed = new("MissionRewardOwed");

    /// <summary>The best score a new player starts with, a target before any game.</summary>
    public const int FirstRunHighscore = 100;

    /// <summary>Base address of the house-ad store (a string, not one of the fixed keys); KORVANE_HOUSE_ADS_URL wins over it.</summary>
    public static readonly SettingKey<string> HouseAdsUrl = new("HouseAdsUrl");

    /// <summary>Base address of the version check's store (a string, not one of the fixed keys); KORVANE_DETAILS_URL wins over it.</summary>
    public static readonly SettingKey<string> DetailsUrl = new("DetailsUrl");

    /// <summary>The games service's local leaderboard of diamonds (JSON), kept with the rest of the progress.</summary>
    public static readonly SettingKey<string> GamesLeaderboard = new("GamesLeaderboard");

    /// <summary>The best score of the falling-piece mode.</summary>
    public static readonly SettingKey<int> FallingBest = new("FallingBest");

    /// <summary>Start of the per-mission marks; the mission's index follows (MissionCompletedIndex3).</summary>
    public const string MissionCompletedIndex = "MissionCompletedIndex";

    /// <summary>1 keeps the debug lines in the log, as --verbose does (not one of the fixed keys).</summary>
    public static readonly SettingKey<int> VerboseLog = new("VerboseLog");

    /// <summary>Base address of the store that keeps the top-three table (text; empty keeps it offline).</summary>
    public static readonly SettingKey<string> ScoresUrl = new("ScoresUrl");

    /// <summary>Seconds a request to the scores store may take (text).</summary>
    public static readonly SettingKey<string> ScoresTimeout = new("ScoresTimeout");

    /// <summary>
    /// The fixed keys. First-run values are written in this order, "Level" last because it is the
    /// mark that the game has been set up.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        SettingDefinition.Of(Rote, firstRun: 4),
        SettingDefinition.Of(Bomb, firstRun: 4),
        SettingDefinition.Of(Highscore, firstRun: FirstRunHighscore),
        SettingDefinition.Of(Level, firstRun: 1),
        SettingDefinition.Of(Coins),
        SettingDefinition.Of(Diamond),
        SettingDefinition.Of(Heart),
        SettingDefinition.Of(Highscore2),
        SettingDefinition.Of(Highscore3),
        SettingDefinition.Of(BreakLine),
        SettingDefinition.Of(DefuseBombs),
        SettingDefinition.Of(Gold_M),
        SettingDefinition.Of(silver_M),
        SettingDefinition.Of(Brown_M),
        SettingDefinition.Of(Mute),
        SettingDefinition.Of(VibrateMute),
        SettingDefinition.Of(Tips),
        SettingDefinition.Of(Fackbook),
        SettingDefinition.Of(Youtube),
        SettingDefinition.Of(UserName),
        SettingDefinition.Of(TopperName),
        SettingDefinition.Of(TopperScore),
        SettingDefinition.Of(GamesLeaderboard),
        SettingDefinition.Of(FallingBest),
        SettingDefinition.Of(MissionRewardOwed),
    ];

    private static readonly Dictionary<string, SettingKind> Kinds = All.ToDictionary(d => d.Key, d => d.Kind, StringComparer.Ordinal);

    /// <summary>The mark of one mission's completion popup.</summary>
    public static SettingKey<int> MissionCompleted(int index) =>
        new(MissionCompletedIndex + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The kind a fixed key holds (mission marks are ints); null for a key the game does not know.</summary>
    public static SettingKind? KindOf(string key)
    {
        if (Kinds.TryGetValue(key, out var kind)) return kind;
        return key.StartsWith(MissionCompletedIndex, StringComparison.Ordinal) ? SettingKind.Int : null;
    }

    /// <summary>
    /// The first-run step: when "Level" reads 0 the game has not been set up, and each first-run value
    /// is written where its key is absent, so a file recovered in part keeps the values it has.
    /// </summary>
    public static void ApplyFirstRunValues(ISettingsStore store)
    {
        if (store.GetInt(Level) != 0) return;
        foreach (var definition in All)
        {
            if (definition.FirstRun is not { } value) continue;
            // "Level" at 0 means not set up, so it is the one key written even when present.
            if (definition.Key == Level.Name || !store.HasKey(definition.Key)) store.SetInt(definition.Key, value);
        }
    }
}
