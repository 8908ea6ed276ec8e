/*
 * Checks the JSON lines that a ProgressionFile appends for each progression event. The run time
 * and wall clock go in as lambdas, so the expected values are exact, and messages land in a shared
 * list. xUnit builds a new instance for each test, which gives it a folder and log of its own.
 */
using System.Text.Json;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class ProgressionFileTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-progression-").FullName;
    private readonly List<string> log = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ALineCarriesTheHostsTimeWhenItHasOneAndTextThatNeedsEscaping()
    {
        var path = Path.Combine(folder, ProgressionFile.FileName);
        var at = new DateTimeOffset(2026, 12, 23, 18, 0, 0, TimeSpan.Zero);
        // The run time is rounded to three decimals, so 12.3456 is read back as 12.346.
        var file = new ProgressionFile(path, () => 12.3456, () => at, log.Add);

        file.Progression(ProgressionStatus.Complete, "Level \"7\"\n");
        // A second writer on the same path must add its line after the first. With no wall clock
        // given, its line lacks "at".
        new ProgressionFile(path, () => 1, null, log.Add).Progression(ProgressionStatus.Start, "BasicMode");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(at, first.GetProperty("at").GetDateTimeOffset());
        Assert.Equal(12.346, first.GetProperty("runSeconds").GetDouble());
        Assert.Equal("complete", first.GetProperty("status").GetString());
        Assert.Equal("Level \"7\"\n", first.GetProperty("text").GetString());
        Assert.False(JsonDocument.Parse(lines[1]).RootElement.TryGetProperty("at", out _));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndTheGameGoesOn()
    {
        // Nobody creates the "missing" folder, so both writes below fail.
        var file = new ProgressionFile(Path.Combine(folder, "missing", ProgressionFile.FileName), () => 0, null, log.Add);

        file.Progression(ProgressionStatus.Start, "BasicMode");
        file.Progression(ProgressionStatus.Start, "Level 1");

        Assert.Single(log, l => l.StartsWith("Analytics: cannot write", StringComparison.Ordinal));
    }
}
