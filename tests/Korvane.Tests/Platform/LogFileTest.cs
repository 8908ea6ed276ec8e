/*
 * Checks how LogFile keeps the last run's log beside the new one and how it behaves when it cannot
 * write. Opening a folder moves a log with content to the previous name and starts an empty one,
 * so each using block stands for one run of the game.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Platform;

public sealed class LogFileTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Current => Path.Combine(folder, LogFile.FileName);

    private string Previous => Path.Combine(folder, LogFile.PreviousFileName);

    [Fact]
    public void EachStartKeepsTheLastRunsLogBesideTheNewOne()
    {
        using (var crashed = LogFile.Open(folder)) crashed.Write("Desktop: stopped on an error");
        using (var next = LogFile.Open(folder))
        {
            Assert.Contains("stopped on an error", File.ReadAllText(Previous), StringComparison.Ordinal);
            Assert.Equal("", File.ReadAllText(Current));
            next.Write("second run");
        }

        using (LogFile.Open(folder))
        {
            Assert.Contains("second run", File.ReadAllText(Previous), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnEmptyLogDoesNotReplaceTheKeptOne()
    {
        using (var crashed = LogFile.Open(folder)) crashed.Write("the crash");
        // This open moves the crash to the previous file and writes nothing. The next one finds an
        // empty log and must leave the kept file alone.
        using (LogFile.Open(folder)) { }
        using (LogFile.Open(folder)) { }

        Assert.Contains("the crash", File.ReadAllText(Previous), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFifoInPlaceOfTheLogNeitherBlocksNorTakesTheLines()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Current)) await mkfifo.WaitForExitAsync();

        // Opening a FIFO can block until the other end is opened, so Open runs on a pool thread
        // under a time limit.
        using var log = await Task.Run(() => LogFile.Open(folder)).WaitAsync(TimeSpan.FromSeconds(10));
        log.Write("a line");

        Assert.Contains("a line", File.ReadAllText(Current), StringComparison.Ordinal);
    }

    [Fact]
    public void AFullDiskStopsTheLogWithoutThrowingOnWriteOrOnTheWayOut()
    {
        // Linux fails each write to /dev/full with a disk-full error, so no real disk has to be
        // filled.
        var log = LogFile.Over("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write));

        log.Write("one line");
        log.Write("another");
        Assert.False(log.IsWriting);

        // Disposing may try to flush again, and a write after it must be ignored; an exception
        // from either fails the test.
        log.Dispose();
        log.Write("after the end");
    }

    [Fact]
    public void AFolderThatCannotHoldALogGivesALogThatWritesNothing()
    {
        // The path handed to Open is a plain file, so no log can be created beneath it.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");

        using var log = LogFile.Open(blocker);

        Assert.False(log.IsWriting);
        log.Write("nowhere");
    }
}
