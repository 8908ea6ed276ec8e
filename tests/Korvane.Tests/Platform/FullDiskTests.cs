/*
 * Runs SettingsStore against a small mounted disk that is filled and freed on demand. Saves run in
 * the background, so the tests call WaitForWrites and then Tick before they read the status.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>Saves on a real, tiny file system that fills up.</summary>
public sealed class FullDiskTests
{
    private readonly List<string> log = [];

    [LinuxRootFact]
    public void AFullDiskIsReportedTheValuesWaitInMemoryAndTheOldFileSurvives()
    {
        using var disk = new TinyDisk();
        var path = Path.Combine(disk.Folder, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, log.Add);
        store.SetInt("coins", 1);
        store.Save();
        store.WaitForWrites();
        disk.Fill();

        // The name is far larger than what the full disk has left, so this save fails while the
        // value stays in memory.
        store.SetString("UserName", new string('n', 20_000));
        store.Save();
        store.WaitForWrites();
        store.Tick(0);

        Assert.Equal(SaveStatus.Failing("the disk is full"), store.SaveStatus);
        Assert.Contains(log, l => l.Contains("No space left", StringComparison.Ordinal));
        // A second store reads what is on disk, which is still the first save.
        Assert.Equal(1, SettingsStore.Open(path, log.Add).GetInt("coins"));
        Assert.False(File.Exists(path + SettingsStore.TempSuffix));

        disk.Free();
        // Save is not called again: the ticks alone bring the retry once there is room.
        store.Tick(1);
        store.Tick(2);
        store.WaitForWrites();
        store.Tick(3);

        Assert.True(store.SaveStatus.CanSave);
        Assert.Equal(20_000, SettingsStore.Open(path, log.Add).GetString("UserName").Length);
    }

    [LinuxRootFact]
    public void ADamagedFileThatCannotBeCopiedAsideOnAFullDiskIsLeftAsItIs()
    {
        using var disk = new TinyDisk();
        var path = Path.Combine(disk.Folder, SettingsStore.DefaultFileName);
        const string damaged = "{\"version\":1,\"ints\":{\"coins\":90000,\"bad\":\"x\"},\"strings\":{}}";
        File.WriteAllText(path, damaged);
        disk.Fill();

        // Opening finds the bad entry but has no room for a copy of the file. From then on the
        // store refuses to save, even after space is freed, because saving would destroy the only
        // copy.
        var store = SettingsStore.Open(path, log.Add);
        disk.Free();
        store.SetInt("coins", 1);
        store.Save();
        store.Tick(0);
        store.Tick(5);
        store.WaitForWrites();

        Assert.False(store.SaveStatus.CanSave);
        Assert.Equal(damaged, File.ReadAllText(path));
        Assert.Equal([SettingsStore.DefaultFileName], Directory.GetFileSystemEntries(disk.Folder).Select(Path.GetFileName));
        Assert.Contains(log, l => l.Contains("will not save over it", StringComparison.Ordinal));
    }
}
