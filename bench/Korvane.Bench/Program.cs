using BenchmarkDotNet.Running;
using Korvane.Bench;

if (args.Length > 1 && args[0] == "--plan")
{
    MovePlanner.Run(ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), 400);
    return 0;
}

if (SoakCommand.TryRun(args) is { } exitCode) return exitCode;

if (args.Length > 0 && args[0] == "--quick")
{
    QuickReport.Run();
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(SteadyFrameBenchmark).Assembly).Run(args);
return 0;
