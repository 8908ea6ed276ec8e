namespace Korvane.Platform;

/// <summary>
/// Settings kept in memory and, when opened on a file, persisted as one JSON file that is
/// replaced atomically. Reads never allocate, so displays may poll it every frame.
/// Not thread-safe: the game touches it from the main loop only.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>Seconds an unsaved change waits before <see cref="Tick"/> writes it out.</summary>
    public const double AutoSaveDelay = 0.5;

    /// <summary>The usual name of the settings file inside the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>Suffix of the file a save writes before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Damaged files are moved to the settings path plus this and a number (1, 2, ...).</summary>
    public const string DamagedSuffix = ".damaged-";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private bool dirty;
    private double dirtySince = double.NaN;
    private bool saveFailureLogged;

    private SettingsStore(string? filePath, Action<string> log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>Full path of the settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>A store with no file: saves only clear the unsaved flag. For tests and benchmarks.</summary>
    public static SettingsStore InMemory() => new(null, static _ => { });

    /// <summary>
    /// Loads the settings at <paramref name="filePath"/>. A missing file gives an empty store; a damaged
    /// one is moved aside (see <see cref="DamagedSuffix"/>), reported through <paramref name="log"/>,
    /// and the store starts empty. Never throws for file problems.
    /// </summary>
    public static SettingsStore Open(string filePath, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(filePath), log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
            return;
        strings.Remove(key);
        ints[key] = value;
        MarkDirty();
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
            return;
        ints.Remove(key);
        strings[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) || strings.Remove(key))
            MarkDirty();
    }

    public void Tick(double unscaledSeconds)
    {
        if (!dirty)
            return;
        // The change happened some time before this frame; stamping it now errs on the side of
        // waiting a frame longer rather than saving early. A clock that went back restarts the wait.
        if (double.IsNaN(dirtySince) || unscaledSeconds < dirtySince)
        {
            dirtySince = unscaledSeconds;
            return;
        }
        if (unscaledSeconds - dirtySince >= AutoSaveDelay)
            Save();
    }

    /// <summary>
    /// Writes the settings to a temporary file beside the real one, flushes it to disk and moves it
    /// over the real file, so a kill mid-save leaves the old file intact. On failure the values stay
    /// in memory, the failure is logged once, and the next <see cref="Tick"/> tries again later.
    /// </summary>
    public void Save()
    {
        if (!dirty)
            return;
        if (FilePath is null)
        {
            MarkClean();
            return;
        }

        var temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Create truncates any temp file a killed save left behind.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFileFormat.Write(stream, ints, strings);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TryDelete(temp);
            dirtySince = double.NaN;
            if (!saveFailureLogged)
            {
                saveFailureLogged = true;
                log($"Settings: could not save {FilePath} ({OneLine(ex.Message)}); keeping the values in memory.");
            }
            return;
        }

        saveFailureLogged = false;
        MarkClean();
    }

    private void MarkDirty() => dirty = true;

    private void MarkClean()
    {
        dirty = false;
        dirtySince = double.NaN;
    }

    private void Load()
    {
        var path = FilePath!;
        string? problem;
        try
        {
            // The temp file is never read: only a completed move makes a save the settings.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            problem = SettingsFileFormat.Read(stream, ints, strings);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read: " + ex.Message;
        }

        if (problem is null)
            return;
        ints.Clear();
        strings.Clear();
        SetAside(path, OneLine(problem));
    }

    private void SetAside(string path, string problem)
    {
        string copy;
        try
        {
            var n = 1;
            while (File.Exists(copy = path + DamagedSuffix + n))
                n++;
            File.Move(path, copy);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Settings: {path} is damaged ({problem}) and could not be moved aside ({OneLine(ex.Message)}); starting with empty settings.");
            return;
        }
        log($"Settings: {path} is damaged ({problem}); moved it to {copy} and started with empty settings.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Nothing more to do: the next save overwrites it.
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
