using BenchmarkDotNet.Attributes;
using Korvane.TestKit;

namespace Korvane.Bench;

/// <summary>Whole seeded bot games played headless through the real input path.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BotGamesBenchmark
{
    private int seed;

    [Benchmark]
    public BotGame OneGame() => Play(++seed);

    public static BotGame Play(int seed) => new Bot(new PlayDriver((ulong)seed).UntilDealt(), seed).Play(200_000);
}
