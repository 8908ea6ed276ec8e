using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Play;

/// <summary>
/// The one line the log keeps when a game starts and the one when it ends, with the mode (the level
/// for level mode), the run's seed and the score, so a plain log still tells which games were played.
/// Kept by the world across scene loads: the reload of a revive goes on with the same game.
/// </summary>
public sealed class GameStartEndLog(EngineLog log, ulong seed, Calculation calculation, ISettingsStore prefs)
{
    private const string Endless = "endless";

    private bool setUp;
    private string? playing;

    /// <summary>A new game has been set up (the score reset); its start is written when play begins.</summary>
    public void NewGame() => (setUp, playing) = (true, null);

    /// <summary>Play begins: the first time for the game set up, its start line.</summary>
    public void PlayBegins()
    {
        if (!setUp) return;
        setUp = false;
        playing = calculation.Basic ? Endless : "level " + LevelChoice.LevelToPlay(calculation, prefs).ToString(CultureInfo.InvariantCulture);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Game started: {playing}, seed {seed}"));
    }

    /// <summary>The game's panel has opened (a level won or lost, an endless game over): its end line, once.</summary>
    public void Ended(int score, bool won)
    {
        if (playing is null) return;
        var outcome = playing == Endless ? "" : won ? ", won" : ", lost";
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Game ended: {playing}, seed {seed}, score {score}{outcome}"));
        playing = null;
    }
}
