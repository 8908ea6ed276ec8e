using Korvane.Platform;

namespace Korvane.Services;

/// <summary>The local second and third best scores kept beside the stored best.</summary>
public static class LocalBestList
{
    /// <summary>
    /// Records a finished game's score: one that beats the second entry takes its place and the old
    /// second moves down to third; otherwise one that beats the third takes that. The best itself is
    /// kept by the score counter and not compared here.
    /// </summary>
    public static void Record(int score)
    {
        var second = Prefs.GetInt(SettingsKeys.Highscore2);
        if (second < score)
        {
            Prefs.SetInt(SettingsKeys.Highscore3, second);
            Prefs.SetInt(SettingsKeys.Highscore2, score);
        }
        else if (Prefs.GetInt(SettingsKeys.Highscore3) < score)
        {
            Prefs.SetInt(SettingsKeys.Highscore3, score);
        }
    }
}
