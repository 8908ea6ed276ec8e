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
    private Leaderboard? Leaderboard => World.Services.Find<Leaderboard>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private GameManager GameManager => World.Services.Get<GameManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();
    private BestScores BestScores => World.Services.Get<BestScores>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? ScoreText;
    public UIText? High;
    public UIText? HighScoreText;
    public bool scoreupdating;
    public int score;
    public bool OnlyHighcore;

    private int shownHighscore = int.MinValue;

    // Set by every change of the run's score (and at first, for a score kept from before this load);
    // the count starts in this component's own frame step, as it always has, so its pace is unchanged.
    private bool scoreMoved = true;

    // The same for the best score; at first it shows what the store holds once the first-run values are in.
    private bool bestMoved = true;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Calculation.Score.Changed += OnScoreChanged;
        BestScores.Changed += OnBestChanged;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Calculation.Score.Changed -= OnScoreChanged;
        BestScores.Changed -= OnBestChanged;
    }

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
        if (scoreMoved && !scoreupdating && Calculation.score > score)
        {
            scoreMoved = false;
            InvokeRepeating(nameof(UpdateScore), 0f, 1f / Calculation.score);
            scoreupdating = true;
        }

        if (!bestMoved) return;
        bestMoved = false;
        RefreshHighScoreText();
    }

    /// <summary>One step of the count.</summary>
    public void UpdateScore()
    {
        score++;
        ScoreText!.Text = score.ToString(CultureInfo.InvariantCulture);
        var shown = score;
        if (BestScores.First < shown)
        {
            var popUp = GameManager.HighscorePopUp;
            if (popUp is not null && !popUp.ActiveSelf)
            {
                SoundManager.Play(SoundManager.ReachHighscore);
                Calculation.IshighSore = true;
                popUp.SetActive(true);
                if (popUp.Transform.ChildCount > 2 && popUp.Transform.GetChild(2).SceneObject.GetComponent<UIText>() is { } text)
                {
                    text.Text = ScoreText.Text;
                }
            }

            BestScores.Raise(shown);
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
    private void MeetRival()
    {
        if (Calculation.score < Calculation.TopperScore || !Component.Exists(Leaderboard)) return;
        if (!Calculation.ReachedScore)
        {
            Calculation.ReachedScore = true;
            GameManager.ReachscorePopUp?.SetActive(true);
            Leaderboard!.UpdateScore(Calculation.score, true);
        }
        else
        {
            Leaderboard!.UpdateScore(Calculation.score, false);
        }
    }

    private void OnScoreChanged(int value) => scoreMoved = true;

    private void OnBestChanged() => bestMoved = true;

    private void RefreshHighScoreText()
    {
        if (HighScoreText is null) return;
        var best = Prefs.GetInt(SettingsKeys.Highscore);
        if (best == shownHighscore) return;
        shownHighscore = best;
        HighScoreText.Text = best.ToString(CultureInfo.InvariantCulture);
    }
}
