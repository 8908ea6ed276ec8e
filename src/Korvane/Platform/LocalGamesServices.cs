namespace Korvane.Platform;

/// <summary>
/// The desktop's games service: a local profile named after the operating system's user, and one
/// leaderboard kept in the settings store. With no user name there is nobody to sign in, and scores
/// are refused as a games service refuses a signed-out player's.
/// </summary>
public sealed class LocalGamesServices : IGamesServices
{
    /// <summary>Longest display name taken from the system; the menu has room for about this much.</summary>
    public const int MaxNameLength = 8;

    private readonly ISettingsStore prefs;
    private readonly Func<string?> systemUser;
    private readonly string leaderboardId;
    private readonly Action<string> log;
    private LocalLeaderboard? board;

    public LocalGamesServices(ISettingsStore prefs, Func<string?> systemUser, string leaderboardId, Action<string> log)
    {
        this.prefs = prefs;
        this.systemUser = systemUser;
        this.leaderboardId = leaderboardId;
        this.log = log;
    }

    /// <inheritdoc/>
    public string PlayerName { get; private set; } = "";

    /// <inheritdoc/>
    public void Authenticate(Action<SignInStatus> answer)
    {
        var name = systemUser()?.Trim() ?? "";
        PlayerName = name.Length > MaxNameLength ? name[..MaxNameLength] : name;
        answer(PlayerName.Length > 0 ? SignInStatus.Success : SignInStatus.Canceled);
    }

    /// <inheritdoc/>
    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        if (PlayerName.Length == 0 || leaderboardId != this.leaderboardId)
        {
            answer(false);
            return;
        }

        if (Board.Record(PlayerName, score)) prefs.SetString(SettingsKeys.GamesLeaderboard, Board.ToJson());
        answer(true);
    }

    /// <inheritdoc/>
    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) => leaderboardId == this.leaderboardId ? Board.Entries : [];

    // Read on first use, after the settings store has been opened.
    private LocalLeaderboard Board
    {
        get
        {
            if (board is not null) return board;
            board = LocalLeaderboard.FromJson(prefs.GetString(SettingsKeys.GamesLeaderboard), out var problem);
            if (problem is not null) log($"Games services: the stored leaderboard could not be read and starts empty ({problem}).");
            return board;
        }
    }
}
