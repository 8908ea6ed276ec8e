using System.Globalization;
using Korvane.Shell;
using Korvane.TestKit;

namespace Korvane.Bench;

/// <summary>
/// The soak and fuzz commands: "--soak 1-10000", "--fuzz 1-20 --events 100000" and
/// "--mixed-fuzz 1-200 --steps 3000", and "--shrink 17 --steps 3000" for the fewest steps of a failing
/// mixed fuzz seed; "--levels" after any of them plays level mode instead of the endless one, and
/// "--threads N" plays the seeds of a soak or a fuzz on N threads.
/// </summary>
public static class SoakCommand
{
    private const int ProblemsShown = 20;

    /// <summary>Runs the command if the arguments name one; returns its exit code, or null.</summary>
    public static int? TryRun(string[] args)
    {
        if (args.Length < 2 || args[0] is not ("--soak" or "--fuzz" or "--mixed-fuzz" or "--shrink")) return null;
        var (first, last) = SeedRange(args[1]);
        var mode = args.Contains("--levels") ? PlayMode.Levels : PlayMode.Endless;
        var threads = Option(args, "--threads", 1);
        if (args[0] == "--shrink") return Shrink(first, Option(args, "--steps", 3000), mode);
        RunSummary summary;
        switch (args[0])
        {
            case "--soak":
                summary = SoakRun.Run(first, last, mode, threads);
                break;
            case "--fuzz":
                summary = FuzzRun.Run(first, last, Option(args, "--events", 100_000), mode, threads);
                break;
            case "--mixed-fuzz":
                summary = MixedFuzzRun.Run(first, last, Option(args, "--steps", 3000), mode);
                break;
            default:
                return null;
        }

        foreach (var p in summary.Problems.Take(ProblemsShown)) Console.WriteLine(p);
        Console.WriteLine(summary);
        return summary.Problems.Count == 0 ? 0 : 1;
    }

    private static int Shrink(int seed, int steps, PlayMode mode)
    {
        if (MixedFuzzShrink.Run(seed, steps, mode) is not var (kept, problem))
        {
            Console.WriteLine($"seed {seed}: no problem in {steps} steps");
            return 0;
        }

        Console.WriteLine(problem);
        Console.WriteLine($"{kept.Length} steps: [{string.Join(", ", kept)}]");
        return 1;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static (int First, int Last) SeedRange(string text)
    {
        var parts = text.Split('-');
        var first = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return (first, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : first);
    }
}
