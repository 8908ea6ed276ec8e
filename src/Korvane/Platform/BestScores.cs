namespace Korvane.Platform;

/// <summary>
/// The three best scores ("Highscore", "Highscore2", "Highscore3"): the one place that writes them.
/// The first-run values are the store's own setup and come before any game.
/// </summary>
public sealed class BestScores(ISettingsStore prefs)
{
    /// <summary>Raised after any of the three changed.</summary>
    public event Action? Changed;

    /// <summary>The best score.</summary>
    public int First => prefs.GetInt(SettingsKeys.Highscore);

    /// <summary>The second best.</summary>
    public int Second => prefs.GetInt(SettingsKeys.Highscore2);

    /// <summary>The third best.</summary>
    public int Third => prefs.GetInt(SettingsKeys.Highscore3);

    /// <summary>A score that beats the best becomes the best; true when it did.</summary>
    public bool Raise(int score)
    {
        if (First >= score) return false;
        prefs.SetInt(SettingsKeys.Highscore, score);
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Records a finished game's score in the list below the best: one that beats the second entry
    /// takes its place and the old second moves down to third; otherwise one that beats the third
    /// takes that. The best itself is raised as the count passes it, not compared here.
    /// </summary>
    public void Record(int score)
    {
        var second = Second;
        if (second < score)
        {
            prefs.SetInt(SettingsKeys.Highscore3, second);
            prefs.SetInt(SettingsKeys.Highscore2, score);
        }
        else if (Third < score)
        {
            prefs.SetInt(SettingsKeys.Highscore3, score);
        }
        else
        {
            return;
        }

        Changed?.Invoke();
    }
}
