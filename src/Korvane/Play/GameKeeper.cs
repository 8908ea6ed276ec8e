using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Play;

/// <summary>
/// Keeps the game in progress for later: after every landing has settled, on the way to the menu, when
/// the window loses focus (play pauses behind the back panel) and when the app quits. A game that
/// ends, lost or won, leaves nothing to continue and goes into the history.
/// </summary>
public sealed class GameKeeper : Component
{
    /// <summary>The panel that pauses play when the window loses focus.</summary>
    public SceneObject? PausePanel;

    /// <summary>The tray slots, which tell whether a game is under way.</summary>
    public List<BlockDrag> Slots = [];

    // The lines of the landings since the last keep, each once however many of its cells report it.
    private readonly HashSet<(int Align, float At)> newLines = [];
    private bool ended;
    private int lines;
    private double carriedSeconds;
    private double startedAt = double.NaN;

    private SavedGames Saved => World.Services.Get<SavedGames>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private double Seconds => carriedSeconds + (double.IsNaN(startedAt) ? 0 : World.Time.Now - startedAt);

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    /// <summary>A landing completed a row (0) or a column (1) through a cell.</summary>
    public void CountLine(Transform cell, int align) => newLines.Add((align, align == 0 ? cell.LocalPosition.Y : cell.LocalPosition.X));

    /// <summary>A kept game goes on: its lines and time carry on from where it stood.</summary>
    public void Continue(SavedGame game)
    {
        lines = game.Lines;
        carriedSeconds = game.Seconds;
        startedAt = World.Time.Now;
    }

    /// <summary>Keeps the game as it stands now, when it stands still; a game whose end has begun is forgotten.</summary>
    public void KeepNow()
    {
        lines += newLines.Count;
        newLines.Clear();
        if (ended || !GameSnapshot.IsInPlay(World)) return;
        if (World.Services.Find<GameManager>() is not { IsPlayOpen: true })
        {
            Saved.Forget(Calculation.Basic);
            return;
        }

        if (GameSnapshot.Capture(World) is { } game) Saved.Keep(game with { Lines = lines, Seconds = Math.Round(Seconds, 1) });
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (ended) return;
        if (double.IsNaN(startedAt) && GameSnapshot.IsInPlay(Slots)) startedAt = World.Time.Now;
        if (World.Services.Find<GameManager>() is not { } run || !(run.GameOver || run.HasWon)) return;
        ended = true;
        lines += newLines.Count;
        newLines.Clear();
        Saved.Forget(Calculation.Basic);
        var mode = Calculation.Basic ? "endless" : "level " + (Calculation.CurrentLevel ?? "");
        World.Services.Find<GameHistory>()?.Append(mode, Calculation.score, lines, Seconds);
        Log(string.Create(CultureInfo.InvariantCulture, $"History: {mode}, score {Calculation.score}, {lines} lines"));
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
