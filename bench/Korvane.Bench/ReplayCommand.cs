namespace Korvane.Bench;

/// <summary>"--replay FILE": plays a recording headless in a scratch data folder and prints what it came to.</summary>
public static class ReplayCommand
{
    /// <summary>Runs the command if the arguments name it; returns its exit code, or null.</summary>
    public static int? TryRun(string[] args)
    {
        if (args.Length < 2 || args[0] != "--replay") return null;
        var folder = Directory.CreateTempSubdirectory("korvane-replay-").FullName;
        try
        {
            using var file = File.OpenText(args[1]);
            Console.WriteLine(RecordedGame.ReplayHeadless(file, folder));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Cannot replay {args[1]}: {e.Message}");
            return 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
