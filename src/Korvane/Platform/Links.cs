namespace Korvane.Platform;

/// <summary>The links the shell opens: this game's store page and the maker's other games. Empty means not set.</summary>
public sealed record Links(string StorePage, string MoreGames)
{
    public const string StorePageVariable = "KORVANE_STORE_URL";
    public const string MoreGamesVariable = "KORVANE_MORE_GAMES_URL";

    /// <summary>No links set: the buttons say so in the log.</summary>
    public static readonly Links None = new("", "");

    /// <summary>The links from the environment, each empty where its variable is not set.</summary>
    public static Links FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(StorePageVariable) ?? "", Environment.GetEnvironmentVariable(MoreGamesVariable) ?? "");
}
