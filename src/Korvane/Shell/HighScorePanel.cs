using Korvane.Board;
using Korvane.Engine;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>
/// At the end of an endless game: records the score in the local best list, plays the game-over
/// sound whatever the sound switch says, and exchanges the top-three table with the score.
/// </summary>
public sealed class HighScorePanel : Component
{
    /// <summary>The way to the table, offered only after an endless game.</summary>
    public SceneObject? TableButton;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        TableButton?.SetActive(Calculation.Basic);
        // The table holds endless scores only.
        if (!Calculation.Basic) return;
        var s = Calculation.score;
        LocalBestList.Record(s);
        // The one sound that ignores the switch; when the panel beside it has just started it, it is not started twice.
        if (SoundManager.Instance.Oversound is { IsPlaying: false } sound) sound.Play();
        if (!Exists(Highscore.Instance))
        {
            Log("Top three: no table panel is live, so the exchange is skipped.");
            return;
        }

        Highscore.Instance!.GetHighscore(s);
    }
}
