using System.Diagnostics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>Saves on a real, tiny file system that fills up.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string mountPoint = Directory.CreateTempSubdirectory("korvane-full-").FullName;
    private readonly List<string> log = [];
    private bool mounted;

    public void Dispose()
    {
        if (mounted) Run("umount", mountPoint);
        Directory.Delete(mountPoint, recursive: true);
    }

    [LinuxRootFact]
    public void AFullDiskIsReportedTheValuesWaitInMemoryAndTheOldFileSurvives()
    {
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "korvane-test", mountPoint);
        mounted = true;
        var path = Path.Combine(mountPoint, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, log.Add);
        store.SetInt("coins", 1);
        store.Save();
        store.WaitForWrites();
        var filler = Path.Combine(mountPoint, "filler");
        Fill(filler);

        store.SetString("UserName", new string('n', 20_000));
        store.Save();
        store.WaitForWrites();
        store.Tick(0);

        Assert.Equal(SaveStatus.Failing("the disk is full"), store.SaveStatus);
        Assert.Contains(log, l => l.Contains("No space left", StringComparison.Ordinal));
        Assert.Equal(1, SettingsStore.Open(path, log.Add).GetInt("coins"));
        Assert.False(File.Exists(path + SettingsStore.TempSuffix));

        File.Delete(filler);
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
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "korvane-test", mountPoint);
        mounted = true;
        var path = Path.Combine(mountPoint, SettingsStore.DefaultFileName);
        const string damaged = "{\"version\":1,\"ints\":{\"coins\":90000,\"bad\":\"x\"},\"strings\":{}}";
        File.WriteAllText(path, damaged);
        var filler = Path.Combine(mountPoint, "filler");
        Fill(filler);

        var store = SettingsStore.Open(path, log.Add);
        File.Delete(filler);
        store.SetInt("coins", 1);
        store.Save();
        store.Tick(0);
        store.Tick(5);
        store.WaitForWrites();

        Assert.False(store.SaveStatus.CanSave);
        Assert.Equal(damaged, File.ReadAllText(path));
        Assert.Equal([SettingsStore.DefaultFileName], Directory.GetFileSystemEntries(mountPoint).Select(Path.GetFileName));
        Assert.Contains(log, l => l.Contains("will not save over it", StringComparison.Ordinal));
    }

    private static void Fill(string file)
    {
        using var stream = new FileStream(file, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} failed: {process.StandardError.ReadToEnd()}");
    }
}
