using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>
/// Shows the score counting up one by one at a pace that would take one second from 0 to the new
/// score, saves a new best score as the count passes it, and shows the best score.
/// </summary>
public sealed class ScoreManager : Component
{
    public UIText? ScoreText;
    public UIText? High;
    public UIText? HighScoreText;
    public bool scoreupdating;
    public int score;
    public bool OnlyHighcore;

    private int shownHighscore = int.MinValue;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (OnlyHighcore && High is not null) High.Text = Prefs.GetInt(SettingsKeys.Highscore).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (OnlyHighcore || ScoreText is null) return;
        // The shown text is always the shown number, so comparing numbers compares the texts. A
        // count needs the score ahead of it: its pace is one step per 1 / score seconds, and a count
        // started for a zero score would never catch up.
        if (!scoreupdating && Calculation.score > score)
        {
            InvokeRepeating(nameof(UpdateScore), 0f, 1f / Calculation.score);
            scoreupdating = true;
        }

        RefreshHighScoreText();
    }

    /// <summary>One step of the count.</summary>
    public void UpdateScore()
    {
        score++;
        ScoreText!.Text = score.ToString(CultureInfo.InvariantCulture);
        var shown = score;
        if (Prefs.GetInt(SettingsKeys.Highscore) < shown)
        {
            var popUp = GameManager.Instance.HighscorePopUp;
            if (popUp is not null && !popUp.ActiveSelf)
            {
                SoundManager.Instance.Play(SoundManager.Instance.ReachHighscore);
                Calculation.IshighSore = true;
                popUp.SetActive(true);
                if (popUp.Transform.ChildCount > 2 && popUp.Transform.GetChild(2).SceneObject.GetComponent<UIText>() is { } text)
                {
                    text.Text = ScoreText.Text;
                }
            }

            Prefs.SetInt(SettingsKeys.Highscore, shown);
            RefreshHighScoreText();
        }

        if (score >= Calculation.score)
        {
            scoreupdating = false;
            CancelInvoke(nameof(UpdateScore));
            if (Calculation.Basic) MeetRival();
        }
    }

    // Caught up with the rival: the first time the reach pop-up opens and the player's name takes the rival's place; after that the rival's score follows.
    private static void MeetRival()
    {
        if (Calculation.score < Leaderboard._topperScore || !Component.Exists(Leaderboard.Instance)) return;
        if (!Leaderboard.ReachedScore)
        {
            Leaderboard.ReachedScore = true;
            GameManager.Instance.ReachscorePopUp?.SetActive(true);
            Leaderboard.Instance!.UpdateScore(Calculation.score, true);
        }
        else
        {
            Leaderboard.Instance!.UpdateScore(Calculation.score, false);
        }
    }

    private void RefreshHighScoreText()
    {
        if (HighScoreText is null) return;
        var best = Prefs.GetInt(SettingsKeys.Highscore);
        if (best == shownHighscore) return;
        shownHighscore = best;
        HighScoreText.Text = best.ToString(CultureInfo.InvariantCulture);
    }
}
