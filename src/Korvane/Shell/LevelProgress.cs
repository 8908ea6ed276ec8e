using System.Globalization;
using Korvane.Board;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The level being played and the move on to the next one, shared by the win and the skip reward.</summary>
public static class LevelProgress
{
    /// <summary>The level being played; before any level has started, the stored one.</summary>
    public static int Played() =>
        int.TryParse(Calculation.CurrentLevel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : Prefs.GetInt(SettingsKeys.Level);

    /// <summary>Stores the level after the one played as the current "Level" and returns the level played.</summary>
    public static int UnlockNext()
    {
        var played = Played();
        Prefs.SetInt(SettingsKeys.Level, played + 1);
        return played;
    }
}
