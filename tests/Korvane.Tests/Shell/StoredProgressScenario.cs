/*
 * Checks what reaches the settings store and when: first-run values in a fixed order, and medal
 * counts that are first changed only in memory. The first test wraps an in-memory store in
 * RecordingStore, which notes each written key and forwards the call. The second drives the real
 * shell and reads the store back after entering a game and again after shutdown.
 */
using Korvane.Board;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class StoredProgressScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;
    private static ModeFlow ModeFlow => RunState.Get<ModeFlow>();

    /// <summary>A store that remembers the order of its writes.</summary>
    private sealed class RecordingStore(ISettingsStore inner) : ISettingsStore
    {
        public List<string> Writes { get; } = [];

        public SaveStatus SaveStatus => inner.SaveStatus;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Keys are noted in call order, repeats included, and without their values; deletions
            // leave no trace here.
            Writes.Add(key);
            inner.SetInt(key, value);
        }

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            Writes.Add(key);
            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void Save() => inner.Save();

        public void WaitForWrites() => inner.WaitForWrites();

        public void Tick(double unscaledSeconds) => inner.Tick(unscaledSeconds);
    }

    [Fact]
    public void AFreshInstallWritesTheFirstRunValuesInTheirOrderLevelLast()
    {
        var store = new RecordingStore(SettingsStore.InMemory());
        SettingsKeys.ApplyFirstRunValues(store);

        Assert.Equal(["Rote", "Bomb", "Highscore", "Level"], store.Writes);
        store.Writes.Clear();
        SettingsKeys.ApplyFirstRunValues(store);
        // A second pass must write nothing, or a later start would overwrite the player's
        // progress.
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void MedalsRaisedInMemoryReachTheStoreWhenTheControllerGoesAtAReloadAndAtQuit()
    {
        var shell = ShellDriver.InMenu();
        Calculation.Gold_M += 5;
        shell.ChooseEndless();
        // The store is read only after a frame has run, since choosing the mode alone is not
        // relied on to save.
        shell.Host.Frame();
        Assert.Equal(5, Prefs.GetInt(SettingsKeys.Gold_M));

        // Adds to the 5 already stored, so shutdown must leave 15 and not 10.
        Calculation.Gold_M += 10;
        Calculation.silver_M = 2;
        Calculation.Brown_M = 3;
        KorvaneGame.Shutdown(shell.World);

        Assert.Equal([15, 2, 3], new[] { SettingsKeys.Gold_M, SettingsKeys.silver_M, SettingsKeys.Brown_M }.Select(k => Prefs.GetInt(k)));
        Assert.Equal(ShellScreen.Play, ModeFlow.Screen);
    }
}
