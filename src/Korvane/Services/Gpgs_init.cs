using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The games-services front end, kept alive across scene loads: signs the player in once per run and
/// stores the name it gets, reports the diamond balance to the leaderboard and opens the leaderboard
/// screen.
/// </summary>
public sealed class Gpgs_init : Component
{
    private GamesLeaderboardScreen? GamesLeaderboardScreen => World.Services.Find<GamesLeaderboardScreen>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>The name stored when sign-in fails or is cancelled.</summary>
    public const string GuestName = "Guest12";

    /// <inheritdoc/>
    protected override void Awake()
    {
        World.Services.Set(this);
        Init();
    }

    /// <summary>Asks the games service to sign the player in.</summary>
    public void Init()
    {
        if (Games is { } games) games.Authenticate(ProcessAuthentication);
        else ProcessAuthentication(SignInStatus.Canceled);
    }

    /// <summary>
    /// The sign-in answer: the player's name on success, the guest name otherwise. It only names a
    /// player who has no name yet: a name typed in the name panel is kept from one launch to the next.
    /// </summary>
    public void ProcessAuthentication(SignInStatus status)
    {
        var name = status == SignInStatus.Success && Games is { PlayerName.Length: > 0 } games ? games.PlayerName : GuestName;
        if (Prefs.GetString(SettingsKeys.UserName).Length == 0) Prefs.SetString(SettingsKeys.UserName, name);
        Log(status == SignInStatus.Success ? "Games services: signed in as " + name : "Games services: not signed in, playing as " + name);
    }

    /// <summary>Reports the diamond balance to the leaderboard; the answer is not needed.</summary>
    public void OnPutScore(int score) => Games?.ReportScore(score, LeaderboardId, static _ => { });

    /// <summary>Opens the leaderboard screen.</summary>
    public void ShowLeaderboard()
    {
        var screen = GamesLeaderboardScreen;
        if (screen is null || !Component.Exists(screen)) return;
        screen.Open(Games?.Scores(LeaderboardId) ?? [], Games?.PlayerName ?? "");
    }

    private IGamesServices? Games => World.Services.Find<IGamesServices>();

    private string LeaderboardId => (World.Services.Find<GamesServicesSettings>() ?? GamesServicesSettings.Default).LeaderboardId;
}
