/*
 * Checks the lock that keeps two runs off one data folder: within this process, against a separate
 * flock process, and where no lock file can be made. Each test gets its own temporary folder,
 * which Dispose deletes.
 */
using System.Diagnostics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class DataFolderLockTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondRunOnTheFolderIsToldSoUntilTheFirstLetsGo()
    {
        var first = new PlayDriver(1, folder).UntilDealt();

        var refused = Assert.Throws<DataFolderInUseException>(() => new PlayDriver(2, folder));
        Assert.Contains(folder, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);

        KorvaneGame.Shutdown(first.World);
        var second = new PlayDriver(2, folder).UntilDealt();
        KorvaneGame.Shutdown(second.World);
    }

    [Fact]
    public void TheLockIsAnOsLockOtherProcessesSee()
    {
        var lockFile = Path.Combine(folder, DataFolderLock.FileName);
        // The block's end releases the lock, which the check after it depends on.
        using (var held = DataFolderLock.Acquire(folder))
        {
            Assert.True(held.IsHeld);
            Assert.False(TryFlock(lockFile), "another process could take the lock");
        }

        Assert.True(TryFlock(lockFile));
    }

    [Fact]
    public void AFolderThatTakesNoLockFileGivesAnUnheldLockInsteadOfFailing()
    {
        // A plain file stands where a parent directory is needed, so the folder below it cannot be
        // created.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");

        using var unheld = DataFolderLock.Acquire(Path.Combine(blocker, "Korvane"));

        Assert.False(unheld.IsHeld);
        Assert.NotEmpty(unheld.Problem);
    }

    // util-linux flock takes the same kind of lock from a separate process.
    private static bool TryFlock(string file)
    {
        // With --nonblock, flock exits with a nonzero code at once if the lock is taken; otherwise
        // it runs "true" and exits with 0.
        using var process = Process.Start(new ProcessStartInfo("flock", ["--nonblock", file, "true"]))!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
