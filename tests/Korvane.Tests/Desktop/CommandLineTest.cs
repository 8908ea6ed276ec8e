/*
 * Runs CommandLine.Run on written-out command lines, with a callback that records the options in
 * place of starting the game. A test then checks the exit code, the error text and whether the
 * callback was reached. Run fills in the paths and Split cuts the line into arguments, so the rows
 * can be read as a shell would show them. Files go to a temporary folder that is deleted after
 * each case.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public sealed class CommandLineTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-cli-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    /// <summary>
    /// Stays null until the callback runs, which is how a test sees that bad flags stop the start.
    /// </summary>
    private DesktopOptions? ran;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// {file} is an existing plain file, so {file}/sub can't be a folder. 18446744073709551616 is
    /// one more than a ulong holds, and 99999999999 is beyond an int. /proc is a Linux folder that
    /// exists but takes no new files.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames", "whole number")]
    [InlineData("--frames 99999999999", "--frames", "2147483647")]
    [InlineData("--frames 0", "--frames", "from 1")]
    [InlineData("--frames -5", "--frames", "whole number")]
    [InlineData("--seed abc", "--seed", "whole number")]
    [InlineData("--seed -1", "--seed", "whole number")]
    [InlineData("--seed 18446744073709551616", "--seed", "whole number")]
    [InlineData("--size 100000x100000", "--size", "16384x16384")]
    [InlineData("--size 20000x900", "--size", "16384x16384")]
    [InlineData("--size 100x100", "--size", "360x540")]
    [InlineData("--size big", "--size", "WIDTHxHEIGHT")]
    [InlineData("--screenshot ''", "--screenshot", ".png")]
    [InlineData("--screenshot shot.txt", "--screenshot", ".png")]
    [InlineData("--screenshot {file}/sub/shot.png", "--screenshot", "folder")]
    [InlineData("--data-dir ''", "--data-dir", "folder")]
    [InlineData("--data-dir '  '", "--data-dir", "folder")]
    [InlineData("--data-dir {file}", "--data-dir", "folder")]
    [InlineData("--data-dir {file}/below", "--data-dir", "folder")]
    [InlineData("--data-dir /proc", "--data-dir", "written")]
    [InlineData("--play bomber", "--play", "endless or levels")]
    [InlineData("--record {file}/sub/run.jsonl", "--record", "folder that exists")]
    [InlineData("--record ''", "--record", "file path")]
    [InlineData("--replay {file}.missing", "--replay", "recording that exists")]
    public void ABadFlagGetsOneLineNamingItAndExitCode2WithoutRunning(string line, string flag, string expectedForm)
    {
        var code = Run(line);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(ran);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var only = Assert.Single(lines);
        Assert.Contains(flag, only);
        Assert.Contains(expectedForm, only);
        // These two texts would betray an exception's type name or stack trace in a message meant
        // for the user.
        Assert.DoesNotContain("System.", only);
        Assert.DoesNotContain(" at ", only);
    }

    [Fact]
    public void GoodFlagsReachTheGame()
    {
        // The seed is the largest ulong, the last value accepted. The shots folder doesn't exist
        // yet and must be there afterwards.
        var code = Run("--seed 18446744073709551615 --data-dir {dir}/data --size 1920x1080 --frames 120 --screenshot {dir}/shots/x.png --play levels");

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, error.ToString());
        // Compares the options by value, so a flag that leaked into another option would fail here
        // as well. SizeGiven is true because --size was passed.
        Assert.Equal(new DesktopOptions(ulong.MaxValue, $"{folder}/data", new WindowSize(1920, 1080), 120, $"{folder}/shots/x.png", Play: Korvane.Shell.PlayMode.Levels, SizeGiven: true), ran);
        Assert.True(Directory.Exists($"{folder}/shots"));
    }

    [Fact]
    public void VerboseKeepsTheDebugLines()
    {
        Assert.Equal(0, Run("--verbose --seed 7"));
        Assert.Equal(new DesktopOptions(7, null, WindowSize.Default, null, null, Verbose: true), ran);
    }

    [Fact]
    public void NoFlagsRunTheDefaultWindow()
    {
        Assert.Equal(0, Run(""));
        Assert.Equal(new DesktopOptions(null, null, WindowSize.Default, null, null), ran);
    }

    private int Run(string line)
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        // Placeholders are replaced before the split, so the temporary path must not contain a
        // space.
        var args = Split(line.Replace("{file}", file).Replace("{dir}", folder));
        return CommandLine.Run(args, options =>
        {
            ran = options;
            return 0;
        }, output, error);
    }

    /// <summary>Splits on spaces, with '' for an empty or quoted argument as a shell would.</summary>
    private static string[] Split(string line)
    {
        var args = new List<string>();
        var rest = line.Trim();
        while (rest.Length > 0)
        {
            if (rest[0] == '\'')
            {
                // A quote counts only at the start of an argument and needs a closing one, or the
                // slice throws. "--data-dir '  '" gives two arguments, the second being two
                // spaces.
                var end = rest.IndexOf('\'', 1);
                args.Add(rest[1..end]);
                rest = rest[(end + 1)..].TrimStart();
                continue;
            }

            var space = rest.IndexOf(' ');
            // No space left means this is the last argument; rest then becomes empty and ends the
            // loop.
            args.Add(space < 0 ? rest : rest[..space]);
            rest = space < 0 ? "" : rest[(space + 1)..].TrimStart();
        }

        return [.. args];
    }
}
