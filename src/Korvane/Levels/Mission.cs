using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>The mission counters; the missions panel that shows them reads the same statics.</summary>
public sealed class Mission : Component
{
    public static int CompleteLevel;
    public static int Collectstars;
    public static int ReachScore;
    public static int DefuseBombs;
    public static int BreakLine;

    /// <summary>Writes the two mission-only counters and flushes the store.</summary>
    public static void saveValues()
    {
        Prefs.SetInt(SettingsKeys.DefuseBombs, DefuseBombs);
        Prefs.SetInt(SettingsKeys.BreakLine, BreakLine);
        Prefs.Save();
    }

    /// <summary>Reads all five counters from the store.</summary>
    public static void LoadValues()
    {
        CompleteLevel = Prefs.GetInt(SettingsKeys.Level);
        Collectstars = Prefs.GetInt(SettingsKeys.Diamond);
        ReachScore = Prefs.GetInt(SettingsKeys.Highscore);
        DefuseBombs = Prefs.GetInt(SettingsKeys.DefuseBombs);
        BreakLine = Prefs.GetInt(SettingsKeys.BreakLine);
    }
}
