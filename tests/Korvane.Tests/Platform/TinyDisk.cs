using System.Diagnostics;

namespace Korvane.Tests.Platform;

/// <summary>A 64 KiB tmpfs mounted for one test (root only), that can be filled to the last byte.</summary>
internal sealed class TinyDisk : IDisposable
{
    public TinyDisk()
    {
        Folder = Directory.CreateTempSubdirectory("korvane-tiny-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "korvane-test", Folder);
    }

    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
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

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder);
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} failed: {process.StandardError.ReadToEnd()}");
    }
}
