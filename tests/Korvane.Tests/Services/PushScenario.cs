/*
 * Checks how JSON files dropped into a push folder reach the game's log. Each test starts a shell
 * in the menu on a temporary data directory, writes files with Drop, steps the host's clock in
 * parts or multiples of PushMailbox.Period, and counts log lines with Count. A test shuts its game
 * down as its last step, and Dispose then deletes the directory.
 */
using Korvane.Platform;

namespace Korvane.Tests.Services;

public sealed class PushScenario : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own directory.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-push-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The property has the same name as the platform type, so the type needs its full namespace
    /// here.
    /// </summary>
    private string PushFolder => Path.Combine(folder, Korvane.Platform.PushFolder.FolderName);

    [Fact]
    public void EachMessageIsLoggedOnceEvenAfterThreeSceneLoadsAndItsFileGoes()
    {
        var shell = ShellDriver.InMenu(dataDirectory: folder);
        Drop("a.json", """{"from":"news","title":"Hi","body":"New levels"}""");
        shell.Host.Advance(PushMailbox.Period + 0.05f);
        Assert.Equal(1, Count(shell, "Received a new message from: news"));

        for (var load = 0; load < 3; load++)
        {
            shell.World.LoadScene(0);
            shell.Host.Frames(2);
        }

        Drop("b.json", """{"from":"events"}""");
        shell.Host.Advance(PushMailbox.Period + 0.05f);
        // Three more periods would log the message again if its file were still being read.
        shell.Host.Advance(PushMailbox.Period * 3);

        Assert.Equal(1, Count(shell, "Received a new message from: events"));
        Assert.Equal(1, Count(shell, "Received a new message from: news"));
        Assert.Equal(1, Count(shell, "Received Registration Token: "));
        Assert.Empty(Directory.GetFiles(PushFolder));
        KorvaneGame.Shutdown(shell.World);
    }

    [Fact]
    public void TheFolderIsLookedIntoAboutOnceASecondEvenWhileTheGameIsPaused()
    {
        var shell = ShellDriver.InMenu(dataDirectory: folder);
        shell.Host.Advance(PushMailbox.Period + 0.05f);
        shell.World.Time.TimeScale = 0f;
        Drop("a.json", """{"from":"news"}""");

        // The last look was about 0.05 s ago. Half a period on, the next is not yet due; the
        // further 0.6 makes 1.1 periods and passes it, with the time scale still at zero.
        shell.Host.Advance(PushMailbox.Period * 0.5f);
        Assert.Equal(0, Count(shell, "Received a new message from: news"));
        shell.Host.Advance(PushMailbox.Period * 0.6f);
        Assert.Equal(1, Count(shell, "Received a new message from: news"));
        KorvaneGame.Shutdown(shell.World);
    }

    private void Drop(string name, string json)
    {
        Directory.CreateDirectory(PushFolder);
        File.WriteAllText(Path.Combine(PushFolder, name), json);
    }

    /// <summary>
    /// Compares whole lines, so a longer line that only begins with the text does not count.
    /// </summary>
    private static int Count(ShellDriver shell, string line) => shell.World.Log.Lines.Count(l => l == line);
}
