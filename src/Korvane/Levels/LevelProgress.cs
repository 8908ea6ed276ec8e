using Korvane.Board;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>The move on from a level that was won or skipped, shared by the win panel and the skip reward.</summary>
public static class LevelProgress
{
    /// <summary>
    /// Unlocks the level after the one played and returns the level played. A level picked again on the
    /// map never takes "Level" back: winning level 3 with level 7 reached leaves 7.
    /// </summary>
    public static int UnlockNext(Calculation calculation, ISettingsStore prefs)
    {
        var played = LevelChoice.LevelToPlay(calculation, prefs);
        if (prefs.GetInt(SettingsKeys.Level) <= played) prefs.SetInt(SettingsKeys.Level, played + 1);
        return played;
    }
}
