using System.Globalization;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Sound;

namespace Korvane.Shell;

/// <summary>The panel of a won level: pays the score's coins, unlocks the next level and says whether the score is a new best.</summary>
public sealed class WinPanel : ResultPanel
{
    private GA_Init? GA_Init => World.Services.Find<GA_Init>();
    private SoundManager SoundManager => World.Services.Get<SoundManager>();
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();
    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public UIText? highscore;
    public UIText? showScore;

    /// <summary>Names the level just unlocked, when the panel has it.</summary>
    public UIText? unlockedText;

    /// <summary>The diamonds the level earned: one for each star collected.</summary>
    public UIText? diamondText;

    // A level is won once: shown a second time in the same level (a second win's panel step), the panel pays nothing more.
    private bool paid;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (paid) return;
        paid = true;
        PayForScore();
        var played = LevelProgress.UnlockNext(Calculation, Prefs);
        if (unlockedText is not null) unlockedText.Text = string.Create(CultureInfo.InvariantCulture, $"LEVEL {played + 1} UNLOCKED");
        if (diamondText is not null) diamondText.Text = Calculation.NumOfStarReached.ToString(CultureInfo.InvariantCulture);
        if (Calculation.IshighSore)
        {
            highscore?.SceneObject.SetActive(true);
            if (showScore is not null) showScore.Text = "New Highscore";
        }
        else if (showScore is not null)
        {
            showScore.Text = "score";
        }

        SoundManager.Play(SoundManager.win);
        if (!Calculation.Basic) GA_Init?.AddCompletedEvent(played.ToString(CultureInfo.InvariantCulture));
        Log(string.Create(CultureInfo.InvariantCulture, $"Level {played} won: score {Calculation.score}, level {played + 1} unlocked, coins {Prefs.GetInt(SettingsKeys.Coins)}"));
        World.Services.Get<Play.GameStartEndLog>().Ended(Calculation.score, won: true);
        Calculation.AdTime++;
        PutAwayPlayBadge();
    }
}
