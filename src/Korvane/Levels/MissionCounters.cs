using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// The missions' five counters, read from the store and written back by the events they count; one per
/// world, in its services.
/// </summary>
public sealed class MissionCounters
{
    private readonly ISettingsStore prefs;

    /// <summary>Reads the counters as the run starts.</summary>
    public MissionCounters(ISettingsStore prefs)
    {
        this.prefs = prefs;
        LoadValues();
    }

    /// <summary>Goals by row, each the target of the counter that row follows (see <see cref="Counter"/>).</summary>
    public static readonly IReadOnlyList<int> Targets = [3, 10, 20, 5, 20, 500, 1000, 1500, 2, 10, 3];

    // The rows' announcement keys, made once so that asking about them every frame costs nothing.
    private static readonly SettingKey<int>[] AnnouncedKeys = Enumerable.Range(0, Targets.Count).Select(SettingsKeys.MissionCompleted).ToArray();

    public int CompleteLevel { get; set; }
    public int Collectstars { get; set; }
    public int ReachScore { get; set; }
    public int DefuseBombs { get; set; }
    public int BreakLine { get; set; }

    /// <summary>The mark of a row's announcement.</summary>
    public static SettingKey<int> AnnouncedKey(int row) => row < AnnouncedKeys.Length ? AnnouncedKeys[row] : SettingsKeys.MissionCompleted(row);

    /// <summary>A clearing's line bonus: a three-line clear counts for the line mission.</summary>
    public void CountBonus(int level)
    {
        if (level != 3) return;
        BreakLine++;
        saveValues();
    }

    /// <summary>Writes the two mission-only counters and flushes the store.</summary>
    public void saveValues()
    {
        prefs.SetInt(SettingsKeys.DefuseBombs, DefuseBombs);
        prefs.SetInt(SettingsKeys.BreakLine, BreakLine);
        prefs.Save();
    }

    /// <summary>Reads all five counters from the store.</summary>
    public void LoadValues()
    {
        CompleteLevel = prefs.GetInt(SettingsKeys.Level);
        Collectstars = prefs.GetInt(SettingsKeys.Diamond);
        ReachScore = prefs.GetInt(SettingsKeys.Highscore);
        DefuseBombs = prefs.GetInt(SettingsKeys.DefuseBombs);
        BreakLine = prefs.GetInt(SettingsKeys.BreakLine);
    }

    /// <summary>The counter a row follows.</summary>
    public int Counter(int row) => row switch
    {
        <= 2 => CompleteLevel,
        <= 4 => Collectstars,
        <= 7 => ReachScore,
        <= 9 => DefuseBombs,
        _ => BreakLine,
    };

    /// <summary>A row's bar: counter / target in single precision (the bar holds it to 0..1).</summary>
    public float Fill(int row) => row == 8 ? DefuseBombs * 0.5f : Counter(row) / (float)Targets[row];

    /// <summary>A row's percentage: counter / target x 100, truncated toward zero, held to 0..100.</summary>
    public int Percentage(int row) => (int)Math.Clamp(Counter(row) / (float)Targets[row] * 100f, 0f, 100f);

    /// <summary>True when some goal is complete and was never announced: opening the panel would announce it.</summary>
    public bool IsAnnouncementWaiting()
    {
        LoadValues();
        for (var row = 0; row < Targets.Count; row++)
        {
            if (Fill(row) >= 1f && !prefs.HasKey(AnnouncedKeys[row])) return true;
        }

        return false;
    }
}
