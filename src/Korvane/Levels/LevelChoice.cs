using System.Globalization;
using Korvane.Board;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>Which level level mode plays.</summary>
public static class LevelChoice
{
    /// <summary>
    /// The level that level mode plays: the current one (picked on the map, or the one played last, so a
    /// reload after a revive or a lost game plays it again), else the furthest reached, "Level".
    /// </summary>
    public static int LevelToPlay(Calculation calculation, ISettingsStore prefs) =>
        int.TryParse(calculation.CurrentLevel, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1
            ? level
            : prefs.GetInt(SettingsKeys.Level);
}
