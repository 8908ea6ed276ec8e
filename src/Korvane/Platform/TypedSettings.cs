namespace Korvane.Platform;

/// <summary>Reads and writes of the settings store through keys that carry their value type.</summary>
public static class TypedSettings
{
    /// <summary>The int under the key, or the default when it is absent or holds a string.</summary>
    public static int GetInt(this ISettingsStore store, SettingKey<int> key, int defaultValue = 0) => store.GetInt(key.Name, defaultValue);

    /// <summary>Stores an int under the key.</summary>
    public static void SetInt(this ISettingsStore store, SettingKey<int> key, int value) => store.SetInt(key.Name, value);

    /// <summary>The string under the key, or the default when it is absent or holds an int.</summary>
    public static string GetString(this ISettingsStore store, SettingKey<string> key, string defaultValue = "") => store.GetString(key.Name, defaultValue);

    /// <summary>Stores a string under the key.</summary>
    public static void SetString(this ISettingsStore store, SettingKey<string> key, string value) => store.SetString(key.Name, value);

    /// <summary>Whether the key holds a value of either kind.</summary>
    public static bool HasKey<T>(this ISettingsStore store, SettingKey<T> key) => store.HasKey(key.Name);

    /// <summary>Removes the key.</summary>
    public static void DeleteKey<T>(this ISettingsStore store, SettingKey<T> key) => store.DeleteKey(key.Name);
}
