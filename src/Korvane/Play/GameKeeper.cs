using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Play;

/// <summary>
/// Keeps the game in progress for later: after every landing has settled, on the way to the menu, when
/// the window loses focus (play pauses behind the back panel) and when the app quits. A game that
/// ends, lost or won, leaves nothing to continue.
/// </summary>
public sealed class GameKeeper : Component
{
    /// <summary>The panel that pauses play when the window loses focus.</summary>
    public SceneObject? PausePanel;

    private bool ended;

    private SavedGames Saved => World.Services.Get<SavedGames>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    /// <summary>Keeps the game as it stands now, when it stands still; a game whose end has begun is forgotten.</summary>
    public void KeepNow()
    {
        if (ended || !GameSnapshot.IsInPlay(World)) return;
        if (World.Services.Find<GameManager>() is not { IsPlayOpen: true })
        {
            Saved.Forget(Calculation.Basic);
            return;
        }

        if (GameSnapshot.Capture(World) is { } game) Saved.Keep(game);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (ended || World.Services.Find<GameManager>() is not { } run) return;
        if (run.GameOver || run.HasWon)
        {
            ended = true;
            Saved.Forget(Calculation.Basic);
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focus)
    {
        if (focus || !GameSnapshot.IsInPlay(World) || World.Services.Find<GameManager>() is not { IsPlayOpen: true }) return;
        KeepNow();
        PausePanel?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit()
    {
        KeepNow();
        Saved.WaitForWrites();
    }
}
