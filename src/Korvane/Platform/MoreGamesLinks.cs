namespace Korvane.Platform;

/// <summary>The four other games the menu offers, each from its own pair of environment variables.</summary>
public sealed record MoreGamesLinks(OtherGame Game1, OtherGame Game2, OtherGame Game3, OtherGame Game4)
{
    /// <summary>No game set: the menu leaves the row out.</summary>
    public static readonly MoreGamesLinks None = new(new("", ""), new("", ""), new("", ""), new("", ""));

    /// <summary>The four games in button order.</summary>
    public IReadOnlyList<OtherGame> All => [Game1, Game2, Game3, Game4];

    /// <summary>True when at least one game has a link.</summary>
    public bool AnySet => All.Any(g => g.Link.Length > 0);

    /// <summary>The variable holding game n's link (n from 1 to 4).</summary>
    public static string LinkVariable(int n) => $"KORVANE_MORE_GAME{n}_URL";

    /// <summary>The variable holding game n's name (n from 1 to 4).</summary>
    public static string NameVariable(int n) => $"KORVANE_MORE_GAME{n}_NAME";

    /// <summary>The games from the environment, each empty where its variables are not set.</summary>
    public static MoreGamesLinks FromEnvironment()
    {
        static OtherGame Read(int n) => new(
            Environment.GetEnvironmentVariable(NameVariable(n))?.Trim() ?? "",
            Environment.GetEnvironmentVariable(LinkVariable(n))?.Trim() ?? "");
        return new(Read(1), Read(2), Read(3), Read(4));
    }
}
