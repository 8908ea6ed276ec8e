/*
 * Picks one mode from the first argument and returns its exit code: a planner, then the soak,
 * replay and finish commands, which each return null when the arguments are not theirs, then the
 * quick report, and otherwise BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Korvane.Bench;

if (args.Length > 1 && args[0] is "--plan" or "--plan-levels" or "--plan-keys" or "--plan-level-keys")
{
    var invariant = System.Globalization.CultureInfo.InvariantCulture;
    // "720x1280" splits into width 720 and height 1280; a size without an "x" fails at size[1].
    var size = args.Length > 2 ? args[2].Split('x') : ["540", "960"];
    var (seed, width, height) = (ulong.Parse(args[1], invariant), int.Parse(size[0], invariant), int.Parse(size[1], invariant));
    if (args[0] == "--plan") MovePlanner.Run(seed, width, height, Console.Out);
    else if (args[0] == "--plan-levels") LevelPlanner.Run(seed, width, height, Console.Out);
    else KeyPlanner.Run(seed, level: args[0] == "--plan-level-keys", width, height, Console.Out);
    return 0;
}

if (SoakCommand.TryRun(args) is { } exitCode) return exitCode;
if (ReplayCommand.TryRun(args) is { } replayCode) return replayCode;
if (FinishEndlessCommand.TryRun(args) is { } finishCode) return finishCode;

if (args.Length > 0 && args[0] == "--quick")
{
    QuickReport.Run();
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(SteadyFrameBenchmark).Assembly).Run(args);
return 0;
