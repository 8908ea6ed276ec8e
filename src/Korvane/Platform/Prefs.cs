namespace Korvane.Platform;

/// <summary>
/// The game's settings store, reached statically the way the game's shared state is. Start-up
/// installs the store; every read and write goes straight to it, so it stays the one source of truth.
/// </summary>
public static class Prefs
{
    private static ISettingsStore store = SettingsStore.InMemory();

    /// <summary>The installed store.</summary>
    public static ISettingsStore Store => store;

    /// <summary>Installs the store the game uses from now on.</summary>
    public static void Install(ISettingsStore settings) => store = settings;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void Save() => store.Save();
}
