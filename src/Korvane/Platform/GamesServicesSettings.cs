namespace Korvane.Platform;

/// <summary>The games service's settings: the identifier of the leaderboard of diamonds.</summary>
public sealed record GamesServicesSettings(string LeaderboardId)
{
    public const string LeaderboardVariable = "KORVANE_LEADERBOARD_ID";

    /// <summary>The identifier used when none is set.</summary>
    public static readonly GamesServicesSettings Default = new("diamonds");

    /// <summary>The settings from the environment, the default where its variable is not set.</summary>
    public static GamesServicesSettings FromEnvironment() =>
        Environment.GetEnvironmentVariable(LeaderboardVariable) is { Length: > 0 } id ? new(id.Trim()) : Default;
}
