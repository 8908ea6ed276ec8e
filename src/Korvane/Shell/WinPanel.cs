using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The panel of a won level: pays the score's coins, unlocks the next level and says whether the score is a new best.</summary>
public sealed class WinPanel : ResultPanel
{
    /// <summary>Win panels shown since the app started.</summary>
    public static int AdTime;

    public UIText? highscore;
    public UIText? showScore;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        PayForScore();
        Prefs.SetInt(SettingsKeys.Level, LevelPlayed() + 1);
        if (Calculation.IshighSore)
        {
            highscore?.SceneObject.SetActive(true);
            if (showScore is not null) showScore.Text = "New Highscore";
        }
        else if (showScore is not null)
        {
            showScore.Text = "score";
        }

        SoundManager.Instance.Play(SoundManager.Instance.win);
        AdTime++;
        PutAwayPlayBadge();
    }

    private static int LevelPlayed() =>
        int.TryParse(Calculation.CurrentLevel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
}
