/*
 * Checks the settings store's file handling: what is written, when it is written, and what happens
 * to damaged files and failed saves. Tests open a store on a path in their own folder, change
 * values, hand them over with Save or Tick, and call WaitForWrites before they look at the disk.
 * Opening a second store on the same path shows what really reached the file. Messages from the
 * stores collect in one shared log, so its line count also shows that nothing was reported twice.
 */
using System.Text.Json;
using Korvane.Platform;
using Korvane.Tests.Game;

namespace Korvane.Tests.Platform;

/// <summary>The store against a real file, each test in its own temp folder.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class SettingsStoreDiskTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = [];

    public SettingsStoreDiskTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, SettingsStore.DefaultFileName);

    /// <summary>
    /// Reads the file afresh on each call, so a second call stands for the next start of the game.
    /// Its messages go to the same log as the first store's.
    /// </summary>
    private SettingsStore Open() => SettingsStore.Open(SettingsPath, log.Add);

    /// <summary>
    /// Save only hands the values over; without the wait a test could look at the file before the
    /// write has landed.
    /// </summary>
    private static void SaveAndWait(SettingsStore store)
    {
        store.Save();
        store.WaitForWrites();
    }

    /// <summary>
    /// Lists files only, not folders, by bare name in ordinal order, so the result can be compared
    /// with a fixed list.
    /// </summary>
    private string[] FolderNames() =>
        [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void ValuesSurviveSaveAndReopenWithTheirKinds()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("UserName", "Zoë \"Z\" \\ 🎲\nline two");
        store.SetString("empty", "");
        store.SetString("Coins", "a different key");
        store.SetString("number", "42"); // a string that looks like an int stays a string
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        SaveAndWait(store);

        var reopened = Open();

        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("Zoë \"Z\" \\ 🎲\nline two", reopened.GetString("UserName"));
        // GetString would return an empty string for an absent key as well, so only HasKey shows
        // that the empty value was stored.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("a different key", reopened.GetString("Coins"));
        Assert.Equal("42", reopened.GetString("number"));
        // The text 42 is not converted: asking for an int gives the caller's default, here -1.
        Assert.Equal(-1, reopened.GetInt("number", -1));
        Assert.False(reopened.HasKey("gone"));
        // Loading values from the file must not count as changing them.
        Assert.False(reopened.HasUnsavedChanges);
        Assert.Empty(log);
    }

    [Fact]
    public void TheFileKeepsIntsAndStringsApart()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetString("UserName", "Ann");
        SaveAndWait(store);

        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(120, root.GetProperty("ints").GetProperty("coins").GetInt32());
        Assert.Equal("Ann", root.GetProperty("strings").GetProperty("UserName").GetString());
        Assert.False(root.GetProperty("ints").TryGetProperty("UserName", out _));
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndTheFolderIsMadeOnSave()
    {
        // Neither a nor b exists yet, so the save has to create both levels.
        var path = Path.Combine(folder, "a", "b", SettingsStore.DefaultFileName);

        var store = SettingsStore.Open(path, log.Add);
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 3);
        SaveAndWait(store);

        Assert.Equal(3, SettingsStore.Open(path, log.Add).GetInt("coins"));
        Assert.Empty(log);
    }

    [Fact]
    public void TickWritesTheFileHalfASecondAfterAChange()
    {
        var store = Open();
        store.SetInt("coins", 1);
        // The first Tick after the change starts the wait at 20.0. At 20.49 it is still short of
        // half a second, and at 20.5 the save is due.
        store.Tick(20.0);
        store.Tick(20.49);
        Assert.False(File.Exists(SettingsPath));

        store.Tick(20.5);
        store.WaitForWrites();

        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void SavingWithNothingChangedTouchesNoFile()
    {
        var store = Open();
        store.SetInt("coins", 1);
        SaveAndWait(store);
        // With the file gone, any later write would bring it back and show up in the final
        // listing.
        File.Delete(SettingsPath);

        SaveAndWait(store);
        store.SetInt("coins", 1); // same value
        // Five seconds pass between these ticks, so a change wrongly noted for the equal value
        // would have been saved by now.
        store.Tick(0);
        store.Tick(5);
        SaveAndWait(store);

        Assert.Empty(FolderNames());
    }

    [Fact]
    public void SavesHandedOverFasterThanTheDiskLandInOrder()
    {
        var store = Open();
        // Saves are queued without waiting in between. Snapshots may be skipped or written in
        // turn, but an older one must not land after a newer one, so the file has to end at 300.
        for (var i = 1; i <= 300; i++)
        {
            store.SetInt("coins", i);
            store.Save();
        }

        store.WaitForWrites();

        Assert.Equal(300, Open().GetInt("coins"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void ASaveLeavesOnlyTheSettingsFile()
    {
        var store = Open();
        store.SetInt("coins", 1);
        SaveAndWait(store);
        store.SetInt("coins", 2);
        SaveAndWait(store);

        Assert.Equal([SettingsStore.DefaultFileName], FolderNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":99")] // a write cut short
    [InlineData("{\"version\":1,\"ints\":{\"coins\":99},\"strings\":{}}")] // a complete one never moved
    public void AStaleTempFileIsIgnoredAndDoesNotBreakTheNextSave(string staleContent)
    {
        var store = Open();
        store.SetInt("coins", 5);
        SaveAndWait(store);
        // Leaves a temp file beside good settings, as an interrupted save would. Its coins value
        // of 99 must never be read, and the next save must replace or remove it.
        File.WriteAllText(SettingsPath + SettingsStore.TempSuffix, staleContent);

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("coins"));
        reopened.SetInt("coins", 6);
        SaveAndWait(reopened);

        Assert.Equal(6, Open().GetInt("coins"));
        Assert.Equal([SettingsStore.DefaultFileName], FolderNames());
        Assert.Empty(log);
    }

    [Theory]
    // The whole file is unusable: nothing can be kept.
    [InlineData("", false)]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":12", false)]
    [InlineData("not json", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"ints\":{},\"strings\":{}}", false)]
    [InlineData("{\"version\":2,\"ints\":{},\"strings\":{}}", false)]
    [InlineData("{\"version\":\"1\",\"ints\":{},\"strings\":{}}", false)]
    // One section or one entry is bad: every other entry is kept.
    [InlineData("{\"version\":1,\"ints\":{\"x\":2},\"strings\":[]}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":\"12\"},\"strings\":{}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":1.5},\"strings\":{}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":4294967296},\"strings\":{}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"x\":2},\"strings\":{\"UserName\":7}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"UserName\":7},\"strings\":{\"coins\":\"7\"}}", true)] // a known key of the wrong kind
    [InlineData("{\"version\":1,\"ints\":{\"k\":1},\"strings\":{\"k\":\"x\"}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"k\":1,\"k\":2},\"strings\":{}}", true)]
    public void ADamagedFileKeepsWhatReadsWellSetsACopyAsideAndIsRepaired(string content, bool goodKept)
    {
        // A good key first, so a store that keeps too little would show.
        content = content.Replace("\"ints\":{", "\"ints\":{\"good\":1,", StringComparison.Ordinal);
        // Content that holds an ints object now starts it with good, so {"coins":1.5} becomes
        // {"good":1,"coins":1.5}. Text without that object, such as "not json", is written
        // unchanged.
        File.WriteAllText(SettingsPath, content);

        var store = Open();
        // Opening a damaged file starts the repair by itself, with no Save call, so the test waits
        // for that write.
        store.WaitForWrites();

        var copy = SettingsPath + SettingsStore.DamagedSuffix + "1";
        Assert.Equal(goodKept, store.HasKey("good"));
        // Passes when coins is absent or exactly 12. Cutting 1.5 down to 1, or wrapping 4294967296
        // to 0, would fail here.
        Assert.False(store.HasKey("coins") && store.GetInt("coins") != 12, "a bad coins entry must not read as something else");
        // The copy must match the damaged text exactly, so values the store could not read can
        // still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(copy));
        var line = Assert.Single(log);
        Assert.Contains(SettingsPath, line, StringComparison.Ordinal);
        Assert.Contains(copy, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);

        // The repaired settings replaced the damaged file already: the next start finds nothing wrong.
        Assert.Equal(goodKept, Open().HasKey("good"));
        // The count is still one after another open, so the repaired file gave no new complaint.
        Assert.Single(log);
        Assert.True(store.SaveStatus.CanSave);
    }

    [Fact]
    public void OnlyTheNewestDamagedCopiesAreKept()
    {
        // Each round damages the file again after the previous repair, which produces one more
        // numbered copy.
        for (var i = 1; i <= 20; i++)
        {
            File.WriteAllText(SettingsPath, "damage " + i);
            Open().WaitForWrites();
        }

        var copies = FolderNames().Where(n => n.Contains(SettingsStore.DamagedSuffix, StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, copies.Length);
        // Numbers keep rising when old copies are dropped, so copy 20 holds the text of round 20.
        // The three kept are 18, 19 and 20.
        Assert.Equal("damage 20", File.ReadAllText(SettingsPath + SettingsStore.DamagedSuffix + "20"));
        Assert.Equal("damage 18", File.ReadAllText(SettingsPath + SettingsStore.DamagedSuffix + "18"));
        Assert.Equal(20, log.Count);
    }

    [Fact]
    public void AFileThatCannotBeSetAsideIsNeverOverwritten()
    {
        // Something already sits at the first copy's name, so the old store's move aside failed and its save overwrote the file.
        Directory.CreateDirectory(Path.Combine(SettingsPath + SettingsStore.DamagedSuffix + "1", "inside"));
        File.WriteAllText(SettingsPath, "{\"version\":1,\"ints\":{\"coins\":90000,\"bad\":\"x\"},\"strings\":{}}");

        var store = Open();
        store.SetInt("coins", 5);
        SaveAndWait(store);

        // The blocking entry is a folder and FolderNames lists only files, so the text must be
        // found in a copy under some other name.
        var damaged = FolderNames().Where(n => n.Contains(SettingsStore.DamagedSuffix, StringComparison.Ordinal)).Select(n => File.ReadAllText(Path.Combine(folder, n)));
        Assert.Contains(damaged, text => text.Contains("90000", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedSaveIsReportedKeepsTheValuesAndRetriesLater()
    {
        // A file where the folder should be makes every save fail, even when running as root.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, log.Add);

        store.SetInt("coins", 7);
        // Saves twice and then ticks past the delay while the folder is blocked. However many
        // attempts fail, the log may gain only one line.
        SaveAndWait(store);
        store.SetString("UserName", "Ann");
        SaveAndWait(store);
        store.Tick(0);
        store.Tick(1);
        store.WaitForWrites();
        store.Tick(1.1);

        Assert.False(store.SaveStatus.CanSave);
        Assert.NotEmpty(store.SaveStatus.Reason);
        var line = Assert.Single(log);
        Assert.Contains(path, line, StringComparison.Ordinal);
        // A failed save must not cost the player anything: the value stays readable and stays
        // marked as unsaved.
        Assert.Equal(7, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        // No value is set after the blocker is gone. The ticks alone must bring the retry, half a
        // second apart, and it must write both the coins and the name.
        store.Tick(2);
        store.Tick(2.5);
        store.WaitForWrites();
        store.Tick(2.6);

        Assert.True(store.SaveStatus.CanSave);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("Ann", SettingsStore.Open(path, log.Add).GetString("UserName"));
        // One line for the failure and one for the recovery; reopening the file adds none.
        Assert.Equal(2, log.Count);
        Assert.Contains("works again", log[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FramesOfAFileStoreDoNotAllocateWhetherSavingWorksOrNot(bool saving)
    {
        // In the failing case the path runs through blocker, which the next line creates as a
        // plain file, so the folder can never be made.
        var path = saving ? SettingsPath : Path.Combine(folder, "blocker", SettingsStore.DefaultFileName);
        if (!saving) File.WriteAllText(Path.Combine(folder, "blocker"), "");
        var store = SettingsStore.Open(path, log.Add);
        store.SetInt("coins", 1);
        // Settles the first save, good or failed, before measuring, so its own allocations are not
        // counted.
        SaveAndWait(store);
        void Frames(double start)
        {
            // A run covers 1000 steps of 0.0001, just under 0.1 seconds. The measured run starts
            // at 0.1, so the clock moves on from the warm-up and does not jump back.
            for (var i = 0; i < 1000; i++)
            {
                _ = store.GetInt("coins");
                _ = store.SaveStatus.CanSave;
                store.Tick(start + i * 0.0001); // the retry waits longer than these frames
            }
        }
        Frames(0); // warm up

        var allocated = ThreadAllocations.During(() => Frames(0.1));

        Assert.Equal(0, allocated);
        Assert.Equal(saving, store.SaveStatus.CanSave);
    }
}
