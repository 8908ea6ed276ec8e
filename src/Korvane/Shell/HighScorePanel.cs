using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>
/// At the end of an endless game: records the score in the local best list, plays the game-over
/// sound whatever the sound switch says, and exchanges the top-three table with the score.
/// </summary>
public sealed class HighScorePanel : Component
{
    private Highscore? Highscore => World.Services.Find<Highscore>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    /// <summary>The way to the table, offered only after an endless game.</summary>
    public SceneObject? TableButton;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        TableButton?.SetActive(Calculation.Basic);
        // The table holds endless scores only.
        if (!Calculation.Basic) return;
        var s = Calculation.score;
        World.Services.Get<BestScores>().Record(s);
        // The one sound that ignores the switch; when the panel beside it has just started it, it is not started twice.
        if (SoundManager.Oversound is { IsPlaying: false } sound) sound.Play();
        if (!Exists(Highscore))
        {
            Log("Top three: no table panel is live, so the exchange is skipped.");
            return;
        }

        Highscore!.GetHighscore(s);
    }
}
