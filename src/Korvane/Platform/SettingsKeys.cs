namespace Korvane.Platform;

/// <summary>
/// Every settings key the game stores, spelled exactly as the files hold them, and the one table of
/// their kinds and first-run values.
/// </summary>
public static class SettingsKeys
{
    public const string Coins = "coins";
    public const string Diamond = "Diamond";
    public const string Heart = "Heart";
    public const string Level = "Level";
    public const string Highscore = "Highscore";
    public const string Highscore2 = "Highscore2";
    public const string Highscore3 = "Highscore3";
    public const string Bomb = "Bomb";
    public const string Rote = "Rote";
    public const string BreakLine = "BreakLine";
    public const string DefuseBombs = "DefuseBombs";
    public const string Gold_M = "Gold_M";
    public const string silver_M = "silver_M";
    public const string Brown_M = "Brown_M";
    public const string Mute = "mute";
    public const string VibrateMute = "VibrateMute";
    public const string Tips = "Tips";
    public const string Fackbook = "Fackbook";
    public const string Youtube = "Youtube";
    public const string UserName = "UserName";
    public const string TopperName = "_topperName";
    public const string TopperScore = "_topperScore";

    /// <summary>Base address of the house-ad store (a string, not one of the fixed keys); KORVANE_HOUSE_ADS_URL wins over it.</summary>
    public const string HouseAdsUrl = "HouseAdsUrl";

    /// <summary>Base address of the version check's store (a string, not one of the fixed keys); KORVANE_DETAILS_URL wins over it.</summary>
    public const string DetailsUrl = "DetailsUrl";

    /// <summary>The games service's local leaderboard of diamonds (JSON), kept with the rest of the progress.</summary>
    public const string GamesLeaderboard = "GamesLeaderboard";

    /// <summary>The best score of the falling-piece mode.</summary>
    public const string FallingBest = "FallingBest";

    /// <summary>Start of the per-mission marks; the mission's index follows (MissionCompletedIndex3).</summary>
    public const string MissionCompletedIndex = "MissionCompletedIndex";

    /// <summary>Base address of the store that keeps the top-three table (text; empty keeps it offline).</summary>
    public const string ScoresUrl = "ScoresUrl";

    /// <summary>Seconds a request to the scores store may take (text).</summary>
    public const string ScoresTimeout = "ScoresTimeout";

    /// <summary>
    /// The fixed keys. First-run values are written in this order, "Level" last because it is the
    /// mark that the game has been set up.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        new(Rote, SettingKind.Int, FirstRun: 4),
        new(Bomb, SettingKind.Int, FirstRun: 4),
        new(Highscore, SettingKind.Int, FirstRun: 100),
        new(Level, SettingKind.Int, FirstRun: 1),
        new(Coins, SettingKind.Int),
        new(Diamond, SettingKind.Int),
        new(Heart, SettingKind.Int),
        new(Highscore2, SettingKind.Int),
        new(Highscore3, SettingKind.Int),
        new(BreakLine, SettingKind.Int),
        new(DefuseBombs, SettingKind.Int),
        new(Gold_M, SettingKind.Int),
        new(silver_M, SettingKind.Int),
        new(Brown_M, SettingKind.Int),
        new(Mute, SettingKind.Int),
        new(VibrateMute, SettingKind.Int),
        new(Tips, SettingKind.Int),
        new(Fackbook, SettingKind.Int),
        new(Youtube, SettingKind.Int),
        new(UserName, SettingKind.String),
        new(TopperName, SettingKind.String),
        new(TopperScore, SettingKind.Int),
        new(GamesLeaderboard, SettingKind.String),
        new(FallingBest, SettingKind.Int),
    ];

    private static readonly Dictionary<string, SettingKind> Kinds = All.ToDictionary(d => d.Key, d => d.Kind, StringComparer.Ordinal);

    /// <summary>The mark of one mission's completion popup.</summary>
    public static string MissionCompleted(int index) =>
        MissionCompletedIndex + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
            if (definition.Key == Level || !store.HasKey(definition.Key)) store.SetInt(definition.Key, value);
        }
    }
}
