using BenchmarkDotNet.Running;
using Korvane.Bench;

if (args.Length > 0 && args[0] == "--quick")
{
    QuickReport.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(SteadyFrameBenchmark).Assembly).Run(args);
