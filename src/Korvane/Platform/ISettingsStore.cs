namespace Korvane.Platform;

/// <summary>
/// The game's persistent preferences: named ints and strings. A key holds one kind at a time;
/// writing the other kind replaces it. Keys are case-sensitive.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int under <paramref name="key"/>, replacing any string there.</summary>
    void SetInt(string key, int value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an int.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>, replacing any int there.</summary>
    void SetString(string key, string value);

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; does nothing when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Starts writing unsaved changes to disk now; does nothing when there are none.</summary>
    void Save();

    /// <summary>Waits until every save started has reached the disk or failed (the shutdown save waits here).</summary>
    void WaitForWrites();

    /// <summary>Whether saves reach the disk, and why not; cheap enough to read every frame.</summary>
    SaveStatus SaveStatus { get; }

    /// <summary>
    /// Called every frame with the engine's unscaled clock (seconds since start); saves once
    /// changes have waited <see cref="SettingsStore.AutoSaveDelay"/> seconds.
    /// </summary>
    void Tick(double unscaledSeconds);
}
