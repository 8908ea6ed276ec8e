namespace Korvane.Platform;

/// <summary>
/// Settings kept in memory and, when opened on a file, persisted as one JSON file that is replaced
/// atomically by a background writer. Reads never allocate, so displays may poll it every frame.
/// The game touches it from the main loop only; only the writer works elsewhere, on snapshots.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>Seconds an unsaved change waits before <see cref="Tick"/> writes it out.</summary>
    public const double AutoSaveDelay = 0.5;

    /// <summary>The usual name of the settings file inside the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>Suffix of the file a save writes before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Damaged files are kept beside the settings as its path plus this and a number (1, 2, ...).</summary>
    public const string DamagedSuffix = DamagedCopies.Suffix;

    /// <summary>Largest settings file read; the game's own are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly SettingsWriter? writer;
    private SaveStatus? blocked;
    private SaveStatus reported = SaveStatus.Working;
    private bool dirty;
    private double dirtySince = double.NaN;

    private SettingsStore(string? filePath, Action<string> log)
    {
        FilePath = filePath;
        this.log = log;
        if (filePath is not null) writer = new SettingsWriter(filePath);
    }

    /// <summary>Full path of the settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => dirty || writer?.HasUnwritten == true;

    /// <inheritdoc/>
    public SaveStatus SaveStatus => blocked ?? writer?.Status ?? SaveStatus.Working;

    /// <summary>A store with no file: saves only clear the unsaved flag. For tests and benchmarks.</summary>
    public static SettingsStore InMemory() => new(null, static _ => { });

    /// <summary>
    /// Loads the settings at <paramref name="filePath"/>. A missing file gives an empty store. From a
    /// damaged one every entry that reads well is kept, a copy is set aside (see <see cref="DamagedSuffix"/>),
    /// it is reported through <paramref name="log"/> and the repaired settings are saved at once. A file
    /// that can be neither read nor set aside is never overwritten: the store then keeps its values in
    /// memory and says so in <see cref="SaveStatus"/>. Never throws for file problems.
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
        // A lone surrogate cannot be written as UTF-8; store what the file will hold.
        strings[key] = HasSurrogate(value) ? System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(value)) : value;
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
        ReportStatus();
        if (writer?.TakeRetry() == true)
            dirty = true;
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
    /// Hands a snapshot of the settings to the background writer, which writes a temporary file beside
    /// the real one, flushes it to disk and moves it over the real file, so a kill mid-save leaves the old
    /// file intact. A failed write keeps the values in memory, shows in <see cref="SaveStatus"/>, is logged
    /// once, and is tried again by <see cref="Tick"/>.
    /// </summary>
    public void Save()
    {
        if (!dirty || blocked is not null)
            return;
        if (writer is not null)
            writer.Submit(new SettingsSnapshot(new(ints, StringComparer.Ordinal), new(strings, StringComparer.Ordinal)));
        MarkClean();
    }

    /// <summary>
    /// Writes the values even when nothing changed. Start-up does this once so a folder that takes no
    /// writes is reported before the player has earned anything, not after.
    /// </summary>
    public void SaveEvenIfUnchanged()
    {
        MarkDirty();
        Save();
    }

    /// <inheritdoc/>
    public void WaitForWrites()
    {
        writer?.WaitUntilIdle();
        ReportStatus();
    }

    private void MarkDirty() => dirty = true;

    private void MarkClean()
    {
        dirty = false;
        dirtySince = double.NaN;
    }

    // The log belongs to the main thread, so the writer's news is passed on from here.
    private void ReportStatus()
    {
        var now = SaveStatus;
        if (ReferenceEquals(now, reported) || now == reported)
            return;
        var was = reported;
        reported = now;
        if (!now.CanSave && writer is not null && blocked is null)
            log($"Settings: could not save {FilePath} ({writer.LastError}); keeping the values in memory.");
        else if (now.CanSave && !was.CanSave)
            log($"Settings: saving {FilePath} works again.");
    }

    private void Load()
    {
        var path = FilePath!;
        // The temp file is never read: only a completed move makes a save the settings.
        var outcome = SmallFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        if (outcome == FileReadOutcome.Missing)
            return;
        if (outcome == FileReadOutcome.Read)
        {
            if (SettingsFileFormat.Read(bytes, ints, strings) is not { } damage)
                return;
            problem = damage;
        }

        problem = OneLine(problem);
        var kept = ints.Count + strings.Count;
        var copy = DamagedCopies.SetAside(path, outcome == FileReadOutcome.Read ? bytes : null, out var whyNot);
        if (copy is null)
        {
            blocked = SaveStatus.Failing("the settings file is damaged and kept as it is");
            reported = blocked;
            log($"Settings: {path} is damaged ({problem}) and could not be set aside ({OneLine(whyNot)}); kept {kept} values and will not save over it.");
            return;
        }

        log($"Settings: {path} is damaged ({problem}); kept {kept} values and set a copy aside as {copy}.");
        MarkDirty();
        Save();
    }

    private static bool HasSurrogate(string value)
    {
        foreach (var c in value)
        {
            if (char.IsSurrogate(c)) return true;
        }

        return false;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
