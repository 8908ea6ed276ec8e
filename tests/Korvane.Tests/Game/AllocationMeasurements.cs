namespace Korvane.Tests.Game;

/// <summary>
/// The scenarios that measure allocations run alone: a collection set off by a scenario running
/// beside them would void the measurement.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
