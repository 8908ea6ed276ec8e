/*
 * Runs one save in a child process under strace and checks the order of its system calls. The temp
 * file must be flushed before it is renamed onto the settings file, and the folder after it.
 * Otherwise a power cut could leave a name without its data, or lose the rename.
 */
using System.Text.RegularExpressions;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>What a save asks of the kernel, seen through strace.</summary>
public sealed partial class SaveDurabilityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-sync-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task TheRenameIsFollowedByAFlushOfTheFolder()
    {
        Assert.True(SaveChild.HasTool("strace"), "strace is needed to see the save's calls");
        var trace = Path.Combine(folder, "trace.txt");
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;

        // The -y option prints the path behind each descriptor, which the matches below rely on,
        // and -f follows the child's threads too.
        using var child = SaveChild.Start("once", data, "strace", "-f", "-y", "-e", "trace=fsync,fdatasync,rename,renameat,renameat2", "-o", trace);
        await child.WaitForExitAsync();
        Assert.Equal(0, child.ExitCode);

        var calls = File.ReadAllLines(trace);
        var settings = Path.Combine(data, SettingsStore.DefaultFileName);
        var rename = Array.FindIndex(calls, c => c.Contains("rename", StringComparison.Ordinal) && c.Contains($"\"{settings}\"", StringComparison.Ordinal));
        Assert.True(rename >= 0, "no rename onto the settings file:\n" + string.Join('\n', calls));
        Assert.Contains(calls[..rename], c => c.Contains("fsync(", StringComparison.Ordinal) && c.Contains(settings + SettingsStore.TempSuffix + ">", StringComparison.Ordinal));
        // The closing ">" pins the match to the folder itself, not a file inside it.
        Assert.Contains(calls[(rename + 1)..], c => FolderFsync().IsMatch(c) && c.Contains("<" + data + ">", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"\bfsync\(\d+<")]
    private static partial Regex FolderFsync();
}
