namespace Korvane.StoreBench;

/// <summary>How many requests each measured run sends; the quick plan keeps CI to a few seconds.</summary>
public sealed record BenchPlan(int GetsPerRun, int PutsPerRun, int WarmUp, int Players)
{
    public static readonly BenchPlan Full = new(GetsPerRun: 20_000, PutsPerRun: 4_000, WarmUp: 2_000, Players: 64);

    public static readonly BenchPlan Quick = new(GetsPerRun: 2_000, PutsPerRun: 400, WarmUp: 200, Players: 64);

    public static readonly int[] ClientCounts = [1, 8, 64];

    /// <summary>Each measurement is taken this many times, in turns, and the best kept.</summary>
    public const int Rounds = 3;
}
