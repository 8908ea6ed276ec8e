using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>The move on from a level that was won or skipped, shared by the win panel and the skip reward.</summary>
public static class LevelProgress
{
    /// <summary>
    /// Unlocks the level after the one played and returns the level played. A level picked again on the
    /// map never takes "Level" back: winning level 3 with level 7 reached leaves 7.
    /// </summary>
    public static int UnlockNext()
    {
        var played = LevelChoice.LevelToPlay;
        if (Prefs.GetInt(SettingsKeys.Level) <= played) Prefs.SetInt(SettingsKeys.Level, played + 1);
        return played;
    }
}
