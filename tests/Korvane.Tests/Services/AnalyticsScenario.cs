/*
 * Checks that analytics events survive scene reloads and reach both the log and a file of JSON
 * lines. One test drives the shell from the menu through a mode choice and a reload, shuts the
 * world down and compares the file's events in order. The other runs without a data folder and
 * expects log lines only.
 */
using System.Text.Json;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Services;

public sealed class AnalyticsScenario : IDisposable
{
    private static UIManager? UIManager => RunState.Find<UIManager>();
    private static GA_Init? GA_Init => RunState.Find<GA_Init>();

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void OneFrontEndLivesAcrossLoadsAndWritesEveryKindOfEventAsOneJsonLineInOneFile()
    {
        var shell = ShellDriver.InMenu(dataDirectory: folder);
        // The front end is kept from before the first reload, so that the later comparison shows
        // it is the same object and not a new one.
        var frontEnd = GA_Init;
        Assert.NotNull(frontEnd);

        // The choice reloads the scene; the start event goes once, as the reloaded scene opens the mode.
        shell.ChooseEndless();
        shell.Host.Frames(2);
        UIManager!.OnCLickMode(false);
        GA_Init!.AddCompletedEvent("7");
        shell.World.LoadScene(0);
        shell.Host.Frames(2);

        Assert.Same(frontEnd, GA_Init);
        Assert.Single(shell.World.FindAll<GA_Init>());
        Assert.Single(shell.World.Log.Lines, l => l == "InitWithGA");
        Assert.Single(shell.World.Log.Lines, l => l == "BasicMode Started:");
        Assert.Contains("Event Started: 1", shell.World.Log.Lines);
        Assert.Contains("Event Completed: 7", shell.World.Log.Lines);

        Assert.Equal([ProgressionFile.FileName], Directory.GetFiles(folder, "*.jsonl").Select(Path.GetFileName));
        var events = File.ReadAllLines(Path.Combine(folder, ProgressionFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The last start of Level 1 stands behind the completion of Level 7, so it comes from the
        // second load of the scene.
        Assert.Equal(
            ["start BasicMode", "start Level 1", "complete Level 7", "start Level 1"],
            events.Select(e => e.GetProperty("status").GetString() + " " + e.GetProperty("text").GetString()));
        Assert.All(events, e => Assert.True(e.GetProperty("runSeconds").GetDouble() > ShellDriver.FirstPass));
        // Each event is paired with the one after it, three pairs for four events, and the run
        // time may stay equal but never fall.
        Assert.True(events.Zip(events.Skip(1)).All(p => p.First.GetProperty("runSeconds").GetDouble() <= p.Second.GetProperty("runSeconds").GetDouble()));
        KorvaneGame.Shutdown(shell.World);
    }

    [Fact]
    public void WithoutADataFolderTheEventsAreOnlyLogged()
    {
        var shell = ShellDriver.InMenu();
        shell.ChooseEndless();
        shell.Host.Frames(2);

        // No analytics service is registered without a folder, so callers have to cope with its
        // absence while the log line still appears.
        Assert.Null(shell.World.Services.Find<IAnalytics>());
        Assert.Contains("BasicMode Started:", shell.World.Log.Lines);
    }
}
